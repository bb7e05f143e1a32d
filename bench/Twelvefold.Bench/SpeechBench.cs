using System.Diagnostics;
using System.Globalization;
using Twelvefold.Desktop;
using Twelvefold.Practice;
using Twelvefold.Shell;

namespace Twelvefold.Bench;

/// <summary>
/// Read aloud: from a question appearing to its first sound, over 100 questions of practice rounds
/// played at 60 frames a second with the real espeak-ng, beside espeak-ng's own time for the same
/// sentences, run one by one in the same run.
/// </summary>
internal static class SpeechBench
{
    private const int DefaultQuestions = 100;
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>Arguments: how many questions (100 unless given).</summary>
    public static int Run(string[] args)
    {
        var questions = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultQuestions;
        if (EspeakSpeech.FindOnPath(EspeakSpeech.ProgramName) is null)
        {
            Console.WriteLine("speech  espeak-ng is not installed (apt-get install espeak-ng): nothing to measure");
            return 0;
        }
        // No cache: every question is made afresh, as the first of its kind would be.
        var speech = EspeakSpeech.Open(new MemoryLog(), cacheSize: 0);
        var latencies = new List<double>();
        var texts = new List<string>();
        for (var round = 0; latencies.Count < questions; round++)
            PlayRound(speech, round, questions, latencies, texts);

        var own = new List<double>();
        foreach (var text in texts)
            own.Add(speech.MakeNow(text, "en").EngineSeconds * 1000);

        Print("question shown to first sound", latencies);
        Print("espeak-ng's own time, same sentences", own);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speech  ratio of the medians: {Median(latencies) / Median(own):F2} (the rest is up to a frame of waiting for the next frame, and starting the process off the frame thread)"));
        return 0;
    }

    /// <summary>One round of twenty questions, each answered once its sound has started.</summary>
    private static void PlayRound(EspeakSpeech speech, int round, int questions, List<double> latencies, List<string> texts)
    {
        var store = new MemoryStore();
        store.SetInt(StoredKeys.UpdateScreenV2, 1);
        store.SetInt(StoredKeys.ReadAloud, 1);
        var host = new HeadlessHost(TwelvefoldGame.CreateScenes(), store, seed: 1 + round) { FrameTime = (float)FrameSeconds };
        host.World.Services.GameServices.Insert(0, speech);
        TwelvefoldGame.BeginRun(host.World);
        host.Boot(SceneNames.Practice);

        var shown = 0;
        long shownAt = 0;
        var heard = 0;
        while (latencies.Count < questions && host.SceneName == SceneNames.Practice)
        {
            var frameStart = Stopwatch.GetTimestamp();
            host.Step();
            var round1 = host.World.FindObjectOfType<PracticeRound>();
            if (round1 is null) break;
            if (round1.QuestionsShown != shown)
            {
                shown = round1.QuestionsShown;
                shownAt = frameStart;
                texts.Add($"{round1.LeftFactor} times {round1.RightFactor}");
            }
            var voices = host.Audio.PlayCount("speech");
            if (voices != heard)
            {
                heard = voices;
                latencies.Add(Stopwatch.GetElapsedTime(shownAt).TotalMilliseconds);
                host.Tap(AnswerName(round1));
            }
            else if (Stopwatch.GetElapsedTime(shownAt).TotalSeconds > 2)
            {
                // Never heard: counted as the time limit, and answered so the round goes on.
                latencies.Add(double.PositiveInfinity);
                host.Tap(AnswerName(round1));
            }
            var left = FrameSeconds - Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private static string AnswerName(PracticeRound round) =>
        $"Answer{Array.FindIndex(round.AnswerCaptions, t => t.text == round.CorrectAnswer.ToString(CultureInfo.InvariantCulture)) + 1}";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void Print(string what, List<double> ms) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speech  {what,-40} median {Median(ms),7:F1} ms   worst {ms.Max(),7:F1} ms   ({ms.Count} sentences)"));
}
