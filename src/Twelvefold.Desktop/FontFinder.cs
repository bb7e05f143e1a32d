/*
 * Picks the font file by asking fontconfig's fc-match command, unless the caller names a file that
 * passes the checks. Find tries the requested file first, then each pattern in order, and returns
 * the first path that exists and has an outline font's extension. A rejected request does not end
 * the search: its reason stays in problem even when a fallback font is returned, so a caller can
 * get both.
 */
using System.Diagnostics;

namespace Twelvefold.Desktop;

/// <summary>Finds a bold sans-serif TrueType font on the system through fontconfig.</summary>
internal static class FontFinder
{
    private static readonly string[] Patterns = ["DejaVu Sans:bold", "sans-serif:bold", "sans-serif"];

    /// <summary>The font file to use, or null (with the reason) when none is usable.</summary>
    public static string? Find(string? requested, out string? problem)
    {
        problem = null;
        if (requested is not null)
        {
            if (File.Exists(requested) && IsOutlineFont(requested)) return Path.GetFullPath(requested);
            problem = File.Exists(requested) ? $"font {requested} is not a TrueType or OpenType file" : $"font {requested} does not exist";
        }
        // fc-match answers with its closest font even when the named family is not installed, so
        // each answer is checked again here.
        foreach (var pattern in Patterns)
            if (Match(pattern) is { } file && File.Exists(file) && IsOutlineFont(file)) return file;
        problem ??= "fontconfig found no TrueType font";
        return null;
    }

    private static bool IsOutlineFont(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        // Judged by extension alone, so a .ttc collection is turned down.
        return ext is ".ttf" or ".otf";
    }

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }
}
