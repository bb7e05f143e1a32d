namespace Twelvefold.Shell;

/// <summary>
/// A backup or restore under way. Its slow part (reading or writing a file that may be on a slow disk,
/// or not a file at all) runs off the frame; what it hands back is the last step, which touches the open
/// save and so runs on a frame, and only if the corner still waits for it.
/// </summary>
public sealed class SaveFileWork(Task<Func<SaveFileResult>> slowPart)
{
    /// <summary>Work that had nothing slow to do.</summary>
    public static SaveFileWork Done(SaveFileResult result) => new(Task.FromResult<Func<SaveFileResult>>(() => result));

    public bool IsDone => slowPart.IsCompleted;

    /// <summary>Waits for the slow part off the frame (the random player and tests do); true when it ended in time.</summary>
    public bool Wait(TimeSpan limit)
    {
        try
        {
            return slowPart.Wait(limit);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    /// <summary>The last step, on the calling frame; null while the slow part still runs, or the fault that ended it.</summary>
    public SaveFileResult? Finish(out Exception? fault)
    {
        fault = slowPart.Exception?.InnerException;
        if (!slowPart.IsCompleted) return null;
        return slowPart.IsCompletedSuccessfully ? slowPart.Result() : null;
    }
}
