using System.Diagnostics;

namespace Twelvefold.Tests.Desktop;

/// <summary>
/// Waits for something another process does by asking again and again, up to a deadline, so a
/// desktop test goes on the moment it may and a slow machine only makes it slower, not wrong.
/// </summary>
public static class Wait
{
    private const int PollMs = 25;

    /// <summary>Whether the condition came true within the time.</summary>
    public static bool For(Func<bool> condition, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds >= seconds) return condition();
            Thread.Sleep(PollMs);
        }
        return true;
    }

    /// <summary>Waits until the condition is true; past the deadline it fails, naming what did not happen.</summary>
    public static void Until(Func<bool> condition, string what, double seconds = 30)
    {
        if (!For(condition, seconds)) throw new TimeoutException($"{what}: not within {seconds} s");
    }
}
