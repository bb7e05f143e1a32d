using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twelvefold.Desktop.Store;
using Twelvefold.Platform;
using Twelvefold.Sound;
using Twelvefold.Language;

namespace Twelvefold.Desktop;

/// <summary>One run of the game in a window: start-up, the frame loop and shutdown.</summary>
internal sealed class DesktopApp
{
    public const int ExitOk = 0;
    public const int ExitCannotRun = 1;

    /// <summary>After this many failed frames the log stops repeating the error.</summary>
    private const int LoggedFrameErrors = 3;

    private readonly DesktopOptions _options;
    private readonly bool _sizeGiven;
    private readonly IDesktopDiagnostics _diagnostics;
    private readonly InputCollector _input = new();
    private volatile bool _stopRequested;
    private long _failedFrames;
    private ISpeech? _speech;
    private readonly TaskCompletionSource _firstFrameDrawn = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DesktopApp(DesktopOptions options, bool sizeGiven, IDesktopDiagnostics diagnostics)
    {
        _options = options;
        _sizeGiven = sizeGiven;
        _diagnostics = diagnostics;
    }

    /// <summary>A path as a person reads it: the home folder as ~.</summary>
    private static string ShortPath(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !string.IsNullOrEmpty(home) && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    public int Run()
    {
        SoftwareGl.LimitThreads();
        // Opening the window takes a while; the font and the first frame's sprites are made meanwhile.
        _ = Task.Run(ProfileStore.WarmUp); // the save is opened sooner
        var iconTask = Task.Run(DesktopWindow.RenderIcon);
        var fontTask = Task.Run(() =>
        {
            var file = FontFinder.Find(_options.FontFile, out var problem);
            return (File: file, Problem: problem, Atlas: TextDrawer.BuildAtlas(file));
        });

        using var log = GameLog.Open(_options.DataDir);
        RaylibTrace.Install(log);
        // The first scene does not wait for the sounds: they are made once it shows, and fill in when ready.
        SoundLibrary.PrepareInBackground(log, after: Task.WhenAny(_firstFrameDrawn.Task, Task.Delay(2000)));

        // The saves are read while the window opens, hidden: it shows only once this copy may play,
        // so a profile open in another window never flashes a second one. The scene is built and its
        // first frame run as soon as the saves are read, so the first frame's pictures are made meanwhile.
        var audio = RaylibAudio.Open(log, _options.Mute);
        // Read aloud: espeak-ng is looked for now, and warmed up while the window opens.
        _speech = EspeakSpeech.Open(log);
        var textures = new SpriteTextures();
        var pacer = new FramePacer();
        var playersTask = Task.Run(() => DesktopPlayers.Open(_options.DataDir, _options.Profile, log));
        var booting = playersTask.ContinueWith(t => Boot(t.Result, audio, textures, pacer, log), TaskScheduler.Default);
        // A first screen with texts much bigger than the glyphs gets bigger glyphs before its first frame.
        var fontForScene = Task.WhenAll(fontTask, booting).ContinueWith(_ =>
        {
            var font = fontTask.GetAwaiter().GetResult();
            return booting.IsCompletedSuccessfully ? font with { Atlas = TextDrawer.AtlasFor(font.File, font.Atlas, booting.Result.TextSize) } : font;
        }, TaskScheduler.Default);
        var opened = DesktopWindow.Open(_options, _sizeGiven, iconTask, log);

        DesktopPlayers players;
        try
        {
            players = playersTask.GetAwaiter().GetResult();
        }
        catch (ProfileLockedException e)
        {
            opened?.Dispose();
            (audio as IDisposable)?.Dispose();
            log.Line($"profile \"{e.Profile}\" is already open in another Twelvefold window");
            var (noticeFont, _, noticeAtlas) = fontTask.GetAwaiter().GetResult();
            // No save could be read: the notice is in the language asked for, else the environment's.
            var language = _options.Language ?? EnvironmentLanguage();
            RunContext.Current.Set(Words.Load(language, Catalogues.Read(language), log));
            SecondCopyNotice.Show(_options, noticeFont, noticeAtlas, log);
            DisplayCheck.Release();
            return ExitCannotRun;
        }
        catch (PlayerListFullException e)
        {
            opened?.Dispose();
            (audio as IDisposable)?.Dispose();
            log.Line(e.Message);
            DisplayCheck.Release();
            return ExitCannotRun;
        }

        using (players)
        {
            using var signals = StopOnSignals();
            try
            {
                using var window = opened;
                window?.Show();
                DisplayCheck.Release();
                using var texturesGoFirst = textures; // freed while the window's graphics context lives

                // The font goes up while the scene is still being built and its pictures made.
                using var text = window is null ? null : OpenText(fontForScene, log);
                using var presenter = window is null ? null : FramePresenter.Create(log);
                if (text is not null) GlWarmUp.Run(text);
                var world = booting.GetAwaiter().GetResult().World;
                world.Run.Bind(); // the run's values follow this thread from here on
                if (window is null || text is null || presenter is null) return ExitCannotRun;
                using var renderer = new Renderer(textures, text);
                _diagnostics.Drawing(renderer);

                var ended = Loop(world, window, renderer, presenter, pacer, log);
                _diagnostics.Ended(new RunEnd(ended, world, renderer, DesktopWindow.RenderSize, log));
                if (_options.ScreenshotFile is { } shot && !Screenshot.SaveShown(shot, presenter, log))
                    return ExitCannotRun;
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        }
        return ExitOk;
    }

    private static TextDrawer OpenText(Task<(string? File, string? Problem, FontAtlas? Atlas)> font, GameLog log)
    {
        var (fontFile, fontProblem, atlas) = font.GetAwaiter().GetResult();
        if (fontProblem is not null)
            log.Line(fontFile is null ? $"{fontProblem}; using raylib's built-in font" : $"{fontProblem}; using {fontFile}");
        return TextDrawer.Create(fontFile, atlas, log);
    }

    /// <summary>The user's language: the locale variables, else (Windows, macOS) the system's UI language.</summary>
    internal static LanguageInfo EnvironmentLanguage() =>
        LanguageSetting.FromEnvironment(Environment.GetEnvironmentVariable, SystemLanguage.Name());

    private static string Where(ProfileStore save) =>
        save.FilePath is { } file ? ShortPath(file)
        : save.ReadOnlyPath is { } shown ? Messages.NowhereReadOnly.Format(ShortPath(shown))
        : Messages.NowhereFolder.Text;

    /// <summary>Builds the world, boots the first scene and runs its first frame (off the main thread); also says how big its biggest text is.</summary>
    private (World World, float TextSize) Boot(DesktopPlayers players, IAudioOutput audio, SpriteTextures textures, FramePacer pacer, ILog log)
    {
        var saveFiles = new DesktopSaveFiles(players, _options.DataDir, DesktopSaveFiles.DocumentsFolder(), log, () => DateTime.Now);
        var w = new World(TwelvefoldGame.CreateScenes(), new WorldServices
        {
            Store = players.Store,
            Random = new SeededRandom(Environment.TickCount),
            Clock = new SystemClock(),
            Log = log,
            RatePrompt = new DesktopRatePrompt(),
            GameServices = [players, saveFiles, new LanguageSetting { Environment = EnvironmentLanguage(), Asked = _options.Language }, .. (_speech is null ? Array.Empty<object>() : [_speech])],
            Audio = audio,
            Quit = () => _stopRequested = true,
        });
        // Another player's save: the About panel of the reloaded menu names its file.
        players.Switched += save => w.Services.SaveLocation = Where(save);
        w.Screen = new ScreenSize(_options.WindowWidth, _options.WindowHeight);
        TwelvefoldGame.BeginRun(w);
        // The run reads the player's language from here on, the About panel's words too.
        LanguageChoice.Follow(w);
        w.Services.SaveLocation = Where(players.Save);
        w.Boot(_options.Scene ?? TwelvefoldGame.FirstScene);
        _diagnostics.Booted(w);
        Step(w, pacer.FrameSeconds(), log);
        var textSize = TextureRequests.RasterizeAhead(textures, w);
        return (w, textSize);
    }

    /// <summary>Runs frames until the game ends; returns why it ended.</summary>
    private string Loop(World world, DesktopWindow window, Renderer renderer, FramePresenter presenter, FramePacer pacer, ILog log)
    {
        var lastDrawn = long.MinValue;
        Words? titled = null;
        long frames = 1, drawn = 0; // the first frame was stepped before the window opened
        var pollMidway = () => _input.Poll(world);
        var tidy = SettledTidy.Desktop();

        while (true)
        {
            var size = DesktopWindow.RenderSize;
            // The first frame ran before the window opened; it runs again if the window came out another size.
            var refit = frames == 1 && size != world.Screen;
            world.Screen = size;
            if (frames > 1 || refit)
            {
                world.WindowAway = window.Away;
                _diagnostics.BeforeStep(world, _input.Input);
                world.WindowHidden = window.Minimized;
                Step(world, pacer.FrameSeconds(), log);
            }

            var forced = _diagnostics.RedrawAnyway(world);
            // The window's title follows the player's language (a reference test: nothing is made in a still frame).
            if (!ReferenceEquals(titled, world.Run.Get<Words>()))
            {
                titled = world.Run.Get<Words>();
                Raylib.SetWindowTitle(Messages.GameName.Text);
            }
            var windowAsks = window.NeedsRedraw();
            var draw = !window.Minimized &&
                (world.VisualVersion != lastDrawn || windowAsks || renderer.NeedsRedraw || forced);
            if (draw)
            {
                lastDrawn = world.VisualVersion;
                var started = Stopwatch.GetTimestamp();
                // Not EndDrawing, which would also save a screenshot into the working folder on F12.
                // A window event redraws everything; otherwise only what changed is drawn and shown.
                var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                draw = presenter.Present(renderer, world, width, height, exact: drawn == 0, full: drawn == 0 || windowAsks || forced);
                if (draw) _diagnostics.FrameDrawn(new DrawnFrame(++drawn, Stopwatch.GetTimestamp() - started, Partial: !renderer.Damage.Full, Whole: !renderer.PicturePending, world.ActiveScene, new ScreenSize(width, height)));
                if (drawn == 1) _firstFrameDrawn.TrySetResult();
            }
            _input.Poll(world);
            tidy.AfterFrame(frames, renderer.Rasterized, world.ActiveScene.name, renderer.PicturePending);
            _diagnostics.FrameEnded(frames, draw);

            if (_options.Frames is { } limit && frames >= limit) return "frames";
            pacer.WaitForNextFrame(_input.MouseInUse ? pollMidway : null);
            if (_stopRequested) return "stop";
            if (world.QuitRequested) return "quit";
            if (window.CloseRequested) return "close";
            if (_input.ToggleFullscreen) window.ToggleFullscreen();
            frames++;
        }
    }

    private void Step(World world, float seconds, ILog log)
    {
        _input.CollectHeld();
        try
        {
            world.Step(seconds, _input.Input);
        }
        catch (Exception e)
        {
            // A fault in one frame is logged; the game goes on with the next one.
            if (++_failedFrames <= LoggedFrameErrors) log.Line($"error in a frame: {e}");
            if (_failedFrames == LoggedFrameErrors) log.Line("further frame errors are not logged");
        }
        _input.Clear();
    }

    /// <summary>SIGTERM and Ctrl+C close the game like its window's close button.</summary>
    private Both StopOnSignals()
    {
        var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        return new Both(term, interrupt);

        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            _stopRequested = true;
        }
    }

    private sealed class Both(IDisposable a, IDisposable b) : IDisposable
    {
        public void Dispose()
        {
            a.Dispose();
            b.Dispose();
        }
    }
}
