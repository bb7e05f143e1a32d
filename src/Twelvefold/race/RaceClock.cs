using System.Globalization;

namespace Twelvefold.Race;

/// <summary>
/// The race clock's format: minutes, seconds and hundredths, each with at least two digits.
/// The usual parts come from a table, so the running clock makes no new part strings.
/// </summary>
public static class RaceClock
{
    /// <summary>The stored best time before any win.</summary>
    public const float NoBestTime = 10000f;

    /// <summary>Shown in each part of a best time while no race has been won.</summary>
    public const string NoTime = "--";

    private static readonly string[] TwoDigits =
        [.. Enumerable.Range(0, 100).Select(n => n.ToString("00", CultureInfo.InvariantCulture))];

    public static string Part(int n) => n is >= 0 and < 100 ? TwoDigits[n] : n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Minutes and seconds rounded down; hundredths rounded to the nearest, halves to even.</summary>
    public static (string minutes, string seconds, string hundredths) Format(float t)
    {
        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t % 60f);
        var hundredths = (int)(MathF.Round(t * 100f, MidpointRounding.ToEven) % 100f);
        return (Part(minutes), Part(seconds), Part(hundredths));
    }

    /// <summary>A stored best time as the win and lose screens show it: "--" while there is none.</summary>
    public static (string minutes, string seconds, string hundredths) Best(float stored) =>
        stored is > 0f and < NoBestTime ? Format(stored) : (NoTime, NoTime, NoTime);

    public static string Join(string minutes, string seconds, string hundredths) =>
        string.Concat(minutes, ":", seconds, ":", hundredths);

    /// <summary>Room for any clock Write makes: three parts of up to eleven characters (a sign, ten digits) and two colons.</summary>
    public const int MaxLength = 35;

    /// <summary>The clock as Join spells it, written into the span; returns how many characters it took.</summary>
    public static int Write(Span<char> into, string minutes, string seconds, string hundredths)
    {
        var at = 0;
        foreach (var part in (ReadOnlySpan<string>)[minutes, ":", seconds, ":", hundredths])
        {
            part.CopyTo(into[at..]);
            at += part.Length;
        }
        return at;
    }
}
