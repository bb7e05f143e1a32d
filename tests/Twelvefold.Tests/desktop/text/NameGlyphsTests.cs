using System.Diagnostics;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Player names in other scripts drawn by the real window: the main menu's corner label of two names
/// of the same length is photographed. Real glyphs make the two pictures differ; letters that no font
/// on the machine has are drawn as the same plain boxes (and said once in the log).
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class NameGlyphsTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-glyphs-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    /// <summary>The corner's name label as the window shows it, and what the program said.</summary>
    private (byte[] Pixels, string Said) NameLabel(string name)
    {
        // A folder of its own per name: names that differ only in their spaces share a player's id.
        var dir = Path.Combine(_tmp, Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(name)));
        string[] common = ["--data-dir", dir, "--profile", name, "--mute", "--window", GameWindow.Size];
        // The first start of a save shows the new-features screen over the menu; the second one does not.
        Assert.Equal(0, DesktopProcess.Run(x.RequireDisplay(), [.. common, "--frames", "2"]).ExitCode);
        var shot = Path.Combine(_tmp, "shot.png");
        var run = DesktopProcess.Run(x.RequireDisplay(), [.. common, "--scene", "menu", "--frames", "8", "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, string.Join(" | ", run.Stderr));

        var label = TestGame.Start(SceneNames.MainMenu).Find("PlayerCornerName").transform;
        var picture = PngReader.Read(shot);
        int x0 = (int)(GameWindow.Width / 2f + label.position.X - label.worldSize.X / 2), y0 = (int)(GameWindow.Height / 2f - label.position.Y - label.worldSize.Y / 2);
        var pixels = new List<byte>();
        for (var y = y0; y < y0 + (int)label.worldSize.Y; y++)
            for (var px = x0; px < x0 + (int)label.worldSize.X; px++)
            {
                var (r, g, b) = picture.At(px, y);
                pixels.AddRange([r, g, b]);
            }
        return ([.. pixels], string.Join("\n", run.Stderr));
    }

    /// <summary>Whether fontconfig knows an outline font with the letter (the CI machine installs one for Chinese).</summary>
    private static bool SomeFontHas(int codepoint)
    {
        var psi = new ProcessStartInfo("fc-list", [$":charset={codepoint:x}", "file"]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var files = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return files.Contains(".ttf", StringComparison.OrdinalIgnoreCase) || files.Contains(".otf", StringComparison.OrdinalIgnoreCase);
    }

    [DesktopFact]
    public void A_damaged_system_font_offered_for_a_name_is_refused_and_the_game_plays_on()
    {
        // fontconfig is shown one font only: a copy of DejaVu whose Arabic alef is composed of itself
        // (Hebrew letters now come from the game's own font, so a name in Arabic reaches the system's).
        var fonts = Directory.CreateDirectory(Path.Combine(_tmp, "fonts")).FullName;
        var damaged = FontFileCheckTests.Edited(fonts, "DejaVu", "a glyph composed of itself", letter: 'ا');
        var config = Path.Combine(_tmp, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{fonts}</dir><cachedir>{Path.Combine(_tmp, "cache")}</cachedir></fontconfig>");
        var environment = new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config };
        string[] common = ["--data-dir", _tmp, "--profile", "ابت", "--mute"];

        // Every start draws the name: the first under the new-features screen, the second on the menu.
        foreach (string[] run in (string[][])[["--frames", "2"], ["--scene", "menu", "--frames", "8"]])
        {
            var result = DesktopProcess.Run(x.RequireDisplay(), [.. common, .. run], environment);
            Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {string.Join(" | ", result.Stderr)}");
            var said = string.Join("\n", result.Stderr);
            Assert.Contains($"font {damaged} is not used for letters: its glyph", said);
            Assert.Contains("no font on this computer has the letter U+0627", said);
        }
    }

    [DesktopFact]
    public void Hebrew_letters_come_from_the_games_own_font_even_where_the_system_has_none()
    {
        // fontconfig is shown an empty folder: no system font at all.
        var fonts = Directory.CreateDirectory(Path.Combine(_tmp, "nofonts")).FullName;
        var config = Path.Combine(_tmp, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?><fontconfig><dir>{fonts}</dir><cachedir>{Path.Combine(_tmp, "cache")}</cachedir></fontconfig>");
        var result = DesktopProcess.Run(x.RequireDisplay(), ["--data-dir", _tmp, "--profile", "דני", "--mute", "--scene", "menu", "--frames", "8"],
            new Dictionary<string, string> { ["FONTCONFIG_FILE"] = config });
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}: {string.Join(" | ", result.Stderr)}");
        var said = string.Join("\n", result.Stderr);
        Assert.Contains("drawn from Fredoka-Bold-Hebrew.ttf", said);
        Assert.DoesNotContain("no font on this computer", said);
    }

    [DesktopFact]
    public void Cyrillic_and_Greek_names_are_drawn_with_their_own_letters()
    {
        var zhuk = NameLabel("Жук");
        var mir = NameLabel("Мир");
        Assert.NotEqual(zhuk.Pixels, mir.Pixels);
        Assert.Contains("U+0416", zhuk.Said); // Ж came from a font
        Assert.DoesNotContain("no font", zhuk.Said + mir.Said);
        Assert.NotEqual(NameLabel("Άλφα").Pixels, NameLabel("Ωμέγ").Pixels);
    }

    [DesktopFact]
    public void A_no_break_space_is_drawn_as_wide_as_a_space()
    {
        // French writes one before ! ? : ; it must neither vanish nor send for another font.
        var plain = NameLabel("Ann Bo");
        var unbroken = NameLabel("Ann\u00a0Bo");
        Assert.Equal(plain.Pixels, unbroken.Pixels);
        Assert.DoesNotContain("U+00A0", unbroken.Said);
    }

    [DesktopFact]
    public void Letters_no_font_has_are_boxes_and_Chinese_is_drawn_where_a_font_has_it()
    {
        // Linear B syllables: letters, but in no font of an ordinary machine.
        var first = NameLabel("\U00010000\U00010001\U00010002");
        var second = NameLabel("\U00010003\U00010004\U00010005");
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.Contains("no font on this computer has the letter U+10000", first.Said);
        // The box is visible ink, not an empty label.
        Assert.NotEqual(first.Pixels, NameLabel("\U00010000").Pixels);

        var zhong = NameLabel("中文");
        var ri = NameLabel("日本");
        if (SomeFontHas(0x4E2D)) Assert.NotEqual(zhong.Pixels, ri.Pixels);
        else Assert.Equal(zhong.Pixels, ri.Pixels);
    }
}
