using System.Globalization;

namespace Twelvefold.Records;

/// <summary>Percentages and grade letters as the record screens show them.</summary>
public static class WholePercent
{
    /// <summary>a out of b as a whole percent: single precision, halves to the even neighbour (1/8 is 12, 3/8 is 38).</summary>
    public static int Of(float a, float b) => (int)MathF.Round(a / b * 100f, MidpointRounding.ToEven);

    /// <summary>The calendar's letter for a day's percentage.</summary>
    public static string Grade(int percent) => percent switch
    {
        <= 50 => "B",
        <= 70 => "B+",
        <= 80 => "A",
        _ => "A+",
    };

    /// <summary>"18 / 20 = 90%": numbers in the default decimal form, percent without decimals.</summary>
    public static string Fraction(float right, float asked, int percent) =>
        string.Create(CultureInfo.InvariantCulture, $"{right} / {asked} = {percent}%");

    /// <summary>The percent alone, as "85%".</summary>
    public static string Text(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";
}
