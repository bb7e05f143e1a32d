using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>
/// A mono mix bus. Notes that run past the end are cut (and faded by <see cref="Finish"/>), or for a
/// loop wrapped round to the start, so the loop's end flows into its beginning.
/// </summary>
public sealed class Track
{
    private const int TableSize = 4096;
    private static readonly double[] SineTable = BuildSineTable();

    // Notes are rendered in stretches of this many samples side by side, each stretch by one thread
    // and only into its own samples. A fixed size, so the result is the same on every machine.
    private const int Stretch = 1 << 17;

    // The low-pass forgets within a few milliseconds, so warming it on this many samples before a
    // stretch gives that stretch the same start as filtering straight through.
    private const int FilterWarmUp = 8192;

    private readonly record struct Note(Voice Voice, int Start, int Held, double Hz, float Amp);

    // Mixed in floats, handed over in 16 bits. Notes wait in a list and are rendered straight into the
    // mix when it is next read: no buffer per note.
    private float[]? _mix;
    private readonly List<Note> _notes = [];

    public Track(int sampleRate, int length, bool loop)
    {
        SampleRate = sampleRate;
        Loop = loop;
        _mix = new float[length];
    }

    public Track(int sampleRate, double seconds) : this(sampleRate, Frames(sampleRate, seconds), false) { }

    /// <summary>How many samples a track of that many seconds holds.</summary>
    public static int Frames(int sampleRate, double seconds) => (int)Math.Round(seconds * sampleRate);

    public int SampleRate { get; }
    public bool Loop { get; }

    private float[] Mix => _mix ?? throw new InvalidOperationException("the track was already finished");

    /// <summary>Plays one note: held for <paramref name="held"/> seconds, then released.</summary>
    public void Play(Voice voice, double start, double held, string note, double amp) =>
        Play(voice, (int)Math.Round(start * SampleRate), (int)Math.Round(held * SampleRate), Notes.Hz(note), amp);

    public void Play(Voice voice, int startSample, int heldSamples, double hz, double amp)
    {
        var mix = Mix;
        var start = Math.Clamp(startSample, 0, mix.Length);
        if (start == mix.Length)
        {
            if (!Loop) return;
            start = 0;
        }
        _notes.Add(new Note(voice, start, heldSamples, hz, (float)amp));
    }

    /// <summary>Renders the waiting notes into the mix, one stretch per thread.</summary>
    private float[] Rendered()
    {
        var mix = Mix;
        if (_notes.Count == 0) return mix;
        var stretches = (mix.Length + Stretch - 1) / Stretch;
        var notes = _notes.ToArray();
        _notes.Clear();
        Parallel.For(0, stretches, s =>
        {
            var from = s * Stretch;
            var to = Math.Min(mix.Length, from + Stretch);
            foreach (var note in notes) Render(mix, from, to, Loop, note, SampleRate);
        });
        return mix;
    }

    /// <summary>
    /// A soft shaker: bright noise (each sample minus the one before, so only the hiss is left)
    /// that dies away with the time constant. The noise is a fixed hash, the same on every run.
    /// </summary>
    public void Shaker(int startSample, double decaySeconds, double amp)
    {
        var mix = Mix;
        var length = (int)(decaySeconds * 6 * SampleRate);
        var fade = Math.Exp(-1 / (decaySeconds * SampleRate));
        var level = amp;
        var last = 0.0;
        for (var k = 0; k < length; k++)
        {
            var i = startSample + k;
            if (i >= mix.Length)
            {
                if (!Loop) return;
                i %= mix.Length;
            }
            var noise = Hash(startSample + k);
            mix[i] += (float)(level * (noise - last) * 0.5);
            last = noise;
            level *= fade;
        }
    }

