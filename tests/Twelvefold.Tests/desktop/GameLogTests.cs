/*
 * Exercises GameLog against real folders: lines go to stderr and the file, and a log that cannot
 * be used leaves stderr working with one notice. Each test prepares the path in _dir its own way
 * before calling GameLog.Open, then reads back the captured stderr and the files on disk. Logs are
 * disposed before their files are read.
 */
using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// Only a path, nothing is created here: the tests need it absent, a folder or a plain file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "twelvefold-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        // Directory.Exists is false for a plain file, which the unwritable-folder test leaves at
        // this path.
        if (File.Exists(_dir)) File.Delete(_dir);
    }

    [Fact]
    public void Each_line_goes_to_stderr_and_is_appended_to_the_log_file()
    {
        var stderr = new StringWriter();
        using (var log = GameLog.Open(Path.Combine(_dir, "made", "here"), stderr))
        {
            log.Line("first");
            log.Line("second");
        }
        // Opening the same folder again must append, so the file ends with three lines rather than
        // one.
        using (var again = GameLog.Open(Path.Combine(_dir, "made", "here"), stderr)) again.Line("third");

        Assert.Equal(["twelvefold: first", "twelvefold: second", "twelvefold: third"], Lines(stderr.ToString()));
        var file = File.ReadAllLines(Path.Combine(_dir, "made", "here", GameLog.FileName));
        Assert.Equal(3, file.Length);
        // Only the end is compared, since the file's lines carry something before the message.
        Assert.EndsWith(" first", file[0]);
        Assert.EndsWith(" third", file[2]);
    }

    [Fact]
    public void An_unwritable_log_folder_leaves_stderr_only_and_says_so_once()
    {
        // A file in the parent's place stops the folder from being made whatever rights the user
        // has, which permission bits would not do for root.
        File.WriteAllText(_dir, "a file where the folder should be");
        var stderr = new StringWriter();
        using (var log = GameLog.Open(Path.Combine(_dir, "sub"), stderr))
        {
            Assert.Null(log.FilePath);
            log.Line("still heard");
            log.Line("and again");
        }
        var lines = Lines(stderr.ToString());
        // One notice plus the two messages: a notice repeated for each line would make four.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("twelvefold: cannot write the log file", lines[0]);
        Assert.Equal("twelvefold: still heard", lines[1]);
    }

    [Fact]
    public void A_log_grown_too_big_is_moved_aside_at_start()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, GameLog.FileName);
        // One byte over the limit, the smallest size that must be moved aside.
        File.WriteAllBytes(path, new byte[GameLog.KeepBytes + 1]);
        using (var log = GameLog.Open(_dir, new StringWriter())) log.Line("fresh");
        // Being this short shows the file was begun anew, and the .old file's full length shows
        // nothing was cut from the old log.
        Assert.True(new FileInfo(path).Length < 100);
        Assert.Equal(GameLog.KeepBytes + 1, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void A_log_that_is_a_symbolic_link_is_not_followed()
    {
        Directory.CreateDirectory(_dir);
        var target = Path.Combine(_dir, "someone-elses.txt");
        File.WriteAllText(target, "keep me\n");
        File.CreateSymbolicLink(Path.Combine(_dir, GameLog.FileName), target);
        var stderr = new StringWriter();
        using (var log = GameLog.Open(_dir, stderr))
        {
            Assert.Null(log.FilePath);
            log.Line("heard on stderr");
        }
        Assert.Equal("keep me\n", File.ReadAllText(target));
        var lines = Lines(stderr.ToString());
        Assert.Contains("symbolic link", lines[0]);
        Assert.Equal(["twelvefold: heard on stderr"], lines[1..]);
    }

    /// <summary>
    /// Trimming drops the carriage return where the platform's newline has one, and the empty piece
    /// after the last newline is removed.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
