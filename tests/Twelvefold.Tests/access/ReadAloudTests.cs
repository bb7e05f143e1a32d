/*
 * Checks what is read aloud, and in which frame, across practice, results, race and table check.
 * Most tests store the read-aloud value, start a scene through TestGame, step frames and compare
 * two records: the sentences asked of the speech engine, and the clips that began to play. The two
 * can differ, because a sentence may be asked for before its clip is ready. Scenes are stepped by
 * hand, so a sentence that comes a frame early or late fails the test.
 */
using Twelvefold.Check;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Race;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Twelvefold.Tests.Race;

namespace Twelvefold.Tests.Access;

/// <summary>Questions, the score and the race's end read aloud, through the headless host and its recording speech engine.</summary>
public class ReadAloudTests
{
    /// <summary>
    /// Null leaves the key unset, which is a different case from a stored 0.
    /// </summary>
    private static MemoryStore Store(int? readAloud)
    {
        var store = TestGame.ReturningPlayer();
        if (readAloud is { } v) store.SetInt(StoredKeys.ReadAloud, v);
        return store;
    }

    /// <summary>
    /// The first question is spoken during the Step here, so the before action is the last chance
    /// to change the engine or the sound device.
    /// </summary>
    private static HeadlessHost Practice(int? readAloud = 1, Action<HeadlessHost>? before = null)
    {
        var h = TestGame.Start(SceneNames.Practice, Store(readAloud));
        before?.Invoke(h);
        h.Step();
        return h;
    }

    /// <summary>
    /// Takes the practice round if the scene has one, otherwise the race. The cast gives both sides
    /// of the ?? a common type.
    /// </summary>
    private static string QuestionOnScreen(HeadlessHost h)
    {
        var asked = (IAskedFact?)h.World.FindObjectOfType<PracticeRound>() ?? h.Get<RaceController>();
        return $"{asked.LeftFactor} times {asked.RightFactor}";
    }

    /// <summary>The voice's starts: the clips the recording engine made, played through the mixer's voice.</summary>
    private static List<AudioEvent> Spoken(HeadlessHost h) => [.. h.Audio.Events.Where(e => e.Started && e.Clip.StartsWith("speech: ", StringComparison.Ordinal))];

    /// <summary>
    /// The counts are compared at the top of each turn, with no extra frame after the question
    /// changed, so a sentence one frame late would fail. After the last question no further one
    /// shows; the wait then ends because the scene changes.
    /// </summary>
    [Fact]
    public void Every_question_of_a_round_is_spoken_in_the_frame_it_appears_in_the_order_the_screen_shows_its_factors()
    {
        var h = Practice();
        var round = h.Get<PracticeRound>();
        for (var q = 1; q <= PracticeRound.QuestionsPerRound; q++)
        {
            Assert.Equal(q, round.QuestionsShown);
            Assert.Equal(q, Spoken(h).Count);
            Assert.Equal("speech: " + QuestionOnScreen(h), Spoken(h)[^1].Clip);
            h.Tap(AnswerButtons.Name(AnswerButtons.RightIndex(round)));
            // The next question shows after the right answer's short pause; it is spoken in the same frame.
            var before = round.QuestionsShown;
            while (round.QuestionsShown == before && h.SceneName == SceneNames.Practice) h.Step();
        }
        Assert.Equal(PracticeRound.QuestionsPerRound, h.Speech.Asked.Count);
    }

    [Fact]
    public void A_sentence_that_takes_time_to_make_plays_when_ready_and_a_newer_one_replaces_it()
    {
        // With Immediate off, a request is recorded but has no clip until Finish is called.
        var h = Practice(before: host => host.Speech.Immediate = false);
        Assert.Single(h.Speech.Asked);
        Assert.Empty(Spoken(h));
        h.Step(3);
        Assert.Empty(Spoken(h));

        // Asked again before the first was made: only the newer one is played.
        h.PressKey(Key.R);
        Assert.Equal(2, h.Speech.Asked.Count);
        h.Speech.Finish();
        h.Step();
        Assert.Single(Spoken(h));
        // Both requests carry the same words, so the text can't tell them apart; Assert.Same
        // compares the string object itself.
        Assert.Same(h.Speech.Asked[1].Clip!.name, Spoken(h)[0].Clip);
    }

