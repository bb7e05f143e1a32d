using Twelvefold.Shell;

namespace Twelvefold.Testing;

/// <summary>
/// The grown-ups' files as the random player uses them: each backup or restore is waited for before the corner
/// sees it, so that it ends in the frame it began in and a seed always plays the same game.
/// </summary>
internal sealed class WaitingSaveFiles(ISaveFiles inner) : ISaveFiles
{
    public int Restored { get; private set; }

    public IReadOnlyList<string> Backups => inner.Backups;

    public SaveFileResult Export(IReadOnlyList<(string FileName, string Content)> files) => inner.Export(files);

    public SaveFileWork Backup() => Waited(inner.Backup(), restore: false);

    public SaveFileWork Restore(string backup) => Waited(inner.Restore(backup), restore: true);

    private SaveFileWork Waited(SaveFileWork work, bool restore)
    {
        if (!work.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException("a backup or restore did not end within a minute");
        return SaveFileWork.Done(Finished(work, restore));
    }

    private SaveFileResult Finished(SaveFileWork work, bool restore)
    {
        var result = work.Finish(out var fault);
        if (fault is not null) throw fault;
        if (restore && result!.Ok) Restored++;
        return result!;
    }
}
