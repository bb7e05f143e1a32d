using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>Where each line of a label starts, and how tall its rectangle is.</summary>
internal static class TextLines
{
    /// <summary>
    /// Where a line of the given width starts, from the centre of a text box of the given width; in a
    /// language read right to left, lines begin at the right, so left and right change sides.
    /// </summary>
    public static float LineLeft(TextAlign alignment, float boxW, float lineW, bool rightToLeft = false) => (alignment, rightToLeft) switch
    {
        (TextAlign.Left, false) or (TextAlign.Right, true) => -boxW * 0.5f,
        (TextAlign.Right, false) or (TextAlign.Left, true) => boxW * 0.5f - lineW,
        _ => -lineW * 0.5f,
    };

    /// <summary>The height of a label's rectangle in pixels, from its line height (a label's size is in world units, scaled like its letters).</summary>
    public static float BoxHeight(Text label, float px) =>
        label.fontSize <= 0 ? 0 : MathF.Abs(label.transform.size.Y) / label.fontSize * px;
}
