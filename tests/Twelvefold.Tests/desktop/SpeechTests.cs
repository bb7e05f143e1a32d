/*
 * Checks WavReader against WAV bytes built in memory, and EspeakSpeech against a canned voice
 * list, fake shell scripts and the real espeak-ng. PipedWav supplies the bytes for the reader
 * tests. FakeProgram writes a script that takes the program's place, so failures, time limits and
 * the exact arguments can be tested without espeak-ng. Tests that need the real program carry
 * EspeakFact, and judge its sound through AssertSpoken. Most speech tests turn the warm-up off, so
 * that only the sentences they ask for run the program.
 */
using System.Buffers.Binary;
using Twelvefold.Access;
using Twelvefold.Desktop;
using Twelvefold.Language;
using Twelvefold.Platform;

namespace Twelvefold.Tests.Desktop;

/// <summary>A test that needs espeak-ng: skipped where it is not installed, except on CI, where it must run.</summary>
public sealed class EspeakFactAttribute : FactAttribute
{
    public EspeakFactAttribute()
    {
        // On CI Skip stays null even when the program is missing, so the tests run there and fail
        // instead of passing unnoticed.
        if (EspeakSpeech.FindOnPath(EspeakSpeech.ProgramName) is null && !XvfbFixture.IsCi)
            Skip = "espeak-ng is not installed (apt-get install espeak-ng); on CI this test runs";
    }
}

