using System.Globalization;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Race;
using Twelvefold.Wardrobe;

namespace Twelvefold.Shell;

/// <summary>
/// The values the game can write under each stored key: a range per key, and pairs whose part never
/// exceeds its whole (right answers against questions). A restored backup is brought into them, and the
/// random-player test holds every state of the game to them. Keys the game does not know are left alone.
/// </summary>
public static class StoredRules
{
    /// <summary>Min to Max; a value outside goes to the nearer end, or to Reset where that is what the game does.</summary>
    private sealed record Range(bool IsFloat, double Min, double Max, double Reset, bool ResetOutside = false);

    // The main menu sets any other value of the two switches back to on; so does a restore.
    private static readonly Range Switch = new(false, 0, 1, 1, ResetOutside: true);
    // A switch that starts off (read aloud, calm motion) goes back to off.
    private static readonly Range OffSwitch = new(false, 0, 1, 0, ResetOutside: true);
    private static readonly Range Count = new(false, 0, int.MaxValue, 0);
    private static readonly Range FloatCount = new(true, 0, float.MaxValue, 0);
    private static readonly Range AnyInt = new(false, int.MinValue, int.MaxValue, 0);
    private static readonly Range Outfit = new(false, 0, Outfits.LooksPerPart - 1, 0);

    private static readonly Dictionary<string, Range> Named = Build();

    private static Dictionary<string, Range> Build()
    {
        var named = new Dictionary<string, Range>(StringComparer.Ordinal)
        {
            [StoredKeys.Musicing] = Switch,
            [StoredKeys.SoundFX] = Switch,
            [StoredKeys.ReadAloud] = OffSwitch,
            [StoredKeys.CalmMotion] = OffSwitch,
            [StoredKeys.NumberOfTimesPlayed] = Count,
            [StoredKeys.UpdateScreenV2] = AnyInt,
            [StoredKeys.MonsterLastSelected] = new(false, 0, Monster.Count - 1, 0),
            [StoredKeys.TotalCorrect] = Count,
            [StoredKeys.TotalQuestions] = Count,
            [StoredKeys.StarAward] = Count,
            [StoredKeys.ReportTotalQuestions] = FloatCount,
            [StoredKeys.ReportTotalCorrect] = FloatCount,
            [StoredKeys.BestTime] = new(true, 0, RaceClock.NoBestTime, RaceClock.NoBestTime),
            [StoredKeys.WinCount] = Count,
            [StoredKeys.LoseCount] = Count,
            [StoredKeys.SpeedFactor] = new(false, OpponentCar.FirstSpeedFactor, OpponentCar.MaxSpeedFactor, OpponentCar.FirstSpeedFactor),
            [StoredKeys.DayRecordSince] = AnyInt,
            [StoredKeys.CheckRelaxed] = new(false, 0, 1, 0, ResetOutside: true),
            [StoredKeys.OneSwitch] = new(false, 0, OneSwitch.StepChoices.Length, OneSwitch.Off, ResetOutside: true),
        };
        for (var m = 0; m < Monster.Count; m++)
            for (var part = 0; part < Outfits.PartCount; part++)
                named[StoredKeys.Outfit(m, part)] = Outfit;
        foreach (var key in StoredKeys.SkinnyOutfit.Concat(StoredKeys.MonsterIncOutfit))
            named[key] = Outfit;
        for (var t = 1; t <= 12; t++)
        {
            named[StoredKeys.TableQuestions(t)] = FloatCount;
            named[StoredKeys.TableCorrect(t)] = FloatCount;
        }
        return named;
    }

    private static readonly Range CheckScore = new(false, 0, Check.CheckQuestions.Counted, 0);
    // Seconds of an answer: 0 is no time; anything outside reads as no time, as the game reads it.
    private static readonly Range AnswerSeconds = new(true, 0, Records.FactFluency.LongestAnswer, 0, ResetOutside: true);
    private static readonly Range DayNumber = new(false, 0, DateOnly.MaxValue.DayNumber, 0, ResetOutside: true);
    private static readonly Range ReviewGap = new(false, 0, Records.FactFluency.LongestGap, 0);

    private static Range? RangeOf(string key) =>
        Named.TryGetValue(key, out var range) ? range
        : IsCheckDay(key) ? key.EndsWith("_taken", StringComparison.Ordinal) ? Count : CheckScore
        : IsDaily(key) || IsDayRecord(key) || key.StartsWith("factAsked_", StringComparison.Ordinal)
          || key.StartsWith("factRight_", StringComparison.Ordinal) ? Count
        : FluencyRange(key);

    private static Range? FluencyRange(string key)
    {
        if (!key.StartsWith("fact", StringComparison.Ordinal)) return null;
        var prefix = Array.Find(StoredKeys.FactFluencyPrefixes, p => key.StartsWith(p, StringComparison.Ordinal));
        return prefix switch
        {
            null => null,
            "factTime_" => AnswerSeconds,
            "factFastDay_" or "factKnown_" or "factDue_" => DayNumber,
            "factGap_" => ReviewGap,
            _ => Count,
        };
    }

