using System.Globalization;

namespace Twelvefold.Sound;

/// <summary>
/// The menu tune: sixteen bars in C major with a soft electric-piano melody, a plucked bass and pad
/// chords. The clip is exactly <see cref="Beats"/> beats long and every note rings round the seam,
/// so it loops without a gap or click.
/// </summary>
public static class BackgroundTune
{
    public const int Bpm = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;
    public const int Beats = Bars * BeatsPerBar;
    // The effects' rate: the tune keeps its shine up to 9 kHz, so it sits beside the effects instead of behind a curtain.
    public const int SampleRate = 44100;
    // 26460: a whole number of samples, so every beat and half beat starts on an exact sample.
    public const int SamplesPerBeat = SampleRate * 60 / Bpm;
    public const int Frames = Beats * SamplesPerBeat;

    private const string Chords = "C Am F G  C Am F G  F C Dm G  C Am Dm G";

    // Note/beats; "r" is a rest. Four beats to the bar.
    private const string Melody =
        "E5/1 G5/1 E5/1 C5/1 | A4/1 C5/1 E5/2 | F5/1 E5/1 D5/1 C5/1 | D5/3 r/1 |" +
        "E5/1 G5/1 C6/1 G5/1 | A5/1 G5/1 E5/2 | F5/0.5 E5/0.5 F5/1 A5/1 G5/1 | D5/1 E5/1 D5/2 |" +
        "C5/1 F5/1 A5/1 F5/1 | G5/1 E5/1 C5/2 | D5/1 F5/1 A5/1 F5/1 | G5/1 F5/1 D5/2 |" +
        "E5/1 G5/1 C6/2 | A5/1 G5/1 E5/1 C5/1 | D5/1 F5/1 E5/1 D5/1 | B4/1 C5/1 D5/2";

    private static readonly Dictionary<string, (string Root, string Fifth, string[] Pad)> Harmony = new()
    {
        ["C"] = ("C3", "G2", ["C4", "E4", "G4"]),
        ["Am"] = ("A2", "E2", ["C4", "E4", "A4"]),
        ["F"] = ("F2", "C3", ["C4", "F4", "A4"]),
        ["G"] = ("G2", "D3", ["B3", "D4", "G4"]),
        ["Dm"] = ("D3", "A2", ["D4", "F4", "A4"]),
    };

    private static readonly Voice Piano = new()
    {
        Wave = Wave.Bell, Attack = 0.006, Decay = 0.9, Release = 0.15,
        Brightness = 1.9, BrightnessDecay = 0.3, BellRatio = 1,
    };

    private static readonly Voice Bass = new()
    {
        Wave = Wave.Bell, Attack = 0.01, Decay = 0.7, Release = 0.08,
        Brightness = 1.0, BrightnessDecay = 0.2, BellRatio = 1,
    };

    private static readonly Voice Pad = new()
    {
        Wave = Wave.SoftSquare, Attack = 0.09, Decay = 2.5, Release = 0.3, Brightness = 0.35,
    };

    private static readonly Voice Sparkle = new()
    {
        Wave = Wave.Bell, Attack = 0.003, Decay = 0.25, Release = 0.2,
        Brightness = 0.9, BrightnessDecay = 0.1, BellRatio = 2,
    };

    /// <summary>Beats covered by each line of the score; every one must fill the loop exactly.</summary>
    public static IReadOnlyDictionary<string, double> LineBeats => new Dictionary<string, double>
    {
        ["melody"] = ParseLine(Melody).Sum(n => n.Beats),
        ["chords"] = ChordList().Length * BeatsPerBar,
    };

    /// <summary>Plays the whole tune into a looping track of <see cref="Frames"/> samples.</summary>
    public static void Compose(Track track)
    {
        if (!track.Loop || track.SampleRate != SampleRate) throw new ArgumentException("the tune needs a looping track at its own rate", nameof(track));

        var beat = 0.0;
        foreach (var (note, beats) in ParseLine(Melody))
        {
            if (note is not null) track.Play(Piano, At(beat), Span(beats * 0.92), Notes.Hz(note), 0.5);
            beat += beats;
        }

        var chords = ChordList();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var (root, fifth, pad) = Harmony[chords[bar]];
            var b0 = bar * BeatsPerBar;
            track.Play(Bass, At(b0), Span(1.3), Notes.Hz(root), 0.42);
            track.Play(Bass, At(b0 + 1.5), Span(0.4), Notes.Hz(root), 0.3);
            track.Play(Bass, At(b0 + 2), Span(1.8), Notes.Hz(fifth), 0.38);
            foreach (var p in pad)
            {
                track.Play(Pad, At(b0), Span(1.8), Notes.Hz(p), 0.07);
                track.Play(Pad, At(b0 + 2), Span(1.8), Notes.Hz(p), 0.06);
            }

            // A soft shaker on every half beat, a touch stronger off the beat, for air and pulse.
            for (var k = 0; k < 2 * BeatsPerBar; k++)
                track.Shaker(At(b0 + k * 0.5), 0.03, k % 2 == 1 ? 0.4 : 0.25);

            // Soft off-beat chimes on the chord tones, a little brighter in the second half, for lift.
            for (var k = 0; k < BeatsPerBar; k++)
            {
                var tone = pad[(k == 3 ? 1 : k) % pad.Length];
                var lift = bar >= Bars / 2 ? 4 : 2;
                track.Play(Sparkle, At(b0 + k + 0.5), Span(0.2), Notes.Hz(tone) * lift, bar >= Bars / 2 ? 0.12 : 0.08);
            }
        }

        track.LowPass(9000);
    }

    private static int At(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    private static int Span(double beats) => (int)Math.Round(beats * SamplesPerBeat);

    private static string[] ChordList() => Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static IEnumerable<(string? Note, double Beats)> ParseLine(string line)
    {
        foreach (var token in line.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var slash = token.IndexOf('/');
            var note = token[..slash];
            var beats = double.Parse(token.AsSpan(slash + 1), CultureInfo.InvariantCulture);
            yield return (note == "r" ? null : note, beats);
        }
    }
}