/// <summary>Speech through espeak-ng: its WAV read back, its voices, and every question sentence of every language.</summary>
public class SpeechTests
{
    /// <summary>A WAV as espeak-ng writes it to a pipe: both sizes are its "unknown" 0x7FFFFFFF.</summary>
    private static byte[] PipedWav(short[] samples, int rate, int channels = 1, uint dataSize = 0x7FFFFFFF)
    {
        // The header takes 44 bytes and each sample 2. Samples of several channels come
        // interleaved, so the array's length already counts all channels.
        var bytes = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), 0x7FFFFFFF);
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        // A format block of 16 bytes with format tag 1, which is plain PCM.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), rate);
        // Bytes per second: 22050 Hz mono gives 44100, 16000 Hz stereo gives 64000.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), rate * 2 * channels);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), (ushort)(2 * channels));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), dataSize);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + 2 * i), samples[i]);
        return bytes;
    }

    [Fact]
    public void A_piped_wav_is_read_to_its_end_with_the_silence_at_both_ends_cut_to_a_short_margin()
    {
        const int rate = 22050;
        // Taken from the reader's own constant, so the expected length follows if the margin is
        // changed.
        var margin = (int)(WavReader.MarginSeconds * rate);
        // Half a second of quiet, a tenth of a second of voice, a quarter of a second of quiet.
        var samples = new short[rate / 2 + rate / 10 + rate / 4];
        // 2205 samples from index 11025 on, alternating 5000 and -5000, so the first voiced sample
        // is a known value.
        for (var i = rate / 2; i < rate / 2 + rate / 10; i++) samples[i] = (short)((i - rate / 2) % 2 == 0 ? 5000 : -5000);
        var read = WavReader.Read(PipedWav(samples, rate));
        Assert.NotNull(read);
        Assert.Equal(rate, read.Value.SampleRate);
        // The 2205 voiced samples plus one margin on each side; the rest of the 11025 quiet
        // samples before and 5512 after is gone.
        Assert.Equal(rate / 10 + 2 * margin, read.Value.Samples.Length);
        // The voice must start right after the margin, which shows that the cut is placed exactly
        // and not merely of the right length.
        Assert.Equal(5000, read.Value.Samples[margin]);
        Assert.Equal(0, read.Value.Samples[0]);

        var untrimmed = WavReader.Read(PipedWav(samples, rate), trim: false);
        Assert.Equal(samples, untrimmed!.Value.Samples);
    }

    /// <summary>
    /// Each row is a name for the failure message and the bytes. The cut one ends at byte 30 of the
    /// 44-byte header; the 8-bit one differs from a readable WAV only in its header.
    /// </summary>
    public static TheoryData<string, byte[]> NotWavs => new()
    {
        { "empty", [] },
        { "text", "espeak-ng: no such voice"u8.ToArray() },
        { "cut inside the header", PipedWav([1, 2, 3], 22050)[..30] },
        { "8-bit", Bits8(PipedWav([1, 2, 3], 22050)) },
    };

    private static byte[] Bits8(byte[] wav)
    {
        // Overwrites the bits-per-sample field in place, which is fine because each caller passes
        // a freshly built array.
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(34), 8);
        return wav;
    }

    [Theory]
    [MemberData(nameof(NotWavs))]
    public void Bytes_that_are_not_a_16_bit_pcm_wav_give_no_sound(string what, byte[] bytes)
    {
        Assert.True(WavReader.Read(bytes) is null, what);
    }

    [Fact]
    public void Of_a_stereo_wav_the_first_channel_is_kept_and_an_all_quiet_one_is_empty()
    {
        // Left and right alternate, so the first channel is every other value. Trimming is off to
        // keep the three samples whole.
        var read = WavReader.Read(PipedWav([3000, -1, 4000, -2, 5000, -3], 16000, channels: 2), trim: false);
        Assert.Equal([3000, 4000, 5000], read!.Value.Samples);
        // All quiet gives an empty clip, not null: null is kept for bytes that cannot be read.
        Assert.Empty(WavReader.Read(PipedWav(new short[500], 16000))!.Value.Samples);
    }

    [Fact]
    public void The_voice_list_gives_each_voices_language()
    {
        const string listing =
            """
            Pty Language       Age/Gender VoiceName          File                 Other Languages
             5  de              --/M      German             gmw/de
             2  en-gb           --/M      English_(Great_Britain) gmw/en               (en 2)
             5  pt-br           --/M      Portuguese_(Brazil) roa/pt-BR            (pt 6)
            """;
        // Sorted first, so the order of the result does not matter. The heading row and the codes
        // in the last column, such as "(en 2)", must not appear.
        Assert.Equal(["de", "en-gb", "pt-br"], EspeakSpeech.ParseVoices(listing).Order());
    }

    [Fact]
    public void Without_espeak_ng_speech_is_not_installed_said_in_one_log_line_and_every_request_fails()
    {
        var log = new MemoryLog();
        // The search that finds nothing makes this test behave the same on a machine that has
        // espeak-ng.
        var speech = EspeakSpeech.Open(log, program: null, warmUp: false, search: _ => null);
        Assert.Equal(SpeechLack.NotInstalled, speech.Lack);
        Assert.Single(log.Lines);
        Assert.Contains("espeak-ng is not installed", log.Lines[0], StringComparison.Ordinal);
        var r = speech.Say("7 times 8", "en");
        // The request is finished as soon as it is returned, so a caller never waits for speech
        // that cannot come.
        Assert.True(r.IsDone);
        Assert.Null(r.Clip);
    }

    [EspeakFact]
    public void Every_languages_voice_is_found_among_espeak_ngs()
    {
        var speech = EspeakSpeech.Open(new MemoryLog(), warmUp: false);
        foreach (var language in Languages.All)
            Assert.True(speech.VoiceFor(language.Code) is not null, language.Code);
    }

    /// <summary>Loud enough to hear: a root mean square of at least 1 % of full scale, for a third of a second or more.</summary>
    private static void AssertSpoken(AudioClip? clip, string what)
    {
        Assert.True(clip is { Frames: > 0 }, $"{what}: no sound");
        Assert.True(clip.length >= 0.3f, $"{what}: only {clip.length:F2} s");
        var s = clip.Samples!;
        // Summed as double because squares outgrow an int quickly: two samples of 32767 already
        // exceed it.
        var sum = 0.0;
        foreach (var v in s) sum += (double)v * v;
        var rms = Math.Sqrt(sum / s.Length) / AudioClip.FullScale;
        Assert.True(rms >= 0.01, $"{what}: RMS {rms:F4}");
    }

    [EspeakFact]
    public void Every_question_sentence_of_every_language_gives_sound()
    {
        // The sentences exactly as the game makes them, in each language's words (English where untranslated).
        var sentences = new List<Sentence>();
        foreach (var language in Languages.All)
        {
            var words = Words.Load(language, Catalogues.Read(language), new MemoryLog());
            // Sentence.Of is given no language, so the words must be current before the 144
            // sentences of this language are made.
            RunContext.Current.Set(words);
            for (var a = 1; a <= 12; a++)
                for (var b = 1; b <= 12; b++)
                    sentences.Add(Sentence.Of(Messages.SpokenQuestion, a, b));
        }
        // Puts empty words back, so the last language of the loop does not stay current.
        RunContext.Current.Set(new Words());

        var speech = EspeakSpeech.Open(new MemoryLog(), cacheSize: 0, warmUp: false);
        // Each run writes only its own slot, so no lock is needed and a result keeps its
        // sentence's index. The limit below gives 2 runs at once on 4 processors and 8 from 16 up.
        var requests = new SpeechRequest[sentences.Count];
        // Many runs of espeak-ng at once: each is short, and they are independent.
        Parallel.For(0, sentences.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) },
            i => requests[i] = speech.MakeNow(sentences[i].Text, sentences[i].Language));
        // Checked after the parallel loop, so the first silent sentence fails with its own text,
        // language and reason.
        for (var i = 0; i < requests.Length; i++)
            AssertSpoken(requests[i].Clip, $"\"{sentences[i].Text}\" ({sentences[i].Language}): {requests[i].Failure}");
    }

    [EspeakFact]
    public void A_sentence_is_made_off_the_calling_thread_and_kept_for_the_next_time()
    {
        var speech = EspeakSpeech.Open(new MemoryLog(), warmUp: false);
        var first = speech.Say("3 times 4", "en");
        // Say returns before the sound is ready, so the test polls, for at most 10 seconds.
        Assert.True(SpinWait.SpinUntil(() => first.IsDone, TimeSpan.FromSeconds(10)));
        AssertSpoken(first.Clip, "3 times 4");
        Assert.True(first.EngineSeconds > 0);

        var again = speech.Say("3 times 4", "en");
        Assert.True(SpinWait.SpinUntil(() => again.IsDone, TimeSpan.FromSeconds(10)));
        // The same clip object and zero engine time together show that the second request did not
        // run the program.
        Assert.Same(first.Clip, again.Clip);
        Assert.Equal(0, again.EngineSeconds);
    }

    /// <summary>A stand-in for espeak-ng: a shell script in a folder of its own.</summary>
    private static string FakeProgram(string dir, string body)
    {
        var file = Path.Combine(dir, "espeak-ng");
        File.WriteAllText(file, "#!/bin/sh\n" + body + "\n");
        // Without the execute bit the script could not be started; Windows does not support this
        // call.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return file;
    }

    /// <summary>
    /// Each row is a name, the script's body and the exact reason expected. The first outlasts the
    /// half-second limit, the second adds its error output to the exit code, and the third ends
    /// normally but prints no WAV.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPrograms => new()
    {
        { "never ends", "sleep 30", "espeak-ng took longer than 0.5 s" },
        { "fails", "echo 'no such voice' >&2; exit 1", "espeak-ng ended with exit code 1: no such voice" },
        { "prints text", "cat; echo done", "espeak-ng gave no sound that could be read" },
    };

    [Theory]
    [MemberData(nameof(BrokenPrograms))]
    public void A_program_that_gives_no_sound_fails_the_sentence_with_its_reason_and_the_log_says_so(string what, string body, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("twelvefold-speech-").FullName;
        try
        {
            var log = new MemoryLog();
            var speech = EspeakSpeech.Open(log, FakeProgram(dir, body), warmUp: false, timeLimit: TimeSpan.FromSeconds(0.5));
            var r = speech.MakeNow("7 times 8", "en");
            Assert.True(r.IsDone, what);
            Assert.Null(r.Clip);
            Assert.Equal(reason, r.Failure);
            // Compares the whole log, so a second line about the same sentence would fail too.
            Assert.Equal(["a sentence was not read aloud: " + reason], log.Lines);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_program_that_fails_its_first_sentence_marks_speech_as_not_working_said_once()
    {
        var dir = Directory.CreateTempSubdirectory("twelvefold-speech-").FullName;
        try
        {
            var log = new MemoryLog();
            var speech = EspeakSpeech.Open(log, FakeProgram(dir, "exit 3"), warmUp: false);
            // Opening does not try the program, so the fault shows only once the warm-up has run
            // it.
            Assert.Equal(SpeechLack.None, speech.Lack);
            speech.WarmUp();
            Assert.Equal(SpeechLack.NotWorking, speech.Lack);
            Assert.Single(log.Lines, l => l.StartsWith("espeak-ng does not work (espeak-ng ended with exit code 3)", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_text_goes_in_on_standard_input_untouched_and_never_reaches_a_shell_or_the_options()
    {
        var dir = Directory.CreateTempSubdirectory("twelvefold-speech-").FullName;
        try
        {
            var args = Path.Combine(dir, "args");
            var input = Path.Combine(dir, "stdin");
            // The script writes each argument on a line of its own, then copies its standard input
            // to a file, so both can be compared exactly.
            var speech = EspeakSpeech.Open(new MemoryLog(), FakeProgram(dir, $"printf '%s\\n' \"$@\" > '{args}'; cat > '{input}'"), warmUp: false);
            var pwned = Path.Combine(dir, "pwned");
            // Starts like an option, closes a quote and tries two forms of command substitution; a
            // shell reading it would create the file. The last characters check that text beyond
            // ASCII survives.
            var text = $"-v de \"; touch '{pwned}'; $(touch '{pwned}') `touch '{pwned}'` 7 × 8 אבג";
            speech.MakeNow(text, "pt_BR");
            // The full argument list, with pt_BR turned into the voice name pt-br and nothing of
            // the sentence in it.
            Assert.Equal(["--stdout", "-v", "pt-br", "-s", "150"], File.ReadAllLines(args));
            Assert.Equal(text, File.ReadAllText(input));
            Assert.False(File.Exists(pwned));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
