using Twelvefold.Platform;

namespace Twelvefold.Art;

/// <summary>
/// The ring round the button the keys are on: a wide lemon band between two dark ones, so it shows
/// on a dark backdrop and a pale panel alike, and reads as a frame, not as a colour.
/// </summary>
public static class FocusRing
{
    private static Sprite Flat(string name, Color colour) => new(name, 4, 4, c => c.Rect(0, 0, 4, 4, colour)) { Flat = true };

    private static readonly Sprite Dark = Flat("focusDark", Palette.InkShadow);
    private static readonly Sprite Bright = Flat("focusBright", Palette.Lemon);

    public static readonly FocusRingLook Look = new(6, [(Dark, 6), (Bright, 10), (Dark, 5)]);
}
