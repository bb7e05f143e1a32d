using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the record screens: the calendar's cells and marks, cards, arrows, the report card's rows and heat cells.</summary>
public static class RecordsArt
{
    private static readonly Color Line = Palette.Ink;
    private static readonly Color Shadow = Palette.Ink.WithAlpha(0.25f);

    public const float CalendarWidth = 1560, CalendarHeight = 980;
    public const float CellWidth = 196, CellHeight = 100;

    public static readonly Sprite CalendarFrame = MenuArt.PanelFrame("calendarFrame", CalendarWidth, CalendarHeight, Palette.Tangerine);

    /// <summary>A white day cell; the calendar tints it white, grey or gold.</summary>
    public static readonly Sprite Cell = new("calendarCell", CellWidth, CellHeight, c =>
    {
        c.RoundRect(2, 5, CellWidth - 2, CellHeight - 5, 18, Shadow);
        c.RoundRect(0, 0, CellWidth - 2, CellHeight - 5, 18, Palette.ButtonEdge);
        c.RoundRect(3, 3, CellWidth - 8, CellHeight - 11, 15, Color.White);
    });

    /// <summary>A thick ring round today's cell with a tab on top: today, told by shape as well as colour.</summary>
    public static readonly Sprite TodayRing = new("todayRing", CellWidth + 16, CellHeight + 16, c =>
    {
        const float w = CellWidth + 16, h = CellHeight + 16;
        Ring(c, 0, 0, w, h, 11, Line);
        Ring(c, 3, 3, w - 6, h - 6, 5, Palette.Raspberry);
    });

    /// <summary>A square ring: four bars.</summary>
    private static void Ring(ICanvas c, float x, float y, float w, float h, float t, Color color)
    {
        c.Rect(x, y, w, t, color);
        c.Rect(x, y + h - t, w, t, color);
        c.Rect(x, y, t, h, color);
        c.Rect(x + w - t, y, t, h, color);
    }

    public static readonly Sprite TodayTag = new("todayTag", 96, 34, c =>
    {
        c.RoundRect(0, 0, 96, 34, 17, Line);
        c.RoundRect(3, 3, 90, 28, 14, Palette.Raspberry);
    });

    /// <summary>The cream card of the overall results and the track record.</summary>
    public static Sprite Card(string name, float w, float h, Color rim) => new(name, w, h, c =>
    {
        c.RoundRect(6, 12, w - 6, h - 12, 40, Shadow);
        c.RoundRect(0, 0, w - 6, h - 12, 40, rim);
        c.RoundRect(12, 12, w - 30, h - 36, 30, Palette.Cream);
    });

    /// <summary>A round button with an arrow, pointing left or right.</summary>
    public static Sprite ArrowButton(string name, bool right) => new(name, 120, 120, c =>
    {
        c.Circle(62, 66, 56, Shadow);
        c.Circle(58, 58, 56, Line);
        c.FillGradient(new Shape().Circle(58, 58, 47), Palette.Sunshine.Lighter(0.3f), Palette.Sunshine);
        Vector2[] pts = [new(30, 50), new(58, 50), new(58, 32), new(88, 58), new(58, 84), new(58, 66), new(30, 66)];
        if (!right) pts = pts.Select(p => new Vector2(116 - p.X, p.Y)).ToArray();
        c.Polygon(Line, pts);
        var inner = pts.Select(p => new Vector2(58 + (p.X - 58) * 0.8f, 58 + (p.Y - 58) * 0.8f)).ToArray();
        c.Polygon(Color.White, inner);
    });

    public static readonly Sprite PreviousMonth = ArrowButton("previousMonth", right: false);
    public static readonly Sprite NextMonth = ArrowButton("nextMonth", right: true);

    /// <summary>A lit or dull pip of the opponent's level; tinted.</summary>
    public static readonly Sprite Pip = new("levelPip", 40, 40, c =>
    {
        c.Circle(20, 20, 19, Line);
        c.Circle(20, 20, 14, Color.White);
    });

    public static readonly Color PipLit = Palette.Tangerine;
    public static readonly Color PipDull = Palette.ButtonFaceLow;