    /// <summary>A number from -1 to 1 that looks random and depends only on n.</summary>
    private static double Hash(int n)
    {
        var x = (uint)n * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        x *= 0xC2B2AE3Du;
        x ^= x >> 16;
        return x / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>Two cascaded one-pole low-passes; a loop is filtered as a ring so its seam stays smooth.</summary>
    public void LowPass(double cutoffHz)
    {
        var mix = Rendered();
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / SampleRate);
        var stretches = (mix.Length + Stretch - 1) / Stretch;

        // Each stretch's filter starts warmed on the unfiltered samples before it (a loop's first on its
        // tail), all read before any is filtered; then the stretches are filtered side by side.
        var warm = new (double Y1, double Y2)[stretches];
        Parallel.For(0, stretches, s =>
        {
            var from = s * Stretch;
            if (from == 0 && !Loop) return;
            double y1 = 0, y2 = 0;
            var start = from == 0 ? Math.Max(0, mix.Length - FilterWarmUp) : Math.Max(0, from - FilterWarmUp);
            var end = from == 0 ? mix.Length : from;
            for (var i = start; i < end; i++)
            {
                y1 += a * (mix[i] - y1);
                y2 += a * (y1 - y2);
            }
            warm[s] = (y1, y2);
        });
        Parallel.For(0, stretches, s =>
        {
            var (y1, y2) = warm[s];
            var to = Math.Min(mix.Length, (s + 1) * Stretch);
            for (var i = s * Stretch; i < to; i++)
            {
                y1 += a * (mix[i] - y1);
                y2 += a * (y1 - y2);
                mix[i] = (float)y2;
            }
        });
    }

    /// <summary>
    /// Removes any DC offset, fades the edges of a one-shot (a loop has none), scales to the peak and
    /// hands over the samples in 16 bits; the track takes no more notes after this.
    /// </summary>
    public short[] Finish(double peak = 0.8, double fadeSeconds = 0.004)
    {
        var mix = Rendered();
        _mix = null;
        var n = mix.Length;
        var sum = 0.0;
        for (var i = 0; i < n; i++) sum += mix[i];
        var mean = (float)(sum / Math.Max(1, n));
        for (var i = 0; i < n; i++) mix[i] -= mean;

        if (!Loop)
        {
            var fadeN = Math.Min(n / 2, Math.Max(1, (int)(fadeSeconds * SampleRate)));
            for (var k = 0; k < fadeN; k++)
            {
                var g = (float)(0.5 - 0.5 * Cos(0.5 * k / fadeN));
                mix[k] *= g;
                mix[n - 1 - k] *= g;
            }
        }

        var max = 0f;
        for (var i = 0; i < n; i++) max = Math.Max(max, Math.Abs(mix[i]));
        var gain = max > 0 ? (float)(peak / max) : 0f;
        var pcm = new short[n];
        for (var i = 0; i < n; i++) pcm[i] = AudioClip.ToPcm(mix[i] * gain);
        return pcm;
    }

