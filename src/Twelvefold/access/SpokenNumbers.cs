using System.Globalization;

namespace Twelvefold.Access;

/// <summary>
/// A number as the speech engine should get it. espeak-ng says digits in each language's own
/// words, except in Hebrew, where it says nothing for them: there the number is written out.
/// </summary>
public static class SpokenNumbers
{
    // Hebrew counts with the feminine forms.
    private static readonly string[] HebrewUnits = ["אפס", "אחת", "שתיים", "שלוש", "ארבע", "חמש", "שש", "שבע", "שמונה", "תשע"];
    private static readonly string[] HebrewTeens =
        ["עשר", "אחת עשרה", "שתים עשרה", "שלוש עשרה", "ארבע עשרה", "חמש עשרה", "שש עשרה", "שבע עשרה", "שמונה עשרה", "תשע עשרה"];
    private static readonly string[] HebrewTens = ["", "", "עשרים", "שלושים", "ארבעים", "חמישים", "שישים", "שבעים", "שמונים", "תשעים"];
    private static readonly string[] HebrewHundreds = ["", "מאה", "מאתיים", "שלוש מאות", "ארבע מאות", "חמש מאות", "שש מאות", "שבע מאות", "שמונה מאות", "תשע מאות"];

    public static string For(string language, long n) =>
        language == "he" && n is >= 0 and < 1000 ? Hebrew((int)n) : n.ToString(CultureInfo.InvariantCulture);

    /// <summary>0 to 999 in Hebrew words: "and" (ו) joins the last part, as in מאה ארבעים וארבע.</summary>
    private static string Hebrew(int n)
    {
        if (n < 10) return HebrewUnits[n];
        var parts = new List<string>(3);
        if (n >= 100) parts.Add(HebrewHundreds[n / 100]);
        var rest = n % 100;
        if (rest is >= 10 and < 20) parts.Add(HebrewTeens[rest - 10]);
        else
        {
            if (rest >= 20) parts.Add(HebrewTens[rest / 10]);
            if (rest % 10 != 0) parts.Add(HebrewUnits[rest % 10]);
        }
        if (parts.Count > 1) parts[^1] = "ו" + parts[^1];
        return string.Join(' ', parts);
    }
}
