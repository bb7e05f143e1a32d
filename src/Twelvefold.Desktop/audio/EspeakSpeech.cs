using System.Diagnostics;
using System.Text;
using Twelvefold.Platform;

namespace Twelvefold.Desktop;

/// <summary>
/// Speech through espeak-ng, run as a separate program for each sentence: the text goes in on its
/// standard input (never through a shell), the WAV comes back on its standard output and is read
/// here. Each sentence is made on a worker thread, with a time limit; sounds already made are kept
/// for the next time the same sentence is asked for. Without espeak-ng nothing can be spoken, which
/// the log says once.
/// </summary>
internal sealed class EspeakSpeech : ISpeech
{
    public const string ProgramName = "espeak-ng";

    /// <summary>A sentence that takes longer than this is given up (the program is ended).</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(3);

    /// <summary>A little slower than espeak-ng's 175 words a minute, for children.</summary>
    public const int WordsPerMinute = 150;

    /// <summary>
    /// espeak-ng's voices for each of the game's languages, best first: the region's own voice,
    /// then the language's.
    /// </summary>
    private static readonly Dictionary<string, string[]> VoiceChoices = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = ["en-gb", "en"],
        ["de"] = ["de"],
        ["fr"] = ["fr-fr", "fr"],
        ["es"] = ["es"],
        ["pt_BR"] = ["pt-br", "pt"],
        ["pl"] = ["pl"],
        ["uk"] = ["uk"],
        ["he"] = ["he"],
    };

    private readonly string? _program;
    private readonly ILog _log;
    private readonly Task<HashSet<string>?> _voices;
    private readonly SpeechCache _cache;
    private volatile SpeechLack _lack;
    private int _failuresLogged;

    public TimeSpan TimeLimit { get; }

    private EspeakSpeech(string? program, ILog log, int cacheSize, TimeSpan timeLimit)
    {
        TimeLimit = timeLimit;
        _program = program;
        _log = log;
        _cache = new SpeechCache(cacheSize);
        _lack = program is null ? SpeechLack.NotInstalled : SpeechLack.None;
        _voices = program is null ? Task.FromResult<HashSet<string>?>(null) : Task.Run(() => ListVoices(program, timeLimit));
    }

    /// <summary>
    /// Looks for espeak-ng on the PATH (or uses the program given). Its voices are listed and a first
    /// sentence made in the background, which also brings its voice data into memory before the first question.
    /// </summary>
    /// <param name="log">Says once when espeak-ng is missing or does not work.</param>
    /// <param name="program">espeak-ng's path; looked for when not given.</param>
    /// <param name="cacheSize">How many sounds are kept for sentences asked for again (0: none).</param>
    /// <param name="warmUp">Makes a first sentence in the background, which also finds out whether espeak-ng works.</param>
    /// <param name="search">Finds a program by name (the PATH unless given).</param>
    /// <param name="timeLimit">How long a sentence may take (<see cref="DefaultTimeLimit"/> unless given).</param>
    public static EspeakSpeech Open(ILog log, string? program = null, int cacheSize = SpeechCache.DefaultSize, bool warmUp = true,
        Func<string, string?>? search = null, TimeSpan? timeLimit = null)
    {
        program ??= (search ?? FindOnPath)(ProgramName);
        if (program is null)
            log.Line($"{ProgramName} is not installed; questions cannot be read aloud");
        var speech = new EspeakSpeech(program, log, cacheSize, timeLimit ?? DefaultTimeLimit);
        if (program is not null && warmUp) _ = Task.Run(speech.WarmUp);
        return speech;
    }

    public SpeechLack Lack => _lack;

    public SpeechRequest Say(string text, string language)
    {
        var request = new SpeechRequest(text, language);
        if (_program is null)
        {
            request.Fail($"{ProgramName} is not installed");
            return request;
        }
        _ = Task.Run(() => Make(request));
        return request;
    }

    /// <summary>Makes the sound of a text on the calling thread, waiting for it.</summary>
    public SpeechRequest MakeNow(string text, string language)
    {
        var request = new SpeechRequest(text, language);
        if (_program is null) request.Fail($"{ProgramName} is not installed");
        else Make(request);
        return request;
    }

    /// <summary>Makes the sound of a text now, on the calling thread (the worker's part of Say).</summary>
    private void Make(SpeechRequest request)
    {
        try
        {
            var voice = VoiceFor(request.Language);
            if (voice is null)
            {
                request.Fail($"{ProgramName} has no voice for {request.Language}", noVoice: true);
                return;
            }
            if (_cache.Find(voice, request.Text) is { } kept)
            {
                request.Complete(kept);
                return;
            }
            var started = Stopwatch.GetTimestamp();
            var (clip, problem) = Run(voice, request.Text);
            var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
            if (clip is null)
            {
                Failed(problem!);
                request.Fail(problem!);
                return;
            }
            _cache.Keep(voice, request.Text, clip);
            request.Complete(clip, seconds);
        }
        catch (Exception e)
        {
            // Nothing escapes a worker: a sentence that could not be made is silence.
            Failed(e.Message);
            request.Fail(e.Message);
        }
    }

    /// <summary>The voice espeak-ng is run with for a language; null when it has none.</summary>
    public string? VoiceFor(string language)
    {
        var choices = VoiceChoices.TryGetValue(language, out var known) ? known : [language.Replace('_', '-').ToLowerInvariant()];
        // Until the list is known (or if it could not be read) the first choice is simply tried.
        var listed = _voices.Wait(TimeLimit) ? _voices.Result : null;
        if (listed is null) return choices[0];
        foreach (var c in choices)
            if (listed.Contains(c)) return c;
        return null;
    }

    private (AudioClip? Clip, string? Problem) Run(string voice, string text)
    {
        var psi = new ProcessStartInfo(_program!)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in (ReadOnlySpan<string>)["--stdout", "-v", voice, "-s", WordsPerMinute.ToString(System.Globalization.CultureInfo.InvariantCulture)])
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        if (p is null) return (null, $"{ProgramName} could not be started");
        using var output = new MemoryStream();
        var reading = p.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = p.StandardError.ReadToEndAsync();
        // One line: a line break would end the sentence early.
        try
        {
            p.StandardInput.Write(text.ReplaceLineEndings(" "));
            p.StandardInput.Close();
        }
        catch (IOException)
        {
            // It ended without reading the text: its exit code says why.
        }
        if (!p.WaitForExit(TimeLimit))
        {
            try
            {
                p.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended just now.
            }
            return (null, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ProgramName} took longer than {TimeLimit.TotalSeconds:0.#} s"));
        }
        if (!reading.Wait(TimeLimit)) return (null, $"{ProgramName}'s sound did not arrive");
        if (p.ExitCode != 0)
        {
            var said = errors.Wait(TimeLimit) ? errors.Result.Trim().ReplaceLineEndings(" ") : "";
            return (null, $"{ProgramName} ended with exit code {p.ExitCode}" + (said.Length > 0 ? $": {said}" : ""));
        }
        if (WavReader.Read(output.GetBuffer().AsSpan(0, (int)output.Length)) is not { } wav)
            return (null, $"{ProgramName} gave no sound that could be read");
        return (new AudioClip("speech", wav.Samples, wav.SampleRate), null);
    }

    /// <summary>Makes a first sentence; where that fails, speech is marked as not working, said once in the log.</summary>
    public void WarmUp()
    {
        var voice = VoiceFor("en") ?? "en";
        var (clip, problem) = Run(voice, "1");
        if (clip is not null && clip.Frames > 0) return;
        _lack = SpeechLack.NotWorking;
        _log.Line($"{ProgramName} does not work ({problem ?? "it gave silence"}); questions are not read aloud");
    }

    private void Failed(string problem)
    {
        // A few lines say enough; a machine where every sentence fails would fill the log.
        if (Interlocked.Increment(ref _failuresLogged) <= 3) _log.Line($"a sentence was not read aloud: {problem}");
    }

    private static HashSet<string>? ListVoices(string program, TimeSpan timeLimit)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("--voices");
            using var p = Process.Start(psi);
            if (p is null) return null;
            var text = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeLimit) || !text.Wait(timeLimit))
            {
                try
                {
                    p.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It ended just now.
                }
                return null;
            }
            // A listing with no voice in it says nothing about the voices: each first choice is tried.
            return ParseVoices(text.Result) is { Count: > 0 } voices ? voices : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return null;
        }
    }

    /// <summary>The languages of "espeak-ng --voices": the second column of every line after the header.</summary>
    public static HashSet<string> ParseVoices(string listing)
    {
        var found = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in listing.Split('\n').Skip(1))
        {
            var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length >= 2) found.Add(columns[1]);
        }
        return found;
    }

    /// <summary>The full path of a program found on the PATH; null when it is not there.</summary>
    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        string[] endings = OperatingSystem.IsWindows() ? [".exe", ""] : [""];
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var ending in endings)
            {
                var file = Path.Combine(dir, name + ending);
                if (File.Exists(file)) return file;
            }
        return null;
    }
}
