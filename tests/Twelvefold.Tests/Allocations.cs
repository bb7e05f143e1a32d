namespace Twelvefold.Tests;

/// <summary>Bytes the test's own thread allocates in a piece of work.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs the work up to this many times, stopping at the first try that allocated nothing, and
    /// returns the bytes of each try. The runtime's count for a thread can jump by up to an
    /// allocation quantum (8 KiB) while other threads' allocations keep the collector busy, even
    /// over a loop that allocates nothing at all; so one try can read a few kilobytes that were
    /// never allocated. Work that really allocates, in every frame or in something it does every
    /// few seconds, does so in every try, and no try reads 0.
    /// </summary>
    public static List<long> Tries(int tries, Action work)
    {
        var bytes = new List<long>(tries);
        for (var i = 0; i < tries; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (bytes[^1] == 0) break;
        }
        return bytes;
    }
}
