using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using static Twelvefold.Scenes.SceneKit;
using Twelvefold.Wardrobe;

namespace Twelvefold.Scenes;

/// <summary>The tick and cross on each answer button, the popping tick and the monsters that peep in to cheer.</summary>
public static class AnswerFeedbackBuilder
{
    public static AnswerFeedback Build(World w, GameObject root, Button[] buttons) => Build(w, root, buttons, CheerLayout.Practice);

    public static AnswerFeedback Build(World w, GameObject root, Button[] buttons, CheerLayout layout)
    {
        var feedback = Node(w, "AnswerFeedback", null, 0, 0).AddComponent<AnswerFeedback>();
        feedback.Buttons = buttons;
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

        // The cheer: over everything else on the screen, invisible until it plays.
        var spot = Node(w, "CheerSpot", root, 0, 0);
        var pop = Picture(w, "CheerTick", spot, FeedbackArt.Cheer, 0, 0, layout.PopSize, layout.PopSize);
        float Rise(float part) => layout.PopStartY + layout.PopRise * part;
        pop.alpha = 0;
        feedback.CheerSpot = spot;
        // The cheer runs in real time: a race that ends on a right answer stops game time, and a
        // monster must not stay frozen halfway in.
        var popAnimator = pop.gameObject.AddComponent<Animator>();
        popAnimator.unscaledTime = true;
        feedback.CheerAnimator = popAnimator.AddState(new AnimationState(AnswerFeedback.CheerState, false,
            new AnimationKey(0f, new Vector2(0, Rise(0)), 0.4f),
            new AnimationKey(0.12f, new Vector2(0, Rise(0.45f)), 1.3f),
            new AnimationKey(0.3f, new Vector2(0, Rise(0.575f)), 1.05f),
            new AnimationKey(0.8f, new Vector2(0, Rise(1)), 0.95f, 0, 0f)));

        // Six monsters take turns to look in from the corners and wiggle.
        var (hidden, peek) = (layout.HiddenY, layout.PeekY);
        var cheerers = new Animator[Monster.Count];
        for (var m = 0; m < Monster.Count; m++)
        {
            var x = m % 2 == 0 ? layout.CheererX : -layout.CheererX;
            var lean = m % 2 == 0 ? -1 : 1;
            var head = Picture(w, $"Cheerer{Monster.Names[m]}", root, MonsterArt.Head(m)[0], x, hidden, 200, 220);
            var animator = head.gameObject.AddComponent<Animator>();
            animator.unscaledTime = true;
            cheerers[m] = animator.AddState(new AnimationState(AnswerFeedback.CheerState, false,
                new AnimationKey(0f, new Vector2(x, hidden)),
                new AnimationKey(0.18f, new Vector2(x, peek), 1f, 10 * lean),
                new AnimationKey(0.36f, new Vector2(x, peek + MathF.Sign(hidden - peek) * 15), 1f, -8 * lean),
                new AnimationKey(0.54f, new Vector2(x, peek), 1f, 8 * lean),
                new AnimationKey(0.9f, new Vector2(x, hidden))));
        }
        feedback.Cheerers = cheerers;
        return feedback;
    }
}
