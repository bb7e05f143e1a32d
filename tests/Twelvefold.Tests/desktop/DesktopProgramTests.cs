/*
 * Runs the real program as a process and checks what a user or a script would see of it: exit
 * code, stdout, stderr, the log file and the saved picture. Tests that need a window take their
 * display from the fixture, while those for bad options, help and a missing display pass their own
 * display value or null and so run on machines without one. Where a test ends the program itself,
 * it waits for the first frame before it acts, then calls Terminate and reads the result from
 * WaitForExit. Exit code 0 stands for a normal end, 1 for a program that cannot run here, and 2
 * for a bad command line.
 */
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

/// <summary>The real program, run as a process: on a display, without one, and with bad command lines.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DesktopProgramTests(XvfbFixture x) : IDisposable
{
    /// <summary>
    /// Serves as data folder and as place for screenshots. A new one per test case keeps profiles
    /// and log files of different cases apart.
    /// </summary>
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-desktop-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [DesktopTheory]
    [InlineData(1600, 1000)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(700, 600)]
    public void A_screenshot_shows_the_practice_scene_fitted_with_equal_bands(int width, int height)
    {
        // None of these folders exist, so the program has to create the whole path before it can
        // save.
        var shot = Path.Combine(_tmp, "not", "there", "yet", "shot.png");
        // The bands in their plain colour, so the picture's edges can be found (the backdrop fills them otherwise).
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", "practice", "--frames", "30", "--screenshot", shot, "--data-dir", _tmp, "--window", $"{width}x{height}"],
            new Dictionary<string, string> { ["TWELVEFOLD_FLAT_BANDS"] = "1" });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        // A clean start says nothing but what matters: at most the missing sound device, in one line.
        Assert.All(run.Stderr, line => Assert.StartsWith(GameLog.Prefix, line));
        // ALSA is the Linux sound library, which prints its own complaints to stderr when there is
        // no device; none of them may get through.
        Assert.DoesNotContain(run.Stderr, line => line.Contains("ALSA", StringComparison.Ordinal));
        Assert.True(run.Stderr.Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, string.Join(" | ", run.Stderr));

        var picture = PngReader.Read(shot);
        Assert.Equal(width, picture.Width);
        Assert.Equal(height, picture.Height);
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours");

        var band = Renderer.BandColor;
        // An exact match on all three channels, which works because the flat bands are one plain
        // colour with no blending.
        bool IsBand(int px, int py) => picture.At(px, py) == (band.R, band.G, band.B);
        Assert.False(IsBand(width / 2, height / 2));

        // Counts band pixels from one edge inwards, stopping at the first other colour. The limit
        // is tested first, so At is not asked for a pixel outside the picture.
        int Run(Func<int, (int, int)> at, int limit)
        {
            var n = 0;
            while (n < limit && IsBand(at(n).Item1, at(n).Item2)) n++;
            return n;
        }
        var top = Run(i => (width / 2, i), height);
        var bottom = Run(i => (width / 2, height - 1 - i), height);
        var left = Run(i => (i, height / 2), width);
        var right = Run(i => (width - 1 - i, height / 2), width);
        // A leftover that does not divide evenly may put one pixel more on one side.
        Assert.InRange(Math.Abs(top - bottom), 0, 1);
        Assert.InRange(Math.Abs(left - right), 0, 1);
        // The scene must touch the window's edges in at least one direction; bands on all four
        // sides would mean it was drawn smaller than it could be.
        Assert.True(top == 0 || left == 0, $"bands on all sides: {top} {bottom} {left} {right}");
        // The shape of what is left without the bands, which should be 1.6. At 1280 x 1024 the
        // scene is 1280 x 800 with bands of 112 above and below; at 1920 x 1080 it is 1728 x 1080
        // with 96 at each side. The range leaves room for rounding: at 700 x 600 the exact height
        // would be 437.5.
        var aspect = (width - left - right) / (float)(height - top - bottom);
        Assert.InRange(aspect, 1.59f, 1.61f);
    }

    [DesktopFact]
    public void A_missing_font_file_falls_back_with_one_log_line()
    {
        var shot = Path.Combine(_tmp, "shot.png");
        var run = DesktopProcess.Run(x.RequireDisplay(),
            ["--scene", "practice", "--frames", "5", "--mute", "--font", "/no/such/font.ttf", "--screenshot", shot, "--data-dir", _tmp]);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.Contains("/no/such/font.ttf", line);
        // The prefix is cut off so that only the message itself is looked for in the log file.
        Assert.Contains(line[GameLog.Prefix.Length..], File.ReadAllText(Path.Combine(_tmp, GameLog.FileName)));
        Assert.True(PngReader.Read(shot).DistinctColours() > 50);
    }

    [DesktopFact]
    public void Being_asked_to_end_closes_the_game_like_its_close_button()
    {
        var shot = Path.Combine(_tmp, "last.png");
        using var p = DesktopProcess.Start(x.RequireDisplay(), ["--scene", "practice", "--mute", "--screenshot", shot, "--data-dir", _tmp],
            DesktopProcess.SaysFirstFrame);
        // Runs on its own (no frame limit) until asked to end.
        p.WaitForFirstFrame();
        // With no --frames the program should still be running; if it had ended early, the exit
        // code below would say nothing about being asked to end.
        Assert.False(p.HasExited, string.Join(" | ", p.StderrSoFar()));
        p.Terminate();
        var run = p.WaitForExit(30);

        Assert.Equal(0, run.ExitCode);
        // The picture is written on the way out, so its presence shows an orderly shutdown and not
        // a killed process.
        Assert.True(File.Exists(shot));
    }

    [DesktopFact]
    public void A_profile_open_in_one_window_cannot_be_opened_in_another()
    {
        using var first = DesktopProcess.Start(x.RequireDisplay(), ["--scene", "practice", "--mute", "--data-dir", _tmp],
            DesktopProcess.SaysFirstFrame);
        first.WaitForFirstFrame(); // its window is up, so it holds the profile
        Assert.False(first.HasExited, string.Join(" | ", first.StderrSoFar()));

        var second = DesktopProcess.Run(x.RequireDisplay(), ["--scene", "practice", "--mute", "--frames", "5", "--data-dir", _tmp]);
        // Same folder but another profile name: this run must succeed, which shows that the hold
        // is on the profile and not on the whole folder.
        var other = DesktopProcess.Run(x.RequireDisplay(), ["--scene", "practice", "--mute", "--frames", "5", "--data-dir", _tmp, "--profile", "other"]);
        // The first copy is ended only after both other runs, so that it holds the profile
        // throughout.
        first.Terminate();
        var firstRun = first.WaitForExit(30);

        Assert.Equal(DesktopApp.ExitCannotRun, second.ExitCode);
        Assert.Equal("twelvefold: profile \"default\" is already open in another Twelvefold window", Assert.Single(second.Stderr));
        Assert.Equal(0, other.ExitCode);
        Assert.Equal(0, firstRun.ExitCode);
    }

    // Limits set for the program's own shell only; under them it used to die loading its libraries or the GL driver.
    [DesktopTheory]
    [InlineData("-n 48", "ulimit -n")]
    [InlineData("-n 80", "ulimit -n")]
    [InlineData("-v 3000000", "ulimit -v")]
    public void Under_too_low_a_process_limit_the_program_says_what_is_missing_in_one_line_and_ends_with_exit_code_1(string limit, string named)
    {
        // With sh -c, the argument after the script becomes $0, here the program's path, and the
        // rest become "$@". The && keeps the program from running without the limit if ulimit
        // fails, and exec puts dotnet in the shell's place, so the exit code is the program's own.
        using var p = DesktopProcess.Start(x.RequireDisplay(),
            ["-c", $"ulimit {limit} && exec dotnet \"$0\" \"$@\"", DesktopProcess.ProgramPath, "--mute", "--frames", "5", "--data-dir", _tmp],
            executable: "/bin/sh");
        var run = p.WaitForExit();

        Assert.Equal(DesktopApp.ExitCannotRun, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.StartsWith(GameLog.Prefix, line);
        // The message has to name the ulimit option to raise, so the user can tell open files (-n)
        // from address space (-v).
        Assert.Contains(named, line);
    }

    [Theory]
    [InlineData("--window", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--scene", "nowhere")]
    [InlineData("--profile", "a name far longer than twenty letters")]
    [InlineData("--bogus", "1")]
    public void A_bad_command_line_fails_with_exit_code_2_and_one_line_before_any_window(string option, string value)
    {
        // No display: had the program gone on to open a window it would have ended with 1.
        var run = DesktopProcess.Run(null, [option, value, "--data-dir", _tmp]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Stderr);
        Assert.StartsWith(GameLog.Prefix, line);
        // The line must name the option at fault, not merely say that the command line is bad.
        Assert.Contains(option, line);
        Assert.Empty(run.Stdout);
        // The data folder was given, yet no log may appear in it: the options are refused before
        // logging to a file begins.
        Assert.False(File.Exists(Path.Combine(_tmp, GameLog.FileName)));
    }

    [Fact]
    public void Help_prints_the_usage_and_ends_with_exit_code_0()
    {
        var run = DesktopProcess.Run(null, ["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.Stderr);
        // Help that was asked for goes to stdout, where it can be piped, and stderr stays empty.
        Assert.Contains(run.Stdout, l => l.Contains("--screenshot FILE", StringComparison.Ordinal));
    }

    /// <summary>
    /// Null leaves DISPLAY unset, while ":987" names a display that no server is expected to
    /// answer; the two have different messages.
    /// </summary>
    [Theory]
    [InlineData(null, "twelvefold: no display found (DISPLAY is not set); the game needs a graphical desktop")]
    [InlineData(":987", "twelvefold: no display found (cannot open display \":987\"); the game needs a graphical desktop")]
    public void Without_a_display_the_program_says_so_in_one_line_and_ends_with_exit_code_1(string? display, string message)
    {
        var run = DesktopProcess.Run(display, ["--scene", "practice", "--frames", "5", "--data-dir", _tmp]);

        Assert.Equal(DesktopApp.ExitCannotRun, run.ExitCode);
        Assert.Equal(message, Assert.Single(run.Stderr));
    }
}
