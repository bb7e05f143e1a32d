/*
 * Answers questions in the practice scene and in the race, then steps frame by frame to measure
 * where the solved-fact cards and the cheering monsters are drawn and for how long. Start brings
 * either scene to its first question, and Asked hides which of the two controllers is asking.
 * CardShowing finds a card by its caption, so a test must take the caption before tapping, while
 * the question is still up. Time on show is added up from FrameTime over the steps in which the
 * card is active.
 */
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Practice;

/// <summary>
/// A right answer is seen: its fact ("7 × 8 = 56") pops up and goes into the strip of solved
/// facts, for long enough and never over the next question's answers; a monster cheers, whole.
/// </summary>
[Collection(WorldCollection.Name)]
public class SolvedFactTests
{
    /// <summary>
    /// Only practice needs a chosen table; the race has to be run past its countdown before it
    /// takes answers.
    /// </summary>
    private static HeadlessHost Start(string scene, int seed = 3)
    {
        var h = scene == SceneNames.Practice
            ? TestGame.Start(scene, new MemoryStore(), seed, beforeBoot: () => TableChooser.ChosenTables[7] = true)
            : TestGame.Start(scene, new MemoryStore(), seed);
        h.Step();
        return scene == SceneNames.Competition ? Twelvefold.Tests.Race.RaceKit.PastCountdown(h) : h;
    }

    /// <summary>
    /// The search gives null when the scene has no PracticeRound, and the race controller is used
    /// instead.
    /// </summary>
    private static IAskedFact Asked(HeadlessHost h) =>
        (IAskedFact?)h.World.FindObjectOfType<PracticeRound>() ?? h.Get<Twelvefold.Race.RaceController>();

    private static void TapRight(HeadlessHost h) => h.Tap(AnswerButtons.Name(h.RightIndex()));

