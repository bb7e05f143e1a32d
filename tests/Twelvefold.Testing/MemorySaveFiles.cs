using Twelvefold.Shell;

namespace Twelvefold.Testing;

/// <summary>Keeps exported files in memory and answers backups with set results; for the headless host.</summary>
public sealed class MemorySaveFiles : ISaveFiles
{
    public Dictionary<string, string> Exported { get; } = [];
    /// <summary>The backups made, newest first; tests may add their own.</summary>
    public List<string> Kept { get; } = [];
    public List<string> Restored { get; } = [];
    public IReadOnlyList<string> Backups => Kept;
    public SaveFileResult RestoreResult { get; set; } = new(true, "Restored.");
    /// <summary>While set, a backup or restore is under way until the test completes it.</summary>
    public TaskCompletionSource? Slow { get; set; }

    public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files)
    {
        foreach (var (name, content) in files) Exported[name] = content;
        return new SaveFileResult(true, "Saved in memory.");
    }

    public SaveFileWork Backup() => Work(() =>
    {
        Kept.Insert(0, "backup " + (Kept.Count + 1));
        return new SaveFileResult(true, "Backed up in memory.");
    });

    public SaveFileWork Restore(string backup) => Work(() =>
    {
        Restored.Add(backup);
        return RestoreResult;
    });

    // The last step runs when the corner finishes the work, as the desktop's does; the slow part ends as the test completes it.
    private SaveFileWork Work(Func<SaveFileResult> last) =>
        Slow is { } slow ? new SaveFileWork(slow.Task.ContinueWith(_ => last, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default)) : SaveFileWork.Done(last());
}
