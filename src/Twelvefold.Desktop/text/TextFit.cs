namespace Twelvefold.Desktop;

/// <summary>How much a label is shrunk so that its widest line stays inside its rectangle.</summary>
internal static class TextFit
{
    public static float Scale(float widest, float boxWidth) =>
        widest > boxWidth && boxWidth > 0 ? boxWidth / widest : 1f;

    /// <summary>The width in pixels of the widest line (no allocation: this runs for every label drawn).</summary>
    public static float WidestLine(TextDrawer text, ReadOnlySpan<char> s, float pixelSize)
    {
        var widest = 0f;
        for (var start = 0; start <= s.Length;)
        {
            var end = TextLines.LineEnd(s, start);
            widest = MathF.Max(widest, text.Measure(s, start, end, pixelSize));
            start = end + 1;
        }
        return widest;
    }
}
