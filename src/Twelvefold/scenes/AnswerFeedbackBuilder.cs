using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>The tick and cross on each answer button, the strip of solved facts and the monsters that jump for joy.</summary>
public static class AnswerFeedbackBuilder
{
    /// <summary>
    /// Builds the feedback for the buttons; the solved facts are read from asked, and the
    /// cheering monsters are the figures under figures (each its own object).
    /// </summary>
    public static AnswerFeedback Build(World w, GameObject root, Button[] buttons, CheerLayout layout, IAskedFact asked, GameObject figures, Transform? popAnchor = null)
    {
        var feedback = Node(w, "AnswerFeedback", null, 0, 0).AddComponent<AnswerFeedback>();
        feedback.Buttons = buttons;
        feedback.Asked = asked;
        feedback.Ticks = new GameObject[buttons.Length];
        feedback.Crosses = new GameObject[buttons.Length];
        for (var j = 0; j < buttons.Length; j++)
        {
            // On the button's upper right corner, like a sticker; sized to the button (96 on the practice's 165 tall ones).
            var size = buttons[j].transform.size;
            var k = size.Y / 165f;
            var (x, y, badge) = (size.X / 2 - 30 * k, size.Y / 2 - 18 * k, 96 * k);
            feedback.Ticks[j] = Picture(w, $"{buttons[j].gameObject.name}Tick", buttons[j].gameObject, FeedbackArt.Tick, x, y, badge, badge).gameObject;
            feedback.Crosses[j] = Picture(w, $"{buttons[j].gameObject.name}Cross", buttons[j].gameObject, FeedbackArt.Cross, x, y, badge, badge).gameObject;
        }
        feedback.Strip = Strip(w, root, layout, popAnchor);

        // The monsters jump in real time: a race that ends on a right answer stops game time, and
        // a monster must not stay frozen in the air.
        var cheerers = new Animator[figures.Children.Count];
        for (var m = 0; m < cheerers.Length; m++)
        {
            var figure = figures.Children[m];
            var rest = new Vector2(figure.transform.localPosition.X, figure.transform.localPosition.Y);
            var up = new Vector2(0, layout.Hop);
            var lean = m % 2 == 0 ? 1 : -1;
            var animator = figure.AddComponent<Animator>();
            animator.unscaledTime = true;
            cheerers[m] = animator.AddState(new AnimationState(AnswerFeedback.CheerState, false,
                new AnimationKey(0f, rest),
                new AnimationKey(0.16f, rest + up, 1f, 8 * lean),
                new AnimationKey(0.32f, rest),
                new AnimationKey(0.44f, rest + up * 0.45f, 1f, -6 * lean),
                new AnimationKey(0.56f, rest)));
        }
        feedback.Cheerers = cheerers;
        return feedback;
    }

    /// <summary>The strip's cards, over everything else on the screen and hidden until used.</summary>
    private static SolvedStrip Strip(World w, GameObject root, CheerLayout layout, Transform? popAnchor)
    {
        var strip = Node(w, "SolvedFacts", root, 0, 0).AddComponent<SolvedStrip>();
        var card = FeedbackArt.SolvedCard(layout.CardWidth, layout.CardHeight);
        var count = layout.Slots.Length + 2;
        (strip.Cards, strip.Captions) = (new GameObject[count], new Text[count]);
        var (cw, ch) = (layout.CardWidth, layout.CardHeight);
        var tick = ch * 0.92f;
        for (var i = 0; i < count; i++)
        {
            var face = Picture(w, $"SolvedCard{i}", strip.gameObject, card, 0, 0, cw, ch).gameObject;
            Picture(w, $"SolvedTick{i}", face, FeedbackArt.Cheer, -cw / 2 + tick / 2 + 4, 2, tick, tick);
            var captionLeft = -cw / 2 + tick + 6;
            var captionWidth = cw / 2 - 14 - captionLeft;
            strip.Captions[i] = Label(w, $"SolvedCaption{i}", face, "", captionLeft + captionWidth / 2, 2, captionWidth, ch, layout.CaptionSize, Palette.Ink);
            strip.Cards[i] = face;
        }
        strip.Slots = layout.Slots;
        strip.LeaveBy = layout.LeaveBy;
        strip.PopY = layout.PopY;
        strip.PopAnchor = popAnchor;
        strip.PopOffset = CheerLayout.AboveCar;
        strip.PopReach = WorldWidth / 2 - cw * SolvedStrip.PopScale * SolvedStrip.Overshoot / 2 - 8;
        return strip;
    }
}
