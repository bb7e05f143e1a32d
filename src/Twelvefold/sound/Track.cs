using Twelvefold.Platform;

namespace Twelvefold.Sound;

/// <summary>
/// A mono mix bus. Notes that run past the end are cut (and faded by <see cref="Finish"/>), or for a
/// loop wrapped round to the start, so the loop's end flows into its beginning.
/// </summary>
/// <remarks>
/// Notes and shakers wait in a list and are rendered by <see cref="Finish"/>. A short track is mixed
/// in one float buffer. A long one (the tune) is made in stretches side by side, each in a small
/// buffer of its own that is low-passed and stored at once in 16 bits scaled to that stretch's own
/// peak; once every stretch is known the samples are rescaled in place to the track's peak. So the
/// only large buffer is the result itself.
/// </remarks>
public sealed class Track
{
    private const int TableSize = 4096;
    private static readonly double[] SineTable = BuildSineTable();

    // Stretches of a long track. A fixed size, so the result is the same on every machine.
    private const int Stretch = 1 << 16;

    // The low-pass forgets within a few milliseconds, so warming it on this many samples before a
    // stretch gives that stretch the same start as filtering straight through.
    private const int FilterWarmUp = 8192;

    private readonly record struct Note(Voice Voice, int Start, int Held, double Hz, float Amp);

    private readonly record struct Shake(int Start, double DecaySeconds, double Amp);

    private readonly List<Note> _notes = [];
    private readonly List<Shake> _shakes = [];
    private double? _cutoffHz;
    private bool _finished;

    public Track(int sampleRate, int length, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        SampleRate = sampleRate;
        Length = length;
        Loop = loop;
    }

    public Track(int sampleRate, double seconds) : this(sampleRate, Frames(sampleRate, seconds), false) { }

    /// <summary>How many samples a track of that many seconds holds.</summary>
    public static int Frames(int sampleRate, double seconds) => (int)Math.Round(seconds * sampleRate);

    public int SampleRate { get; }
    public int Length { get; }
    public bool Loop { get; }

    /// <summary>How many stretches of a long track are made at once: each one in the making holds a buffer.</summary>
    public int StretchesAtOnce { get; init; } = 4;

    /// <summary>Mixes a long track in one float buffer too (to check the stretches against).</summary>
    internal bool MadeWhole { get; init; }

    private void Open()
    {
        if (_finished) throw new InvalidOperationException("the track was already finished");
        if (_cutoffHz is not null) throw new InvalidOperationException("the track's low-pass comes after its notes");
    }

    /// <summary>Plays one note: held for <paramref name="held"/> seconds, then released.</summary>
    public void Play(Voice voice, double start, double held, string note, double amp) =>
        Play(voice, (int)Math.Round(start * SampleRate), (int)Math.Round(held * SampleRate), Notes.Hz(note), amp);

    public void Play(Voice voice, int startSample, int heldSamples, double hz, double amp)
    {
        Open();
        var start = Math.Clamp(startSample, 0, Length);
        if (start == Length)
        {
            if (!Loop || Length == 0) return;
            start = 0;
        }
        _notes.Add(new Note(voice, start, heldSamples, hz, (float)amp));
    }

    /// <summary>
    /// A soft shaker: bright noise (each sample minus the one before, so only the hiss is left)
    /// that dies away with the time constant. The noise is a fixed hash, the same on every run.
    /// </summary>
    public void Shaker(int startSample, double decaySeconds, double amp)
    {
        Open();
        if (startSample >= 0 && (startSample < Length || Loop) && Length > 0) _shakes.Add(new Shake(startSample, decaySeconds, amp));
    }

    /// <summary>Two cascaded one-pole low-passes over everything played; a loop is filtered as a ring so its seam stays smooth.</summary>
    public void LowPass(double cutoffHz)
    {
        Open();
        _cutoffHz = cutoffHz;
    }