    /// <summary>
    /// No stored value, off, and a number that is neither off nor on: only 1 counts as on.
    /// </summary>
    public static TheoryData<int?> NotOn => new() { null, 0, 2 };

    [Theory]
    [MemberData(nameof(NotOn))]
    public void Nothing_is_asked_for_or_spoken_while_read_aloud_is_not_switched_on(int? stored)
    {
        var h = Practice(stored);
        var round = h.Get<PracticeRound>();
        h.PressKey(Key.R);
        h.Tap("QuestionButton");
        h.Tap(AnswerButtons.Name(AnswerButtons.RightIndex(round)));
        h.Run(1);
        // Shows that the round did move on to a second question, so the empty lists below are not
        // just the sign of a stalled game.
        Assert.True(round.QuestionsShown >= 2);
        Assert.Empty(h.Speech.Asked);
        Assert.Empty(Spoken(h));
    }

    [Fact]
    public void R_and_a_press_on_the_question_say_it_again_and_the_answers_still_answer()
    {
        var h = Practice();
        var round = h.Get<PracticeRound>();
        var question = QuestionOnScreen(h);
        h.PressKey(Key.R);
        h.Tap("QuestionButton");
        // One for the question appearing, one for the key and one for the tap.
        Assert.Equal([question, question, question], h.Speech.Texts);
        Assert.Equal(3, Spoken(h).Count);
        // Hearing the question again must not move the round on.
        Assert.Equal(1, round.QuestionsShown);

        // The unseen button over the question takes none of the answers' taps.
        h.Tap(AnswerButtons.Name(AnswerButtons.RightIndex(round)));
        h.Run(0.5f);
        Assert.Equal(2, round.QuestionsShown);
        Assert.Equal(QuestionOnScreen(h), h.Speech.Texts.Last());
    }