    /// <summary>The key a part may not exceed (the questions of the right answers), or null.</summary>
    private static string? WholeOf(string key)
    {
        if (key == StoredKeys.TotalCorrect) return StoredKeys.TotalQuestions;
        if (key == StoredKeys.ReportTotalCorrect) return StoredKeys.ReportTotalQuestions;
        if (IsDaily(key) && key[0] == 'N') return "D" + key[1..];
        if (IsDayRecord(key) && key.EndsWith("_right", StringComparison.Ordinal)) return key[..^"_right".Length] + "_asked";
        if (key.StartsWith("factRight_", StringComparison.Ordinal)) return "factAsked_" + key["factRight_".Length..];
        // Quick answers are timed answers; the days with one are no more than the quick answers.
        if (key.StartsWith("factFast_", StringComparison.Ordinal)) return "factTimed_" + key["factFast_".Length..];
        if (key.StartsWith("factFastDays_", StringComparison.Ordinal)) return "factFast_" + key["factFastDays_".Length..];
        var table = Array.IndexOf(StoredKeys.TableWords, key.EndsWith("Corr", StringComparison.Ordinal) ? key[..^4] : "");
        return table >= 0 ? StoredKeys.TableQuestions(table + 1) : null;
    }

    // "N" or "D" and the date's digits.
    private static bool IsDaily(string key) =>
        key.Length > 1 && key[0] is 'N' or 'D' && !key.AsSpan(1).ContainsAnyExceptInRange('0', '9');

    private static bool IsCheckDay(string key) =>
        key.StartsWith("check_", StringComparison.Ordinal)
        && (key.EndsWith("_taken", StringComparison.Ordinal) || key.EndsWith("_best", StringComparison.Ordinal) || key.EndsWith("_last", StringComparison.Ordinal));

    private static bool IsDayRecord(string key) =>
        key.StartsWith("day_", StringComparison.Ordinal)
        && (key.EndsWith("_right", StringComparison.Ordinal) || key.EndsWith("_asked", StringComparison.Ordinal));

    /// <summary>The first value of these keys that the game could not have written, in words ("soundFX = 5"), or null.</summary>
    public static string? FirstBroken(IStore store, IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
        {
            if (!store.HasKey(key) || RangeOf(key) is not { } range) continue;
            if (OtherType(store, key, range))
                return $"{key} is kept as {(range.IsFloat ? "an int" : "a float")}";
            var value = Read(store, key, range);
            if (!(value >= range.Min && value <= range.Max))
                return $"{key} = {Shown(value)}";
            if (WholeOf(key) is { } whole && value > Read(store, whole, range))
                return $"{key} = {Shown(value)} is more than {whole} = {Shown(Read(store, whole, range))}";
        }
        return null;
    }

    /// <summary>
    /// Brings every value of these keys into its range (a part down to its whole), writing only the
    /// values that change; returns the keys it changed. A value kept with the other type counts as the 0 it reads.
    /// </summary>
    public static IReadOnlyList<string> Repair(IStore store, IEnumerable<string> keys)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(keys);
        var known = keys.Where(k => store.HasKey(k) && RangeOf(k) is not null).ToList();
        var changed = new List<string>();
        foreach (var key in known)
        {
            var range = RangeOf(key)!;
            var value = Read(store, key, range);
            var repaired = double.IsNaN(value) ? range.Reset
                : value >= range.Min && value <= range.Max ? value
                : range.ResetOutside ? range.Reset
                : Math.Clamp(value, range.Min, range.Max);
            if (repaired != value || OtherType(store, key, range))
                Write(store, key, range, repaired, changed);
        }
        // Wholes are in range now, so a part brought down to its whole is too. A part can be the
        // whole of another (quick days, quick answers, timed answers), so passes go on until none lowers.
        for (var lowered = true; lowered;)
        {
            lowered = false;
            foreach (var key in known)
            {
                if (WholeOf(key) is not { } whole) continue;
                var range = RangeOf(key)!;
                var limit = Read(store, whole, range);
                if (Read(store, key, range) <= limit) continue;
                Write(store, key, range, limit, changed);
                lowered = true;
            }
        }
        return changed;
    }

    private static double Read(IStore store, string key, Range range) => range.IsFloat ? store.GetFloat(key) : store.GetInt(key);

    private static void Write(IStore store, string key, Range range, double value, List<string> changed)
    {
        if (range.IsFloat) store.SetFloat(key, (float)value);
        else store.SetInt(key, (int)value);
        if (!changed.Contains(key)) changed.Add(key);
    }

    // A key of one type read with the other reads 0, so only a value that is not 0 gives the type away.
    private static bool OtherType(IStore store, string key, Range range) =>
        range.IsFloat ? store.GetFloat(key) == 0 && store.GetInt(key) != 0 : store.GetInt(key) == 0 && store.GetFloat(key) != 0;

    private static string Shown(double value) => value.ToString(CultureInfo.InvariantCulture);
}