    /// <summary>The world box of an object's rectangle, scaled as it is drawn.</summary>
    private static (Vector2 min, Vector2 max) Box(GameObject o)
    {
        // The position is taken as the centre: x 100 with width 40 spans 80 to 120. Abs keeps min
        // below max for a mirrored object, whose scale is negative.
        var p = o.transform.position;
        var s = o.transform.worldSize;
        var half = new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)) / 2;
        return (new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half);
    }

    /// <summary>
    /// Strict comparisons, so boxes that merely touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>
    /// Cards and Captions run in parallel, so one index serves both. An inactive card can still
    /// hold an old caption, hence the check that it is active; null means that the fact is not on
    /// show.
    /// </summary>
    private static GameObject? CardShowing(HeadlessHost h, string caption)
    {
        var strip = h.Get<SolvedStrip>();
        for (var i = 0; i < strip.Cards.Length; i++)
            if (strip.Cards[i].activeInHierarchy && strip.Captions[i].text == caption) return strip.Cards[i];
        return null;
    }

    [Theory]
    [InlineData(SceneNames.Practice)]
    [InlineData(SceneNames.Competition)]
    public void A_right_answer_is_seen_for_a_while_never_over_the_answers_and_the_next_question_comes_as_soon_as_ever(string scene)
    {
        var h = Start(scene);
        var asked = Asked(h);
        var caption = SolvedStrip.Caption(asked.LeftFactor, asked.RightFactor);
        Assert.EndsWith($"= {asked.LeftFactor * asked.RightFactor}", caption);
        var answer = Enumerable.Range(0, 4).Select(j => h.Find(AnswerButtons.Name(j))).ToArray();
        var right = answer[h.RightIndex()].GetComponent<Image>()!;

        TapRight(h);
        Assert.Equal(Twelvefold.Art.FeedbackArt.RightTint, right.color);
        var seen = 0f;
        // Negative until the right button has turned white again, which marks the end of the
        // pause; if that never happens, the range check below fails.
        var newQuestionAt = -1f;
        for (var t = 0f; t < 1.6f; t += h.FrameTime)
        {
            h.Step();
            if (newQuestionAt < 0 && right.color == Color.White) newQuestionAt = t;
            if (CardShowing(h, caption) is not { } card) continue;
            seen += h.FrameTime;
            // Whole on the screen and clear of every answer button, at every moment.
            var box = Box(card);
            // The visible area runs from -800 to 800 across and from -500 to 500 up, with the
            // origin in the middle.
            Assert.InRange(box.min.X, -800, 800);
            Assert.InRange(box.max.X, -800, 800);
            Assert.InRange(box.min.Y, -500, 500);
            Assert.InRange(box.max.Y, -500, 500);
            Assert.All(answer, a => Assert.False(Overlap(box, Box(a)), $"card over {a.name} at {t:F2} s"));
        }
        // The pause before the next question is as short as ever.
        Assert.InRange(newQuestionAt, 0.1f, 0.2f);
        Assert.True(seen >= SolvedStrip.MinSeenSeconds, $"seen {seen:F2} s");
        Assert.Equal(1, h.Get<SolvedStrip>().ShownCount);
        // The card rests in the strip's newest place.
        var rest = CardShowing(h, caption)!.transform.position;
        var slot = h.Get<SolvedStrip>().Slots[0];
        // Exact equality: by the end of the loop the card must have stopped moving.
        Assert.Equal(slot, new Vector2(rest.X, rest.Y));
    }

    [Theory]
    [InlineData(SceneNames.Practice)]
    [InlineData(SceneNames.Competition)]
    public void A_cheering_monster_jumps_whole_and_lands_where_it_stood(string scene)
    {
        var h = Start(scene);
        var feedback = h.Get<AnswerFeedback>();
        var cheerer = feedback.Cheerers[0];
        var figure = cheerer.gameObject;
        var rest = figure.transform.localPosition;
        // The figure is drawn by its child images, so each is checked against the screen edges by
        // itself.
        var parts = figure.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToArray();
        Assert.Equal(3, parts.Length);

        TapRight(h);
        h.Step();
        Assert.True(cheerer.IsPlaying);
        var highest = rest.Y;
        for (var t = 0f; t < 1f; t += h.FrameTime)
        {
            h.Step();
            highest = MathF.Max(highest, figure.transform.localPosition.Y);
            foreach (var part in parts)
            {
                var (min, max) = Box(part.gameObject);
                Assert.True(min.X >= -800 && max.X <= 800 && min.Y >= -500 && max.Y <= 500, $"{part.gameObject.name} cut off at {t:F2} s");
            }
        }
        Assert.True(highest > rest.Y + 20, $"jumped to {highest} from {rest.Y}");
        Assert.False(cheerer.IsPlaying);
        // The jump must end exactly at the start position, or the monster would drift a little
        // with each cheer.
        Assert.Equal(rest, figure.transform.localPosition);
        // The next right answer: another monster cheers.
        TapRight(h);
        // Gets past the pause, in which a further tap would not count.
        h.Run(0.3f);
        TapRight(h);
        h.Step();
        // A scene with a single cheerer has no other to take its turn, so it passes as it is.
        Assert.True(feedback.Cheerers[1].IsPlaying || feedback.Cheerers.Length == 1);
    }

    [Fact]
    public void A_full_strip_lets_its_oldest_card_go_only_once_it_has_been_seen()
    {
        // The race's strip has one place: a quick second right answer waits for the first card's time.
        var h = Start(SceneNames.Competition);
        var strip = h.Get<SolvedStrip>();
        var first = SolvedStrip.Caption(Asked(h).LeftFactor, Asked(h).RightFactor);
        TapRight(h);
        h.Run(0.2f);
        var second = SolvedStrip.Caption(Asked(h).LeftFactor, Asked(h).RightFactor);
        TapRight(h);
        // Counting starts after the second tap, so the 0.2 s the first card has already had is not
        // in this sum.
        var firstSeen = 0f;
        for (var t = 0f; t < 2f; t += h.FrameTime)
        {
            h.Step();
            if (CardShowing(h, first) is not null) firstSeen += h.FrameTime;
        }
        // The upper bound allows the minimum time, the leaving movement and 0.1 s of slack, so a
        // card that lingers fails too.
        Assert.InRange(firstSeen, SolvedStrip.MinSeenSeconds, SolvedStrip.MinSeenSeconds + SolvedStrip.LeaveSeconds + 0.1f);
        Assert.Equal(2, strip.ShownCount);
        Assert.NotNull(CardShowing(h, second));
        Assert.Single(strip.Cards, c => c.activeInHierarchy);
    }

    [Fact]
    public void The_practice_strip_keeps_the_newest_facts_in_order()
    {
        var h = Start(SceneNames.Practice);
        var strip = h.Get<SolvedStrip>();
        var captions = new List<string>();
        // Two answers more than there are slots, so exactly the first two cards must have been
        // pushed out.
        for (var q = 0; q < strip.Slots.Length + 2; q++)
        {
            captions.Add(SolvedStrip.Caption(Asked(h).LeftFactor, Asked(h).RightFactor));
            TapRight(h);
            h.Run(1.2f);
        }
        // Oldest first from left to right; the two oldest have left.
        var shown = strip.Cards.Select((c, i) => (c, i)).Where(p => p.c.activeInHierarchy)
            .OrderBy(p => p.c.transform.position.X).Select(p => strip.Captions[p.i].text).ToList();
        Assert.Equal(captions.Skip(2), shown);
        // The slots are compared unsorted, so they must themselves run from left to right, with
        // one card resting in each.
        Assert.Equal(strip.Slots.Select(s => s.X), strip.Cards.Where(c => c.activeInHierarchy).Select(c => c.transform.position.X).Order());
    }
}
