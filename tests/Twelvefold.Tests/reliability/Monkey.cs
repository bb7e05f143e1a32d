using System.Globalization;
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Testing;

/// <summary>
/// Plays the whole game at random through the headless host's world: taps on shown buttons by name, taps at
/// random points, double taps, keys 1-4, Enter, Esc, a full-screen switch (the window changes size), and waits.
/// Every scene of the catalog gets its turn as the scene a run starts in; the player's store goes on from run to
/// run. The game's rules are checked after every batch of events. Seeded: a seed always plays the same game.
/// </summary>
public sealed class Monkey
{
    public const int BatchSize = 25;
    /// <summary>Events of one run of the program before the next starts in the next scene of the catalog.</summary>
    public const int RunLength = 2_000;
    private const float Frame = 1f / 60f;

    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly int _seed;
    private readonly Random _random;
    private readonly KeyedStore _store = new();
    private readonly FrameInput _input = new();
    private readonly List<string> _recent = [];
    private World _world = null!;
    private MemoryLog _log = null!;
    private int _scene = -1;
    private long _finishes, _countersAtStart;
    private int _totalQuestions;

    public Monkey(int seed)
    {
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The player's store, carried from run to run.</summary>
    public IStore Store => _store;

    public long Events { get; private set; }
    public long Frames { get; private set; }
    /// <summary>How many runs started in each scene, and the scene names visited.</summary>
    public Dictionary<string, int> StartedIn { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays this many events; throws <see cref="MonkeyFailureException"/> at the first broken rule.</summary>
    public Monkey Play(long events)
    {
        for (long n = 0; n < events; n++)
        {
            if (Events % RunLength == 0) NewRun();
            var what = NextEvent();
            Remember(what);
            Events++;
            if (Events % BatchSize == 0) Check();
        }
        Check();
        return this;
    }

    private void NewRun()
    {
        var catalog = TwelvefoldGame.CreateScenes();
        _scene = (_scene + 1) % catalog.All.Count;
        _log = new MemoryLog();
        _world = new World(catalog, new WorldServices
        {
            Store = _store,
            Random = new SeededRandom(_random.Next()),
            Clock = new FixedClock(new DateTime(2024, 1, 1, 9, 0, 0).AddDays(_random.Next(400)).AddMinutes(_random.Next(600))),
            Log = _log,
        });
        _world.Screen = new ScreenSize(1600, 1000);
        TwelvefoldGame.BeginRun(_world);
        var name = catalog.All[_scene].Name;
        _world.Boot(name);
        StartedIn[name] = StartedIn.GetValueOrDefault(name) + 1;
        Remember($"start in \"{name}\"");
        if (_countersAtStart == 0 && _finishes == 0)
            _countersAtStart = (long)_store.GetInt(StoredKeys.WinCount) + _store.GetInt(StoredKeys.LoseCount);
        Step();
    }

    private string NextEvent()
    {
        // In a round, most events are a child who knows the answer, so that rounds get finished, not only started.
        var roll = _random.Next(10) < 9 && InRound() ? 90 : _random.Next(100);
        switch (roll)
        {
            case < 40:
                var buttons = ShownButtons();
                if (buttons.Count == 0) goto case 99;
                var b = buttons[_random.Next(buttons.Count)];
                Tap(Centre(b.gameObject));
                return $"tap {b.gameObject.name}";
            case < 48:
                var shown = ShownButtons();
                if (shown.Count == 0) goto case 99;
                var twice = shown[_random.Next(shown.Count)];
                var at = Centre(twice.gameObject);
                // Two taps inside one frame, as a fast double-click delivers them.
                Press(at);
                Press(at);
                Step();
                Tap(at);
                return $"double tap {twice.gameObject.name}";
            case < 60:
                var p = new Vector2(_random.Next(-800, 801), _random.Next(-500, 501));
                Tap(p);
                return $"tap at {p.X},{p.Y}";
            case < 75:
                var key = Keys[_random.Next(Keys.Length)];
                PressKey(key);
                return $"key {key}";
            case < 81:
                PressKey(Key.Enter);
                return "key Enter";
            case < 86:
                PressKey(Key.Escape);
                return "key Esc";
            case < 92:
                if (!InRound()) goto case 99;
                var game = _world.FindObjectOfType<GameManager>()!;
                var right = Array.FindIndex(game.AnswerOptions, t => t?.text == game.correctAnswer.ToString(CultureInfo.InvariantCulture));
                if (right < 0 || game.AnswerOptions[right].gameObject.activeInHierarchy == false) goto case 99;
                PressKey(Keys[right]);
                return $"key {Keys[right]} (the right answer)";
            case < 95:
                // F11 switches full screen: the game sees its window change size.
                _world.Screen = _world.Screen.width == 1600 ? new ScreenSize(1920, 1080) : new ScreenSize(1600, 1000);
                Step();
                return "F11";
            default:
                var frames = _random.Next(10) == 0 ? _random.Next(60, 400) : _random.Next(1, 30);
                for (var i = 0; i < frames; i++) Step();
                return $"wait {frames} frames";
            case 99:
                Step();
                return "wait 1 frame";
        }
    }

    // The menu has a GameManager too, without answers.
    private bool InRound() =>
        _world.FindObjectOfType<GameManager>() is { AnswerOptions: [not null, not null, not null, not null] };

    private List<Button> ShownButtons() =>
        _world.FindObjectsOfType<Button>().Where(b => b.enabled && b.interactable && b.gameObject.activeInHierarchy).ToList();

    private static Vector2 Centre(GameObject o) => new(o.transform.position.X, o.transform.position.Y);

    private void Press(Vector2 at)
    {
        _input.Pointer.Add(new PointerEvent(PointerAction.Down, at));
        _input.Pointer.Add(new PointerEvent(PointerAction.Up, at));
    }

    private void Tap(Vector2 at)
    {
        Press(at);
        Step();
    }

    private void PressKey(Key key)
    {
        _input.KeysPressed.Add(key);
        Step();
    }

    private void Step()
    {
        var before = _world.Time.timeScale;
        try
        {
            _world.Step(Frame, _input);
        }
        catch (Exception e)
        {
            throw Failure($"the frame threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        _input.Clear();
        Frames++;
        Visited.Add(_world.ActiveScene.name);
        // A race's finish freezes game time.
        if (before > 0 && _world.Time.timeScale == 0 && _world.ActiveScene.name == SceneNames.Competition) _finishes++;
    }

    private void Remember(string what)
    {
        _recent.Add($"{Events}: {what}");
        if (_recent.Count > 40) _recent.RemoveAt(0);
    }

    private MonkeyFailureException Failure(string rule) =>
        new($"monkey seed {_seed}, event {Events} in \"{_world.ActiveScene.name}\": {rule}\n" +
            $"replay with new Monkey({_seed}).Play({Events + 1}); the last events:\n  " + string.Join("\n  ", _recent));

    /// <summary>The rules every state of the game keeps.</summary>
    private void Check()
    {
        foreach (var line in _log.Lines)
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("error", StringComparison.OrdinalIgnoreCase))
                throw Failure($"the log says \"{line}\"");

        var s = _store;
        foreach (var key in s.Keys)
        {
            if (key.Length > 1 && key[0] == 'N' && char.IsAsciiDigit(key[1]) && s.GetInt(key) > s.GetInt("D" + key[1..]))
                throw Failure($"{key} = {s.GetInt(key)} is more than D{key[1..]} = {s.GetInt("D" + key[1..])}");
        }
        Rule(s.GetInt(StoredKeys.TotalCorrect) <= s.GetInt(StoredKeys.TotalQuestions), "TotalCorrect is more than TotalQuestions");
        Rule(s.GetInt(StoredKeys.TotalQuestions) >= _totalQuestions, "TotalQuestions went down");
        _totalQuestions = s.GetInt(StoredKeys.TotalQuestions);
        for (var t = 1; t <= 12; t++)
        {
            Rule(s.GetFloat(StoredKeys.TableCorrect(t)) <= s.GetFloat(StoredKeys.TableQuestions(t)), $"table {t}: more right than asked");
            for (var f = 1; f <= 12; f++)
                Rule(s.GetInt(StoredKeys.FactRight(t, f)) <= s.GetInt(StoredKeys.FactAsked(t, f)), $"{t} x {f}: more right than asked");
        }
        foreach (var key in (string[])[StoredKeys.SoundFX, StoredKeys.Musicing])
            Rule(!s.HasKey(key) || s.GetInt(key) is 0 or 1, $"{key} = {s.GetInt(key)}");
        Rule(s.GetInt(StoredKeys.MonsterLastSelected) is >= 0 and <= 5, $"monsterLastSelected = {s.GetInt(StoredKeys.MonsterLastSelected)}");
        for (var m = 0; m < 6; m++)
            for (var part = 0; part < 3; part++)
                Rule(s.GetInt(StoredKeys.Outfit(m, part)) is >= 0 and <= 6, $"{StoredKeys.Outfit(m, part)} = {s.GetInt(StoredKeys.Outfit(m, part))}");
        Rule(!s.HasKey(StoredKeys.SpeedFactor) || s.GetInt(StoredKeys.SpeedFactor) is >= 2 and <= 30, $"speedFactor = {s.GetInt(StoredKeys.SpeedFactor)}");
        var results = (long)s.GetInt(StoredKeys.WinCount) + s.GetInt(StoredKeys.LoseCount) - _countersAtStart;
        Rule(results == _finishes, $"winCount + loseCount grew by {results}, but {_finishes} races finished");
        Rule(GameManager.passedFirstTimeCounter is >= 0 and <= GameManager.QuestionsPerRound,
            $"the round's first-try count is {GameManager.passedFirstTimeCounter}");
        Rule(_world.ActiveScene.name == SceneNames.Competition || _world.Time.timeScale == 1f,
            $"game time runs at {_world.Time.timeScale.ToString(CultureInfo.InvariantCulture)} outside the race");
    }

    private void Rule(bool holds, string broken)
    {
        if (!holds) throw Failure(broken);
    }

    /// <summary>A memory store that knows its keys, so that every day's pair can be checked.</summary>
    private sealed class KeyedStore : IStore
    {
        private readonly MemoryStore _inner = new();
        private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
        public IEnumerable<string> Keys => _keys;
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key) => _inner.GetInt(key);
        public float GetFloat(string key) => _inner.GetFloat(key);
        public void SetInt(string key, int value)
        {
            _keys.Add(key);
            _inner.SetInt(key, value);
        }
        public void SetFloat(string key, float value)
        {
            _keys.Add(key);
            _inner.SetFloat(key, value);
        }
    }
}

public sealed class MonkeyFailureException(string message) : Exception(message);
