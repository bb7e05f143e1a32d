/*
 * Plays race questions in a headless game and checks how they are drawn, shown, judged and
 * counted. The tests start a race, tap answer buttons by name, advance simulated frames with Step
 * or Run, and then read back tints, marks, sounds and stored counters. A right answer opens a
 * short pause before the next question, so several tests choose their run times to land inside
 * that pause or just past it. Day and lifetime counters live in the store, which a test may fill
 * beforehand to stand for earlier practice.
 */
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;
using static Twelvefold.Tests.Race.RaceKit;

namespace Twelvefold.Tests.Race;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because
/// SoundEffects.On is set on the type itself and would be seen by a test running at the same time.
/// </summary>
[Collection(WorldCollection.Name)]
public class RaceQuestionTests
{
    /// <summary>
    /// The answers sit where the room below runs out: 0 has none, 1 has just the number 0, 13
    /// reaches down to 0 at a distance of 13, and 14 is the first with the full distance of 14
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(72)]
    [InlineData(144)]
    public void The_wrong_options_are_four_different_numbers_within_14_of_the_answer_and_never_negative(int answer)
    {
        var race = Start().Race();
        race.CorrectAnswer = answer;
        // One draw may happen to lie wholly above the answer, so this is gathered over the 200
        // draws. For answer 1 it turns true as soon as a draw contains 0.
        var belowSeen = false;
        for (var draw = 0; draw < 200; draw++)
        {
            race.PickAnswerChoices();
            var list = race.AnswerChoices;
            Assert.Equal(5, list.Count);
            Assert.Equal(answer, list[0]);
            // The list includes the answer at index 0, so five distinct values also mean that no
            // wrong option equals the answer.
            Assert.Equal(5, list.Distinct().Count());
            Assert.All(list.Skip(1), v => Assert.InRange(Math.Abs(v - answer), 1, 14));
            Assert.All(list, v => Assert.True(v >= 0));
            belowSeen |= list.Skip(1).Any(v => v < answer);
        }
        // Both sides are drawn once there is room below.
        Assert.Equal(answer > 0, belowSeen);
    }

    [Fact]
    public void Every_question_shows_four_different_captions_with_the_product_on_the_chosen_button()
    {
        var h = Start(seed: 7);
        var race = h.Race();
        // Collects the button indexes that held the product. Reaching four entries after 300
        // questions shows that the right answer is not tied to some of the buttons.
        var places = new HashSet<int>();
        for (var q = 0; q < 300; q++)
        {
            race.AskQuestion();
            var captions = h.Captions();
            Assert.InRange(race.FirstFactor, 0, 12);
            Assert.InRange(race.SecondFactor, 0, 12);
            Assert.Equal(race.FirstFactor * race.SecondFactor, race.CorrectAnswer);
            Assert.Equal(race.CorrectAnswer, captions[race.RightButton]);
            // Together with the check on RightButton, distinct captions rule out a second button
            // that carries the product.
            Assert.Equal(4, captions.Distinct().Count());
            Assert.All(captions, c => Assert.InRange(c - race.CorrectAnswer, -14, 14));
            Assert.All(captions, c => Assert.True(c >= 0));
            places.Add(race.RightButton);
        }
        Assert.Equal(4, places.Count);
    }

    /// <summary>
    /// The first factor ends in slot 2 and the second begins in slot 3. So 7 x 3 lights slots 2 and
    /// 3, 12 x 12 lights 1 to 4, and 10 x 0 lights 1 to 3, with the zero drawn as a digit of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(7, 3, new[] { 2, 3 }, new[] { 7, 3 })]
    [InlineData(12, 12, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 1, 2 })]
    [InlineData(10, 0, new[] { 1, 2, 3 }, new[] { 1, 0, 0 })]
    public void The_first_factor_stands_right_aligned_and_the_second_left_aligned(int first, int second, int[] shownSlots, int[] digits)
    {
        var h = Start();
        var race = h.Race();
        // Draw until the seeded random gives this question.
        for (var tries = 0; tries < 20_000 && (race.FirstFactor != first || race.SecondFactor != second); tries++) race.AskQuestion();
        // The draw loop stops after 20,000 tries, so a pair that never comes up fails here with
        // both factors in the message instead of hanging the run.
        Assert.Equal((first, second), (race.FirstFactor, race.SecondFactor));

        var shown = Enumerable.Range(0, 6).Where(s => race.DigitSlots[s].gameObject.activeSelf).ToArray();
        Assert.Equal(shownSlots, shown);
        // A digit is read back as the index of its sprite in DigitSprites, which therefore has to
        // be ordered from 0 upwards.
        Assert.Equal(digits, shown.Select(s => Array.IndexOf(race.DigitSprites, race.DigitSlots[s].sprite)).ToArray());
        if (first * second == 144) Assert.Contains(144, h.Captions());
    }

    [Fact]
    public void A_wrong_tap_then_the_right_one_tints_the_buttons_and_counts_the_question_but_not_as_first_try()
    {
        var store = new MemoryStore();
        // A practice round earlier that day: the race adds to the same day keys and totals.
        store.SetInt(DayRight, 3);
        // With 3 right out of 20 already stored, the race must add to these values and not begin
        // its own count. The lifetime total of right answers stays unset and reads as 0.
        store.SetInt(DayQuestions, 20);
        store.SetInt(StoredKeys.TotalQuestions, 20);
        var h = Start(store);
        var wrong = h.WrongIndex();
        h.Tap(AnswerName(wrong));
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.WrongTint, h.Tint(wrong));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Wrong));

        var right = h.RightIndex();
        h.TapRight();
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.RightTint, h.Tint(right));
        Assert.Equal(Color.White, h.Tint(wrong));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Win));
        // The finished question lifts both question counts from 20 to 21, while the right counts
        // stay at 3 and 0 because the first tap missed.
        Assert.Equal((3, 21, 0, 21), (store.GetInt(DayRight), store.GetInt(DayQuestions), store.GetInt(StoredKeys.TotalCorrect), store.GetInt(StoredKeys.TotalQuestions)));
        h.Run(0.13f);
        Assert.Equal(global::Twelvefold.Art.FeedbackArt.RightTint, h.Tint(right));
        // 0.13 s and 0.03 s make 0.16 s, just past the 0.15 s pause. The tint clears on that side
        // of it, and the unchanged counters below show that the end of the pause counts nothing
        // again.
        h.Run(0.03f);
        Assert.Equal(Color.White, h.Tint(right));
        Assert.Equal((3, 21, 0, 21), (store.GetInt(DayRight), store.GetInt(DayQuestions), store.GetInt(StoredKeys.TotalCorrect), store.GetInt(StoredKeys.TotalQuestions)));
    }

    [Fact]
    public void A_cross_marks_a_wrong_answer_and_shakes_it_and_a_tick_the_right_one_until_the_buttons_turn_white()
    {
        var h = Start();
        bool Shown(int i, string mark) => h.Find($"{AnswerName(i)}{mark}").activeInHierarchy;
        var wrong = h.WrongIndex();
        var right = h.RightIndex();
        var button = h.Find(AnswerName(wrong)).transform;
        var rest = button.localPosition;
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Shown(i, "Tick") || Shown(i, "Cross")));

        h.Tap(AnswerName(wrong));
        // A few frames let the shake move the button away from its resting position, which is
        // compared below.
        h.Step(3);
        Assert.True(Shown(wrong, "Cross"));
        Assert.False(Shown(wrong, "Tick"));
        Assert.NotEqual(rest, button.localPosition);

        h.TapRight();
        h.Step();
        Assert.True(Shown(right, "Tick"));
        Assert.False(Shown(wrong, "Cross"));
        var feedback = h.Get<Twelvefold.Practice.AnswerFeedback>();
        Assert.Equal(1, feedback.CheerCount);
        var cheerer = feedback.Cheerers[0];

        // The next question comes after the usual pause while the cheer still plays; the shaken button is back in place.
        h.Run(0.3f);
        Assert.True(cheerer.IsPlaying);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(Shown(i, "Tick") || Shown(i, "Cross")));
        Assert.Equal(rest, button.localPosition);
    }

    [Fact]
    public void A_cheer_started_by_the_winning_answer_still_finishes_when_the_finish_stops_the_race()
    {
        var h = Start();
        var feedback = h.Get<Twelvefold.Practice.AnswerFeedback>();
        var cheerer = feedback.Cheerers[0];
        var rest = cheerer.transform.localPosition;
        h.TapRight();
        h.Step();
        Assert.Equal(1, feedback.CheerCount);
        var strip = h.Get<Twelvefold.Practice.SolvedStrip>();
        // Ends the race while the cheer is under way. The time scale then drops to 0, so the cheer
        // can finish only if its movement does not depend on scaled time.
        h.FinishAt(5f, h.PlayerCar());
        Assert.True(h.Find("WinScreen").activeSelf);
        Assert.Equal(0f, h.World.Time.timeScale);
        Assert.True(cheerer.IsPlaying);

        h.Run(1.2f);
        Assert.False(cheerer.IsPlaying);
        // Landed where it stood, not frozen in the air behind the win screen; the solved fact in its place.
        Assert.Equal(rest, cheerer.transform.localPosition);
        // Single also fails if no card or more than one is active, so this proves that exactly one
        // solved fact is on the strip.
        var card = strip.Cards.Single(c => c.activeInHierarchy).transform.position;
        Assert.Equal(strip.Slots[0], new System.Numerics.Vector2(card.X, card.Y));
    }

    [Fact]
    public void A_two_digit_factor_is_one_tight_number_in_its_own_colour()
    {
        var race = Start().Race();
        while (race.FirstFactor < 10 || race.SecondFactor < 10) race.AskQuestion();
        var sums = race.DigitSlots;
        Assert.All(new[] { 1, 2, 3, 4 }, s => Assert.True(sums[s].gameObject.activeSelf));
        // Slots 1 and 2 hold the tens and units of the first factor, slots 3 and 4 those of the
        // second.
        foreach (var (tens, units) in new[] { (sums[1], sums[2]), (sums[3], sums[4]) })
        {
            Assert.Equal(tens.color, units.color);
            // The digit boxes overlap, so the digits' own margins do not open a gap between them.
            var gap = Math.Abs(units.transform.position.X - tens.transform.position.X) - tens.transform.worldSize.X;
            // The gap is the distance between the box centres less the box width, so a negative
            // value is an overlap. Centres 50 apart with boxes 80 wide give -30 and pass; boxes
            // that merely touch give 0 and fail.
            Assert.True(gap < -20, $"gap {gap}");
        }
        Assert.NotEqual(sums[1].color, sums[3].color);
    }

    [Fact]
    public void A_right_first_tap_counts_the_question_and_its_first_try_at_once_so_leaving_in_the_pause_keeps_both()
    {
        // Even a tap in the race's very first frame after "go"; then straight home, inside the 0.15 s pause.
        var h = TestGame.Start(SceneNames.Competition, new MemoryStore()).PastCountdown();
        h.TapRight();
        h.Tap("HomeButton");
        // 0.2 s outlasts the pause, so a count still waiting for its end would have been lost or
        // doubled by the time the four values are read.
        h.Run(0.2f);
        Assert.Equal(SceneNames.MainMenu, h.SceneName);
        Assert.Equal((1, 1, 1, 1), (h.Store.GetInt(DayRight), h.Store.GetInt(StoredKeys.TotalCorrect),
            h.Store.GetInt(DayQuestions), h.Store.GetInt(StoredKeys.TotalQuestions)));
    }

    [Fact]
    public void Taps_during_the_pause_are_ignored_so_one_question_counts_once()
    {
        var h = Start();
        var race = h.Race();
        var right = h.RightIndex();
        // The button is part of the comparison, so the same two factors with the product on
        // another button still pass as a new question.
        var before = (race.FirstFactor, race.SecondFactor, race.RightButton);
        h.Tap(AnswerName(right));
        h.Tap(AnswerName(right));
        // The second right tap and this wrong one both fall into the pause. The white tint, the
        // single win sound and the missing wrong sound show that neither was judged.
        h.Tap(AnswerName(h.WrongIndex()));
        Assert.Equal(Color.White, h.Tint(h.WrongIndex()));
        h.Run(1f);
        Assert.Equal((1, 1), (h.Store.GetInt(DayRight), h.Store.GetInt(DayQuestions)));
        Assert.Equal(1, h.Audio.PlayCount(SoundNames.Win));
        Assert.Equal(0, h.Audio.PlayCount(SoundNames.Wrong));

        // The next question takes answers again.
        Assert.NotEqual(before, (race.FirstFactor, race.SecondFactor, race.RightButton));
        h.TapRight();
        Assert.Equal(2, h.Store.GetInt(DayRight));
    }

    [Fact]
    public void With_sound_effects_off_taps_are_judged_the_same_in_silence()
    {
        var h = Start();
        // Switched off after the start, so the setting has to be obeyed by a race that is already
        // running.
        SoundEffects.On = false;
        h.TapWrong();
        h.TapRight();
        h.Run(0.2f);
        Assert.DoesNotContain(h.Audio.Played, n => n is SoundNames.Win or SoundNames.Wrong);
        Assert.Equal((0, 1), (h.Store.GetInt(DayRight), h.Store.GetInt(DayQuestions)));
    }

    [Fact]
    public void The_player_light_comes_with_each_new_question_for_two_seconds_and_the_opponent_light_every_three()
    {
        var h = Start();
        var mine = h.Find("PlayerLight");
        var theirs = h.Find("EnemyLight");
        // The run times add up: the tap comes at 0.5 s and the next question about 0.15 s later,
        // so its light should last until about 2.65 s. It is still on at 2.5 s and gone at 2.8 s.
        h.Run(0.5f);
        Assert.False(mine.activeSelf, "the first question brings no light");
        h.TapRight();
        h.Run(0.2f);
        Assert.True(mine.activeSelf);
        h.Run(1.8f);
        Assert.True(mine.activeSelf);
        h.Run(0.3f);
        Assert.False(mine.activeSelf);

        // 2.8 s have passed: the opponent's light is due at 3 s and lasts 1 s.
        Assert.False(theirs.activeSelf);
        h.Run(0.25f);
        Assert.True(theirs.activeSelf);
        // The checks now fall at 4.05 s, after the opponent's light of 3 to 4 s, and then at 6.05
        // s, just after the next one is due at 6 s.
        h.Run(1f);
        Assert.False(theirs.activeSelf);
        h.Run(2f);
        Assert.True(theirs.activeSelf);
    }
}
