/*
 * Plays step-by-step path rounds through the real scenes, from table selection to the results
 * screen, and checks which facts are asked and what is stored. Tables opens the selection scene
 * and taps tables; StartPath goes on into the practice scene; the tests then read the live
 * PracticeRound and answer through its buttons. The store passed in carries the player's past, so
 * anything a test seeds there must be written before the host starts.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Records;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class PathRoundTests
{
    /// <summary>
    /// Each table button is found by its number as text. With no tables given nothing is tapped,
    /// which is how the all-tables case is set up.
    /// </summary>
    private static HeadlessHost Tables(IStore store, params int[] tables)
    {
        var h = TestGame.Start(SceneNames.TableSelection, store);
        h.Step();
        foreach (var t in tables) h.Tap(t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return h;
    }

    private static HeadlessHost StartPath(IStore store, params int[] tables)
    {
        var h = Tables(store, tables);
        h.Tap("PathButton");
        h.Step(2);
        Assert.Equal(SceneNames.Practice, h.SceneName);
        return h;
    }

    /// <summary>
    /// Reads the question now on show, so it must be called before the answer that moves the round
    /// on.
    /// </summary>
    private static Fact Asked(PracticeRound g) => new(g.FirstFactor, g.SecondFactor);

    private static void AnswerRight(HeadlessHost h)
    {
        // The 0.2 s outlasts the pause after a right answer. On return the next question is up or,
        // after the last one, the results scene is loaded.
        h.Tap(AnswerButtons.Name(h.RightIndex()));
        h.Run(0.2f);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    public void Step_by_step_plays_a_path_round_of_the_chosen_table_with_at_most_four_new_facts(int table)
    {
        var store = TestGame.ReturningPlayer();
        var h = StartPath(store, table);
        Assert.True(h.Find("PathHeading").activeInHierarchy);
        Assert.False(h.Find("TrickyHeading").activeInHierarchy);
        var g = h.Get<PracticeRound>();
        var asked = new List<Fact>();
        for (var q = 0; q < PracticeRound.QuestionsPerRound; q++)
        {
            // The chosen table stands first, so the round counts on its line.
            Assert.Equal(table, g.FirstFactor);
            asked.Add(Asked(g));
            AnswerRight(h);
        }
        Assert.InRange(asked.Distinct().Count(), 1, LearningPath.NewFactsPerRound);
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        Assert.Equal(PracticeRound.QuestionsPerRound, (int)store.GetFloat(StoredKeys.TableQuestions(table)));
    }

    [Fact]
    public void With_no_table_chosen_step_by_step_goes_over_all_tables()
    {
        var h = StartPath(TestGame.ReturningPlayer());
        Assert.True(h.Find("PathHeading").activeInHierarchy);
        // The easiest facts of all come first.
        Assert.Equal(1, Math.Min(h.Get<PracticeRound>().FirstFactor, h.Get<PracticeRound>().SecondFactor));
    }

    [Fact]
    public void A_fact_missed_in_a_path_round_comes_back_a_few_questions_later()
    {
        var h = StartPath(TestGame.ReturningPlayer(), 9);
        var g = h.Get<PracticeRound>();
        AnswerRight(h);
        var missed = Asked(g);
        // A wrong tap leaves the question in place; the right answer after it is what moves the
        // round on.
        h.Tap(AnswerButtons.Name(h.WrongIndex()));
        AnswerRight(h);
        var next = new List<Fact>();
        for (var q = 0; q < LearningPath.MissComesBackAfter + 1; q++)
        {
            next.Add(Asked(g));
            AnswerRight(h);
        }
        Assert.Contains(missed, next);
    }

    [Fact]
    public void The_results_name_the_facts_that_became_known_in_the_round()
    {
        var store = TestGame.ReturningPlayer();
        // 6 x 8 was quick twice yesterday: one more quick answer today makes it known.
        var yesterday = TestGame.Today.AddDays(-1).AddHours(16);
        // Stored as 8 x 6 but asked below as 6 x 8, so the order of the factors must not matter to
        // the record.
        FactFluency.Answered(store, 8, 6, true, 2.0, yesterday);
        FactFluency.Answered(store, 8, 6, true, 2.5, yesterday);
        var h = StartPath(store, 6);
        var g = h.Get<PracticeRound>();
        Assert.Equal(new Fact(6, 8), Asked(g));
        for (var q = 0; q < PracticeRound.QuestionsPerRound; q++) AnswerRight(h);
        Assert.Equal(SceneNames.RoundResults, h.SceneName);
        h.Step();
        Assert.Equal("Now you know 6 × 8!", h.Find("NowKnownText").GetComponent<Text>()!.text);

        // The next round makes nothing new known: the line stays empty.
        h.Tap("PlayAgainButton");
        h.Step(2);
        h.Tap("PlayButton");
        h.Step(2);
        for (var q = 0; q < PracticeRound.QuestionsPerRound; q++)
        {
            // Missing first spends every first try, so no fact can be newly earned in this round.
            h.Tap(AnswerButtons.Name(h.WrongIndex()));
            AnswerRight(h);
        }
        h.Step();
        Assert.Equal("", h.Find("NowKnownText").GetComponent<Text>()!.text);
    }
}
