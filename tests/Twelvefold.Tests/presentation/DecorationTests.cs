/*
 * Runs decorative components in headless scenes and checks what they show frame by frame. The
 * first three tests build a one-picture scene through ImageScene, step the host and look at the
 * image's sprite. The saucer test plays the practice scene instead, and the particle test builds
 * its own scene with an effect and the script that lifts it. Each test sets its frame time or
 * raises its flag before the steps it measures, so the order of steps and assertions matters.
 */
using Twelvefold.Art;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Presentation;

namespace Twelvefold.Tests.Presentation;

[Collection(WorldCollection.Name)]
public class DecorationTests
{
    /// <summary>
    /// The callback runs after the Image is attached, so a component it adds finds the image
    /// already on the same object.
    /// </summary>
    private static (HeadlessHost h, Image image) ImageScene(Action<GameObject> add)
    {
        var catalog = new SceneCatalog().Add(0, "deco", w =>
        {
            var o = w.CreateObject("Picture");
            o.AddComponent<Image>();
            add(o);
        });
        var h = new HeadlessHost(catalog).Boot("deco");
        return (h, h.Find("Picture").GetComponent<Image>()!);
    }

    /// <summary>
    /// The drawing callbacks are empty because the tests compare only names and references, never
    /// pixels.
    /// </summary>
    private static readonly Sprite On = new("on", 1, 1, _ => { });
    private static readonly Sprite Off = new("off", 1, 1, _ => { });
    private static readonly Sprite Other = new("other", 1, 1, _ => { });

    [Fact]
    public void mainPage_shows_on_first_then_alternates_every_delay_dropping_the_overshoot()
    {
        var (h, image) = ImageScene(o =>
        {
            var p = o.AddComponent<SpriteBlinker>();
            (p.FirstSprite, p.SecondSprite, p.Countdown, p.Interval) = (On, Off, 0.25f, 0.5f);
        });
        h.FrameTime = 1f / 16; // exact in binary, so the counts are exact
        var shown = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            h.Step();
            shown.Add(image.sprite!.name);
        }
        // On for the first quarter second, then off for half a second, then on again.
        Assert.All(shown.Take(3), s => Assert.Equal("on", s));
        // The 0.25 s countdown runs out on the fourth step (4 x 1/16), which is index 3. An
        // interval of 0.5 s is 8 steps, so indexes 3 to 10 are off, 11 to 18 on, and 19 begins the
        // next off.
        Assert.All(shown.Skip(3).Take(8), s => Assert.Equal("off", s));
        Assert.All(shown.Skip(11).Take(8), s => Assert.Equal("on", s));
        Assert.Equal("off", shown[19]);
    }

    [Fact]
    public void mainPage_leaves_a_foreign_sprite_alone()
    {
        var (h, image) = ImageScene(o =>
        {
            var p = o.AddComponent<SpriteBlinker>();
            (p.FirstSprite, p.SecondSprite) = (On, Off);
        });
        h.Step();
        // The swap comes after a first step, so the blinker is already running when it meets a
        // sprite that is neither of its two.
        image.sprite = Other;
        h.Step(10);
        Assert.Same(Other, image.sprite);
    }

    [Fact]
    public void mainManager_changes_once_about_half_a_second_in()
    {
        var (h, image) = ImageScene(o =>
        {
            var m = o.AddComponent<DelayedSpriteSwap>();
            (m.FirstSprite, m.SecondSprite) = (On, Off);
        });
        // The checks fall at 0.4 s and 0.6 s, clear of 0.5 s itself, where adding up 0.1f could
        // round either way. The 50 further steps, 5 s, show that the swap doesn't reverse.
        h.FrameTime = 0.1f;
        h.Step(4);
        Assert.Same(On, image.sprite);
        h.Step(2);
        Assert.Same(Off, image.sprite);
        h.Step(50);
        Assert.Same(Off, image.sprite);
    }

    [Fact]
    public void The_saucer_flies_once_per_raised_flag_and_the_flag_waits_for_a_dot()
    {
        var h = TestGame.Start(global::Twelvefold.Shell.SceneNames.Practice, seed: 5);
        var saucer = h.Find("UFO");
        var anim = saucer.GetComponent<Animator>()!;
        h.Step(3);
        h.Get<PracticeRound>().SaucerDue = true;
        // Counting plays from here proves that one raised flag starts exactly one flight, and that
        // the same step lowers the flag.
        var before = anim.PlayCount;
        h.Step();
        Assert.False(h.Get<PracticeRound>().SaucerDue);
        Assert.Equal(before + 1, anim.PlayCount);
        Assert.Equal("UFO", anim.CurrentState);
        h.Run(1.4f);
        Assert.InRange(saucer.transform.localPosition.X, -200, 200);
        h.Run(2f);
        Assert.False(anim.IsPlaying);
        Assert.True(saucer.transform.localPosition.X >= 1000 - 1e-3);

        // With no dot in the scene the flag stays raised.
        h.World.Destroy(saucer);
        h.Get<PracticeRound>().SaucerDue = true;
        h.Step(5);
        Assert.True(h.Get<PracticeRound>().SaucerDue);
    }

    [Fact]
    public void particleScript_lifts_its_effect_to_the_front_and_the_effect_steps_in_game_time()
    {
        var catalog = new SceneCatalog().Add(0, "deco", w =>
        {
            var fx = w.CreateObject("Sparkles");
            fx.transform.size = new(400, 200);
            var effect = fx.AddComponent<ParticleEffect>();
            effect.sprite = DecorArt.Sparkle;
            w.CreateObject("Script").AddComponent<ParticleToFront>().Effect = effect;
        });
        var h = new HeadlessHost(catalog).Boot("deco");
        var effect = h.Get<ParticleEffect>();
        h.Step();
        Assert.Equal(100, effect.sortingOrder);
        h.Run(2f);
        // Live particles are required before time is stopped; an empty effect would leave the
        // visual version unchanged for the wrong reason.
        Assert.True(effect.Live.Length > 0);
        h.World.Time.timeScale = 0;
        var version = h.World.VisualVersion;
        h.Step(30);
        Assert.Equal(version, h.World.VisualVersion);
    }
}
