using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>The registry's entries, with clips synthesized once per run.</summary>
public static class SoundLibrary
{
    public const int SampleRate = 44100;

    // Every clip peaks at 0.8; these even out how loud they sound. Long held tones ("alienFly",
    // "lose") carry far more energy than the short chimes, so they sit lower; the saucer, which
    // often follows the right-answer chime, sits well under it so the praise is what is heard. The
    // music sits under them all, and the mixer dips it further while a cue plays.
    private static readonly Dictionary<string, float> Volumes = new()
    {
        [SoundNames.BackGroundMusic] = 0.5f,
        [SoundNames.Button] = 0.8f,
        [SoundNames.Win] = 0.9f,
        [SoundNames.Wrong] = 0.8f,
        [SoundNames.AlienFly] = 0.25f,
        [SoundNames.RaceWin] = 0.9f,
        [SoundNames.RaceLose] = 0.5f,
        [SoundNames.Stars] = 0.8f,
        [SoundNames.FinalScore] = 0.9f,
        [SoundNames.CountdownTick] = 0.8f,
        [SoundNames.CountdownGo] = 0.9f,
    };

    /// <summary>How each clip is made: its length is known before its samples, so its clip exists at once.</summary>
    private sealed record Recipe(string Name, int Frames, bool Loop, Action<Track> Compose);

    private static Recipe Effect(string name, double seconds, Action<Track> compose) => new(name, Track.Frames(SampleRate, seconds), false, compose);

    private static readonly Recipe[] Recipes =
    [
        new(SoundNames.BackGroundMusic, BackgroundTune.Frames, true, BackgroundTune.Compose),
        Effect(SoundNames.Button, 0.075, Button),
        Effect(SoundNames.Win, 0.34, RightAnswer),
        Effect(SoundNames.Wrong, 0.32, WrongAnswer),
        Effect(SoundNames.AlienFly, AlienFlySeconds, AlienFly),
        Effect(SoundNames.RaceWin, 1.85, RaceWon),
        Effect(SoundNames.RaceLose, 1.45, RaceLost),
        Effect(SoundNames.Stars, 0.42, Stars),
        Effect(SoundNames.FinalScore, 1.6, FinalScore),
        Effect(SoundNames.CountdownTick, 0.22, CountdownTick),
        Effect(SoundNames.CountdownGo, 0.36, CountdownGo),
    ];

    // The clips exist from the start, silent; Prepare fills them in.
    private static readonly AudioClip[] Clips = Recipes.Select(r => new AudioClip(r.Name, r.Frames, SampleRate)).ToArray();

    private static readonly Lock Making = new();
    private static volatile bool _inBackground;

    /// <summary>Synthesizes the clips now, side by side, or waits for those under way.</summary>
    public static void Prepare() => Make(together: true);

    /// <summary>
    /// Synthesizes the clips one after the other (the music first) on a thread of its own, once
    /// <paramref name="after"/> has finished (a window: its first frame is drawn), so start-up keeps
    /// the cores and the memory it needs. Entries made meanwhile hold clips that fill in when they are
    /// ready, and music asked for starts then. Without this call the entries wait for their clips, as
    /// tests want. A sound that cannot be made is logged; the game plays on without it.
    /// </summary>
    public static void PrepareInBackground(ILog log, Task? after = null)
    {
        _inBackground = true;
        if (after is null) Start();
        else after.ContinueWith(_ => Start(), TaskScheduler.Default);

        void Start() => new Thread(() => Make(together: false, log))
        {
            IsBackground = true, Name = "sound synthesis", Priority = ThreadPriority.BelowNormal,
        }.Start();
    }

    /// <summary>Fills every clip not yet filled; with a log, a clip that fails is logged and the rest are still made.</summary>
    private static void Make(bool together, ILog? log = null)
    {
        lock (Making)
        {
            if (together) Parallel.For(0, Recipes.Length, Fill);
            else for (var i = 0; i < Recipes.Length; i++) Fill(i);
        }

        void Fill(int i)
        {
            if (Clips[i].IsReady) return;
            if (log is null)
            {
                Clips[i].Fill(Synthesize(Recipes[i], together));
                return;
            }
            try
            {
                Clips[i].Fill(Synthesize(Recipes[i], together));
            }
            catch (Exception e)
            {
                log.Line($"the sound \"{Recipes[i].Name}\" could not be made ({e.Message}); the game plays on without it");
            }
        }
    }

