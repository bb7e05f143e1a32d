using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>Pictures of the players' corner and panels, and of the grown-ups' corner.</summary>
public static class PlayersArt
{
    public const float CornerWidth = 225, CornerHeight = 130;

    /// <summary>The main menu's corner plate that shows who is playing.</summary>
    public static readonly Sprite Corner = new("playersCorner", CornerWidth, CornerHeight, c =>
    {
        c.RoundRect(4, 8, CornerWidth - 4, CornerHeight - 8, 34, Palette.Ink.WithAlpha(0.25f));
        c.RoundRect(0, 0, CornerWidth - 4, CornerHeight - 8, 34, Palette.Ink);
        c.FillGradient(new Shape().RoundRect(7, 7, CornerWidth - 18, CornerHeight - 22, 28), Palette.Cream, Color.Hex(0xFFE3B0));
    });

    public static readonly Sprite PlayersFrame = MenuArt.PanelFrame("playersFrame", 1300, 900, Palette.Ocean);

    private static readonly Dictionary<int, Sprite> PlayersFrames = new() { [900] = PlayersFrame };

    /// <summary>The players' frame at a height, drawn once for each height the list takes.</summary>
    public static Sprite PlayersFrameOf(float height)
    {
        var h = (int)MathF.Round(height);
        if (!PlayersFrames.TryGetValue(h, out var frame)) PlayersFrames[h] = frame = MenuArt.PanelFrame($"playersFrame{h}", 1300, h, Palette.Ocean);
        return frame;
    }
    public static readonly Sprite EntryFrame = MenuArt.PanelFrame("nameEntryFrame", 1200, 880, Palette.Grape);
    public static readonly Sprite ConfirmFrame = MenuArt.PanelFrame("confirmFrame", 900, 540, Palette.Raspberry);
    public static readonly Sprite GrownUpsFrame = MenuArt.PanelFrame("grownUpsFrame", 1300, 900, Palette.Teal);

    public static readonly Sprite RowPlate = new("playerRow", 1180, 84, c =>
        c.RoundRect(0, 0, 1180, 84, 30, Palette.Ink.WithAlpha(0.08f)));

    public static readonly Sprite PlayFace = MenuArt.ButtonFace("playerPlayFace", 180, 84, Palette.Grass);
    public static readonly Sprite RenameFace = MenuArt.ButtonFace("playerRenameFace", 190, 84, Palette.Ocean);
    public static readonly Sprite RemoveFace = MenuArt.ButtonFace("playerRemoveFace", 160, 84, Palette.Raspberry);
    public static readonly Sprite PlayingFace = MenuArt.ButtonFace("playerPlayingFace", 180, 84, Palette.Sunshine);

    /// <summary>The "Playing" mark of the current player: a flat tag with a star, no raised face, so it does not read as a button.</summary>
    public static readonly Sprite PlayingTag = new("playerPlayingTag", 200, 84, c =>
    {
        c.RoundRect(0, 12, 200, 60, 30, Palette.Sunshine.Lighter(0.55f));
        c.Fill(new Shape().Star(32, 42, 22, 10, 5), Palette.GoldDeep);
    });
    public static readonly Sprite AddFace = MenuArt.ButtonFace("playerAddFace", 460, 100, Palette.Grass);
    public static readonly Sprite WideFace = MenuArt.ButtonFace("wideFace", 520, 100, Palette.Ocean);
    public const float GateWidth = 300;
    public static readonly Sprite GateFace = MenuArt.ButtonFace("gateFace", GateWidth, 84, Palette.Teal);
    public static readonly Sprite CancelFace = MenuArt.ButtonFace("cancelFace", 300, 100, Palette.Raspberry);
    public static readonly Sprite OkFace = MenuArt.ButtonFace("nameOkFace", 300, 100, Palette.Grass);
    public static readonly Sprite PageFace = MenuArt.ButtonFace("playersPageFace", 150, 84, Palette.Ocean);
    public static readonly Sprite KeyFace = MenuArt.ButtonFace("letterKeyFace", 120, 92, Palette.Sunshine);

    /// <summary>The white strip the typed name shows in.</summary>
    public static readonly Sprite NameField = new("nameField", 900, 100, c =>
    {
        c.RoundRect(0, 0, 900, 100, 30, Palette.Ink);
        c.RoundRect(7, 7, 886, 86, 24, Color.White);
    });

    /// <summary>A ring that fills while the grown-ups' button is held.</summary>
    public static readonly Sprite[] HoldRing = [.. Enumerable.Range(0, 9).Select(k => new Sprite($"holdRing{k}", 100, 100, c =>
    {
        c.Circle(50, 50, 46, Color.White.WithAlpha(0.35f));
        if (k > 0) c.Fill(new Shape().StrokeArc(50, 50, 38, -90, -90 + 360 * k / 8f, 14), Palette.Teal.Darker(0.1f));
    }))];
}