    /// <summary>
    /// Removes any DC offset, fades the edges of a one-shot (a loop has none), scales to the peak and
    /// hands over the samples in 16 bits; the track takes no more notes after this.
    /// </summary>
    public short[] Finish(double peak = 0.8, double fadeSeconds = 0.004)
    {
        if (_finished) throw new InvalidOperationException("the track was already finished");
        _finished = true;
        var n = Length;
        var fadeN = Loop ? 0 : Math.Min(n / 2, Math.Max(1, (int)(fadeSeconds * SampleRate)));
        return n < 2 * Stretch || MadeWhole ? FinishWhole(peak, fadeN) : FinishInStretches(peak, fadeN);
    }

    private double FilterStep => _cutoffHz is { } hz ? 1 - Math.Exp(-2 * Math.PI * hz / SampleRate) : 0;

    /// <summary>A short track: one float buffer for the whole mix.</summary>
    private short[] FinishWhole(double peak, int fadeN)
    {
        var n = Length;
        var mix = new float[n];
        RenderInto(mix, 0);
        if (_cutoffHz is not null)
        {
            double y1 = 0, y2 = 0;
            if (Loop) Warm(mix.AsSpan(Math.Max(0, n - FilterWarmUp)), ref y1, ref y2);
            Filter(mix, ref y1, ref y2);
        }

        var sum = 0.0;
        for (var i = 0; i < n; i++) sum += mix[i];
        var mean = (float)(sum / Math.Max(1, n));
        for (var i = 0; i < n; i++) mix[i] -= mean;
        for (var k = 0; k < fadeN; k++)
        {
            var g = Fade(k, fadeN);
            mix[k] *= g;
            mix[n - 1 - k] *= g;
        }

        var max = 0f;
        for (var i = 0; i < n; i++) max = Math.Max(max, Math.Abs(mix[i]));
        var gain = max > 0 ? (float)(peak / max) : 0f;
        var pcm = new short[n];
        for (var i = 0; i < n; i++) pcm[i] = AudioClip.ToPcm(mix[i] * gain);
        return pcm;
    }

    /// <summary>A long track: stretches side by side, each in its own small buffer, straight into 16 bits.</summary>
    private short[] FinishInStretches(double peak, int fadeN)
    {
        var n = Length;
        var stretches = (n + Stretch - 1) / Stretch;
        var pcm = new short[n];
        var scale = new float[stretches];  // each stretch's samples are its values times this
        var sums = new double[stretches];
        var filtered = _cutoffHz is not null;
        var warmUp = filtered ? FilterWarmUp : 0;
        var each = new ParallelOptions { MaxDegreeOfParallelism = StretchesAtOnce };

        Parallel.For(0, stretches, each, () => new float[Stretch + warmUp], (s, _, buffer) =>
        {
            var from = s * Stretch;
            var count = Math.Min(Stretch, n - from);
            // The filter's warm-up comes first in the buffer: the samples before the stretch (a loop's
            // first stretch: the loop's tail), rendered unfiltered.
            var lead = from > 0 || Loop ? warmUp : 0;
            var window = buffer.AsSpan(0, lead + count);
            window.Clear();
            RenderInto(window, from - lead);
            if (filtered)
            {
                double y1 = 0, y2 = 0;
                Warm(window[..lead], ref y1, ref y2);
                Filter(window[lead..], ref y1, ref y2);
            }

            var values = window[lead..];
            var sum = 0.0;
            var max = 0f;
            foreach (var v in values)
            {
                sum += v;
                max = Math.Max(max, Math.Abs(v));
            }
            sums[s] = sum;
            var toPcm = max > 0 ? short.MaxValue / max : 0f;
            scale[s] = toPcm;
            var into = pcm.AsSpan(from, count);
            for (var i = 0; i < count; i++) into[i] = (short)MathF.Round(values[i] * toPcm);
            return buffer;
        }, _ => { });

        var mean = (float)(sums.Sum() / n);
        var maxima = new float[stretches];
        Parallel.For(0, stretches, each, s =>
        {
            var from = s * Stretch;
            var count = Math.Min(Stretch, n - from);
            var back = scale[s] > 0 ? 1 / scale[s] : 0f;
            var max = 0f;
            for (var i = from; i < from + count; i++) max = Math.Max(max, Math.Abs((pcm[i] * back - mean) * EdgeFade(i, n, fadeN)));
            maxima[s] = max;
        });
        var top = maxima.Max();
        var gain = top > 0 ? (float)(peak / top) : 0f;
        Parallel.For(0, stretches, each, s =>
        {
            var from = s * Stretch;
            var count = Math.Min(Stretch, n - from);
            var back = scale[s] > 0 ? 1 / scale[s] : 0f;
            for (var i = from; i < from + count; i++) pcm[i] = AudioClip.ToPcm((pcm[i] * back - mean) * EdgeFade(i, n, fadeN) * gain);
        });
        return pcm;
    }

