/*
 * Plays the game by adding pointer and key events to a frame's input just before the world steps
 * on it, and writes memory figures to standard error between visits. BeforeStep is the clock: it
 * counts _wait down, then lets Do perform one act, which sets the next wait. _round, _visit and
 * _act mark the place in the tour, and _heldAt a press still waiting for its release. Say gathers
 * its figures from the kernel, the garbage collector, the C heap and the renderer last passed to
 * Drawing.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Desktop;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>
/// Visits every screen and panel of the game in turn, through taps on its buttons as a player's
/// would arrive (and a switch to full screen and back), round after round, switching players on
/// the way; after each visit it prints the resident memory:
/// "bench: tour round=R visit=NAME rss=KIB hwm=KIB", after a first "bench: tour start ..." line,
/// and "bench: tour done ..." after the last round, idle for a while.
/// </summary>
internal sealed class Tour
{
    /// <summary>Frames to wait after a tap, a load or a window change, so that its pictures are made and drawn.</summary>
    private const int Settle = 30;
    /// <summary>Frames of the first screen, left alone, before the start figure.</summary>
    private const int StartFrames = 150;

    /// <summary>
    /// One step of a visit. Do needs a case for each kind: one without a case would only wait
    /// Settle frames.
    /// </summary>
    private abstract record Act;
    /// <summary>
    /// The names are alternatives, not a sequence: the first one shown is tapped.
    /// </summary>
    private sealed record Tap(params string[] Names) : Act;
    /// <summary>
    /// Frames is the gap between pointer down and pointer up, counted in calls of BeforeStep.
    /// </summary>
    private sealed record Hold(string Name, int Frames) : Act;
    private sealed record Press(Key Key) : Act;
    private sealed record Load(string Alias) : Act;
    private sealed record FullScreen : Act;
    private sealed record Idle(int Frames) : Act;
    private sealed record Visit(string Name, Act[] Acts);

    /// <summary>
    /// The order matters: visits start from the scene the one before left behind, and loading
    /// "menu" near the end lets the next round find its first buttons again. Switches are tapped
    /// twice so that they end as they began. A visit needs at least one act, because act 0 of the
    /// next visit runs without a length check.
    /// </summary>
    private static readonly Visit[] Everything =
    [
        new("settings", [new Tap("SettingsButton"), new Tap("MusicSwitch"), new Tap("MusicSwitch"), new Tap("SettingsClose")]),
        new("grown-ups", [new Tap("SettingsButton"), new Hold("GrownUpsGate", 150), new Idle(Settle), new Tap("GrownUpsClose"), new Tap("SettingsClose")]),
        new("about", [new Tap("AboutButton"), new Tap("AboutClose")]),
        new("how to play", [new Tap("TutorialButton"), new Tap("TutorialClose")]),
        new("what's new", [new Tap("NewFeaturesButton"), new Tap("Page1Next"), new Tap("Page2Next"), new Tap("Page3Done")]),
        new("calendar", [new Tap("CalendarButton"), new Tap("PreviousMonth"), new Tap("NextMonth"), new Tap("CalendarClose")]),
        new("dress up", [new Tap("WardrobeButton"), new Tap("MonsterButton1"), new Tap("HeadOption1"), new Tap("BodyOption2"), new Tap("FeetOption3"),
            new Tap("MonsterButton0"), new Tap("WardrobeClose")]),
        new("players", [new Tap("PlayerCorner"), new Tap("PlayersClose")]),
        new("leave?", [new Tap("QuitButton"), new Tap("QuitStay")]),
        new("switch player", [new Tap("PlayerCorner"), new Tap("PlayerRow2Play", "PlayerRow1Play")]),
        new("switch back", [new Tap("PlayerCorner"), new Tap("PlayerRow2Play", "PlayerRow1Play")]),
        new("tables", [new Tap("PlayButton"), new Tap("SelectAllButton"), new Tap("SelectAllButton")]),
        new("practice", [new Load("practice"), new Press(Key.Digit1), new Press(Key.Digit2), new Press(Key.Digit3), new Press(Key.Digit4)]),
        new("results", [new Load("results"), new Tap("PlayAgainButton"), new Load("results")]),
        new("scores", [new Load("scores"), new Idle(Settle)]),
        new("race", [new Load("race"), new Press(Key.Digit1), new Press(Key.Digit2), new Idle(Settle), new Press(Key.Escape)]),
        new("menu", [new Load("menu")]),
        new("full screen and back", [new FullScreen(), new Idle(Settle), new FullScreen()]),
    ];

    private readonly int _rounds;
    private readonly Visit[] _visits;
    /// <summary>
    /// _act starts one before the first act because BeforeStep raises it before use.
    /// </summary>
    private int _round = 1, _visit, _act = -1;
    private int _wait = StartFrames;
    private bool _started, _done;
    /// <summary>
    /// Where a held button was pressed, so the release lands on the same point even if the button
    /// has moved; null when nothing is held.
    /// </summary>
    private (float X, float Y)? _heldAt;

    private Renderer? _renderer;

    /// <summary>A tour of every visit, or of those whose names are given (the rest of the game stays unvisited).</summary>
    public Tour(int rounds, IReadOnlyCollection<string>? only = null)
    {
        _rounds = rounds;
        // Names are given with underscores for spaces, as in "dress_up". The visits keep their
        // order in Everything whatever order is asked for, and unknown names are dropped as long
        // as one matches.
        _visits = only is { Count: > 0 } ? [.. Everything.Where(v => only.Contains(v.Name.Replace(' ', '_')))] : Everything;
        if (_visits.Length == 0) throw new ArgumentException($"no visit named {string.Join(", ", only!)}; the visits: {string.Join(", ", Everything.Select(v => v.Name.Replace(' ', '_')))}");
    }

    public void Drawing(Renderer renderer) => _renderer = renderer;

    /// <summary>One frame of the tour: waits, or does the next thing and waits again.</summary>
    public void BeforeStep(World world, FrameInput input)
    {
        if (_done) return;
        // With a wait of 30 the next act comes on the 30th call. The first tap falls on call 150,
        // so the four taps of "settings" fall on 150, 180, 210 and 240, and its line is printed on
        // 270.
        if (--_wait > 0) return;
        // A pending release goes before any other act, then gets its own settling time.
        if (_heldAt is { } held)
        {
            input.Pointer.Add(new PointerEvent(PointerAction.Up, new System.Numerics.Vector2(held.X, held.Y)));
            _heldAt = null;
            _wait = Settle;
            return;
        }
        if (!_started)
        {
            _started = true;
            Say("start");
        }
        // The last act's wait is over by now, so the figures show the settled screen. They are
        // printed before the indexes move on, to carry the finished visit's name, and the next
        // visit's first act follows in this same call.
        if (++_act >= _visits[_visit].Acts.Length)
        {
            Say(string.Create(CultureInfo.InvariantCulture, $"round={_round} visit={_visits[_visit].Name.Replace(' ', '_')}"));
            _act = 0;
            if (++_visit == _visits.Length)
            {
                (_visit, _round) = (0, _round + 1);
                if (_round > _rounds)
                {
                    // Only the tour stops here; the game runs on until something else ends it.
                    _done = true;
                    Say("done");
                    return;
                }
            }
        }
        Do(world, input, _visits[_visit].Acts[_act]);
    }

    private void Do(World world, FrameInput input, Act act)
    {
        // The default wait, which Hold and Idle replace. A button that isn't found costs this wait
        // too, and the tour goes on.
        _wait = Settle;
        switch (act)
        {
            case Tap tap:
                if (Shown(world, tap.Names) is { } target)
                {
                    var p = target.transform.position;
                    // Down and up reach the game in the same step, as one complete tap.
                    input.Pointer.Add(new PointerEvent(PointerAction.Down, new(p.X, p.Y)));
                    input.Pointer.Add(new PointerEvent(PointerAction.Up, new(p.X, p.Y)));
                }
                else Console.Error.WriteLine($"bench: tour found no {string.Join(" or ", tap.Names)} to tap in \"{world.ActiveScene.name}\"");
                break;
            case Hold hold:
                if (Shown(world, [hold.Name]) is { } button)
                {
                    var p = button.transform.position;
                    input.Pointer.Add(new PointerEvent(PointerAction.Down, new(p.X, p.Y)));
                    _heldAt = (p.X, p.Y);
                    _wait = hold.Frames;
                }
                else Console.Error.WriteLine($"bench: tour found no {hold.Name} to hold in \"{world.ActiveScene.name}\"");
                break;
            case Press press:
                input.KeysPressed.Add(press.Key);
                break;
            case Load load:
                world.LoadScene(TwelvefoldGame.SceneAliases[load.Alias]);
                break;
            case FullScreen:
                // This is a toggle, so a visit has to use it twice to get the window back.
                Raylib.ToggleBorderlessWindowed();
                break;
            case Idle idle:
                _wait = idle.Frames;
                break;
        }
    }

    private static GameObject? Shown(World world, string[] names)
    {
        // An object that exists but is hidden, itself or through a parent, is passed over for the
        // next name.
        foreach (var name in names)
            if (world.Find(name) is { activeInHierarchy: true } o) return o;
        return null;
    }

    private void Say(string what)
    {
        // These two are already in KiB; the byte counts below are shifted by 10 to match.
        var (rss, hwm) = (StatusKb("VmRSS"), StatusKb("VmHWM"));
        // Where it is: the managed heap, and the C heap's blocks in use, held free, and mapped on their own.
        var gc = GC.GetGCMemoryInfo();
        var heap = CHeap();
        var held = _renderer?.Held ?? default;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: tour {what} rss={rss} hwm={hwm} managed={gc.HeapSizeBytes >> 10} committed={gc.TotalCommittedBytes >> 10} cUsed={heap.Used >> 10} cFree={heap.Free >> 10} cMapped={heap.Mapped >> 10} textures={held.Textures} textureKb={held.TextureBytes >> 10} drawnKb={held.DrawnTextureBytes >> 10} layers={held.Layers} layerKb={held.LayerBytes >> 10} rasterized={_renderer?.Rasterized ?? 0}"));
    }

    private static (long Used, long Free, long Mapped) CHeap()
    {
        try
        {
            var m = mallinfo2();
            return ((long)m.uordblks, (long)m.fordblks, (long)m.hblkhd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Stays -1 after the shift in Say, so a C library without mallinfo2 prints -1 rather
            // than a believable 0.
            return (-1, -1, -1);
        }
    }

    /// <summary>
    /// Filled by the C library, so the fields must keep glibc's order and size_t width.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc.so.6")]
    private static extern MallInfo2 mallinfo2();

    private static long StatusKb(string field)
    {
        // A line such as "VmRSS:   51200 kB" gives 51200; a field that isn't listed gives -1.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return -1;
    }
}
