/*
 * Checks how a number becomes text for the speaking voice: the Hebrew rows expect words for the
 * numbers tried from 0 to 144, and plain digits for 1000, for -3 and for the other two languages.
 * The second test follows that text through a running practice scene, into the question asked
 * aloud and the spoken score.
 */
using Twelvefold.Access;
using Twelvefold.Language;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Access;

public class SpokenNumbersTests
{
    [Theory]
    [InlineData("he", 0, "אפס")]
    [InlineData("he", 1, "אחת")]
    [InlineData("he", 2, "שתיים")]
    [InlineData("he", 8, "שמונה")]
    [InlineData("he", 10, "עשר")]
    [InlineData("he", 12, "שתים עשרה")]
    [InlineData("he", 17, "שבע עשרה")]
    [InlineData("he", 20, "עשרים")]
    [InlineData("he", 21, "עשרים ואחת")]
    [InlineData("he", 56, "חמישים ושש")]
    [InlineData("he", 100, "מאה")]
    [InlineData("he", 115, "מאה וחמש עשרה")]
    [InlineData("he", 120, "מאה ועשרים")]
    [InlineData("he", 144, "מאה ארבעים וארבע")]
    [InlineData("he", 1000, "1000")]
    [InlineData("he", -3, "-3")]
    // Every other voice says the digits in its own words.
    [InlineData("de", 56, "56")]
    [InlineData("uk", 12, "12")]
    public void A_number_is_given_to_the_voice_as_it_can_say_it(string language, int n, string spoken) =>
        Assert.Equal(spoken, SpokenNumbers.For(language, n));

    [Fact]
    public void A_Hebrew_question_and_score_are_spoken_in_words_for_the_voice_that_says_no_digits()
    {
        var store = TestGame.ReturningPlayer();
        store.SetInt(StoredKeys.ReadAloud, 1);
        var hebrew = Languages.ByCode("he")!;
        var h = TestGame.Start(SceneNames.Practice, store, beforeBoot: () => { });
        h.World.Services.GameServices.Add(new LanguageSetting { Asked = hebrew, Offered = [Languages.English, hebrew] });
        LanguageChoice.Follow(h.World);
        h.Step();
        var round = h.Get<PracticeRound>();
        // Assert.Single hands back the one entry, so this also proves that the question was spoken
        // exactly once.
        var asked = Assert.Single(h.Speech.Asked);
        Assert.Equal("he", asked.Language);
        Assert.Equal($"{SpokenNumbers.For("he", round.LeftFactor)} כפול {SpokenNumbers.For("he", round.RightFactor)}", asked.Text);

        // The second number is expected as the Hebrew word for 20, which ties this test to a round
        // of 20 questions.
        var score = Sentence.Count(Messages.SpokenScore, 17, PracticeRound.QuestionsPerRound);
        Assert.Contains("שבע עשרה", score.Text, StringComparison.Ordinal);
        Assert.Contains("עשרים", score.Text, StringComparison.Ordinal);
        // Without this, digits standing beside the words would go unnoticed.
        Assert.DoesNotContain(score.Text, char.IsAsciiDigit);
    }
}
