/*
 * Tests the flash meter, then uses it to judge whole scenes. Synthetic brightness series and small
 * hand-made pictures check the meter's verdicts, and a comparison with the full drawing checks
 * that the quick pictures are accurate enough. For the scenes, each PlayBook entry opens a Film
 * through the start function it is given, and the Film steps its host and adds a picture to its
 * meter after each step or tap. The last test keeps that Film and asks its meter for the first
 * failure once the play has ended.
 */
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Tests.Race;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// No scene flashes: every frame of every scene, played at 60 frames a second with calm motion
/// off (all its animations running) through what a quick child does there, is drawn and held to
/// the general-flash rule over every quarter of the window.
/// </summary>
[Collection(WorldCollection.Name)]
public class FlashTests
{
    /// <summary>
    /// Pictures are 160 x 100 pixels, so a judged area is 80 x 50.
    /// </summary>
    private const int Pixels = 160;
    private const float Frame = 1f / 60;

    [Theory]
    // Swings of the mean luminance of an area, frame by frame at 60 a second.
    [InlineData("4 full flashes a second from dark to bright", 4.0, 0.2, 0.9, 3.0, true)]
    [InlineData("3 flashes a second are allowed", 3.0, 0.2, 0.9, 3.0, false)]
    [InlineData("8 a second, but only between two bright levels", 8.0, 0.85, 1.0, 3.0, false)]
    [InlineData("10 a second but a swing under a tenth", 10.0, 0.4, 0.49, 3.0, false)]
    [InlineData("5 a second between two dark greys", 5.0, 0.05, 0.2, 3.0, true)]
    [InlineData("one burst of 4 flashes in a second, then calm", 4.0, 0.1, 0.7, 1.0, true)]
    [InlineData("a slow breath every 1.2 s", 1.0 / 1.2, 0.3, 0.8, 6.0, false)]
    public void The_meter_counts_flashes_as_the_general_flash_rule_does(string what, double hertz, double low, double high, double seconds, bool fails)
    {
        // The 120 extra frames add two seconds at the low level, so a burst is also judged with
        // calm after it.
        var frames = (int)(seconds * 60);
        var square = new double[frames + 120];
        // Odd half-periods are high: at 5 Hz a half-period is 6 frames, so frames 0 to 5 are low
        // and 6 to 11 high. At 3 Hz it is 10 frames, which puts the first and seventh transitions
        // 60 frames apart, just outside the one-second window, so that rate is allowed.
        for (var i = 0; i < square.Length; i++)
            square[i] = i < frames && (int)Math.Floor(i * Frame * hertz * 2) % 2 == 1 ? high : low;
        Assert.True(fails == FlashMeter.TooManyFlashes(square, Frame).HasValue, what);

        // A smooth swing of the same rate is judged the same as a square one.
        var smooth = square.Select((_, i) => i < frames ? low + (high - low) * (0.5 - 0.5 * Math.Cos(Math.Tau * hertz * i * Frame)) : low).ToArray();
        Assert.True(fails == FlashMeter.TooManyFlashes(smooth, Frame).HasValue, what + ", smooth");
    }

    [Fact]
    public void The_meter_sees_a_flash_over_a_quarter_of_the_window_anywhere_but_not_over_less()
    {
        // Here an area is 32 x 20 pixels, placed every 8 across and every 5 down. The rectangle at
        // (20, 12) fits none exactly but covers 28 x 18 of the one at (16, 10), about 79 percent,
        // while the 4 x 4 lamp fills at most 16 of 640 pixels, 2.5 percent.
        const int w = 64, h = 40;
        string? Judge(int left, int top, int width, int height)
        {
            var meter = new FlashMeter(w, h, Frame);
            for (var f = 0; f < 120; f++)
            {
                var rgba = new byte[w * h * 4];
                var on = f / 6 % 2 == 1; // 5 flashes a second
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                    {
                        var lit = on && x >= left && x < left + width && y >= top && y < top + height;
                        rgba.AsSpan((y * w + x) * 4, 4).Fill(lit ? (byte)255 : (byte)20);
                    }
                meter.Add(rgba, "test");
            }
            return meter.FirstFailure();
        }
        // A quarter of the window, off the grid of areas, and the whole window: found.
        Assert.NotNull(Judge(20, 12, 32, 20));
        Assert.NotNull(Judge(0, 0, w, h));
        // A small blinking lamp: too little of any quarter to swing its mean by a tenth.
        Assert.Null(Judge(40, 4, 4, 4));
    }

