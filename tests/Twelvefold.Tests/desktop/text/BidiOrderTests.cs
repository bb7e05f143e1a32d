using Twelvefold.Desktop;

namespace Twelvefold.Tests.Desktop;

public class BidiOrderTests
{
    private static string Drawn(string text) =>
        string.Concat(BidiOrder.Visual(text, 0, text.Length).Select(char.ConvertFromUtf32));

    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("דני", "ינד")] // drawn from its last letter, so it reads right to left
    [InlineData("Welcome, דני! Tap Play", "Welcome, ינד! Tap Play")]
    [InlineData("אבג דהו", "והד גבא")] // two Hebrew words: the space between turns round with them
    [InlineData("مریم 2", "میرم 2")]
    [InlineData("Hi \U00010000x", "Hi \U00010000x")] // a letter beyond the first plane stays whole
    public void Right_to_left_runs_are_turned_round_and_everything_else_keeps_its_order(string text, string drawn)
    {
        Assert.Equal(drawn, Drawn(text));
    }
}
