using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Twelvefold.Desktop;

/// <summary>
/// Finds the font for the texts: a file asked for on the command line, else the rounded font
/// that comes with the game (Nunito ExtraBold, SIL Open Font License), else a bold sans-serif
/// of the system: through fontconfig on Linux, in the fonts folders on Windows and macOS.
/// </summary>
internal static class FontFinder
{
    public const string BundledFileName = "Nunito-ExtraBold.ttf";

    private static readonly string[] FontconfigPatterns = ["DejaVu Sans:bold", "sans-serif:bold", "sans-serif"];

    /// <summary>Fonts that ship beside the program for the letters the main font lacks (Hebrew), asked before the system's.</summary>
    public static IReadOnlyList<string> BundledLetterFonts { get; } = [Path.Combine(AppContext.BaseDirectory, "fonts", "Fredoka-Bold-Hebrew.ttf")];

    /// <summary>The font that ships beside the program.</summary>
    public static string BundledFont => Path.Combine(AppContext.BaseDirectory, "fonts", BundledFileName);

    /// <summary>The font file to use, or null (with the reason) when none is usable.</summary>
    public static string? Find(string? requested, out string? problem) => Find(requested, BundledFont, SystemFonts, out problem);

    /// <summary>As <see cref="Find(string?, out string?)"/>, with the bundled font and the system's fonts given.</summary>
    internal static string? Find(string? requested, string bundled, Func<IEnumerable<string>> system, out string? problem)
    {
        problem = null;
        if (requested is not null)
        {
            if (File.Exists(requested) && IsOutlineFont(requested)) return Path.GetFullPath(requested);
            problem = File.Exists(requested) ? $"font {requested} is not a TrueType or OpenType file" : $"font {requested} does not exist";
        }
        if (File.Exists(bundled)) return bundled;
        foreach (var file in system())
            if (File.Exists(file) && IsOutlineFont(file)) return file;
        problem ??= $"the game's font {bundled} is missing and no system font was found";
        return null;
    }

    private static bool IsOutlineFont(string file)
    {
        var ext = Path.GetExtension(file).ToLowerInvariant();
        return ext is ".ttf" or ".otf";
    }

    /// <summary>Bold sans-serif fonts that each system has as standard, best first.</summary>
    private static IEnumerable<string> SystemFonts()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (folder.Length == 0) folder = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            foreach (var name in new[] { "segoeuib.ttf", "verdanab.ttf", "arialbd.ttf", "tahomabd.ttf", "segoeui.ttf", "arial.ttf" })
                yield return Path.Combine(folder, name);
        }
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            // raylib reads single fonts, not the .ttc collections most of macOS's own fonts come in.
            string[] folders = ["/System/Library/Fonts/Supplemental", "/Library/Fonts", "/System/Library/Fonts",
                Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Fonts")];
            foreach (var folder in folders)
                foreach (var name in new[] { "Verdana Bold.ttf", "Arial Rounded Bold.ttf", "Arial Bold.ttf", "Tahoma Bold.ttf", "Arial.ttf" })
                    yield return Path.Combine(folder, name);
        }
        else
        {
            foreach (var pattern in FontconfigPatterns)
                if (Match(pattern) is { } file) yield return file;
        }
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
