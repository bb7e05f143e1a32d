/*
 * Runs the real program several times on one temporary data folder and checks which player each
 * run opened. Run plays five frames of the menu; Names and Last then parse players.json afresh, so
 * they show what the latest finished run left there. The runs in the test build on one another, so
 * their order matters.
 */
using System.Text.Json;

namespace Twelvefold.Tests.Desktop;

/// <summary>Players through the real program: --profile with a name of any letters, and the player remembered.</summary>
[Collection(DesktopCollection.Name)]
public sealed class PlayersProgramTests(XvfbFixture x) : IDisposable
{
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-players-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    private DesktopRun Run(params string[] extra) =>
        DesktopProcess.Run(x.RequireDisplay(), ["--scene", "menu", "--mute", "--frames", "5", "--data-dir", _tmp, .. extra]);

    private string[] Names()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(_tmp, "players.json")));
        return [.. json.RootElement.GetProperty("players").EnumerateArray().Select(p => p.GetProperty("name").GetString()!)];
    }

    private string Last()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(_tmp, "players.json")));
        return json.RootElement.GetProperty("last").GetString()!;
    }

    [DesktopFact]
    public void A_named_player_from_the_command_line_gets_a_plain_save_and_opens_again_next_time()
    {
        Assert.Equal(0, Run().ExitCode);
        var zoe = Run("--profile", "Zoë/../x");
        Assert.True(zoe.ExitCode == 0, string.Join(" | ", zoe.Stderr));
        Assert.Equal(["Player 1", "Zoë/../x"], Names());
        // The list keeps the name as typed, but the id drops the accent, capitals, slashes and
        // dots, so the save stays directly inside the data folder.
        Assert.Equal("zoex", Last());
        Assert.True(File.Exists(Path.Combine(_tmp, "zoex.db")));
        Assert.Equal(["default.db", "zoex.db"], Directory.GetFiles(_tmp, "*.db").Select(Path.GetFileName).Order());

        // Without --profile the last player opens (opening a player makes them the last one).
        Assert.Equal(0, Run().ExitCode);
        Assert.Equal("zoex", Last());
        // Matches "Player 1" despite the capitals: the last id returns to "default" and the list
        // stays at two names.
        Assert.Equal(0, Run("--profile", "PLAYER 1").ExitCode);
        Assert.Equal("default", Last());
        Assert.Equal(2, Names().Length);
    }
}
