/*
 * Pins the exact text of stored keys, since a changed key would no longer find values saved under
 * the old one, and how the memory store reads keys it does not hold.
 */
using Twelvefold.Shell;

namespace Twelvefold.Tests.Shell;

public class StoredKeysTests
{
    [Theory]
    [InlineData(2024, 3, 5, "N202435", "D202435")]
    [InlineData(2024, 11, 28, "N20241128", "D20241128")]
    [InlineData(2024, 12, 11, "N20241211", "D20241211")]
    [InlineData(2024, 11, 1, "N2024111", "D2024111")]
    [InlineData(2024, 1, 11, "N2024111", "D2024111")]
    public void Daily_keys_run_year_month_and_day_together_without_leading_zeros(int y, int m, int d, string n, string q)
    {
        // The late hour shows that the time of day leaves no trace in the key. Nothing is padded:
        // 5 March 2024 gives 202435.
        var date = new DateTime(y, m, d, 23, 59, 0);
        Assert.Equal(n, StoredKeys.DailyCorrect(date));
        Assert.Equal(q, StoredKeys.DailyQuestions(date));
    }

    [Fact]
    public void Outfit_keys_keep_the_lower_case_yellow()
    {
        Assert.Equal("OrangeHead", StoredKeys.Outfit(0, 0));
        Assert.Equal("yellowBody", StoredKeys.Outfit(2, 1));
        Assert.Equal("PurpleFeet", StoredKeys.Outfit(5, 2));
    }

    [Fact]
    public void The_memory_store_reads_absent_and_other_typed_keys_as_zero()
    {
        var s = new MemoryStore();
        Assert.Equal(0, s.GetInt("TotalQuestions"));
        s.SetInt("TotalQuestions", 40);
        // This key differs from the one above only in its first letter, and the two stay apart.
        // Reading the int key as a float gives 0, not 40.
        s.SetFloat("totalQuestions", 2.5f);
        Assert.Equal(40, s.GetInt("TotalQuestions"));
        Assert.Equal(0f, s.GetFloat("TotalQuestions"));
        Assert.Equal(0, s.GetInt("totalQuestions"));
        Assert.Equal(2.5f, s.GetFloat("totalQuestions"));
    }
}
