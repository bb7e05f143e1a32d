using System.Numerics;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

[Collection(WorldCollection.Name)]
public class KeyboardFocusTests
{
    private static readonly Sprite Face = new("face", 10, 10, c => c.Rect(0, 0, 10, 10, Color.White));
    private static readonly Sprite Veil = new("veil", 16, 10, c => c.Rect(0, 0, 16, 10, Color.Black)) { Flat = true };
    private static readonly FocusRingLook Ring = new(4, [(Veil, 6), (Face, 8)]);

    /// <summary>A button of the test screens: name, centre and size; pressing it is recorded.</summary>
    private sealed record Spot(string Name, float X, float Y, float W = 200, float H = 100, Key Hotkey = Key.None);

    private sealed class Screen
    {
        public readonly List<string> Pressed = [];
        public readonly HeadlessHost Host;
        public Screen(IEnumerable<Spot> spots, bool rightToLeft = false, Action<World, Screen>? more = null)
        {
            Host = new HeadlessHost(new SceneCatalog().Add(0, "screen", w =>
            {
                w.RightToLeft = rightToLeft;
                w.Focus.Look = Ring;
                foreach (var s in spots) Add(w, null, s);
                more?.Invoke(w, this);
            }).Add(1, "other", w => Add(w, null, new Spot("Elsewhere", 0, 0)))).Boot("screen");
            Host.Step();
        }

        public Button Add(World w, GameObject? parent, Spot s)
        {
            var o = w.CreateObject(s.Name, parent);
            o.transform.localPosition = new Vector3(s.X, s.Y, 0);
            o.transform.size = new Vector2(s.W, s.H);
            o.AddComponent<Image>().sprite = Face;
            var b = o.AddComponent<Button>();
            b.onClick = () => Pressed.Add(s.Name);
            b.hotkey = s.Hotkey;
            return b;
        }

