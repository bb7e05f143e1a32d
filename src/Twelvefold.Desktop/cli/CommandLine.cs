/*
 * Turns the argument list into one CommandLineResult: options to run with, a request for help, or
 * a one-line error. Parse walks the arguments once from left to right, replacing an immutable
 * DesktopOptions record with a changed copy at each accepted option, so a repeated option keeps
 * its last value. Value fetches an option's value and moves the loop index past it when it was a
 * separate argument. The first problem ends the walk through Fail, and the options gathered so far
 * are dropped. No state is kept between calls.
 */
using System.Globalization;
using Twelvefold.Language;

namespace Twelvefold.Desktop;

/// <summary>Parses the program's arguments; a window is opened only for a clean result.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Both window bounds are inclusive and apply to each side separately, so 160x16384 is
    /// accepted.
    /// </summary>
    public const int MaxWindowSide = 16384;
    public const int MinWindowSide = 160;
    /// <summary>
    /// Limits only the names IsProfileName accepts; a longer one can still pass through
    /// PlayerNames.Problem.
    /// </summary>
    public const int MaxProfileLength = 32;

    public const string Usage =
        """
        Usage: twelvefold [options]

          --data-dir DIR       folder for profiles and the log (default: ~/.local/share/twelvefold)
          --profile NAME       play as this player, added when new (default: who played last)
          --window WxH         window size in pixels (default: 1600x1000)
          --fullscreen         start full screen (F11 switches)
          --mute               no sound
          --font FILE          TrueType font for the texts
          --frames N           quit after N frames
          --screenshot FILE    save the last frame as a PNG picture
          --scene NAME         start in that scene (a scene name or a short name such as "practice")
          --language CODE      read the game in this language (en, de, fr, es, pt_BR, pl, uk, he; qps: pseudo)
          --help               show this text
        """;

    /// <param name="args">The arguments after the program name.</param>
    /// <param name="resolveScene">Maps a scene name or alias to the build's scene name, or null.</param>
    /// <param name="defaultDataDir">The data folder when --data-dir is not given (the platform's default when null).</param>
    public static CommandLineResult Parse(IReadOnlyList<string> args, Func<string, string?> resolveScene, string? defaultDataDir = null)
    {
        var o = new DesktopOptions { DataDir = defaultDataDir ?? DesktopOptions.DefaultDataDir };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "--name=value" is accepted as well as "--name value".
            string? inline = null;
            // Only arguments starting with two dashes are split, and at the first equals sign:
            // "--data-dir=a=b" gives the option "--data-dir" and the value "a=b". Any other
            // argument gets -1 and stays whole, so a value or path containing "=" is not torn
            // apart.
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            if (eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? error = null;
            switch (arg)
            {
                case "--help" or "-h":
                    if (inline is not null) return Fail($"{arg} takes no value");
                    // Help returns at once, so later arguments are not checked, while a mistake
                    // before it is reported instead.
                    return new CommandLineResult(CommandLineOutcome.Help, null, null);
                case "--fullscreen":
                    if (inline is not null) return Fail($"{arg} takes no value");
                    o = o with { Fullscreen = true };
                    break;
                case "--mute":
                    if (inline is not null) return Fail($"{arg} takes no value");
                    o = o with { Mute = true };
                    break;
                case "--data-dir":
                    if (!Value(args, ref i, arg, inline, "a folder", out var dir, ref error)) return Fail(error!);
                    o = o with { DataDir = dir };
                    break;
                case "--profile":
                    if (!Value(args, ref i, arg, inline, "a profile name", out var profile, ref error)) return Fail(error!);
                    // Either rule is enough: PlayerNames.Problem is asked only when IsProfileName
                    // refuses the name, and a null answer from it means the name is accepted.
                    if (!IsProfileName(profile) && Twelvefold.Players.PlayerNames.Problem(profile) is { } problem)
                        return Fail($"--profile: {problem} Got {Quote(profile)}");
                    o = o with { Profile = profile };
                    break;
                case "--window":
                    if (!Value(args, ref i, arg, inline, "WIDTHxHEIGHT", out var size, ref error)) return Fail(error!);
                    if (!TryParseSize(size, out var w, out var h))
                        return Fail($"--window expects WIDTHxHEIGHT, got {Quote(size)}");
                    // TryParseSize lets any non-negative numbers through, so "0x600" parses and is
                    // refused only here.
                    if (w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                        return Fail($"--window expects each side from {MinWindowSide} to {MaxWindowSide} pixels, got {Quote(size)}");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--font":
                    // A missing font file is not an error here: the game falls back to another font.
                    if (!Value(args, ref i, arg, inline, "a font file", out var font, ref error)) return Fail(error!);
                    o = o with { FontFile = font };
                    break;
                case "--frames":
                    if (!Value(args, ref i, arg, inline, "a number of frames", out var frames, ref error)) return Fail(error!);
                    // NumberStyles.None allows digits alone, so "+5", "-5" and " 5" fail, as does
                    // a number too large for an int; zero parses and is caught by the second test.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return Fail($"--frames expects a whole number of at least 1, got {Quote(frames)}");
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    if (!Value(args, ref i, arg, inline, "a file name", out var shot, ref error)) return Fail(error!);
                    o = o with { ScreenshotFile = shot };
                    break;
                case "--scene":
                    if (!Value(args, ref i, arg, inline, "a scene name", out var scene, ref error)) return Fail(error!);
                    // The options store the name that resolveScene returns, not the alias typed,
                    // so later code needs no second lookup.
                    if (resolveScene(scene) is not { } full) return Fail($"--scene: no scene named {Quote(scene)}");
                    o = o with { Scene = full };
                    break;
                case "--language":
                    if (!Value(args, ref i, arg, inline, "a language code", out var code, ref error)) return Fail(error!);
                    if (Languages.ByCode(code) is not { } language)
                        return Fail($"--language: no language {Quote(code)} (one of {string.Join(", ", Languages.All.Select(l => l.Code))}, or {Languages.Pseudo.Code})");
                    o = o with { Language = language };
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option {Quote(arg)} (see --help)" : $"unexpected argument {Quote(arg)} (see --help)");
            }
        }
        return new CommandLineResult(CommandLineOutcome.Run, o, null);
    }

    /// <summary>
    /// Takes the inline value if there is one, otherwise the next argument, advancing i so that
    /// Parse does not read it again as an option. Each false return sets error, which is why
    /// callers may use error! then. A following argument that starts with two dashes counts as a
    /// missing value: "--profile --mute" is an error, whereas "--profile=--mute" passes the text
    /// on. A single leading dash is allowed in both forms.
    /// </summary>
    private static bool Value(IReadOnlyList<string> args, ref int i, string option, string? inline, string what, out string value, ref string? error)
    {
        if (inline is not null)
        {
            value = inline;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{option} expects {what}";
            return false;
        }
        // Catches both "--font=" and an empty separate argument.
        if (value.Length == 0)
        {
            error = $"{option} expects {what}, got an empty value";
            return false;
        }
        return true;
    }

    /// <summary>The name of a save from before players had names of their own; still accepted.</summary>
    public static bool IsProfileName(string name)
    {
        if (name.Length is 0 or > MaxProfileLength) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>
    /// Splits at the first x of either case: "1600x1000" has it at index 4, giving 1600 and 1000. A
    /// missing or leading x fails, and "1x2x3" fails because "2x3" is not a number. On failure
    /// width may already hold the parsed first half, so use the sizes only after true.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }

    private static CommandLineResult Fail(string message) => new(CommandLineOutcome.Error, null, message);

    private static string Quote(string s) => "\"" + s + "\"";
}