    /// <summary>
    /// Adds the part of one note (with its release) that falls in the mix's samples
    /// [<paramref name="from"/>, <paramref name="to"/>): a loop takes what runs past its end at its
    /// start, a one-shot cuts it. The note is worked out from its start, so every stretch hears the same wave.
    /// </summary>
    private static void Render(float[] mix, int from, int to, bool loop, Note note, int sampleRate)
    {
        var (voice, start, heldSamples, hz, amp) = note;
        var n = mix.Length;
        var table = SineTable;
        var rate = (double)sampleRate;
        var perSample = 1 / rate;
        var wave = voice.Wave;
        var follows = voice.BrightnessFollowsLevel;
        var bend = voice.Bend;
        var vibratoDepth = voice.VibratoDepth;
        var vibratoStep = voice.VibratoHz * perSample;
        var bellRatio = voice.BellRatio;
        var attackN = Math.Max(1, (int)(voice.Attack * rate));
        var releaseN = Math.Max(1, (int)Math.Ceiling(voice.Release * rate));
        var decayStep = voice.Decay > 0 ? Math.Exp(-1 / (voice.Decay * rate)) : 1;
        var brightStep = voice.BrightnessDecay > 0 ? Math.Exp(-1 / (voice.BrightnessDecay * rate)) : 1;
        var vibratoDelayN = Math.Max(1, (int)(voice.VibratoDelay * rate));
        var step = hz * perSample;
        var bent = 1.0;
        var level = 1.0;
        var brightness = voice.Brightness;
        double phase = 0, modPhase = 0, vibPhase = 0;

        var length = Math.Max(0, heldSamples) + releaseN;

        // The last step of the note that lands in the stretch, on any pass round a loop.
        var last = -1L;
        for (var lap = 0L; ; lap++)
        {
            var lo = from + lap * n - start;
            var hi = to + lap * n - start;
            if (lo >= length) break;
            if (hi > 0) last = Math.Min(length, hi) - 1;
            if (!loop) break;
        }
        if (last < 0) return;
        if (!loop) last = Math.Min(last, n - 1 - start);

        var at = start;
        for (var k = 0; k <= last; k++)
        {
            var env = level;
            if (k < attackN) env *= 0.5 - 0.5 * Cos(0.5 * k / attackN);
            if (k >= heldSamples) env *= 0.5 + 0.5 * Cos(0.5 * (k - heldSamples) / releaseN);

            var b = follows ? brightness * env : brightness;
            double s;
            switch (wave)
            {
                case Wave.Triangle:
                    s = 1 - 4 * Math.Abs(Wrap(phase + 0.25) - 0.5);
                    break;
                case Wave.SoftSquare:
                    {
                        // sin 3x, 5x and 7x from powers of sin x: one table look-up instead of four.
                        var s1 = Sin(table, phase);
                        var q = s1 * s1;
                        var s3 = s1 * (3 - 4 * q);
                        var s5 = s1 * (5 - q * (20 - 16 * q));
                        var s7 = s1 * (7 - q * (56 - q * (112 - 64 * q)));
                        s = s1 + b * (s3 / 3 + b * (s5 / 5 + b * s7 / 7));
                        break;
                    }
                case Wave.Bell:
                    s = Sin(table, Frac(phase + b * Sin(table, modPhase) * (0.5 / Math.PI)));
                    break;
                default:
                    s = Sin(table, phase);
                    break;
            }
            if (at >= from && at < to) mix[at] += amp * (float)(env * s);
            if (++at == n) at = 0;

            // Bends move slowly, so a fresh value every few samples is plenty.
            if (bend is not null && (k & 15) == 0) bent = Math.Pow(2, bend(k * perSample) / 12);
            var f = step * bent;
            if (vibratoDepth > 0)
            {
                var fadeIn = Math.Min(1.0, (double)k / vibratoDelayN);
                f *= 1 + vibratoDepth * fadeIn * Sin(table, vibPhase);
                vibPhase = Wrap(vibPhase + vibratoStep);
            }
            phase = Wrap(phase + f);
            modPhase = Wrap(modPhase + f * bellRatio);
            level *= decayStep;
            brightness *= brightStep;
        }
    }

    private static double Frac(double x) => x - Math.Floor(x);

    /// <summary>Keeps a phase that grew by less than a cycle in [0, 1).</summary>
    private static double Wrap(double x) => x >= 1 ? x - 1 : x;

    /// <summary>sin(2π·phase) for a phase in cycles, 0 ≤ phase ≤ 1.</summary>
    private static double Sin(double[] table, double phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        return table[i] + (x - i) * (table[i + 1] - table[i]);
    }

    private static double Cos(double phase) => Sin(SineTable, Frac(phase + 0.25));

    private static double[] BuildSineTable()
    {
        var t = new double[TableSize + 2];
        for (var i = 0; i < t.Length; i++) t[i] = Math.Sin(2 * Math.PI * i / TableSize);
        return t;
    }
}
