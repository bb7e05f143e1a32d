namespace Twelvefold.Presentation;

/// <summary>Keeps a long one-line text inside its box without a font at hand: by a budget of characters.</summary>
public static class TextFit
{
    /// <summary>
    /// Average width of a character as a share of the line height, generous enough for the
    /// game's font and for the system fonts it may fall back to.
    /// </summary>
    public const float CharWidth = 0.42f;

    /// <summary>How many characters a line of that size surely fits in that width.</summary>
    public static int Budget(float boxWidth, float fontSize) => Math.Max(5, (int)(boxWidth / (fontSize * CharWidth)));

    /// <summary>
    /// The text itself when it fits, else its beginning and its end joined by "...": the end of
    /// a path (the file's own name) is what a reader most needs.
    /// </summary>
    public static string ShortenMiddle(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text;
        const string dots = "...";
        var keep = Math.Max(2, maxChars - dots.Length);
        var tail = (keep + 1) / 2 + keep / 6;
        var head = keep - tail;
        return text[..head] + dots + text[^tail..];
    }
}