    private static float Fade(int k, int fadeN) => (float)(0.5 - 0.5 * Cos(0.5 * k / fadeN));

    private static float EdgeFade(int i, int n, int fadeN) =>
        i < fadeN ? Fade(i, fadeN) : i >= n - fadeN ? Fade(n - 1 - i, fadeN) : 1f;

    private void Warm(ReadOnlySpan<float> x, ref double y1, ref double y2)
    {
        var a = FilterStep;
        for (var i = 0; i < x.Length; i++)
        {
            y1 += a * (x[i] - y1);
            y2 += a * (y1 - y2);
        }
    }

    private void Filter(Span<float> x, ref double y1, ref double y2)
    {
        var a = FilterStep;
        for (var i = 0; i < x.Length; i++)
        {
            y1 += a * (x[i] - y1);
            y2 += a * (y1 - y2);
            x[i] = (float)y2;
        }
    }

    /// <summary>Adds every note and shaker that sounds in the track's samples from <paramref name="first"/> on (a loop's may start before 0).</summary>
    private void RenderInto(Span<float> into, int first)
    {
        var n = Length;
        if (n == 0) return;
        var origin = (first % n + n) % n;
        foreach (var note in _notes) Render(into, origin, n, Loop, note, SampleRate);
        foreach (var shake in _shakes) Render(into, origin, n, Loop, shake, SampleRate);
    }

    /// <summary>
    /// The last step of a sound of <paramref name="length"/> samples from <paramref name="start"/>
    /// that lands in a window of <paramref name="size"/> samples from <paramref name="origin"/>, on
    /// any pass round a loop (a one-shot is cut at the end), or -1 if none does; and where its first
    /// step lands counted from the window's start (at or past <paramref name="size"/>: outside).
    /// </summary>
    private static int LastStep(int start, int length, int origin, int size, int n, bool loop, out int at)
    {
        at = (int)(((long)start - origin) % n + n) % n;
        if (!loop) length = Math.Min(length, n - start);
        var last = -1L;
        // Step k lands at (at + k) mod n from the window's start: inside on each lap for the positions below size.
        for (var lap = 0L; lap * n - at < length; lap++)
        {
            var lo = Math.Max(0, lap * n - at);
            var hi = Math.Min(length, lap * n + size - at);
            if (hi > lo) last = hi - 1;
        }
        return (int)last;
    }

    /// <summary>
    /// Adds the part of a shaker that falls in the window; the shaker is worked out from its start,
    /// so every window hears the same noise.
    /// </summary>
    private static void Render(Span<float> into, int origin, int n, bool loop, Shake shake, int sampleRate)
    {
        var (start, decaySeconds, amp) = shake;
        var length = (int)(decaySeconds * 6 * sampleRate);
        var last = LastStep(start, length, origin, into.Length, n, loop, out var at);
        var fade = Math.Exp(-1 / (decaySeconds * sampleRate));
        var level = amp;
        var before = 0.0;
        for (var k = 0; k <= last; k++)
        {
            var noise = Hash(start + k);
            if (at < into.Length) into[at] += (float)(level * (noise - before) * 0.5);
            if (++at == n) at = 0;
            before = noise;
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

    /// <summary>
    /// Adds the part of one note (with its release) that falls in the window. The note is worked out
    /// from its start, so every window hears the same wave.
    /// </summary>
    private static void Render(Span<float> into, int origin, int n, bool loop, Note note, int sampleRate)
    {
        var (voice, start, heldSamples, hz, amp) = note;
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
        var last = LastStep(start, length, origin, into.Length, n, loop, out var at);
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
            if (at < into.Length) into[at] += amp * (float)(env * s);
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