        public KeyboardFocus Focus => Host.World.Focus;
        public string? Focused => Focus.Focused?.gameObject.name;
        public string[] Order => [.. Focus.Buttons.Select(b => b.gameObject.name)];

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys) Host.PressKey(k);
        }
    }

    // Made in a jumbled order: reading order comes from where the buttons are, not when they were made.
    // B is a little higher than A and C, yet reads in their row; D and E are a row lower.
    private static readonly Spot[] TwoRows =
    [
        new("E", 250, -150), new("C", 500, 90), new("A", -500, 80), new("D", -250, -140), new("B", 0, 110),
    ];

    [Theory]
    [InlineData(false, "A B C D E")]
    [InlineData(true, "C B A E D")]
    public void Buttons_are_read_in_rows_from_the_top_each_row_in_the_reading_direction(bool rightToLeft, string expected)
    {
        var s = new Screen(TwoRows, rightToLeft);
        Assert.Equal(expected.Split(' '), s.Order);
    }

    [Theory]
    // The first key only shows the ring, on the first button; then each key moves it.
    [InlineData(false, new[] { Key.Tab }, "A")]
    [InlineData(false, new[] { Key.Tab, Key.Tab, Key.Tab }, "C")]
    [InlineData(false, new[] { Key.Tab, Key.BackTab }, "E")]
    [InlineData(false, new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "A")]
    [InlineData(false, new[] { Key.Tab, Key.Right, Key.Right, Key.Right }, "D")]
    [InlineData(false, new[] { Key.Tab, Key.Left }, "E")]
    // Down keeps to the side it is on: from A (far left) to D, from C (far right) to E; Up from the top row wraps to the bottom.
    [InlineData(false, new[] { Key.Tab, Key.Down }, "D")]
    [InlineData(false, new[] { Key.Tab, Key.Tab, Key.Tab, Key.Down }, "E")]
    [InlineData(false, new[] { Key.Tab, Key.Tab, Key.Down, Key.Up }, "A")]
    [InlineData(false, new[] { Key.Tab, Key.Tab, Key.Tab, Key.Up }, "E")]
    // Right to left, the right arrow goes back in reading order and so leftwards across the screen.
    [InlineData(true, new[] { Key.Tab }, "C")]
    [InlineData(true, new[] { Key.Tab, Key.Left }, "B")]
    [InlineData(true, new[] { Key.Tab, Key.Left, Key.Right }, "C")]
    [InlineData(true, new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "E")]
    public void Tab_Shift_Tab_and_the_arrows_move_the_focus(bool rightToLeft, Key[] keys, string expected)
    {
        var s = new Screen(TwoRows, rightToLeft);
        Assert.False(s.Focus.Visible);
        s.Keys(keys);
        Assert.True(s.Focus.Visible);
        Assert.Equal(expected, s.Focused);
        Assert.Empty(s.Pressed);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_Space_presses_the_focused_button_once(Key press)
    {
        var s = new Screen(TwoRows);
        s.Keys(Key.Tab, Key.Tab, press);
        Assert.Equal(["B"], s.Pressed);
        Assert.Equal("B", s.Focused);
    }

    [Fact]
    public void Enter_presses_the_button_that_carries_it_until_the_ring_is_shown_then_the_focused_one()
    {
        var s = new Screen([.. TwoRows, new Spot("Main", 0, -400, Hotkey: Key.Enter)]);
        s.Keys(Key.Enter);
        Assert.Equal(["Main"], s.Pressed);
        // The ring starts on the button Enter would press, and moves from there.
        s.Keys(Key.Tab);
        Assert.Equal("Main", s.Focused);
        s.Keys(Key.Tab, Key.Enter);
        Assert.Equal(["Main", "A"], s.Pressed);
    }

    [Fact]
    public void An_arrow_a_shown_button_carries_presses_that_button_and_leaves_the_focus_where_it_is()
    {
        var s = new Screen([.. TwoRows, new Spot("NextMonth", 0, 400, Hotkey: Key.Right)]);
        s.Keys(Key.Tab, Key.Tab);
        var before = s.Focused;
        s.Keys(Key.Right);
        Assert.Equal(["NextMonth"], s.Pressed);
        Assert.Equal(before, s.Focused);
        // The arrow without a button of its own moves as always.
        s.Keys(Key.Left);
        Assert.NotEqual(before, s.Focused);
    }

    [Fact]
    public void A_veil_keeps_the_focus_on_its_panel_and_closing_it_brings_the_focus_back()
    {
        GameObject? panel = null;
        var s = new Screen(TwoRows, more: (w, screen) =>
        {
            panel = w.CreateObject("Panel");
            panel.transform.size = new Vector2(1600, 1000);
            var veil = panel.AddComponent<Image>();
            (veil.sprite, veil.raycastTarget, veil.modal) = (Veil, true, true);
            screen.Add(w, panel, new Spot("Yes", -200, 0));
            screen.Add(w, panel, new Spot("No", 200, 0));
            // Shown but not pressable: not focused either.
            screen.Add(w, panel, new Spot("Greyed", 0, -300)).interactable = false;
            panel.SetActive(false);
        });
        s.Keys(Key.Tab, Key.Tab, Key.Tab);
        Assert.Equal("C", s.Focused);
        panel!.SetActive(true);
        s.Host.Step();
        Assert.Equal(["Yes", "No"], s.Order);
        Assert.Contains(s.Focused, s.Order);
        s.Keys(Key.Tab, Key.Tab, Key.Tab);
        Assert.Contains(s.Focused, s.Order);
        panel.SetActive(false);
        s.Host.Step();
        Assert.Equal("C", s.Focused);
    }

    [Fact]
    public void A_card_over_a_button_that_stops_taps_keeps_the_focus_off_it_too()
    {
        var s = new Screen(TwoRows, more: (w, screen) =>
        {
            // Not a veil: only what it covers is out of reach.
            var card = w.CreateObject("Card");
            card.transform.localPosition = new Vector3(500, 90, 0);
            card.transform.size = new Vector2(300, 200);
            card.AddComponent<Image>().sprite = Face;
            screen.Add(w, card, new Spot("OnCard", 0, 0, 80, 40));
        });
        Assert.Equal(["A", "B", "OnCard", "D", "E"], s.Order);
    }

    [Fact]
    public void The_focus_leaves_a_button_that_goes_and_starts_afresh_on_a_new_screen()
    {
        var s = new Screen(TwoRows);
        s.Keys(Key.Tab, Key.Tab);
        s.Host.Find("B").SetActive(false);
        s.Host.Step();
        Assert.NotNull(s.Focused);
        Assert.NotEqual("B", s.Focused);
        s.Host.World.LoadScene("other");
        s.Host.Step(2);
        Assert.Equal("Elsewhere", s.Focused);
        Assert.True(s.Focus.Visible);
    }

    [Fact]
    public void The_ring_frames_the_focused_button_outside_its_edges_above_everything()
    {
        var s = new Screen(TwoRows);
        s.Keys(Key.Tab, Key.Tab);
        var ring = s.Host.Find("FocusRing");
        Assert.True(ring.activeInHierarchy);
        var button = s.Host.Find("B").transform;
        var bars = ring.Children.Select(c => c.transform).ToArray();
        Assert.Equal(Ring.Bands.Count * 4, bars.Length);
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var bar in bars)
        {
            Assert.Equal(KeyboardFocus.RingOrder, bar.gameObject.GetComponent<Image>()!.sortingOrder);
            var p = bar.position;
            var half = bar.worldSize / 2;
            // No bar lies over the button: the whole ring is outside it.
            var apart = p.X - half.X >= button.position.X + button.worldSize.X / 2 - 0.01f
                || p.X + half.X <= button.position.X - button.worldSize.X / 2 + 0.01f
                || p.Y - half.Y >= button.position.Y + button.worldSize.Y / 2 - 0.01f
                || p.Y + half.Y <= button.position.Y - button.worldSize.Y / 2 + 0.01f;
            Assert.True(apart, $"{bar.gameObject.name} covers the button");
            (left, right) = (MathF.Min(left, p.X - half.X), MathF.Max(right, p.X + half.X));
            (bottom, top) = (MathF.Min(bottom, p.Y - half.Y), MathF.Max(top, p.Y + half.Y));
        }
        // It reaches as far as its bands, all round.
        Assert.Equal(button.worldSize.X + 2 * Ring.Reach, right - left, 2);
        Assert.Equal(button.worldSize.Y + 2 * Ring.Reach, top - bottom, 2);
        // A tap on the ring still reaches the button under it, and the pointer puts the ring away.
        s.Host.TapPoint(new Vector2(button.position.X, button.position.Y));
        Assert.Equal(["B"], s.Pressed);
        Assert.False(ring.activeInHierarchy);
    }

    [Fact]
    public void A_still_screen_with_the_ring_shown_asks_for_no_drawing()
    {
        var s = new Screen(TwoRows);
        s.Keys(Key.Tab, Key.Tab);
        s.Host.Step(2);
        var version = s.Host.World.VisualVersion;
        s.Host.Step(300);
        Assert.Equal(version, s.Host.World.VisualVersion);
        s.Keys(Key.Tab);
        Assert.NotEqual(version, s.Host.World.VisualVersion);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2.5f)]
    public void One_switch_steps_at_its_interval_and_Space_presses(float seconds)
    {
        var s = new Screen(TwoRows);
        s.Host.FrameTime = 0.01f;
        s.Focus.StepSeconds = seconds;
        s.Host.Step();
        Assert.True(s.Focus.Visible);
        Assert.Equal("A", s.Focused);
        var frames = (int)MathF.Round(seconds / 0.01f);
        var steps = new List<(string? at, long frame)>();
        var version = s.Host.World.VisualVersion;
        var changes = 0;
        for (var f = 1; f <= 3 * frames; f++)
        {
            var was = s.Focused;
            s.Host.Step();
            if (s.Focused != was) steps.Add((s.Focused, f));
            if (s.Host.World.VisualVersion != version) { changes++; version = s.Host.World.VisualVersion; }
        }
        Assert.Equal([("B", frames - 1L), ("C", 2L * frames - 1), ("D", 3L * frames - 1)], steps);
        // Only the steps ask for drawing.
        Assert.Equal(3, changes);
        s.Keys(Key.Space);
        Assert.Equal(["D"], s.Pressed);
        // A press gives the child a whole interval again on the same button.
        s.Host.Step(frames - 2);
        Assert.Equal("D", s.Focused);
        s.Host.Step(2);
        Assert.Equal("E", s.Focused);
    }

    [Fact]
    public void One_switch_keeps_the_ring_shown_under_the_pointer_and_turned_off_stops_stepping()
    {
        var s = new Screen(TwoRows);
        s.Focus.StepSeconds = 1;
        s.Host.Step();
        s.Host.TapPoint(new Vector2(0, 110));
        // With one switch the ring stays shown when the pointer is used.
        Assert.True(s.Host.Find("FocusRing").activeInHierarchy);
        s.Focus.StepSeconds = 0;
        s.Host.Step();
        Assert.False(s.Host.Find("FocusRing").activeInHierarchy);
        var at = s.Focused;
        s.Host.Run(5);
        Assert.Equal(at, s.Focused);
    }

    [Theory]
    // Typing a name: Space is a letter, unless one switch is on, when it is the switch and types nothing.
    [InlineData(0f, "", " ")]
    [InlineData(1f, "A", "")]
    public void Where_a_field_reads_typing_Space_types_unless_it_is_the_switch(float oneSwitch, string pressed, string typed)
    {
        var s = new Screen(TwoRows);
        s.Focus.StepSeconds = oneSwitch;
        if (oneSwitch == 0) s.Keys(Key.Tab);
        else s.Host.Step();
        s.Focus.SpaceTypes = true;
        var input = new FrameInput();
        input.KeysPressed.Add(Key.Space);
        input.Typed.Append(' ');
        s.Host.World.Step(0.01f, input);
        Assert.Equal(pressed, string.Concat(s.Pressed));
        Assert.Equal(typed, input.Typed.ToString());
    }
}