    /// <summary>A report-card line's strip; one colour per table so the rows can be told apart.</summary>
    public static Sprite Strip(string name, float w, float h) => new(name, w, h, c =>
    {
        c.RoundRect(0, 0, w, h, h / 2, Line);
        c.RoundRect(4, 4, w - 8, h - 8, h / 2 - 4, Color.White);
    });

    /// <summary>A square heat-map cell; tinted by its first-try rate.</summary>
    public static readonly Sprite HeatCell = new("heatCell", 60, 60, c =>
    {
        c.RoundRect(0, 0, 60, 60, 10, Palette.ButtonEdge);
        c.RoundRect(2, 2, 56, 56, 8, Color.White);
    });

    /// <summary>A heat-map cell's share bar, tinted like its number and as wide as the share right.</summary>
    public static readonly Sprite HeatShare = new("heatShare", 40, 6, c => c.RoundRect(0, 0, 40, 6, 3, Color.White));

    /// <summary>The header cells' colour: a grape no score takes, so a header never reads as a well-known fact.</summary>
    public static readonly Color HeatHeaderColour = Palette.Grape;

    /// <summary>A header cell of the heat map (the table or factor number).</summary>
    public static readonly Sprite HeatHeader = new("heatHeader", 60, 60, c =>
        c.RoundRect(0, 0, 60, 60, 10, HeatHeaderColour));

    public static readonly Sprite Backdrop = new("reportBackdrop", 1600, 1000, c =>
    {
        c.FillGradient(new Shape().Rect(0, 0, 1600, 1000), Palette.SkyTop, Palette.SkyHorizon);
        var dot = Color.White.WithAlpha(0.25f);
        for (var y = 40f; y < 1000; y += 120)
            for (var x = 40f + (y % 240 < 120 ? 0 : 60); x < 1600; x += 120)
                c.Circle(x, y, 10, dot);
        c.Fill(new Shape().Rect(0, 900, 1600, 100), Palette.HillNear);
        c.Fill(new Shape().Rect(0, 960, 1600, 40), Palette.HillFront);
    });

    public static readonly Sprite Sheet = Card("reportSheet", 1000, 900, Palette.Raspberry);
    public static readonly Sprite ConfirmCard = Card("confirmCard", 900, 460, Palette.Raspberry);
    public const float StatsCardWidth = 1480, StatsCardHeight = 760;
    public static readonly Sprite OverallCard = Card("overallCard", StatsCardWidth, StatsCardHeight, Palette.Ocean);
    public static readonly Sprite TrackCard = Card("trackCard", StatsCardWidth, StatsCardHeight, Palette.Grass);
    public static readonly Sprite YesFace = MenuArt.ButtonFace("yesFace", 280, 110, Palette.Raspberry);
    public static readonly Sprite NoFace = MenuArt.ButtonFace("noFace", 280, 110, Palette.Grass);
    public static readonly Sprite SwitchFace = MenuArt.ButtonFace("recordSwitchFace", 300, 100, Palette.Ocean);
    public static readonly Sprite ResetFace = MenuArt.ButtonFace("resetFace", 300, 100, Palette.Raspberry);

    /// <summary>The speed view's mark of a fact answered within 3 seconds: a star. Drawn white and tinted.</summary>
    public static readonly Sprite SpeedKnownMark = new("speedKnownMark", 40, 40, c => c.Star(20, 21, 19, 8.5f, Color.White));

    /// <summary>The mark of a fact answered within 6 seconds: a triangle pointing up.</summary>
    public static readonly Sprite SpeedGettingThereMark = new("speedGettingThereMark", 40, 40, c =>
    {
        c.Polygon(Color.White, new(20, 3), new(38, 36), new(2, 36));
    });

    /// <summary>The mark of a slower fact: a small square.</summary>
    public static readonly Sprite SpeedSlowMark = new("speedSlowMark", 40, 40, c => c.RoundRect(7, 7, 26, 26, 4, Color.White));

    /// <summary>Cell colours of the speed view, darker the quicker, like the first-try scale.</summary>
    public static readonly Color SpeedKnownColour = Color.Hex(0x0868AC);
    public static readonly Color SpeedGettingThereColour = Color.Hex(0x7CC8B8);
    public static readonly Color SpeedSlowColour = Color.Hex(0xFFF3B0);
}
