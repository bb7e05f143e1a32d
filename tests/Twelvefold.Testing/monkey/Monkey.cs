using System.Globalization;
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Race;
using Twelvefold.Shell;

namespace Twelvefold.Testing;

/// <summary>
/// Plays the whole game at random through the headless host's world: taps on shown buttons by name, taps at
/// random points, double taps, keys 1-4, Enter, Esc, a full-screen switch (the window changes size), and waits.
/// Every scene of the catalog gets its turn as the scene a run starts in; the player's store goes on from run to
/// run. The game's rules are checked after every batch of events. Seeded: a seed always plays the same game.
/// Given the grown-ups' files, it also backs up and restores through the grown-ups' corner now and then, and
/// checks the rules right after each restore.
/// </summary>
public sealed class Monkey
{
    public const int BatchSize = 25;
    /// <summary>Events of one run of the program before the next starts in the next scene of the catalog.</summary>
    public const int RunLength = 2_000;
    private const float Frame = 1f / 60f;
    private const int MaxReplays = 3_000;

    private static readonly Key[] Keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly int _seed;
    private readonly Random _random;
    private readonly Func<SceneCatalog> _scenes;
    private readonly KeyedStore _store;
    private readonly FrameInput _input = new();
    private readonly List<MonkeyStep> _run = [];
    private World _world = null!;
    private MemoryLog _log = null!;
    private int _scene = -1;
    private long _finishes;
    // The race counts the first run found; a restore sets them anew (and may set them below the races seen).
    private long? _countersAtStart;
    private int _totalQuestions;
    private readonly WaitingSaveFiles? _files;
    private readonly Func<IEnumerable<string>>? _storedKeys;

    /// <param name="seed">Decides every event: a seed always plays the same game.</param>
    /// <param name="scenes">The scenes to play; the game's own by default.</param>
    /// <param name="store">The player's store; a fresh one in memory by default.</param>
    /// <param name="files">The grown-ups' files of that store, for backups and restores; none by default.</param>
    /// <param name="storedKeys">Every key the store holds, where a restore can bring in keys the game did not write.</param>
    public Monkey(int seed, Func<SceneCatalog>? scenes = null, IStore? store = null, ISaveFiles? files = null,
        Func<IEnumerable<string>>? storedKeys = null)
    {
        _seed = seed;
        _random = new Random(seed);
        _scenes = scenes ?? TwelvefoldGame.CreateScenes;
        _store = new KeyedStore(store ?? new MemoryStore());
        _files = files is null ? null : new WaitingSaveFiles(files);
        _storedKeys = storedKeys;
    }

    /// <summary>Restores that put a backup in place.</summary>
    public int Restores => _files?.Restored ?? 0;

    /// <summary>Every key the game wrote.</summary>
    public IEnumerable<string> KeysWritten => _store.Keys;

    /// <summary>The player's store, carried from run to run.</summary>
    public IStore Store => _store;

