/*
 * Checks the world's frame loop by stepping a headless host: component calls, scene loads, timed
 * routines, taps and keys, the visual version and transforms. Host builds two scenes whose
 * builders write their names to a list, with Probe noting its calls in order and Waiter noting
 * when its routine resumes. Buttons builds one screen of boxes that write their clicks to a list.
 * Both return an already booted host, and each test makes its own, so no list or time setting
 * carries over.
 */
using System.Collections;
using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

[Collection(WorldCollection.Name)]
public class EngineTests
{
    /// <summary>
    /// Awake copies Label as it finds it, so a test can tell whether the scene's wiring was done by
    /// then.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = [];
        public string? SeenInAwake;
        public override void Awake() { Calls.Add("Awake"); SeenInAwake = Label; }
        public override void Start() => Calls.Add("Start");
        public override void Update() => Calls.Add("Update");
        public string? Label;
    }

    private sealed class Waiter : Component
    {
        public readonly List<double> Resumed = [];
        /// <summary>
        /// Notes the game time twice: once the wait is over, and again a frame later, since
        /// yielding null gives up just one frame.
        /// </summary>
        public IEnumerator Wait(float s)
        {
            yield return new WaitForSeconds(s);
            Resumed.Add(World.Time.gameTime);
            yield return null;
            Resumed.Add(World.Time.gameTime);
        }
    }

    private static (HeadlessHost host, List<string> built) Host()
    {
        var built = new List<string>();
        var catalog = new SceneCatalog()
            .Add(0, "first", w =>
            {
                built.Add("first");
                var keep = w.CreateObject("Keeper");
                w.DontDestroyOnLoad(keep);
                // The label is set after AddComponent returns, so Awake sees it only if it is held
                // back until the wiring is done.
                keep.AddComponent<Probe>().Label = "wired before Awake";
                w.CreateObject("Local").AddComponent<Probe>();
            })
            .Add(1, "second", w =>
            {
                built.Add("second");
                w.CreateObject("Other").AddComponent<Probe>();
            });
        return (new HeadlessHost(catalog).Boot("first"), built);
    }

    [Fact]
    public void Awake_sees_the_scene_wiring_then_Start_runs_once_before_Updates()
    {
        var (h, _) = Host();
        var probe = h.Find("Keeper").GetComponent<Probe>()!;
        // No Step has been made yet, so Awake has already run during Boot.
        Assert.Equal("wired before Awake", probe.SeenInAwake);
        h.Step(2);
        Assert.Equal(["Awake", "Start", "Update", "Update"], probe.Calls);
    }

    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        var (h, built) = Host();
        var local = h.Find("Local");
        var localProbe = local.GetComponent<Probe>()!;
        // LoadScene only asks for the change; the old scene and its objects stay until the next
        // Step carries it out.
        h.World.LoadScene("second");
        Assert.Equal("first", h.SceneName);
        Assert.False(local.Destroyed);
        h.Step();
        Assert.Equal("second", h.SceneName);
        Assert.Equal(["first", "second"], built);
        Assert.True(local.Destroyed);
        Assert.Null(h.World.Find("Local"));
        Assert.NotNull(h.World.Find("Keeper"));
        // A destroyed object's components drop out of searches by type as well.
        Assert.DoesNotContain(localProbe, h.World.FindObjectsOfType<Probe>());
        // Scenes can also be asked for by number, and asking for the one already shown builds it
        // again.
        h.World.LoadScene(1);
        h.Step();
        Assert.Equal(["first", "second", "second"], built);
    }

    [Fact]
    public void Asking_for_a_missing_scene_logs_one_line_and_keeps_the_scene()
    {
        var (h, _) = Host();
        h.World.LoadScene("nowhere");
        h.Step();
        h.World.LoadScene("nowhere");
        h.Step();
        Assert.Equal("first", h.SceneName);
        // Two requests for the same missing name leave one line in the log.
        Assert.Single(h.Log.Lines);
        Assert.Contains("\"nowhere\"", h.Log.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Timed_routines_wait_game_time_and_stand_still_at_time_scale_zero()
    {
        var (h, _) = Host();
        var waiter = h.Find("Local").AddComponent<Waiter>();
        h.FrameTime = 0.05f;
        waiter.StartCoroutine(waiter.Wait(0.2f));
        // Three frames of 0.05 make 0.15 seconds, short of the 0.2 asked for.
        h.Step(3);
        Assert.Empty(waiter.Resumed);
        h.World.Time.timeScale = 0;
        // Twenty frames at scale zero add no game time, so the wait still lacks one frame's worth
        // when the scale returns.
        h.Step(20);
        Assert.Empty(waiter.Resumed);
        h.World.Time.timeScale = 1;
        h.Step();
        Assert.Single(waiter.Resumed);
        // Compared to five places because the time is a sum of float frame times.
        Assert.Equal(0.2, waiter.Resumed[0], 5);
        h.Step();
        Assert.Equal(2, waiter.Resumed.Count);
    }

    [Fact]
    public void Invoke_calls_later_and_a_destroyed_owner_cancels_its_routines()
    {
        var (h, _) = Host();
        var local = h.Find("Local");
        var waiter = local.AddComponent<Waiter>();
        var calls = 0;
        waiter.Invoke(() => calls++, 0.5f);
        waiter.StartCoroutine(waiter.Wait(0.3f));
        h.FrameTime = 0.1f;
        h.Step(4);
        Assert.Equal(0, calls);
        // The wait of 0.3 ends on the third frame and the null yield on the fourth, which makes
        // two notes; the Invoke at 0.5 needs a fifth.
        Assert.Equal(2, waiter.Resumed.Count);
        h.Step();
        Assert.Equal(1, calls);
        // This call would be due on the next frame, but its owner is destroyed first, so the count
        // stays at 1.
        waiter.Invoke(() => calls++, 0.1f);
        h.World.Destroy(local);
        h.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Frame_time_is_clamped_so_a_stall_does_not_jump()
    {
        var (h, _) = Host();
        // Five seconds go straight to the world as one frame; deltaTime comes out as the upper
        // limit.
        h.World.Step(5f);
        Assert.Equal(GameTime.MaxFrameTime, h.World.Time.deltaTime);
    }

    private static (HeadlessHost h, List<string> clicks) Buttons()
    {
        var clicks = new List<string>();
        var catalog = new SceneCatalog().Add(0, "ui", w =>
        {
            GameObject Box(string name, float x, float width)
            {
                var o = w.CreateObject(name);
                o.transform.localPosition = new Vector3(x, 0, 0);
                o.transform.size = new Vector2(width, 100);
                o.AddComponent<Image>();
                return o;
            }
            Box("A", -200, 100).AddComponent<Button>().onClick = () => clicks.Add("A");
            Box("B", 200, 100).AddComponent<Button>().onClick = () => clicks.Add("B");
            var k = Box("K", 500, 100).AddComponent<Button>();
            k.onClick = () => clicks.Add("K");
            k.hotkey = Key.Enter;
            // Centred on 300 and 300 wide, it spans 150 to 450: all of B (150 to 250), while K
            // begins at 450.
            Box("Panel", 300, 300).SetActive(false); // covers B when shown
        });
        return (new HeadlessHost(catalog).Boot("ui"), clicks);
    }

    [Fact]
    public void A_tap_is_press_and_release_on_the_same_button()
    {
        var (h, clicks) = Buttons();
        h.Tap("A");
        Assert.Equal(["A"], clicks);

        // The press lands on A and the release on B, in separate frames, and neither button may
        // click.
        var input = new FrameInput();
        input.Pointer.Add(new PointerEvent(PointerAction.Down, new Vector2(-200, 0)));
        h.World.Step(0.01f, input);
        Assert.True(h.Find("A").GetComponent<Button>()!.IsPressed);
        // The same input object is used again, so without Clear the Down event would be sent a
        // second time.
        input.Clear();
        input.Pointer.Add(new PointerEvent(PointerAction.Up, new Vector2(200, 0)));
        h.World.Step(0.01f, input);
        Assert.Equal(["A"], clicks);
        Assert.False(h.Find("A").GetComponent<Button>()!.IsPressed);
        // A press that comes to nothing must also leave the button at its normal size.
        Assert.Equal(Vector2.One, h.Find("A").transform.localScale);
    }

    [Fact]
    public void Hidden_buttons_and_buttons_under_a_panel_get_no_tap()
    {
        var (h, clicks) = Buttons();
        h.Find("A").SetActive(false);
        // A is hidden, so the tap goes to the place where it was.
        h.TapPoint(new Vector2(-200, 0));
        h.Find("Panel").SetActive(true);
        h.Tap("B");
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_key_presses_the_shown_button_that_carries_it()
    {
        var (h, clicks) = Buttons();
        h.PressKey(Key.Enter);
        // No button carries Escape, and K is hidden before the second Enter, so only the first key
        // counts.
        h.PressKey(Key.Escape);
        h.Find("K").SetActive(false);
        h.PressKey(Key.Enter);
        Assert.Equal(["K"], clicks);
    }

    [Fact]
    public void Visible_changes_advance_the_visual_version_and_still_frames_do_not()
    {
        var (h, _) = Buttons();
        // One frame lets the new scene settle before its version is read.
        h.Step();
        var v = h.World.VisualVersion;
        h.Step(10);
        Assert.Equal(v, h.World.VisualVersion);
        // The version moves as soon as the colour is set, without a Step.
        h.Find("A").GetComponent<Image>()!.color = Color.Red;
        Assert.True(h.World.VisualVersion > v);
    }

    [Fact]
    public void World_positions_follow_parents_through_rotation_and_scale()
    {
        var (h, _) = Host();
        var parent = h.World.CreateObject("P");
        parent.transform.localPosition = new Vector3(100, 50, 0);
        parent.transform.localRotation = 90;
        parent.transform.localScale = new Vector2(2, 2);
        var child = h.World.CreateObject("C", parent);
        child.transform.localPosition = new Vector3(10, 0, 0);
        // The child's 10 along x is doubled to 20 and turned a quarter to point along y; added to
        // the parent's (100, 50) that gives (100, 70).
        Assert.Equal(100, child.transform.position.X, 3);
        Assert.Equal(70, child.transform.position.Y, 3);
        // Setting the world position works back through the parent: the offset (-100, -50), turned
        // back and halved, is a local position of (-25, 50).
        child.transform.position = new Vector3(0, 0, 0);
        Assert.Equal(0, child.transform.position.X, 3);
        Assert.Equal(0, child.transform.position.Y, 3);
        child.transform.Translate(5, 0);
        // Its own axes are the parent's, turned a quarter and doubled: 5 along x becomes 10 along y.
        Assert.Equal(0, child.transform.position.X, 3);
        Assert.Equal(10, child.transform.position.Y, 3);
    }
}