    /// <summary>Every clip's samples made afresh, without touching the run's clips (for the benchmark).</summary>
    internal static short[][] SynthesizeAgain(bool together) =>
        together ? Recipes.AsParallel().AsOrdered().Select(r => Synthesize(r, true)).ToArray() : Recipes.Select(r => Synthesize(r, false)).ToArray();

    /// <summary>Fresh entries (the registry fills in their sources) sharing the synthesized clips.</summary>
    public static Sound[] CreateSounds()
    {
        if (!_inBackground) Prepare();
        var clips = Clips;
        var sounds = new Sound[clips.Length];
        for (var i = 0; i < clips.Length; i++)
        {
            var isMusic = clips[i].name == SoundNames.BackGroundMusic;
            sounds[i] = new Sound
            {
                Name = clips[i].name,
                Clip = clips[i],
                Volume = Volumes[clips[i].name],
                Pitch = 1f,
                Loop = isMusic,
                PlayOnAwake = false,
            };
        }
        return sounds;
    }

    private static short[] Synthesize(Recipe recipe, bool together)
    {
        var track = new Track(SampleRate, recipe.Frames, recipe.Loop) { StretchesAtOnce = together ? 4 : 1 };
        recipe.Compose(track);
        return track.Finish();
    }

    private static readonly Voice Chime = new()
    {
        Wave = Wave.Bell, Attack = 0.003, Decay = 0.12, Release = 0.14,
        Brightness = 0.9, BrightnessDecay = 0.06, BellRatio = 2,
    };

    private static readonly Voice Brass = new()
    {
        Wave = Wave.SoftSquare, Attack = 0.02, Decay = 0.8, Release = 0.09,
        Brightness = 0.7, BrightnessFollowsLevel = true,
    };

    private static readonly Voice Warm = new() { Wave = Wave.Triangle, Attack = 0.02, Decay = 0.9, Release = 0.1 };

    /// <summary>A soft bubble pop that rises a fifth.</summary>
    private static void Button(Track t)
    {
        var pop = new Voice { Attack = 0.002, Decay = 0.016, Release = 0.03, Bend = s => 7 * Math.Min(1, s / 0.03) };
        t.Play(pop, 0, 0.04, "D5", 1);
        t.Play(pop with { Wave = Wave.Triangle }, 0, 0.04, "D6", 0.12);
        t.LowPass(5000);
    }

    /// <summary>One soft "bip" of the race's 3-2-1, the same note each time.</summary>
    private static void CountdownTick(Track t)
    {
        t.Play(Chime, 0, 0.12, "A5", 0.85);
        t.Play(Warm with { Attack = 0.004, Decay = 0.08 }, 0, 0.1, "A4", 0.3);
        t.LowPass(5500);
    }

    /// <summary>The "go": an octave above the ticks, held a little, with a fifth under it.</summary>
    private static void CountdownGo(Track t)
    {
        t.Play(Chime, 0, 0.32, "A6", 0.9);
        t.Play(Chime, 0, 0.32, "E6", 0.45);
        t.Play(Warm with { Attack = 0.006, Decay = 0.25 }, 0, 0.3, "A5", 0.35);
        t.LowPass(6500);
    }

