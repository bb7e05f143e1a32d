using Twelvefold.Wardrobe;

namespace Twelvefold.Shell;

/// <summary>The text of every key the game keeps in the persistent store. Nowhere else spells them.</summary>
public static class StoredKeys
{
    // Settings and start-up.
    public const string Musicing = "Musicing";
    public const string SoundFX = "soundFX";
    public const string NumberOfTimesPlayed = "numberOfTimesPlayed";
    public const string UpdateScreenV2 = "updateScreenV2";
    /// <summary>The player's language, its code packed into a number (Languages.ToStored); absent: the environment's.</summary>
    public const string Language = "language";
    /// <summary>1: questions and results are spoken aloud; absent or 0: they are not.</summary>
    public const string ReadAloud = "readAloud";
    /// <summary>1: no shaking, flying, sparkling or popping decorations for this player; absent or 0: the full motion.</summary>
    public const string CalmMotion = "calmMotion";
    /// <summary>One switch: 0 off, 1 to 3 the focus ring's step of 1, 1.5 or 2.5 seconds (OneSwitch).</summary>
    public const string OneSwitch = "oneSwitch";

    // Wardrobe.
    public const string MonsterLastSelected = "monsterLastSelected";

    // Results and records.
    public const string TotalCorrect = "TotalCorrect";
    public const string TotalQuestions = "TotalQuestions";
    public const string StarAward = "StarAward";

    // Report card (floats; lower-case t, distinct from the two totals above).
    public const string ReportTotalQuestions = "totalQuestions";
    public const string ReportTotalCorrect = "totalCorrect";

    // Competition.
    public const string BestTime = "bestTime";
    public const string WinCount = "winCount";
    public const string LoseCount = "loseCount";
    public const string SpeedFactor = "speedFactor";

    /// <summary>Monster names as they begin the outfit keys: Yellow's keys begin in lower case, the others as the name.</summary>
    private static readonly string[] OutfitPrefixes =
        [.. Monster.Names.Select((name, m) => m == Monster.Yellow ? "yellow" : name)];

    /// <summary>The outfit key of a monster (0 to 5) and part (0 head, 1 body, 2 feet).</summary>
    public static string Outfit(int monster, int part) => OutfitPrefixes[monster] + PartNames[part];

    private static readonly string[] PartNames = ["Head", "Body", "Feet"];

    /// <summary>Keys of the level scene's two figures that nothing ever writes.</summary>
    public static readonly string[] SkinnyOutfit = ["skinnyHead", "skinnyBody", "skinnyFeet"];
    public static readonly string[] MonsterIncOutfit = ["monsterIncHead", "monsterIncBody", "monsterIncFeet"];

    /// <summary>Table words of the report card's float keys, tables 1 to 12 at index 0 to 11.</summary>
    public static readonly string[] TableWords =
        ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve"];

    public static string TableQuestions(int table) => TableWords[table - 1];
    public static string TableCorrect(int table) => TableWords[table - 1] + "Corr";

    /// <summary>Date part of the daily keys: year, month, day in decimal with no leading zeros.</summary>
    public static string DatePart(int year, int month, int day) =>
        year.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + month.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The day's first-try right answers.</summary>
    public static string DailyCorrect(DateTime date) => "N" + DatePart(date.Year, date.Month, date.Day);

    /// <summary>The day's questions.</summary>
    public static string DailyQuestions(DateTime date) => "D" + DatePart(date.Year, date.Month, date.Day);

    /// <summary>Year and month of the daily keys as the calendar builds them ("20253" for March 2025).</summary>
    public static string YearAndMonth(int year, int month) =>
        year.ToString(System.Globalization.CultureInfo.InvariantCulture) + month.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The daily keys of a day (decimal, no leading zero) of a month given as YearAndMonth.</summary>
    public static string DailyCorrect(string yearAndMonth, string day) => "N" + yearAndMonth + day;