    /// <summary>Plays a scene and draws each frame into the meter.</summary>
    private sealed class Film(HeadlessHost h)
    {
        /// <summary>
        /// One camera serves the whole film, so a sprite is rasterized once and reused on later
        /// frames.
        /// </summary>
        private readonly QuickSnapshot _camera = new(Pixels);

        public HeadlessHost Host { get; } = h;
        /// <summary>
        /// The height must follow the same formula as the camera's, because the meter finds each
        /// pixel from its own width and height.
        /// </summary>
        public FlashMeter Meter { get; } = new(Pixels, Pixels * 10 / 16, Frame);

        public void Shoot() => Meter.Add(_camera.Take(Host.World), Host.SceneName);

        public void Step()
        {
            Host.Step();
            Shoot();
        }

        /// <summary>
        /// The picture taken after a tap counts as one more frame of 1/60 s in the meter.
        /// </summary>
        public void Tap(string name)
        {
            Host.Tap(name);
            Shoot();
        }

        public void Idle(float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame) Step();
        }
    }

    private static HeadlessHost Host(string scene, IStore store, int seed = 2, Action? before = null)
    {
        var h = TestGame.Start(scene, store, seed, beforeBoot: before);
        h.FrameTime = Frame;
        return h;
    }

    /// <summary>
    /// Each key becomes a test case, so a play added to PlayBook is judged without further wiring.
    /// </summary>
    public static TheoryData<string> Plays => [.. PlayBook.Keys];

    /// <summary>
    /// A play must call start exactly once: the test keeps only the last film opened and fails if
    /// there is none.
    /// </summary>
    private static readonly Dictionary<string, Action<Func<string, IStore, Action?, Film>>> PlayBook = new()
    {
        ["menu, first start, panels and the wardrobe"] = start =>
        {
            var f = start(SceneNames.MainMenu, new MemoryStore(), null);
            f.Idle(1.5f);
            f.Tap("UpdateScreenClose");
            // Long enough for the halo to breathe many times and the sparkles to burst.
            f.Idle(11f);
            foreach (var (open, close) in new[] { ("SettingsButton", "SettingsDone"), ("TutorialButton", "TutorialDone"), ("WardrobeButton", "WardrobeClose"), ("CalendarButton", "CalendarClose"), ("PlayerCorner", "PlayersClose") })
            {
                f.Tap(open);
                f.Idle(1.2f);
                f.Tap(close);
                f.Idle(1.2f);
            }
        },
        ["table selection"] = start =>
        {
            var f = start(SceneNames.TableSelection, TestGame.ReturningPlayer(), null);
            f.Idle(2f);
            for (var t = 1; t <= 12; t += 3)
            {
                f.Tap(t.ToString(System.Globalization.CultureInfo.InvariantCulture));
                f.Idle(0.3f);
            }
            f.Tap("SelectAllButton");
            f.Idle(0.3f);
            f.Tap("SelectAllButton");
            // No table chosen: PLAY opens the warning.
            f.Tap("PlayButton");
            f.Idle(1f);
            f.Tap("OkButton");
            f.Idle(1f);
        },
        ["a practice round and its results, answered quickly, half the facts at the first try"] = start =>
        {
            // The table is chosen before the scene boots, through the callback that Host passes
            // on.
            var f = start(SceneNames.Practice, TestGame.ReturningPlayer(), () => TableChooser.ChosenTables[7] = true);
            f.Idle(0.5f);
            // The loop stops when the round leaves the practice scene, with 20 questions as a
            // ceiling; the assertion below catches a round that didn't finish.
            for (var q = 0; q < 20 && f.Host.SceneName == SceneNames.Practice; q++)
            {
                if (q % 2 == 1)
                {
                    f.Tap(AnswerButtons.Name(f.Host.WrongIndex()));
                    f.Idle(0.25f);
                }
                f.Tap(AnswerButtons.Name(f.Host.RightIndex()));
                f.Idle(0.35f);
            }
            f.Idle(0.5f);
            Assert.Equal(SceneNames.RoundResults, f.Host.SceneName);
            f.Idle(7f);
        },
        ["a race to a win"] = start => Race(start, win: true),
        ["a race to a loss"] = start => Race(start, win: false),
        ["the report card"] = start =>
        {
            var store = TestGame.ReturningPlayer();
            for (var t = 1; t <= 12; t++)
                for (var k = 1; k <= 12; k++)
                {
                    store.SetInt(StoredKeys.FactAsked(t, k), 10);
                    // With 10 askings each, (t + k) % 11 spreads the right answers over 0 to 10: 5
                    // x 5 gets 10 and 5 x 6 gets 0. The card is thus filmed with the whole range
                    // of scores.
                    store.SetInt(StoredKeys.FactRight(t, k), (t + k) % 11);
                }
            var f = start(SceneNames.ReportCard, store, null);
            f.Idle(4f);
            f.Tap("SpeedSwitch");
            f.Idle(2f);
        },
        ["the table check, its practice and questions running out"] = start =>
        {
            var f = start(SceneNames.TableCheck, TestGame.ReturningPlayer(), null);
            f.Idle(1f);
            f.Host.PressKey(Key.Enter);
            f.Idle(12f);
        },
    };

    private static void Race(Func<string, IStore, Action?, Film> start, bool win)
    {
        var f = start(SceneNames.Competition, TestGame.ReturningPlayer(), null);
        var h = f.Host;
        while (!h.Race().State.Started) f.Step();
        // Every fourth answer is wrong (k = 3, 7, 11, 15), so both kinds of feedback are filmed.
        for (var k = 0; k < 16; k++)
        {
            f.Tap(AnswerButtons.Name(k % 4 == 3 ? h.WrongIndex() : h.RightIndex()));
            f.Idle(0.45f);
        }
        // Placing the chosen car in the finish forces the outcome, whatever the answers above did
        // to the race.
        h.Race().RaceTime = 30f;
        (win ? h.PlayerCar() : h.EnemyCar()).PlaceX(RaceKit.InFinish);
        f.Idle(3f);
        Assert.True(h.Find(win ? "WinScreen" : "LoseScreen").activeInHierarchy);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Competition)]
    [InlineData(SceneNames.RoundResults)]
    public void The_quick_pictures_match_the_full_drawing_closely_enough_to_judge_flashes(string scene)
    {
        var h = TestGame.Start(scene, TestGame.ReturningPlayer());
        h.Run(1f);
        var full = SceneSnapshot.Take(h.World, Pixels).Rgba;
        var quick = new QuickSnapshot(Pixels).Take(h.World);
        var (a, b) = (new FlashMeter(Pixels, Pixels * 10 / 16, Frame), new FlashMeter(Pixels, Pixels * 10 / 16, Frame));
        a.Add(full, scene);
        b.Add(quick, scene);
        // Well inside the swing of a tenth that makes a transition; differences come from edges and faded sprites.
        var areas = a.AreaMeans(0).Zip(b.AreaMeans(0)).ToArray();
        // If two frames each err by at most 0.04, the swing between them errs by at most 0.08,
        // still under the 0.1 that counts as a transition.
        Assert.All(areas, m => Assert.InRange(m.Second - m.First, -0.04, 0.04));
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void No_scene_flashes_more_than_three_times_a_second_over_a_quarter_of_the_window(string play)
    {
        Film? film = null;
        PlayBook[play]((scene, store, before) => film = new Film(Host(scene, store, before: before)));
        Assert.NotNull(film);
        // A meter with no frames reports no failure, so the play must have filmed more than two
        // seconds for its verdict to mean anything.
        Assert.True(film.Meter.FrameCount > 120);
        var failure = film.Meter.FirstFailure();
        Assert.True(failure is null, failure);
    }
}
