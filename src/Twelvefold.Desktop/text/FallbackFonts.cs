using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// Finds, for letters the game's font lacks (a name in Chinese, Arabic, Hindi...), a font of the system
/// that has them: fontconfig's fonts for the letter, best first. Elsewhere none is looked for.
/// </summary>
internal static class FallbackFonts
{
    private const int MaxCandidates = 6;

    /// <summary>Outline font files that fontconfig would pick for the codepoint, best first (not yet checked).</summary>
    public static IEnumerable<string> For(int codepoint)
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows) || RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return [];
        var output = Run("sans-serif:bold:charset=" + codepoint.ToString("x", System.Globalization.CultureInfo.InvariantCulture));
        if (output is null) return [];
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".ttf" or ".otf")
            .Distinct(StringComparer.Ordinal)
            .Take(MaxCandidates)
            .ToArray();
    }

    private static string? Run(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in (string[])["-s", "-f", "%{file}\n", pattern]) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill();
                return null;
            }
            return p.ExitCode == 0 ? read.GetAwaiter().GetResult() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }
}
