using System.Globalization;
using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Race;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Race;

/// <summary>Starting a race headless and driving it: answers, cars put where a test needs them.</summary>
internal static class RaceKit
{
    /// <summary>The daily keys of the fixed day of the tests.</summary>
    public static readonly string DayRight = StoredKeys.DailyCorrect(TestGame.Today), DayQuestions = StoredKeys.DailyQuestions(TestGame.Today);

    /// <summary>A race at its "go": after its first frame (the car's start step hides the win screen then) and its 3-2-1.</summary>
    public static HeadlessHost Start(IStore? store = null, int seed = 1)
    {
        var h = TestGame.Start(SceneNames.Competition, store ?? new MemoryStore(), seed);
        h.Step();
        return h.PastCountdown();
    }

    /// <summary>Steps through the race's 3-2-1, up to the frame that says "go".</summary>
    public static HeadlessHost PastCountdown(this HeadlessHost h)
    {
        var state = h.Race().State;
        while (!state.Started) h.Step();
        return h;
    }

    public static RaceController Race(this HeadlessHost h) => h.Get<RaceController>();

    public static int[] Captions(this HeadlessHost h)
    {
        var r = h.Race();
        return [.. new[] { r.Option1!, r.Option2!, r.Option3!, r.Option4! }.Select(t => int.Parse(t.text, CultureInfo.InvariantCulture))];
    }

    public static string AnswerName(int index) => AnswerButtons.Name(index);

    public static Color Tint(this HeadlessHost h, int index) => h.Find(AnswerName(index)).GetComponent<Image>()!.color;

    public static void TapRight(this HeadlessHost h) => h.Tap(AnswerName(h.RightIndex()));

    public static void TapWrong(this HeadlessHost h) => h.Tap(AnswerName(h.WrongIndex()));

    public static GameObject PlayerCar(this HeadlessHost h) => h.Find("PlayerCar");
    public static GameObject EnemyCar(this HeadlessHost h) => h.Find("EnemyCar");

    public static void PlaceX(this GameObject car, float x) =>
        car.transform.localPosition = car.transform.localPosition with { X = x };

    /// <summary>Inside the finish area: the car's front is past the chequered line.</summary>
    public const float InFinish = 600;

    /// <summary>
    /// Lets the clock reach the given time on the frame before the finish, then puts the car(s)
    /// into the finish area; the next frame's physics step reports them.
    /// </summary>
    public static void FinishAt(this HeadlessHost h, float raceSeconds, params GameObject[] cars)
    {
        h.Race().RaceTime = raceSeconds - h.FrameTime;
        h.Step();
        foreach (var car in cars) car.PlaceX(InFinish);
        h.Step();
    }

    public static string Shown(this HeadlessHost h, string labelName) => h.Find(labelName).GetComponent<Text>()!.text;

    public static string TimeShown(this HeadlessHost h, string row) => h.Shown(row);

    public static Vector3 Position(this GameObject o) => o.transform.position;
}
