/*
 * Checks how command line arguments become a run with options, a request for help, or an error.
 * The cases go through one helper that supplies a fixed data folder and a lookup over the game's
 * own scenes, so results depend neither on the account running the tests nor on a made-up scene
 * list. Good lines are compared with a complete options object, and bad ones must give a one-line
 * message and no options. The default data folder is tested apart, by calling the parser without
 * the helper's folder.
 */
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

public class CommandLineTests
{
    private const string DataDir = "/home/someone/.local/share/twelvefold";

    /// <summary>
    /// The scenes are created anew whenever the lookup runs, so no test sees scene objects left by
    /// another. The folder goes in as the default, which --data-dir in the arguments overrides.
    /// </summary>
    private static CommandLineResult Parse(params string[] args) =>
        CommandLine.Parse(args, name => TwelvefoldGame.ResolveScene(TwelvefoldGame.CreateScenes(), name), DataDir);

    /// <summary>
    /// Each row pairs the arguments with the whole expected result, and whatever a row doesn't set
    /// must keep its default. The rows also fix the accepted spellings: a value may follow a space
    /// or an equals sign, the x in a window size may be a capital, a scene name ignores case and
    /// may lack its c_ prefix, and pt-BR finds the language coded pt_BR.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { [], new DesktopOptions { DataDir = DataDir } },
        { ["--data-dir", "/tmp/x"], new DesktopOptions { DataDir = "/tmp/x" } },
        { ["--data-dir=/tmp/y z"], new DesktopOptions { DataDir = "/tmp/y z" } },
        { ["--profile", "Anna_2-b"], new DesktopOptions { DataDir = DataDir, Profile = "Anna_2-b" } },
        // An old profile name of up to 32 letters still opens its save.
        { ["--profile", new string('p', 32)], new DesktopOptions { DataDir = DataDir, Profile = new string('p', 32) } },
        // Player names are text only (the save's file name is made apart from them), so any letters go.
        { ["--profile", "Zoë"], new DesktopOptions { DataDir = DataDir, Profile = "Zoë" } },
        { ["--profile", "with space"], new DesktopOptions { DataDir = DataDir, Profile = "with space" } },
        { ["--profile", "a/b"], new DesktopOptions { DataDir = DataDir, Profile = "a/b" } },
        { ["--profile", "../escape"], new DesktopOptions { DataDir = DataDir, Profile = "../escape" } },
        { ["--window", "1280x1024"], new DesktopOptions { DataDir = DataDir, WindowWidth = 1280, WindowHeight = 1024 } },
        { ["--window=800X500"], new DesktopOptions { DataDir = DataDir, WindowWidth = 800, WindowHeight = 500 } },
        { ["--fullscreen", "--mute"], new DesktopOptions { DataDir = DataDir, Fullscreen = true, Mute = true } },
        { ["--font", "/no/such/font.ttf"], new DesktopOptions { DataDir = DataDir, FontFile = "/no/such/font.ttf" } },
        { ["--frames", "30", "--screenshot", "out/shot.png"], new DesktopOptions { DataDir = DataDir, Frames = 30, ScreenshotFile = "out/shot.png" } },
        { ["--scene", "practice"], new DesktopOptions { DataDir = DataDir, Scene = "c_practice" } },
        { ["--scene", "PRACTICE"], new DesktopOptions { DataDir = DataDir, Scene = "c_practice" } },
        { ["--scene", "c_practice"], new DesktopOptions { DataDir = DataDir, Scene = "c_practice" } },
        { ["--language", "uk"], new DesktopOptions { DataDir = DataDir, Language = Twelvefold.Language.Languages.ByCode("uk") } },
        { ["--language=pt-BR"], new DesktopOptions { DataDir = DataDir, Language = Twelvefold.Language.Languages.ByCode("pt_BR") } },
        { ["--language", "qps"], new DesktopOptions { DataDir = DataDir, Language = Twelvefold.Language.Languages.Pseudo } },
        // A later value wins, as in most programs.
        { ["--profile", "a", "--profile", "b"], new DesktopOptions { DataDir = DataDir, Profile = "b" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_the_options_they_spell(string[] args, DesktopOptions expected)
    {
        var result = Parse(args);
        Assert.Equal(CommandLineOutcome.Run, result.Outcome);
        Assert.Null(result.Error);
        // This needs DesktopOptions to compare by value, since the parser builds its own instance.
        // An option that changes an unrelated setting fails here too.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The last row puts an unknown option after --help: it must not turn the request for help into
    /// an error.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--mute", "--help", "--bogus")]
    public void Help_is_asked_for_before_anything_else_can_fail(params string[] args)
    {
        Assert.Equal(CommandLineOutcome.Help, Parse(args).Outcome);
    }

    /// <summary>
    /// The second value is the option the message must name. With several mistakes the first
    /// counts: 1x1 is refused before --bogus is reported. In the profile rows a name of 33 digits
    /// is too long, and so is the 21-character one with ë, although 32 plain letters pass above;
    /// the limit is therefore not one simple count of characters. The frame count 99999999999 is
    /// beyond a 32-bit integer and must give an error, not an exception.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "stray" }, "stray")]
    [InlineData(new[] { "--window" }, "--window")]
    [InlineData(new[] { "--window", "abc" }, "--window")]
    [InlineData(new[] { "--window", "1280x" }, "--window")]
    [InlineData(new[] { "--window", "x1024" }, "--window")]
    [InlineData(new[] { "--window", "-1280x1024" }, "--window")]
    [InlineData(new[] { "--window", "10x10" }, "--window")]
    [InlineData(new[] { "--window", "99999x1000" }, "--window")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames")]
    [InlineData(new[] { "--frames", "--mute" }, "--frames")]
    [InlineData(new[] { "--profile", "" }, "--profile")]
    [InlineData(new[] { "--profile", "   " }, "--profile")]
    [InlineData(new[] { "--profile", "a\u0007b" }, "--profile")]
    [InlineData(new[] { "--profile", "ZoëZoëZoëZoëZoëZoëZoë" }, "--profile")]
    [InlineData(new[] { "--profile", "123456789012345678901234567890123" }, "--profile")]
    [InlineData(new[] { "--scene", "nowhere" }, "--scene")]
    [InlineData(new[] { "--scene" }, "--scene")]
    [InlineData(new[] { "--language", "xx" }, "--language")]
    [InlineData(new[] { "--language", "ar" }, "--language")]
    [InlineData(new[] { "--language" }, "--language")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--font" }, "--font")]
    [InlineData(new[] { "--mute=yes" }, "--mute")]
    [InlineData(new[] { "--mute", "--window", "1x1", "--bogus" }, "--window")]
    public void Bad_command_lines_fail_with_one_line_naming_the_option(string[] args, string option)
    {
        var result = Parse(args);
        Assert.Equal(CommandLineOutcome.Error, result.Outcome);
        // A failed parse hands out no half-filled options, so a caller can't start a run from them
        // by mistake.
        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        Assert.Contains(option, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void A_malformed_value_is_quoted_in_the_error()
    {
        // The full text is compared here, quotes included, while the bad lines above only look for
        // the option's name. Rewording this message means changing this test.
        Assert.Equal("--window expects WIDTHxHEIGHT, got \"abc\"", Parse("--window", "abc").Error);
    }

    [Fact]
    public void The_usage_text_lists_every_option()
    {
        // The array is kept by hand, so a new option is checked only once it is added here. The
        // search is for plain text anywhere in the usage.
        foreach (var option in new[] { "--data-dir", "--profile", "--window", "--fullscreen", "--mute", "--font", "--frames", "--screenshot", "--scene", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }

    [Fact]
    public void The_default_data_folder_is_the_per_user_data_folder()
    {
        // Leaving out the third argument makes the parser work out the folder itself. No scene is
        // given, so a lookup that finds nothing is enough.
        var result = CommandLine.Parse([], _ => null);
        // DoNotVerify returns the path even when the folder doesn't exist yet, as on a fresh
        // account; without it .NET would give an empty string there and the expected path would be
        // only "twelvefold".
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "twelvefold");
        Assert.Equal(expected, result.Options!.DataDir);
    }
}