    public static string DailyQuestions(string yearAndMonth, string day) => "D" + yearAndMonth + day;

    /// <summary>Per-fact record (table t times factor f, both 1 to 12): times asked. Int key.</summary>
    public static string FactAsked(int table, int factor) =>
        "factAsked_" + table.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "x" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Per-fact record: times answered right at the first tap. Int key.</summary>
    public static string FactRight(int table, int factor) =>
        "factRight_" + table.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "x" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The unambiguous daily record, kept beside the "N"/"D" keys (whose dates can run together):
    /// questions of a day, int key such as "day_2026-01-11_asked".
    /// </summary>
    public static string DayAsked(DateTime date) => "day_" + IsoDate(date) + "_asked";

    /// <summary>First-try right answers of a day in the unambiguous daily record. Int key.</summary>
    public static string DayRight(DateTime date) => "day_" + IsoDate(date) + "_right";

    /// <summary>The first day of the unambiguous daily record, as the int yyyymmdd; absent before its first write.</summary>
    public const string DayRecordSince = "dayRecordSince";

    /// <summary>The times-table check: 1 while the player's checks run without the 6-second limit. Int key.</summary>
    public const string CheckRelaxed = "checkRelaxed";

    /// <summary>Times-table checks finished on a day, int key such as "check_2026-01-11_taken".</summary>
    public static string CheckTaken(DateTime date) => "check_" + IsoDate(date) + "_taken";

    /// <summary>The day's best check score, 0 to 25. Int key.</summary>
    public static string CheckBest(DateTime date) => "check_" + IsoDate(date) + "_best";

    /// <summary>The day's latest check score, 0 to 25. Int key.</summary>
    public static string CheckLast(DateTime date) => "check_" + IsoDate(date) + "_last";

    // Speed and the learning path, per fact: the two factors from 1 to 12 with the smaller first,
    // since 7 x 8 and 8 x 7 are one fact ("factTime_7x8_0"). Day numbers count days from 1 January of year 1.

    /// <summary>Seconds of one of the last five first-try answers, slot 0 to 4 in turn; absent or 0: no time. Float key.</summary>
    public static string FactTime(int table, int factor, int slot) =>
        FactKey("factTime_", table, factor) + "_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>First-try answers timed so far; the next time goes to slot count % 5. Int key.</summary>
    public static string FactTimed(int table, int factor) => FactKey("factTimed_", table, factor);

    /// <summary>First-try answers within 3 seconds. Int key.</summary>
    public static string FactFast(int table, int factor) => FactKey("factFast_", table, factor);

    /// <summary>Different days with an answer within 3 seconds. Int key.</summary>
    public static string FactFastDays(int table, int factor) => FactKey("factFastDays_", table, factor);

    /// <summary>Day number of the last answer within 3 seconds. Int key.</summary>
    public static string FactFastDay(int table, int factor) => FactKey("factFastDay_", table, factor);

    /// <summary>Day number on which the fact became known; absent or 0: not known yet. Int key.</summary>
    public static string FactKnown(int table, int factor) => FactKey("factKnown_", table, factor);

    /// <summary>Day number from which the learning path asks the fact again; absent or 0: not waiting. Int key.</summary>
    public static string FactDue(int table, int factor) => FactKey("factDue_", table, factor);

    /// <summary>Days between the reviews of a known fact; it grows with each quick answer. Int key.</summary>
    public static string FactGap(int table, int factor) => FactKey("factGap_", table, factor);

    /// <summary>The beginnings of the per-fact speed and learning-path keys, for the rules of their values.</summary>
    public static readonly string[] FactFluencyPrefixes =
        ["factTime_", "factTimed_", "factFast_", "factFastDays_", "factFastDay_", "factKnown_", "factDue_", "factGap_"];

    private static string FactKey(string prefix, int table, int factor)
    {
        var (a, b) = table <= factor ? (table, factor) : (factor, table);
        return prefix + a.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "x" + b.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string IsoDate(DateTime date) => date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
