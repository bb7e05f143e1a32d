/*
 * Checks how TextFit cuts a text to a character budget, and how that budget follows from box width
 * and type size.
 */
using Twelvefold.Presentation;

namespace Twelvefold.Tests.Presentation;

public class TextFitTests
{
    [Theory]
    [InlineData("~/.local/share/twelvefold/default.db", 40)]
    [InlineData("/home/someone/a/folder/with/a/very/long/name/indeed/and/more/twelvefold/anna-and-ben.db", 31)]
    [InlineData("/x/" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "abcdefghij" + "/default.db", 20)]
    public void A_long_line_is_shortened_in_the_middle_to_its_budget_keeping_both_ends(string text, int budget)
    {
        var shown = TextFit.ShortenMiddle(text, budget);
        Assert.True(shown.Length <= budget, shown);
        // The first case has 36 characters for a budget of 40, so it must come back untouched.
        if (text.Length <= budget)
        {
            Assert.Equal(text, shown);
            return;
        }
        // The inputs hold no "..." themselves, so the first one found is the cut.
        var dots = shown.IndexOf("...", StringComparison.Ordinal);
        Assert.True(dots > 0);
        Assert.StartsWith(shown[..dots], text);
        Assert.EndsWith(shown[(dots + 3)..], text);
        Assert.EndsWith(".db", shown);
    }

    [Fact]
    public void The_budget_grows_with_the_box_and_shrinks_with_the_type()
    {
        Assert.True(TextFit.Budget(1060, 72) > TextFit.Budget(800, 72));
        Assert.True(TextFit.Budget(1060, 72) < TextFit.Budget(1060, 48));
        // Characters times estimated character width must still fit the 1060 box.
        Assert.InRange(TextFit.Budget(1060, 72) * 72 * TextFit.CharWidth, 0, 1060);
    }
}