    public static TheoryData<int, string> Scores => new()
    {
        { 0, "You got 0 out of 20 right first time!" },
        { 1, "You got 1 out of 20 right first time!" },
        { 13, "You got 13 out of 20 right first time!" },
        { 20, "You got 20 out of 20 right first time!" },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_results_say_the_score_once_it_has_counted_up_and_again_on_R(int score, string sentence)
    {
        // The count is set in beforeBoot, which TestGame runs after BeginRun and before the scene
        // boots.
        var h = TestGame.Start(SceneNames.RoundResults, Store(1), beforeBoot: () => PracticeRound.FirstTryCount = score);
        var results = h.Get<Twelvefold.Records.RoundResults>();
        while (!results.CountDone)
        {
            Assert.Empty(h.Speech.Asked);
            h.Step();
        }
        // The loop leaves as soon as the count is done; the sentence is allowed this one further
        // frame.
        h.Step();
        Assert.Equal([sentence], h.Speech.Texts);
        Assert.Single(Spoken(h));
        h.PressKey(Key.R);
        h.Tap("ScoreButton");
        Assert.Equal([sentence, sentence, sentence], h.Speech.Texts);
    }

    /// <summary>
    /// No frame is stepped between the loop's end and the first check, so the question must be
    /// asked for in the very frame the race starts.
    /// </summary>
    [Fact]
    public void A_race_reads_its_first_question_at_go_not_during_the_countdown()
    {
        var h = TestGame.Start(SceneNames.Competition, Store(1));
        h.Step();
        var state = h.Race().State;
        while (!state.Started)
        {
            Assert.Empty(h.Speech.Asked);
            h.Step();
        }
        Assert.Equal([QuestionOnScreen(h)], h.Speech.Texts);
        h.TapRight();
        h.Run(0.5f);
        Assert.Equal(2, h.Speech.Asked.Count);
        Assert.Equal(QuestionOnScreen(h), h.Speech.Texts.Last());
    }

    [Fact]
    public void The_table_check_reads_each_question_as_it_appears_and_nothing_during_its_pauses()
    {
        var h = TestGame.Start(SceneNames.TableCheck, Store(1));
        h.Step();
        var check = h.Get<TimesTableCheck>();
        h.PressKey(Key.Enter);
        // Stops half a second short of the gap's end, while no question is up yet.
        h.Run(TimesTableCheck.GapSeconds - 0.5f);
        Assert.Empty(h.Speech.Asked);
        for (var q = 0; q < 2; q++)
        {
            while (check.Current != TimesTableCheck.Stage.Asking) h.Step();
            // Each turn adds two requests, one by itself and one for R: the first turn sees 1 then
            // 2, the second 3 then 4.
            Assert.Equal(2 * q + 1, h.Speech.Asked.Count);
            // The expected sentence comes from the text on screen, split at the multiplication
            // sign: "3 × 4" gives "3 times 4".
            var shown = h.Find("Question").GetComponent<Text>()!.text.Split('\u00D7', StringSplitOptions.TrimEntries);
            var sentence = $"{shown[0]} times {shown[1]}";
            Assert.Equal(sentence, h.Speech.Texts.Last());
            h.PressKey(Key.R);
            Assert.Equal(2 * q + 2, h.Speech.Asked.Count);
            Assert.Equal(sentence, h.Speech.Texts.Last());
            h.Type("1");
            h.PressKey(Key.Enter);
            // The check has to have left Asking by the next turn, or the wait there would end at
            // once and the count would be too low.
            h.Step();
        }
    }

    public static TheoryData<bool, string> RaceEnds => new()
    {
        { true, "You win!" },
        { false, "So close! Try again!" },
    };

    [Theory]
    [MemberData(nameof(RaceEnds))]
    public void The_race_says_its_win_or_its_loss_once_as_the_screen_opens(bool win, string sentence)
    {
        var h = RaceKit.Start(Store(1));
        h.FinishAt(40f, win ? h.PlayerCar() : h.EnemyCar());
        h.Step(5);
        Assert.True(h.Find(win ? "WinScreen" : "LoseScreen").activeSelf);
        // Counts this sentence only, since the race's questions may be in the list too. After five
        // frames it must still have been said once.
        Assert.Equal(1, h.Speech.Texts.Count(t => t == sentence));
        Assert.Equal("speech: " + sentence, Spoken(h)[^1].Clip);
    }

    [Fact]
    public void The_voice_plays_beside_the_music_as_a_voice_and_leaves_the_effects_alone()
    {
        var h = Practice();
        h.Step();
        var voice = h.Find("Voice").GetComponent<AudioSource>()!;
        Assert.True(voice.voice);
        Assert.True(voice.isPlaying);
        var registry = SoundRegistry.Instance!;
        // None of the registered sounds may be marked as a voice; only the separate source is.
        Assert.All(registry.Sounds, s => Assert.False(s.Source!.voice));
        // The music is not stopped for the voice; the mixer dips it under the voice instead.
        Assert.DoesNotContain(h.Audio.Events, e => !e.Started && e.Clip == SoundNames.BackGroundMusic);
        // A right answer given after the question was spoken must still start its effect exactly
        // once.
        var round = h.Get<PracticeRound>();
        h.Tap(AnswerButtons.Name(AnswerButtons.RightIndex(round)));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Win));
    }

    /// <summary>
    /// The device is missing before the first frame, so this covers both the question's own reading
    /// and the repeat on R.
    /// </summary>
    [Fact]
    public void Without_a_sound_device_nothing_is_asked_of_the_engine()
    {
        var h = Practice(before: host => host.Audio.DeviceMissing = true);
        h.PressKey(Key.R);
        Assert.Empty(h.Speech.Asked);
    }
}
