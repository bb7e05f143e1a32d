/*
 * Plays rounds in a headless game and checks what a tap on an answer shows: cross and shake for a
 * wrong one, tick and cheer for the right one, and button tints that keep the captions readable.
 * Tests find the right and wrong buttons through the host, tap them by name and step frames until
 * the effect is due. The last test looks at how the digits of a two-digit factor are placed and
 * coloured.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Practice;

[Collection(WorldCollection.Name)]
public class AnswerFeedbackTests
{
    private static HeadlessHost StartRound()
    {
        // The table is chosen before the scene boots, so the round can draw its questions from it
        // when it starts.
        var host = TestGame.Start(SceneNames.Practice, new MemoryStore(), 3, beforeBoot: () => TableChooser.ChosenTables[6] = true);
        host.Step();
        return host;
    }

    private static PracticeRound Game(HeadlessHost h) => h.Get<PracticeRound>();

    private static bool Shown(HeadlessHost h, string name) => h.Find(name).activeInHierarchy;

    [Fact]
    public void A_wrong_tap_puts_a_cross_on_the_button_and_shakes_it_back_to_its_place()
    {
        var h = StartRound();
        // Indices count from 0 and button names from 1.
        var wrong = $"Answer{h.WrongIndex() + 1}";
        var button = h.Find(wrong).transform;
        // Read before the tap, as the shake moves the button away from this place.
        var rest = button.localPosition;

        h.Tap(wrong);
        h.Step();
        Assert.True(Shown(h, wrong + "Cross"));
        Assert.False(Shown(h, wrong + "Tick"));

        // Follows the shake frame by frame and keeps the widest distance from rest, since any
        // single frame may catch the button near the middle.
        var moved = 0f;
        for (var t = 0f; t < AnswerFeedback.ShakeSeconds; t += h.FrameTime)
        {
            h.Step();
            moved = MathF.Max(moved, MathF.Abs(button.localPosition.X - rest.X));
        }
        h.Run(0.1f);
        // The lower bound proves that the shake can be seen, the upper that it keeps to its
        // amplitude. The place afterwards must match exactly, or repeated taps would make the
        // button drift.
        Assert.InRange(moved, 4f, AnswerFeedback.ShakeAmplitude);
        Assert.Equal(rest, button.localPosition);
        // The cross stays while the button is red; tapping it again shakes it again.
        Assert.True(Shown(h, wrong + "Cross"));
        h.Tap(wrong);
        h.Step(3);
        Assert.NotEqual(rest, button.localPosition);
        h.Run(0.5f);
        Assert.Equal(rest, button.localPosition);
        // The cross goes with the red when the right answer is tapped.
        h.Tap($"Answer{h.RightIndex() + 1}");
        h.Step();
        Assert.False(Shown(h, wrong + "Cross"));
    }

    [Fact]
    public void A_right_tap_shows_a_tick_and_a_cheer_that_goes_on_over_the_next_question()
    {
        var h = StartRound();
        var game = Game(h);
        var feedback = h.Get<AnswerFeedback>();
        var right = $"Answer{h.RightIndex() + 1}";
        // Taken before the tap, because the factors change once the next question comes.
        var caption = SolvedStrip.Caption(game.LeftFactor, game.RightFactor);

        h.Tap(right);
        h.Step();
        Assert.True(Shown(h, right + "Tick"));
        Assert.False(Shown(h, right + "Cross"));
        Assert.Equal(1, feedback.CheerCount);
        var cheerer = feedback.Cheerers[0];
        Assert.True(cheerer.IsPlaying);
        Assert.True(h.Get<SolvedStrip>().Shows(caption, out _));

        // The pause is as long as ever: the next question comes after 0.15 s while the cheer still plays.
        h.Run(0.2f);
        Assert.Equal(2, game.QuestionNumber);
        Assert.True(cheerer.IsPlaying);
        Assert.False(Shown(h, right + "Tick"));
        // About 1.2 seconds after the tap the cheer must have ended by itself.
        h.Run(1f);
        Assert.False(cheerer.IsPlaying);
        // The solved fact stays in the strip.
        Assert.True(h.Get<SolvedStrip>().Shows(caption, out _));
    }

    /// <summary>Relative luminance as the web's contrast rule defines it.</summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter. White on
    /// black gives 1.05 / 0.05 = 21, two equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    [Theory]
    [InlineData(SceneNames.Practice)]
    [InlineData(SceneNames.Competition)]
    public void Answer_captions_read_at_4_5_to_1_or_better_on_every_tint_a_button_takes(string scene)
    {
        var h = scene == SceneNames.Practice ? StartRound() : Twelvefold.Tests.Race.RaceKit.Start(new MemoryStore(), 3);
        h.Step();
        // Asked anew at each use rather than stored, so it follows the question on show.
        int Right() => h.RightIndex();
        // Every tint the round gives a button: white at first, red on a wrong tap, green on the right one.
        var tints = new HashSet<Color>();
        void Collect()
        {
            for (var j = 0; j < 4; j++) tints.Add(h.Find($"Answer{j + 1}").GetComponent<Image>()!.color);
        }
        Collect();
        // Picks a button that is surely wrong: Answer2 when the right one is Answer1, otherwise
        // Answer1.
        h.Tap($"Answer{(Right() == 0 ? 2 : 1)}");
        Collect();
        h.Tap($"Answer{Right() + 1}");
        Collect();
        // The set drops repeats, so four buttons over three moments must come down to exactly
        // three tints.
        Assert.Equal(3, tints.Count);
        Assert.Contains(FeedbackArt.WrongTint, tints);
        Assert.Contains(FeedbackArt.RightTint, tints);
        // Drawn from the palette: never a pure green or red.
        Assert.DoesNotContain(Color.Red, tints);
        Assert.DoesNotContain(Color.Green, tints);

        var captions = Enumerable.Range(1, 4).Select(j => h.Find($"AnswerText{j}").GetComponent<Text>()!).ToArray();
        // An empty caption would pass the contrast check without showing anything.
        Assert.All(captions, c => Assert.NotEqual("", c.text));
        // The tint colours the face of the button, so each caption is measured against both face
        // colours under each tint: 4 x 3 x 2 = 24 pairs.
        foreach (var label in captions)
            foreach (var tint in tints)
                foreach (var face in new[] { Palette.ButtonFace, Palette.ButtonFaceLow })
                {
                    var behind = face.Tinted(tint);
                    Assert.True(Contrast(label.color, behind) >= 4.5, $"caption on {tint}: {Contrast(label.color, behind):F2}");
                    Assert.True(label.outline is null || Contrast(label.color, label.outline.Value) >= 4.5);
                }
    }

    [Fact]
    public void A_two_digit_factor_is_one_tight_number_in_one_colour()
    {
        var h = TestGame.Start(SceneNames.Practice, new MemoryStore(), 5, beforeBoot: () => TableChooser.ChosenTables[12] = true);
        h.Step();
        var game = Game(h);
        // Slots 0 and 1 hold one factor, 2 and 3 the other.
        for (var pair = 0; pair < 4; pair += 2)
        {
            var (tens, units) = (game.DigitSlots[pair], game.DigitSlots[pair + 1]);
            Assert.Equal(tens.color, units.color);
            // The digit boxes overlap, so the digits' own margins do not open a gap between them.
            var gap = Math.Abs(units.transform.position.X - tens.transform.position.X) - tens.transform.worldSize.X;
            Assert.True(gap < -20, $"gap {gap}");
        }
        Assert.NotEqual(game.DigitSlots[0].color, game.DigitSlots[2].color);
        Assert.True(game.DigitSlots[0].gameObject.activeSelf || game.DigitSlots[3].gameObject.activeSelf);
    }
}
