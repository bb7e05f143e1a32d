using Twelvefold.Language;

namespace Twelvefold.Tests.Language;

/// <summary>The composed and decomposed forms of Unicode text, which names are kept and compared in.</summary>
public class CanonicalFormTests
{
    [Theory]
    [InlineData("Ann", "Ann", "Ann")]
    [InlineData("Zoe\u0308", "Zo\u00EB", "Zoe\u0308")]
    [InlineData("Zo\u00EB", "Zo\u00EB", "Zoe\u0308")]
    [InlineData("a\u0301\u0301", "\u00E1\u0301", "a\u0301\u0301")] // one acute joins, the second stays a mark
    [InlineData("a\u0301\u0328", "\u0105\u0301", "a\u0328\u0301")] // marks reordered by class: the ogonek joins first
    [InlineData("e\u0302\u0301", "\u1EBF", "e\u0302\u0301")] // Vietnamese: two marks in one letter
    [InlineData("\u1EBF", "\u1EBF", "e\u0302\u0301")]
    [InlineData("\u212B", "\u00C5", "A\u030A")] // the angstrom sign is the letter Å
    [InlineData("\u0958", "\u0915\u093C", "\u0915\u093C")] // a letter that composition never makes again
    [InlineData("\u0B47\u0B3E", "\u0B4B", "\u0B47\u0B3E")] // two starters that join
    [InlineData("\u1112\u1161\u11AB", "\uD55C", "\u1112\u1161\u11AB")] // Hangul by arithmetic
    [InlineData("\uAC00\u11A8", "\uAC01", "\u1100\u1161\u11A8")]
    [InlineData("\u0301e", "\u0301e", "\u0301e")] // a mark before any letter stays
    [InlineData("\U0001D15E", "\U0001D157\U0001D165", "\U0001D157\U0001D165")] // beyond the first plane
    [InlineData("Ł\u0301ódź", "Ł\u0301ódź", "Ł\u0301o\u0301dz\u0301")]
    public void Text_has_one_composed_and_one_decomposed_form(string text, string composed, string decomposed)
    {
        Assert.Equal(composed, CanonicalForm.Composed(text));
        Assert.Equal(decomposed, CanonicalForm.Decomposed(text));
        // Each form is its own form again, and both lead to the same composed text.
        Assert.Equal(composed, CanonicalForm.Composed(composed));
        Assert.Equal(decomposed, CanonicalForm.Decomposed(decomposed));
        Assert.Equal(composed, CanonicalForm.Composed(decomposed));
    }
}
