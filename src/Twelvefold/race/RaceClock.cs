namespace Twelvefold.Race;

/// <summary>
/// Race times as a stopwatch reads them: minutes, seconds and hundredths (1:09.14), with the
/// hours in front from the first hour on (2:46:40.00). Written into a span, so the running clock
/// makes no new string in any frame.
/// </summary>
public static class RaceClock
{
    /// <summary>The stored best time before any win.</summary>
    public const float NoBestTime = 10000f;

    /// <summary>Shown for a best time while no race has been won: an empty stopwatch.</summary>
    public const string NoTime = "-:--.--";

    /// <summary>Room for any reading: hours up to ten digits, then ":mm:ss.cc".</summary>
    public const int MaxLength = 20;

    /// <summary>
    /// The time in whole hundredths, rounded to the nearest (halves to even), so a reading of
    /// 59.996 s rolls over to a full minute rather than showing 0:59.00.
    /// </summary>
    public static long Hundredths(float t) =>
        float.IsNaN(t) || t <= 0f ? 0 : (long)Math.Min(MathF.Round(t * 100f, MidpointRounding.ToEven), 1e15f);

    public static string Format(float t)
    {
        Span<char> into = stackalloc char[MaxLength];
        return new string(into[..Write(into, Hundredths(t))]);
    }

    /// <summary>A stored best time as the finish screens and the records show it.</summary>
    public static string Best(float stored) => stored is > 0f and < NoBestTime ? Format(stored) : NoTime;

    /// <summary>The reading of the given hundredths written into the span; returns how many characters it took.</summary>
    public static int Write(Span<char> into, long hundredths)
    {
        var cents = (int)(hundredths % 100);
        var seconds = (int)(hundredths / 100 % 60);
        var minutes = hundredths / 6000;
        int at;
        if (minutes >= 60)
        {
            at = Digits(into, minutes / 60);
            into[at++] = ':';
            at += TwoDigits(into[at..], (int)(minutes % 60));
        }
        else
        {
            at = Digits(into, minutes);
        }
        into[at++] = ':';
        at += TwoDigits(into[at..], seconds);
        into[at++] = '.';
        at += TwoDigits(into[at..], cents);
        return at;
    }

    private static int TwoDigits(Span<char> into, int n)
    {
        into[0] = (char)('0' + n / 10);
        into[1] = (char)('0' + n % 10);
        return 2;
    }

    private static int Digits(Span<char> into, long n)
    {
        n.TryFormat(into, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