    /// <summary>A quick rising major triad of chimes; short, since it may restart on the next tap.</summary>
    private static void RightAnswer(Track t)
    {
        string[] notes = ["G5", "C6", "E6"];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            t.Play(Chime, 0.055 * i, last ? 0.06 : 0.045, notes[i], last ? 0.9 : 0.7);
            t.Play(Warm with { Attack = 0.005, Decay = 0.1 }, 0.055 * i, 0.045, notes[i], 0.25);
        }
        t.LowPass(6000);
    }

    /// <summary>A kind "bu-boop" that steps down and sags a little.</summary>
    private static void WrongAnswer(Track t)
    {
        var boop = new Voice
        {
            Wave = Wave.Bell, Attack = 0.012, Decay = 0.25, Release = 0.08,
            Brightness = 0.8, BrightnessDecay = 0.08, BellRatio = 1,
        };
        t.Play(boop, 0, 0.08, "E4", 0.8);
        t.Play(boop with { Bend = s => -2 * Math.Min(1, s / 0.18) }, 0.11, 0.12, "C4", 1);
        t.LowPass(2500);
    }

    private const double AlienFlySeconds = 1.5;

    /// <summary>A flying saucer: a wobbling sine that swoops up and drifts back down.</summary>
    private static void AlienFly(Track t)
    {
        const double length = AlienFlySeconds;
        var saucer = new Voice
        {
            Wave = Wave.Bell, Attack = 0.25, Release = 0.35, Brightness = 0.35, BellRatio = 2,
            VibratoHz = 7, VibratoDepth = 0.07,
            Bend = s => 9 * Math.Sin(Math.PI * s / length) - 4 * s / length,
        };
        t.Play(saucer, 0, length - saucer.Release, "G4", 1);
        t.Play(saucer with { Wave = Wave.Sine, VibratoHz = 5.3 }, 0, length - saucer.Release, "G5", 0.2);
        t.LowPass(4000);
    }

    /// <summary>A short fanfare that climbs the C major chord and lands on a held, chorded top C.</summary>
    private static void RaceWon(Track t)
    {
        (double At, double Held, string Note)[] calls =
        [
            (0.00, 0.09, "G4"), (0.12, 0.09, "C5"), (0.24, 0.09, "E5"), (0.36, 0.2, "G5"), (0.60, 0.09, "E5"),
        ];
        foreach (var (at, held, note) in calls)
        {
            t.Play(Brass, at, held, note, 0.55);
            t.Play(Warm, at, held, note, 0.25);
        }

        const double land = 0.72, hold = 0.85;
        var final = Brass with { Release = 0.25, VibratoHz = 5.5, VibratoDepth = 0.008, VibratoDelay = 0.3 };
        t.Play(final, land, hold, "C6", 0.5);
        t.Play(Warm with { Release = 0.25 }, land, hold, "C6", 0.25);
        foreach (var note in new[] { "C5", "E5", "G5" }) t.Play(final with { Brightness = 0.4 }, land, hold, note, 0.22);
        t.Play(Warm with { Release = 0.25 }, 0, 0.6, "C3", 0.35);
        t.Play(Warm with { Release = 0.25 }, land, hold, "C3", 0.4);
        t.Play(Chime, land, 0.1, "C7", 0.15);
        t.LowPass(4000);
    }

    /// <summary>A soft, comic "wah wah wah waaah": four falling semitones, the last one wobbling.</summary>
    private static void RaceLost(Track t)
    {
        var wah = new Voice
        {
            Wave = Wave.SoftSquare, Attack = 0.07, Release = 0.07, Brightness = 0.8, BrightnessFollowsLevel = true,
        };
        string[] notes = ["D4", "C#4", "C4"];
        for (var i = 0; i < notes.Length; i++) t.Play(wah, 0.28 * i, 0.2, notes[i], 0.8);
        var last = wah with
        {
            Release = 0.2, VibratoHz = 5, VibratoDepth = 0.018, VibratoDelay = 0.12,
            Bend = s => -0.8 * Math.Min(1, s / 0.6),
        };
        t.Play(last, 0.84, 0.4, "B3", 0.85);
        t.LowPass(2200);
    }

    /// <summary>A twinkle: four high bell notes tumbling up the chord.</summary>
    private static void Stars(Track t)
    {
        var twinkle = Chime with { Decay = 0.1, Release = 0.18, Brightness = 0.8, BellRatio = 3 };
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++) t.Play(twinkle, 0.055 * i, 0.02, notes[i], i == 3 ? 0.9 : 0.7);
        t.LowPass(6000);
    }

    /// <summary>A rising arpeggio that blooms into a held C major chord.</summary>
    private static void FinalScore(Track t)
    {
        string[] run = ["C5", "E5", "G5", "C6", "E6"];
        for (var i = 0; i < run.Length; i++)
        {
            t.Play(Chime with { Decay = 0.3 }, 0.09 * i, 0.08, run[i], 0.6);
            t.Play(Warm with { Decay = 0.2 }, 0.09 * i, 0.08, run[i], 0.2);
        }

        const double bloom = 0.45, hold = 0.8;
        var pad = new Voice { Wave = Wave.SoftSquare, Attack = 0.03, Decay = 0.8, Release = 0.3, Brightness = 0.4 };
        foreach (var note in new[] { "C5", "E5", "G5", "C6" }) t.Play(pad, bloom, hold, note, 0.18);
        t.Play(Warm with { Release = 0.3 }, bloom, hold, "C3", 0.4);
        t.Play(Warm with { Release = 0.3 }, bloom, hold, "C4", 0.25);
        var bell = Chime with { Decay = 0.35, Release = 0.3 };
        foreach (var note in new[] { "C6", "E6", "G6" }) t.Play(bell, bloom, 0.3, note, 0.3);
        t.Play(bell, bloom + 0.12, 0.2, "C7", 0.25);
        t.LowPass(5000);
    }
}