    public long Events { get; private set; }
    /// <summary>Races that reached their finish.</summary>
    public long Finishes => _finishes;
    public long Frames { get; private set; }
    /// <summary>How many runs started in each scene, and the scene names visited.</summary>
    public Dictionary<string, int> StartedIn { get; } = new(StringComparer.Ordinal);
    public HashSet<string> Visited { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays this many events; throws <see cref="MonkeyFailureException"/> at the first broken rule.</summary>
    public Monkey Play(long events)
    {
        try
        {
            for (long n = 0; n < events; n++)
            {
                if (Events % RunLength == 0) Do(NewRun());
                Do(Choose());
                Events++;
                if (Events % BatchSize == 0) Check();
            }
            Check();
        }
        catch (RuleBrokenException broken)
        {
            throw new MonkeyFailureException(Report(broken.Message));
        }
        return this;
    }

    private string Report(string rule)
    {
        var head = $"monkey seed {_seed}, event {Events} in \"{_world.ActiveScene.name}\": {rule}\n";
        var shortest = Shrink([.. _run]);
        if (shortest is not null)
            return head + $"from a fresh save, these {shortest.Count} events do it again:\n  " + string.Join("\n  ", shortest);
        // The earlier runs' save is part of it: the seed replays it all.
        return head + $"replay with new Monkey({_seed}).Play({Events + 1}); the run's last events:\n  " +
               string.Join("\n  ", _run.Skip(Math.Max(0, _run.Count - 40)));
    }

    /// <summary>The broken rule a list of steps leads to from a fresh save, or null.</summary>
    public string? FailureOf(IReadOnlyList<MonkeyStep> steps)
    {
        var replay = new Monkey(_seed, _scenes);
        try
        {
            foreach (var step in steps)
            {
                replay.Do(step);
                replay.Check();
            }
            return null;
        }
        catch (RuleBrokenException broken)
        {
            return broken.Message;
        }
    }

    /// <summary>Drops steps while the failure still happens: halves, then quarters, down to single steps.</summary>
    private List<MonkeyStep>? Shrink(List<MonkeyStep> steps)
    {
        if (FailureOf(steps) is null) return null;
        var replays = 0;
        for (var chunk = steps.Count / 2; chunk >= 1; chunk /= 2)
        {
            for (var i = 1; i < steps.Count && replays < MaxReplays; replays++)
            {
                var trial = steps.Take(i).Concat(steps.Skip(i + chunk)).ToList();
                if (FailureOf(trial) is not null) steps = trial;
                else i += chunk;
            }
        }
        return steps;
    }

    private MonkeyStep NewRun()
    {
        _scene = (_scene + 1) % _scenes().All.Count;
        _run.Clear();
        var day = new DateTime(2024, 1, 1, 9, 0, 0).AddDays(_random.Next(400)).AddMinutes(_random.Next(600));
        return new MonkeyStep(MonkeyStep.Start, _scenes().All[_scene].Name, _random.Next(), day.Ticks);
    }

    private MonkeyStep Choose()
    {
        // Drawn only with files, so that a seed without them plays as it always did.
        if (_files is not null && _random.Next(150) == 0)
            return new MonkeyStep(MonkeyStep.Restore, "", _random.Next(3));
        // In a round, most events are a child who knows the answer, so that rounds get finished, not only started.
        var roll = _random.Next(10) < 9 && InRound() ? 90 : _random.Next(100);
        var buttons = roll < 48 ? ShownButtons() : [];
        return roll switch
        {
            < 40 when buttons.Count > 0 => new MonkeyStep(MonkeyStep.Tap, buttons[_random.Next(buttons.Count)].gameObject.name),
            < 48 when buttons.Count > 0 => new MonkeyStep(MonkeyStep.DoubleTap, buttons[_random.Next(buttons.Count)].gameObject.name),
            < 48 => new MonkeyStep(MonkeyStep.Wait, "", 1),
            < 60 => new MonkeyStep(MonkeyStep.Point, "", _random.Next(-800, 801), _random.Next(-500, 501)),
            < 75 => new MonkeyStep(MonkeyStep.Press, Keys[_random.Next(Keys.Length)].ToString()),
            < 81 => new MonkeyStep(MonkeyStep.Press, nameof(Key.Enter)),
            < 86 => new MonkeyStep(MonkeyStep.Press, nameof(Key.Escape)),
            < 92 => new MonkeyStep(MonkeyStep.RightAnswer, ""),
            < 95 => new MonkeyStep(MonkeyStep.FullScreen, ""),
            _ => new MonkeyStep(MonkeyStep.Wait, "", _random.Next(10) == 0 ? _random.Next(60, 400) : _random.Next(1, 30)),
        };
    }

    /// <summary>Plays one step; what it finds on the screen decides the rest, so a replay plays the same.</summary>
    private void Do(MonkeyStep step)
    {
        _run.Add(step);
        switch (step.Kind)
        {
            case MonkeyStep.Start:
                StartRun(step.Name, (int)step.A, new DateTime(step.B));
                break;
            case MonkeyStep.Tap when Named(step.Name) is { } b:
                Tap(Centre(b.gameObject));
                break;
            case MonkeyStep.DoubleTap when Named(step.Name) is { } b:
                var at = Centre(b.gameObject);
                // Two taps inside one frame, as a fast double-click delivers them, then one more.
                Press(at);
                Press(at);
                Step();
                Tap(at);
                break;
            case MonkeyStep.Point:
                Tap(new Vector2(step.A, step.B));
                break;
            case MonkeyStep.Press:
                PressKey(Enum.Parse<Key>(step.Name));
                break;
            case MonkeyStep.RightAnswer when RightKey() is { } key:
                PressKey(key);
                // A child reads the next question before answering it.
                for (var i = 0; i < 12; i++) Step();
                break;
            case MonkeyStep.FullScreen:
                // F11 switches full screen: the game sees its window change size.
                _world.Screen = _world.Screen.width == 1600 ? new ScreenSize(1920, 1080) : new ScreenSize(1600, 1000);
                Step();
                break;
            case MonkeyStep.Wait:
                for (var i = 0; i < step.A; i++) Step();
                break;
            case MonkeyStep.Restore when _files is not null && _world.ActiveScene.name == SceneNames.MainMenu:
                RestoreThroughTheCorner((int)step.A);
                break;
            default:
                // The button is not on this screen (in a replay with steps left out): a frame goes by.
                Step();
                break;
        }
    }

    /// <summary>
    /// Settings, a hold on the grown-ups' gate, a backup, then a restore of the newest backup or an older one, and
    /// Done, which starts the menu again from the restored save. A button not shown (another panel in the way) is a frame.
    /// </summary>
    private void RestoreThroughTheCorner(int older)
    {
        var restores = _files!.Restored;
        TapNamed("SettingsButton");
        if (Named("GrownUpsGate") is { } gate)
        {
            var at = Centre(gate.gameObject);
            _input.Pointer.Add(new PointerEvent(PointerAction.Down, at));
            for (var i = 0; i < 130; i++) Step();
            _input.Pointer.Add(new PointerEvent(PointerAction.Up, at));
            Step();
        }
        TapNamed("BackupButton");
        for (var i = 0; i < older; i++) TapNamed("OlderBackup");
        TapNamed("RestoreButton");
        TapNamed("RestoreButton");
        TapNamed("GrownUpsDone");
        Step();
        // The stored rules hold right after a restore, not only at the end of a batch.
        if (_files.Restored > restores) Check();
    }

    private void TapNamed(string name)
    {
        if (Named(name) is { } b) Tap(Centre(b.gameObject));
        else Step();
    }

    private void StartRun(string scene, int worldSeed, DateTime day)
    {
        _log = new MemoryLog();
        _world = new World(_scenes(), HeadlessServices.Create(_store, worldSeed, new FixedClock(day), _log,
            _files is null ? null : [_files]));
        _world.Screen = new ScreenSize(1600, 1000);
        TwelvefoldGame.BeginRun(_world);
        _world.Boot(scene);
        StartedIn[scene] = StartedIn.GetValueOrDefault(scene) + 1;
        _countersAtStart ??= Results();
        Step();
    }

    private Button? Named(string name) => ShownButtons().Find(b => b.gameObject.name == name);

    private Key? RightKey()
    {
        if (!InRound()) return null;
        if (_world.FindObjectOfType<RaceController>() is { } race) return Keys[race.RightButton];
        var game = _world.FindObjectOfType<PracticeRound>()!;
        var right = Array.FindIndex(game.AnswerCaptions, t => t.text == game.CorrectAnswer.ToString(CultureInfo.InvariantCulture));
        return right >= 0 && game.AnswerCaptions[right].gameObject.activeInHierarchy ? Keys[right] : null;
    }

    // The menu has a GameManager too, without answers; a race asks while its time runs.
    private bool InRound() =>
        _world.FindObjectOfType<PracticeRound>() is { AnswerCaptions: [not null, not null, not null, not null] }
        || (_world.FindObjectOfType<RaceController>() is not null && _world.Time.timeScale > 0);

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

    private long Results() => (long)_store.GetInt(StoredKeys.WinCount) + _store.GetInt(StoredKeys.LoseCount);

    private void Step()
    {
        var racing = _world.ActiveScene.name == SceneNames.Competition && _world.Time.timeScale > 0;
        var results = Results();
        var restores = Restores;
        try
        {
            _world.Step(Frame, _input);
        }
        catch (Exception e) when (e is not RuleBrokenException)
        {
            throw new RuleBrokenException($"the frame threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        _input.Clear();
        Frames++;
        Visited.Add(_world.ActiveScene.name);
        if (Restores > restores)
        {
            // The save now is the backup's: its counts are where the game goes on from.
            _countersAtStart = Results() - _finishes;
            _totalQuestions = _store.GetInt(StoredKeys.TotalQuestions);
            return;
        }
        // A race's finish freezes game time and counts one win or loss; a race left in the frame of its finish
        // is gone before the freeze can be seen, so then the count alone tells it.
        var frozen = racing && _world.ActiveScene.name == SceneNames.Competition && _world.Time.timeScale == 0;
        var counted = Results() - results;
        if (counted is < 0 or > 1 || (counted == 1 && !racing) || (frozen && counted != 1))
            throw new RuleBrokenException($"winCount + loseCount changed by {counted} in a frame " +
                                          (racing ? frozen ? "that finished a race" : "of a race" : "outside a race"));
        _finishes += counted;
    }

    /// <summary>The rules every state of the game keeps.</summary>
    private void Check()
    {
        foreach (var line in _log.Lines)
            if (line.Contains("Exception", StringComparison.Ordinal) || line.Contains("error", StringComparison.OrdinalIgnoreCase))
                throw new RuleBrokenException($"the log says \"{line}\"");

        var s = _store;
        var keys = _storedKeys is null ? s.Keys : s.Keys.Union(_storedKeys(), StringComparer.Ordinal);
        if (StoredRules.FirstBroken(s, keys) is { } broken)
            throw new RuleBrokenException(broken);
        Rule(s.GetInt(StoredKeys.TotalQuestions) >= _totalQuestions, "TotalQuestions went down");
        _totalQuestions = s.GetInt(StoredKeys.TotalQuestions);
        var results = (long)s.GetInt(StoredKeys.WinCount) + s.GetInt(StoredKeys.LoseCount) - _countersAtStart!.Value;
        Rule(results == _finishes, $"winCount + loseCount grew by {results}, but {_finishes} races finished");
        Rule(PracticeRound.FirstTryCount is >= 0 and <= PracticeRound.QuestionsPerRound,
            $"the round's first-try count is {PracticeRound.FirstTryCount}");
        Rule(_world.ActiveScene.name == SceneNames.Competition || _world.Time.timeScale == 1f,
            $"game time runs at {_world.Time.timeScale.ToString(CultureInfo.InvariantCulture)} outside the race");
    }

    private static void Rule(bool holds, string broken)
    {
        if (!holds) throw new RuleBrokenException(broken);
    }

    /// <summary>A store that knows the keys written to it, so that every day's pair can be checked.</summary>
    private sealed class KeyedStore(IStore inner) : IStore
    {
        private readonly IStore _inner = inner;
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
        public void Batch(Action writes) => _inner.Batch(writes);
    }
}
