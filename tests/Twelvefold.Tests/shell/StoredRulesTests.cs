using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

public class StoredRulesTests
{
    private static MemoryStore With(params (string Key, object Value)[] values)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in values)
        {
            if (value is float f) store.SetFloat(key, f);
            else store.SetInt(key, (int)value);
        }
        return store;
    }

    public static TheoryData<(string, object)[], string?, (string, object)[]> States => new()
    {
        // What a played game holds keeps every rule, and nothing is changed.
        { [("Musicing", 0), ("soundFX", 1), ("speedFactor", 2), ("TotalQuestions", 20), ("TotalCorrect", 20), ("N2024115", 3), ("D2024115", 4),
           ("bestTime", 10000f), ("four", 3f), ("fourCorr", 3f), ("PurpleFeet", 6), ("updateScreenV2", 1), ("someNewKey", -9), ("oneSwitch", 3)], null, [] },
        { [("speedFactor", 31)], "speedFactor = 31", [("speedFactor", 30)] },
        { [("Musicing", -1)], "Musicing = -1", [("Musicing", 1)] },
        // Read aloud is off unless switched on: a value it never writes turns it off, not on.
        { [("readAloud", 1)], null, [] },
        { [("readAloud", 2)], "readAloud = 2", [("readAloud", 0)] },
        { [("readAloud", -1)], "readAloud = -1", [("readAloud", 0)] },
        // Calm motion starts off, so a value it never writes goes back to off, not on.
        { [("calmMotion", 1), ("Musicing", 1)], null, [] },
        { [("calmMotion", 7)], "calmMotion = 7", [("calmMotion", 0)] },
        { [("calmMotion", 0.5f)], "calmMotion is kept as a float", [("calmMotion", 0)] },
        // One switch out of its choices is off, as the settings read it.
        { [("oneSwitch", 4)], "oneSwitch = 4", [("oneSwitch", 0)] },
        { [("oneSwitch", -2)], "oneSwitch = -2", [("oneSwitch", 0)] },
        // A part whose whole is absent is held to the 0 the whole reads.
        { [("factRight_2x9", 4)], "factRight_2x9 = 4 is more than factAsked_2x9 = 0", [("factRight_2x9", 0)] },
        // A whole below 0 comes up to 0 first, and its part with it.
        { [("D20251", -3), ("N20251", 2)], "D20251 = -3", [("D20251", 0), ("N20251", 0)] },
        { [("totalQuestions", 5f), ("totalCorrect", float.PositiveInfinity)], "totalCorrect = Infinity", [("totalCorrect", 5f)] },
        { [("bestTime", float.NaN)], "bestTime = NaN", [("bestTime", 10000f)] },
        { [("skinnyBody", 8)], "skinnyBody = 8", [("skinnyBody", 6)] },
        { [("TotalQuestions", 3.5f)], "TotalQuestions is kept as a float", [("TotalQuestions", 0)] },
        { [("bestTime", 12)], "bestTime is kept as an int", [("bestTime", 0f)] },
        // The times-table check: a day's scores are out of 25, its count not below 0, the setting 0 or 1.
        { [("check_2024-03-05_taken", 2), ("check_2024-03-05_best", 25), ("check_2024-03-05_last", 0), ("checkRelaxed", 1)], null, [] },
        { [("check_2024-03-05_best", 30)], "check_2024-03-05_best = 30", [("check_2024-03-05_best", 25)] },
        { [("check_2024-03-05_last", -4)], "check_2024-03-05_last = -4", [("check_2024-03-05_last", 0)] },
        { [("check_2024-03-05_taken", -2)], "check_2024-03-05_taken = -2", [("check_2024-03-05_taken", 0)] },
        { [("checkRelaxed", 4)], "checkRelaxed = 4", [("checkRelaxed", 0)] },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void The_first_broken_value_is_named_and_a_repair_changes_only_what_breaks_a_rule((string, object)[] state, string? broken, (string, object)[] after)
    {
        var store = With(state);
        var keys = state.Select(v => v.Item1).ToList();
        Assert.Equal(broken, StoredRules.FirstBroken(store, keys));

        var changed = StoredRules.Repair(store, keys);
        Assert.Equal(after.Select(v => v.Item1).Order(), changed.Order());
        foreach (var (key, value) in after)
        {
            if (value is float f) Assert.Equal(f, store.GetFloat(key));
            else Assert.Equal((int)value, store.GetInt(key));
        }
        foreach (var (key, value) in state.Where(v => !changed.Contains(v.Item1)))
            Assert.Equal(value is float f ? f : (int)value, value is float ? store.GetFloat(key) : store.GetInt(key));
        Assert.Null(StoredRules.FirstBroken(store, keys));
    }
}
