using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// The still backdrop of the race, one picture of the whole screen: sky, far hills, the fence the
/// crowd stands at, the two-lane road with its start line and chequered finish, and the grass
/// the gauge, the question and the answer buttons sit on. Positions are world units (y up).
/// </summary>
public static class RaceScenery
{
    public const float RoadTop = 170, RoadBottom = -70, LaneLine = 52;
    public const float StartLineX = -548, FinishLineX = 620;

    /// <summary>The panel behind the question and the answers, and the one behind the gauge.</summary>
    public const float QuestionPanelLeft = -430, QuestionPanelRight = 770, PanelTop = -95, PanelBottom = -480;
    public const float GaugePanelLeft = -780, GaugePanelRight = -455;

    public static readonly Sprite Backdrop = new("raceBackdrop", 1600, 1000, Draw);

    // World to picture units: x from the left edge, y down from the top.
    private static float X(float worldX) => worldX + 800;
    private static float Y(float worldY) => 500 - worldY;

    private static readonly Color Asphalt = Color.Hex(0x5B6078);
    private static readonly Color Kerb = Palette.Cherry;

    private static void Draw(ICanvas c)
    {
        const float w = 1600;
        c.FillGradient(new Shape().Rect(0, 0, w, Y(RoadTop) + 10), Palette.SkyTop, Palette.SkyHorizon);

        // A sun in the top right corner, clear of the clock.
        for (var i = 0; i < 6; i++) c.Circle(1470, 110, 100 - i * 8, Palette.Lemon.WithAlpha(0.08f));
        c.Circle(1470, 110, 54, Palette.Ink);
        c.FillGradient(new Shape().Circle(1470, 110, 47), Palette.Lemon.Lighter(0.4f), Palette.Sunshine);
        c.Ellipse(1452, 92, 14, 9, Color.White.WithAlpha(0.6f));

        // Far hills on the horizon, behind the crowd.
        var far = new Shape().MoveTo(0, 250).CubicTo(200, 200, 380, 215, 560, 245).CubicTo(760, 280, 960, 190, 1180, 215)
            .CubicTo(1360, 235, 1500, 205, w, 230).LineTo(w, Y(RoadTop) + 10).LineTo(0, Y(RoadTop) + 10).Close();
        c.FillGradient(far, Palette.HillFar.Lighter(0.25f), Palette.HillFar);
        var near = new Shape().MoveTo(0, 292).CubicTo(300, 262, 560, 280, 820, 296).CubicTo(1080, 312, 1320, 270, w, 286)
            .LineTo(w, Y(RoadTop) + 10).LineTo(0, Y(RoadTop) + 10).Close();
        c.FillGradient(near, Palette.HillNear.Lighter(0.2f), Palette.HillNear);

        Fence(c);
        Road(c);

        // Grass under the road, with the two panels the controls sit on.
        c.FillGradient(new Shape().Rect(0, Y(RoadBottom), w, 1000 - Y(RoadBottom)), Palette.HillNear, Palette.HillFront.Darker(0.12f));
        Panel(c, QuestionPanelLeft, QuestionPanelRight);
        Panel(c, GaugePanelLeft, GaugePanelRight);
        foreach (var (x, y, col) in (ReadOnlySpan<(float, float, Color)>)[(45, 600, Palette.Bubblegum), (70, 965, Palette.Lemon), (1555, 640, Color.White), (1560, 955, Palette.Bubblegum), (360, 990, Color.White), (1180, 992, Palette.Lemon)])
            Scenery.Flower(c, x, y, 10, col);
    }

    private static void Fence(ICanvas c)
    {
        // A low white fence along the far side of the road.
        var top = Y(RoadTop) - 56;
        c.RoundRect(0, top + 8, 1600, 12, 6, Palette.Ink.WithAlpha(0.8f));
        c.RoundRect(0, top + 30, 1600, 12, 6, Palette.Ink.WithAlpha(0.8f));
        c.Rect(0, top + 11, 1600, 6, Color.White);
        c.Rect(0, top + 33, 1600, 6, Color.White);
        for (var x = 20f; x < 1600; x += 80)
        {
            c.RoundRect(x - 8, top - 6, 16, 62, 6, Palette.Ink.WithAlpha(0.8f));
            c.RoundRect(x - 4, top - 2, 8, 56, 4, Color.White);
        }
    }

    private static void Road(ICanvas c)
    {
        var top = Y(RoadTop);
        var bottom = Y(RoadBottom);
        c.FillGradient(new Shape().Rect(0, top, 1600, bottom - top), Asphalt.Lighter(0.12f), Asphalt.Darker(0.08f));
        // Red and white kerbs along both edges.
        for (var x = 0f; x < 1600; x += 60)
        {
            var colour = (int)(x / 60) % 2 == 0 ? Kerb : Color.White;
            c.Rect(x, top, 60, 14, colour);
            c.Rect(x, bottom - 14, 60, 14, colour);
        }
        c.Rect(0, top + 14, 1600, 4, Palette.Ink.WithAlpha(0.35f));
        c.Rect(0, bottom - 18, 1600, 4, Palette.Ink.WithAlpha(0.25f));

        // The dashed line between the two lanes.
        var lane = Y(LaneLine);
        for (var x = 10f; x < 1600; x += 90) c.RoundRect(x, lane - 5, 50, 10, 5, Color.White.WithAlpha(0.85f));

        // Start line: a plain white band; finish: a chequered band.
        c.Rect(X(StartLineX) - 6, top + 14, 12, bottom - top - 28, Color.White.WithAlpha(0.9f));
        const float square = 16;
        var rows = (int)((bottom - top - 28) / square);
        var y0 = top + 14;
        for (var row = 0; row < rows + 1; row++)
            for (var col = 0; col < 3; col++)
            {
                var h = MathF.Min(square, bottom - 14 - (y0 + row * square));
                if (h <= 0) continue;
                var colour = (row + col) % 2 == 0 ? Color.White : Palette.Ink;
                c.Rect(X(FinishLineX) + col * square, y0 + row * square, square, h, colour);
            }
    }

    private static void Panel(ICanvas c, float left, float right)
    {
        var x = X(left);
        var y = Y(PanelTop);
        var w = right - left;
        var h = PanelTop - PanelBottom;
        c.RoundRect(x, y + 8, w, h, 46, Palette.Ink.WithAlpha(0.18f));
        c.RoundRect(x, y, w, h, 46, Color.White.WithAlpha(0.55f));
        c.RoundRect(x + 10, y + 10, w - 20, h - 20, 38, Palette.Cream.WithAlpha(0.6f));
    }
}
