using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using static Twelvefold.Scenes.SceneKit;

namespace Twelvefold.Scenes;

/// <summary>The tick and cross on each answer button, the popping tick and the monsters that peep in to cheer.</summary>
public static class AnswerFeedbackBuilder
{
    public static AnswerFeedback Build(World w, GameObject root, Button[] buttons)
    {
        var feedback = Node(w, "AnswerFeedback", null, 0, 0).AddComponent<AnswerFeedback>();
        feedback.buttons = buttons;
        feedback.ticks = new GameObject[buttons.Length];
        feedback.crosses = new GameObject[buttons.Length];
        for (var j = 0; j < buttons.Length; j++)
        {
            // On the button's upper right corner, like a sticker.
            var size = buttons[j].transform.size;
            var (x, y) = (size.X / 2 - 30, size.Y / 2 - 18);
            feedback.ticks[j] = Picture(w, $"{buttons[j].gameObject.name}Tick", buttons[j].gameObject, FeedbackArt.Tick, x, y, 96, 96).gameObject;
            feedback.crosses[j] = Picture(w, $"{buttons[j].gameObject.name}Cross", buttons[j].gameObject, FeedbackArt.Cross, x, y, 96, 96).gameObject;
        }

        // The cheer: over everything else on the screen, invisible until it plays.
        var spot = Node(w, "CheerSpot", root, 0, 0);
        var pop = Picture(w, "CheerTick", spot, FeedbackArt.Cheer, 0, 0, 170, 170);
        pop.alpha = 0;
        feedback.cheerSpot = spot;
        feedback.cheer = pop.gameObject.AddComponent<Animator>().AddState(new AnimationState(AnswerFeedback.CheerState, false,
            new AnimationKey(0f, new Vector2(0, 100), 0.4f),
            new AnimationKey(0.12f, new Vector2(0, 190), 1.3f),
            new AnimationKey(0.3f, new Vector2(0, 215), 1.05f),
            new AnimationKey(0.8f, new Vector2(0, 300), 0.95f, 0, 0f)));

        // Six monsters take turns to pop up from the bottom corners and wiggle.
        const float hidden = -640, peek = -430;
        var cheerers = new Animator[MonsterArt.Count];
        for (var m = 0; m < MonsterArt.Count; m++)
        {
            var x = m % 2 == 0 ? 690 : -690;
            var lean = m % 2 == 0 ? -1 : 1;
            var head = Picture(w, $"Cheerer{MonsterArt.Names[m]}", root, MonsterArt.Head(m)[0], x, hidden, 200, 220);
            cheerers[m] = head.gameObject.AddComponent<Animator>().AddState(new AnimationState(AnswerFeedback.CheerState, false,
                new AnimationKey(0f, new Vector2(x, hidden)),
                new AnimationKey(0.18f, new Vector2(x, peek), 1f, 10 * lean),
                new AnimationKey(0.36f, new Vector2(x, peek - 15), 1f, -8 * lean),
                new AnimationKey(0.54f, new Vector2(x, peek), 1f, 8 * lean),
                new AnimationKey(0.9f, new Vector2(x, hidden))));
        }
        feedback.cheerers = cheerers;
        return feedback;
    }
}
