using System.Globalization;

namespace Twelvefold.Records;

/// <summary>Percentages and grade letters as the record screens show them.</summary>
public static class WholePercent
{
    /// <summary>a out of b as a whole percent: single precision, halves to the even neighbour (1/8 is 12, 3/8 is 38).</summary>
    public static int Of(float a, float b) => (int)MathF.Round(a / b * 100f, MidpointRounding.ToEven);

    public const string APlus = "A+", A = "A", BPlus = "B+", B = "B";

    /// <summary>
    /// The one grade of a percentage, on the results badge, in the calendar and in its key. It
    /// follows the round's stars (one for every five of twenty): B+ from half, A from three
    /// quarters, A+ for all right.
    /// </summary>
    public static string Grade(int percent) => percent switch
    {
        >= 100 => APlus,
        >= 75 => A,
        >= 50 => BPlus,
        _ => B,
    };

    /// <summary>The grade key under the calendar, in the words of the rule above.</summary>

    /// <summary>"18 / 20 = 90%": numbers in the default decimal form, percent without decimals.</summary>
    public static string Fraction(float right, float asked, int percent) =>
        string.Create(CultureInfo.InvariantCulture, $"{right} / {asked} = {percent}%");

    /// <summary>The percent alone, as "85%".</summary>
    public static string Text(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";
}
