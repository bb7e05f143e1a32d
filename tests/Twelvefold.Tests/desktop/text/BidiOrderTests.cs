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

    private static string DrawnRightToLeft(string text)
    {
        int[] order = [];
        byte[] levels = [];
        var n = BidiOrder.Visual(text, 0, text.Length, rightToLeft: true, ref order, ref levels);
        return string.Concat(order[..n].Select(char.ConvertFromUtf32));
    }

    [Theory]
    [InlineData("שאלה 3 מתוך 20", "20 ךותמ 3 הלאש")] // numbers keep their digits' order, the words read from the right
    [InlineData("מעל 80%", "80% לעמ")] // the percent stays with its number
    [InlineData("7 × 8", "7 × 8")] // a fact reads as the game draws it
    [InlineData("שלום Anna!", "!Anna םולש")] // a Latin name keeps its order; the sign ends the line on the left
    [InlineData("(דני)", "(ינד)")] // brackets are mirrored
    [InlineData("01:23:45", "01:23:45")]
    [InlineData("בחרו מ־1 עד 12.", ".12 דע 1־מ ורחב")] // the full stop after a number ends the line on the left
    [InlineData("במקשים 1, 2, 3 ו־4", "4־ו 3 ,2 ,1 םישקמב")] // a list of numbers reads from the right, one number after another
    [InlineData("יש 1,000 ו־2.5", "2.5־ו 1,000 שי")] // a separator between digits stays inside its number
    [InlineData("כן: 7 × 8 = 56!", "!7 × 8 = 56 :ןכ")] // a fact inside a sentence keeps its order
    [InlineData("A 75% ומעלה", "הלעמו A 75%")] // a number after a Latin letter reads with it
    [InlineData("שמירה 3 (מתוך 5)", "(5 ךותמ) 3 הרימש")]
    [InlineData("/home/dana/.local/share/twelvefold", "/home/dana/.local/share/twelvefold")] // a line without Hebrew letters reads left to right
    [InlineData("12 ×", "12 ×")]
    [InlineData("A+ הכול נכון", "ןוכנ לוכה A+")] // a grade keeps its plus
    public void Lines_of_a_right_to_left_language_read_from_the_right_with_numbers_and_Latin_words_in_order(string text, string drawn)
    {
        Assert.Equal(drawn, DrawnRightToLeft(text));
    }
}
