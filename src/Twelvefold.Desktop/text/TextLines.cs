using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>How a label's characters fall into lines and where each line starts.</summary>
internal static class TextLines
{
    /// <summary>Where the line that begins at start ends: at the next line break or the end.</summary>
    public static int LineEnd(ReadOnlySpan<char> s, int start)
    {
        var at = s[start..].IndexOf('\n');
        return at < 0 ? s.Length : start + at;
    }

    public static int LineCount(ReadOnlySpan<char> s)
    {
        var lines = 1;
        foreach (var c in s)
            if (c == '\n') lines++;
        return lines;
    }

    /// <summary>Where a line of the given width starts, from the centre of a text box of the given width.</summary>
    public static float LineLeft(TextAlign alignment, float boxW, float lineW) => alignment switch
    {
        TextAlign.Left => -boxW * 0.5f,
        TextAlign.Right => boxW * 0.5f - lineW,
        _ => -lineW * 0.5f,
    };
}
