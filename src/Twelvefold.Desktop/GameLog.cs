using System.Globalization;
using System.Text;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// The program's log: each line to stderr and appended to twelvefold.log in the data folder.
/// A log file that cannot be written leaves stderr only, said once.
/// </summary>
internal sealed class GameLog : ILog, IDisposable
{
    public const string FileName = "twelvefold.log";
    public const string Prefix = "twelvefold: ";
    /// <summary>A log past this size is moved aside at start, so it never grows without end.</summary>
    public const long KeepBytes = 1 << 20;

    private readonly Lock _lock = new();
    private readonly TextWriter _stderr;
    private StreamWriter? _file;

    private GameLog(TextWriter stderr) => _stderr = stderr;

    public string? FilePath { get; private set; }

    public static GameLog Open(string dataDir, TextWriter? stderr = null)
    {
        var log = new GameLog(stderr ?? Console.Error);
        var path = Path.Combine(dataDir, FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            // A link would have the game append to some other file.
            if (new FileInfo(path).LinkTarget is not null)
            {
                log.Line($"the log file {path} is a symbolic link, which is not followed; logging to stderr only");
                return log;
            }
            if (File.Exists(path) && new FileInfo(path).Length > KeepBytes) File.Move(path, path + ".old", overwrite: true);
            // Shared so that a second copy of the game (another profile) can log to the same file.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            log._file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            log.FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Line($"cannot write the log file {path} ({e.Message}); logging to stderr only");
        }
        return log;
    }

    public void Line(string text)
    {
        lock (_lock)
        {
            _stderr.WriteLine(Prefix + text);
            if (_file is null) return;
            try
            {
                _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ", CultureInfo.InvariantCulture) + text);
            }
            catch (IOException e)
            {
                try { _file.Dispose(); } catch (IOException) { }
                _file = null;
                _stderr.WriteLine($"{Prefix}cannot write the log file {FilePath} any more ({e.Message}); logging to stderr only");
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
