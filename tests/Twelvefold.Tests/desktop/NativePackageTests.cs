/*
 * Runs the packaged program twice on one data folder: first through a full round played by mouse,
 * then only as far as the main menu. The store is read after each run has ended, and every value
 * kept from the first must be unchanged after the second. The screenshot, the SQLite file and the
 * log are checked as well. NativePackageFact decides beforehand whether the machine can run the
 * test at all.
 */
using Microsoft.Data.Sqlite;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// The Linux package as a family gets it: the natively compiled program of an unpacked package
/// (TWELVEFOLD_PACKAGE_DIR names its folder; `.ci/run` builds and unpacks it) plays a round with
/// real clicks, quits, starts again with what it kept, and leaves a sound save.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class NativePackageTests(XvfbFixture x) : IDisposable
{
    public const string PackageVariable = "TWELVEFOLD_PACKAGE_DIR";
    private readonly string _tmp = Directory.CreateTempSubdirectory("twelvefold-package-").FullName;

    public void Dispose() => Directory.Delete(_tmp, recursive: true);

    [NativePackageFact]
    public void The_unpacked_native_program_plays_a_round_and_keeps_it_over_a_restart()
    {
        // The variable is set whenever this body runs, because NativePackageFact skips the test
        // without it.
        var program = Path.Combine(Environment.GetEnvironmentVariable(PackageVariable)!, "twelvefold");
        Assert.True(File.Exists(program), $"{program} is not in the package");
        var display = x.RequireDisplay();
        var store = Path.Combine(_tmp, "default.db");
        var log = Path.Combine(_tmp, "twelvefold.log");
        // Both starts share these arguments. The same data folder is what lets the second start
        // find the first one's store.
        string[] args = ["--data-dir", _tmp, "--window", GameWindow.Size, "--mute"];
        var shown = Path.Combine(_tmp, "shown.png");
        var full = Path.Combine(_tmp, "full.png");

        Dictionary<string, double> kept;
        using (var game = DesktopProcess.Start(display, [.. args, "--screenshot", shown],
                   new Dictionary<string, string>(DesktopProcess.SaysFirstFrame) { ["TWELVEFOLD_FULL_REDRAW_SHOT"] = full }, program))
        {
            using var window = GameWindow.WaitFor(display);
            game.WaitForFirstFrame();
            Assert.False(game.HasExited, "the program ended before its first frame: " + string.Join(" | ", game.StderrSoFar()));

            MouseRound.PlayTableSeven(game, window, store);
            double Stored(string key) => StoreFile.Read(store).GetValueOrDefault(key);
            // PlayTableSeven returns as soon as the round's total is stored, which can be before
            // the stars are. With 13 right answers this waits for floor(13 / 5) = 2 stars, so that
            // terminating does not cut the count short.
            Wait.Until(() => Stored(StoredKeys.StarAward) == Math.Floor(Stored(StoredKeys.TotalCorrect) / 5), "the stars of the round stored");
            game.Terminate();
            var run = game.WaitForExit(30);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
            // Read after the exit, so it holds what the program really left on disk, including
            // anything written while closing.
            kept = StoreFile.Read(store);
        }
        Assert.Equal(20, kept[StoredKeys.TotalQuestions]);
        Assert.Equal(1, kept[StoredKeys.NumberOfTimesPlayed]);
        // The native renderer's picture after a round of partial redraws matches a full redraw.
        DrawingTests.AssertSamePicture(shown, full);

        using (var again = DesktopProcess.Start(display, args, DesktopProcess.SaysFirstFrame, program))
        {
            again.WaitForFirstFrame();
            Assert.True(again.WaitForScene(SceneNames.MainMenu), "the second start did not show the main menu: " + string.Join(" | ", again.StderrSoFar()));
            again.Terminate();
            var run = again.WaitForExit(30);
            Assert.True(run.ExitCode == 0, $"second start: exit code {run.ExitCode}: {string.Join(" | ", run.Stderr)}");
        }
        var after = StoreFile.Read(store);
        // A value counts as lost when its key is gone or its number differs. Keys that the second
        // start adds are allowed.
        var lost = kept.Where(k => !after.TryGetValue(k.Key, out var v) || v != k.Value)
            .Select(k => $"{k.Key}={k.Value} is now {(after.TryGetValue(k.Key, out var v) ? v : "gone")}").ToList();
        Assert.True(lost.Count == 0, "values not kept over a restart: " + string.Join(", ", lost));

        // Checked last, when both processes have ended and neither can still be writing.
        AssertSoundSqliteFile(store);
        // Nothing went wrong that the game would have logged: a missing font or library, a store fault.
        Assert.True(!File.Exists(log) || File.ReadAllText(log).Length == 0, "the log: " + (File.Exists(log) ? File.ReadAllText(log) : ""));
    }

    private static void AssertSoundSqliteFile(string file)
    {
        var header = new byte[16];
        // ReadExactly throws if the file has fewer than 16 bytes. This matters because SQLite
        // opens an empty file as a valid empty database, which would pass the integrity check.
        using (var f = File.OpenRead(file)) f.ReadExactly(header);
        Assert.Equal("SQLite format 3\0"u8.ToArray(), header);
        // Read-only mode keeps the check from creating or changing the save, and without pooling
        // the file is closed on dispose, so the folder can be deleted.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        using var r = cmd.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(r.GetString(0));
        // SQLite answers with the single row "ok" when it finds no fault, and otherwise with rows
        // describing the faults.
        Assert.Equal(["ok"], rows);
    }
}

/// <summary>A desktop test of the unpacked Linux package: skipped with the reason when no package is named.</summary>
public sealed class NativePackageFactAttribute : FactAttribute
{
    /// <summary>
    /// The first reason that applies is the one shown. A missing package skips the test everywhere,
    /// but a missing display or xdotool skips it only outside CI, so there the test runs and fails
    /// instead of passing unnoticed.
    /// </summary>
    public NativePackageFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(NativePackageTests.PackageVariable)))
            Skip = $"{NativePackageTests.PackageVariable} is not set: `.ci/run` builds the Linux package, unpacks it and names its folder there";
        else if (!XvfbFixture.CanRun && !XvfbFixture.IsCi) Skip = "no display and no Xvfb";
        else if (!Xdo.Installed && !XvfbFixture.IsCi) Skip = "xdotool is not installed";
    }
}
