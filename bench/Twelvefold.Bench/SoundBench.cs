using System.Globalization;
using Twelvefold.Desktop;
using Twelvefold.Sound;

namespace Twelvefold.Bench;

/// <summary>
/// Renders the game's sounds through the desktop mixer into WAV files (each clip alone at its
/// registry volume, a right answer with the saucer over it, and the music across its loop seam)
/// and prints their loudness, so the mix can be measured with any audio tool.
/// </summary>
internal static class SoundBench
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "twelvefold-sounds");
        Directory.CreateDirectory(folder);
        var (ms, allocated) = Measure(SoundLibrary.Prepare);
        var sounds = SoundLibrary.CreateSounds();
        var kept = sounds.Sum(s => (long)s.Clip!.Frames * sizeof(short));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"synthesized every clip side by side (first time, as tests do) in {ms:F0} ms; {allocated / 1048576.0:F1} MiB allocated, {kept / 1048576.0:F1} MiB of samples kept"));
        (ms, allocated) = Measure(() => SoundLibrary.SynthesizeAgain(together: false));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"synthesized every clip one after the other (as the window does, on its own thread) in {ms:F0} ms; {allocated / 1048576.0:F1} MiB allocated"));
        (ms, allocated) = Measure(() => SoundLibrary.SynthesizeAgain(together: true));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"synthesized every clip side by side again in {ms:F0} ms; {allocated / 1048576.0:F1} MiB allocated"));
        Twelvefold.Sound.Sound Entry(string name) => sounds.First(s => s.Name == name);

        foreach (var s in sounds)
        {
            var clip = s.Clip!;
            var seconds = s.Loop ? clip.length : clip.length + 0.05f;
            Write(folder, s.Name, Render(seconds, m => m.Play(s, clip, s.Volume, s.Pitch, s.Loop)));
        }

        // A right answer on a question that sends the saucer: the chime, and the warble with it.
        var win = Entry(SoundNames.Win);
        var fly = Entry(SoundNames.AlienFly);
        Write(folder, "Win+alienFly", Render(1.6f, m =>
        {
            m.Play(win, win.Clip!, win.Volume, 1, false);
            m.Play(fly, fly.Clip!, fly.Volume, 1, false);
        }));

        // The music from two seconds before its seam to two seconds after.
        var music = Entry(SoundNames.BackGroundMusic);
        var mixer = new SoundMixer();
        mixer.Play(music, music.Clip!, music.Volume, 1, true);
        var period = (int)Math.Round(music.Clip!.length * SoundMixer.OutputRate);
        var skip = new float[period - 2 * SoundMixer.OutputRate];
        mixer.Render(skip);
        var seam = new float[4 * SoundMixer.OutputRate];
        mixer.Render(seam);
        Write(folder, "music-seam", seam);

        // Every cue over the music, with the music's dip and without it (the baseline), in the
        // same run: the cue's level against the music's beneath it, over the cue's length.
        Console.WriteLine("cue over the music beneath it (the cue's loudest 50 ms against the music in them), with the dip / without it:");
        var worst = double.PositiveInfinity;
        foreach (var s in sounds.Where(s => !s.Loop))
        {
            var ducked = CueOverMusic(music, s, ducking: true);
            var flat = CueOverMusic(music, s, ducking: false);
            worst = Math.Min(worst, ducked);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {s.Name,-16} {ducked,5:F1} dB / {flat,5:F1} dB  (cue-to-music power ratio x{Math.Pow(10, (ducked - flat) / 10):F2} with the dip)"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"quietest cue over the music: {worst:F1} dB (aim: 8 dB or more)"));
        return 0;
    }

    /// <summary>The cue's RMS over the music's RMS beneath it, in dB, with the music settled first.</summary>
    private static double CueOverMusic(Twelvefold.Sound.Sound music, Twelvefold.Sound.Sound cue, bool ducking)
    {
        var mixer = new SoundMixer { Ducking = ducking };
        mixer.Play(music, music.Clip!, music.Volume, 1, true);
        mixer.Render(new float[SoundMixer.OutputRate]);
        mixer.Play(cue, cue.Clip!, cue.Volume, cue.Pitch, false);
        var frames = (int)(cue.Clip!.length * SoundMixer.OutputRate);
        var output = new float[frames];
        var beneath = new float[frames];
        mixer.Render(output, beneath);
        // The cue's loudest 50 ms, as a listener hears a short cue, against the music in those same 50 ms.
        var window = SoundMixer.OutputRate / 20;
        var best = double.NegativeInfinity;
        for (var start = 0; start + window <= frames; start += window / 4)
        {
            double cuePower = 0, musicPower = 0;
            for (var i = start; i < start + window; i++)
            {
                var c = output[i] - beneath[i];
                cuePower += c * (double)c;
                musicPower += beneath[i] * (double)beneath[i];
            }
            best = Math.Max(best, 10 * Math.Log10(cuePower / Math.Max(musicPower, 1e-12)));
        }
        return best;
    }

    private static (double Ms, long Bytes) Measure(Action make)
    {
        var allocated = GC.GetTotalAllocatedBytes(true);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        make();
        return (clock.Elapsed.TotalMilliseconds, GC.GetTotalAllocatedBytes(true) - allocated);
    }

    private static float[] Render(float seconds, Action<SoundMixer> start)
    {
        var mixer = new SoundMixer();
        start(mixer);
        var output = new float[(int)(seconds * SoundMixer.OutputRate)];
        mixer.Render(output);
        return output;
    }

    private static void Write(string folder, string name, float[] samples)
    {
        var path = Path.Combine(folder, name + ".wav");
        using (var f = new BinaryWriter(File.Create(path)))
        {
            f.Write("RIFF"u8);
            f.Write(36 + samples.Length * 2);
            f.Write("WAVEfmt "u8);
            f.Write(16);
            f.Write((short)1);
            f.Write((short)1);
            f.Write(SoundMixer.OutputRate);
            f.Write(SoundMixer.OutputRate * 2);
            f.Write((short)2);
            f.Write((short)16);
            f.Write("data"u8);
            f.Write(samples.Length * 2);
            foreach (var s in samples) f.Write((short)Math.Clamp(MathF.Round(s * short.MaxValue), short.MinValue, short.MaxValue));
        }
        double sum = 0, peak = 0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        var rms = Math.Sqrt(sum / Math.Max(1, samples.Length));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-16} peak {Db(peak),6:F1} dBFS  RMS {Db(rms),6:F1} dBFS  {path}"));
    }

    private static double Db(double v) => v <= 0 ? double.NegativeInfinity : 20 * Math.Log10(v);
}
