using System.Collections;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Presentation;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The race controller: asks questions of two factors from 0 to 12, judges the four answer
/// buttons, pushes the car back on a wrong tap, counts the day's statistics, runs the race clock
/// and the opponent's light, and opens the win screen when the player's car has finished.
/// </summary>
public sealed class RaceController : Component, IWired, Twelvefold.Practice.IAskedFact
{
    public const int SlotCount = 6;
    private const float PushBackSpeed = 20f, PushBackSeconds = 2f;
    private static readonly WaitForSeconds PlayerLightWait = new(2f);
    private const float EnemyLightSeconds = 1f;

    // ---- scene ----
    public Sprite[] DigitSprites = new Sprite[10];
    public Image[] DigitSlots = new Image[SlotCount];
    public Text? Option1;
    public Text? Option2;
    public Text? Option3;
    public Text? Option4;
    public Button? Button1;
    public Button? Button2;
    public Button? Button3;
    public Button? Button4;
    public GameObject? PlayerCarObject;
    public GameObject? PlayerLight;
    public Text? ClockText;
    public GameObject? OpponentLight;

    // ---- questions ----
    public int FirstFactor;
    public int SecondFactor;
    public int CorrectAnswer;
    // The first factor stands on the left.
    public int LeftFactor => FirstFactor;
    public int RightFactor => SecondFactor;
    public int QuestionsShown { get; private set; }
    public int RightButton;
    public readonly List<int> AnswerChoices = new(5);
    private int _candidate;
    private int _sign;
    private bool _newQuestion;
    private bool _passedFirstTime;
    // The shown time when the question appeared; the countdown and a minimised window do not count.
    private double _askedAt;
    private readonly float _revealSeconds = 0.15f;
    private string _dayCorrectKey = "";
    private string _dayQuestionsKey = "";
    private SoundRegistry? _audioPlay;

    // Set by a right tap until the next question is shown, so a second tap during the pause
    // neither counts the question again nor asks for one more question.
    private bool _answerLocked;

    /// <summary>Shared with the gauge and the player's car; given by the scene.</summary>
    public RaceState State = null!;

    // ---- the 3-2-1 ----
    /// <summary>Seconds of the count before "go"; the clock starts at "go".</summary>
    public float CountdownSeconds = 3f;
    public const float GoSeconds = 0.7f;
    /// <summary>Shows the count's digit, then hides; the "go" sign shows after it.</summary>
    public Image? CountdownDigit;
    public GameObject? CountdownGo;
    private float _countdownLeft;
    private int _countShown = -1;
    private float _goLeft;

    // ---- race ----
    public float RaceTime;
    public float OpponentLightCountdown = 3f;
    // When the opponent's light, now showing, goes out (in game time).
    private double? _opponentLightOffAt;
    private PlayerCar? _playerCar;

    // The clock label is rebuilt only when its reading changed.
    private long _shownClock = -1;

    public override void Awake()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        _playerCar = FindObjectOfType<PlayerCar>();
        State.AnswerFeeding = false;
        _newQuestion = false;
        _passedFirstTime = true;
        AskQuestion();
        _askedAt = World.Time.shownTime;

        var store = World.Store;
        if (!store.HasKey(StoredKeys.BestTime)) store.SetFloat(StoredKeys.BestTime, RaceClock.NoBestTime);
        if (!store.HasKey(StoredKeys.WinCount)) store.SetInt(StoredKeys.WinCount, 0);
        if (!store.HasKey(StoredKeys.LoseCount)) store.SetInt(StoredKeys.LoseCount, 0);
        if (!store.HasKey(StoredKeys.SpeedFactor)) store.SetInt(StoredKeys.SpeedFactor, OpponentCar.FirstSpeedFactor);

        _countdownLeft = CountdownSeconds;
        State.Started = CountdownSeconds <= 0;
        CountdownDigit?.gameObject.SetActive(false);
        CountdownGo?.SetActive(false);

        // A new race's clock reads its own start, not two bare colons or the last race's time.
        State.ClockHundredths = RaceClock.Hundredths(RaceTime);
        ShowClock();
    }

    public override void Update()
    {
        if (!State.Started)
        {
            CountDown();
            return;
        }
        if (_goLeft > 0)
        {
            _goLeft -= World.Time.deltaTime;
            if (_goLeft <= 0) CountdownGo?.SetActive(false);
        }

        // Timed here rather than by a routine, which would be a new object every three seconds of an idle race.
        if (_opponentLightOffAt is { } off && World.Time.gameTime + 1e-6 >= off)
        {
            OpponentLight?.SetActive(false);
            _opponentLightOffAt = null;
        }
        OpponentLightCountdown -= World.Time.deltaTime;
        if (OpponentLightCountdown < 0)
        {
            OpponentLight?.SetActive(true);
            _opponentLightOffAt = World.Time.gameTime + EnemyLightSeconds;
            OpponentLightCountdown = 3f;
        }

        if (_newQuestion)
        {
            _passedFirstTime = true;
            StartCoroutine(FlashPlayerLight());
            AskQuestion();
            _askedAt = World.Time.shownTime;
            _newQuestion = false;
            _answerLocked = false;
        }

        ShowClock();

        if (State.PlayerFinished)
        {
            State.PlayerFinished = false;
            _playerCar?.OpenWinScreen();
            return;
        }

        RaceTime += World.Time.deltaTime;
        State.ClockHundredths = RaceClock.Hundredths(RaceTime);
    }

    /// <summary>3, 2, 1, each with its tick, then "go" with its own sound: the race starts.</summary>
    private void CountDown()
    {
        _countdownLeft -= World.Time.deltaTime;
        if (_countdownLeft <= 0)
        {
            State.Started = true;
            // The first question was on screen during the count; its time starts at "go".
            _askedAt = World.Time.shownTime;
            CountdownDigit?.gameObject.SetActive(false);
            CountdownGo?.SetActive(true);
            _goLeft = GoSeconds;
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.CountdownGo);
            return;
        }
        var count = Math.Clamp((int)MathF.Ceiling(_countdownLeft), 1, 9);
        if (CountdownDigit is not { } digit) return;
        if (count != _countShown)
        {
            _countShown = count;
            digit.sprite = DigitSprites[count];
            digit.gameObject.SetActive(true);
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.CountdownTick);
        }
        // Each number springs in big and settles over its second; with calm motion it just stands.
        var part = count - _countdownLeft;
        var scale = CalmMotion.On(World) ? 1f
            : part < 0.15f ? 0.5f + part / 0.15f * 0.7f : 1.2f - MathF.Min(1, (part - 0.15f) / 0.35f) * 0.2f;
        digit.transform.localScale = new System.Numerics.Vector2(scale, scale);
    }

    private void ShowClock()
    {
        if (ClockText is null) return;
        var reading = State.ClockHundredths;
        if (reading == _shownClock) return;
        _shownClock = reading;
        // Written into the label's own buffer: the running clock makes no new string in any frame.
        Span<char> shown = stackalloc char[RaceClock.MaxLength];
        ClockText.SetText(shown[..RaceClock.Write(shown, reading)]);
    }

    /// <summary>
    /// Stores this race's time as the best when it beats the stored one. Called by the player's
    /// finish, inside the batch of the finish's other writes.
    /// </summary>
    public void RecordBestTime()
    {
        var best = World.Store.GetFloat(StoredKeys.BestTime);
        if (float.IsNaN(best) || best > RaceTime)
        {
            World.Log.Line("THE TIME: " + RaceTime.ToString(CultureInfo.InvariantCulture));
            World.Store.SetFloat(StoredKeys.BestTime, RaceTime);
        }
    }

    /// <summary>Leaves the race for the main menu with game time running again.</summary>
    public void GoHome()
    {
        World.Time.timeScale = 1;
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
        World.LoadScene(SceneNames.MainMenu);
    }

    // ---- questions ----

    public void AskQuestion()
    {
        for (var i = 0; i < DigitSlots.Length; i++) DigitSlots[i]?.gameObject.SetActive(false);

        FirstFactor = World.Random.Range(0, 13);
        SecondFactor = World.Random.Range(0, 13);
        CorrectAnswer = FirstFactor * SecondFactor;

        // First factor right-aligned in slots 0 to 2, second left-aligned in slots 3 to 5.
        if (FirstFactor >= 10)
        {
            Slot(1, FirstFactor / 10);
            Slot(2, FirstFactor % 10);
        }
        else
        {
            Slot(2, FirstFactor);
        }
        if (SecondFactor >= 10)
        {
            Slot(3, SecondFactor / 10);
            Slot(4, SecondFactor % 10);
        }
        else
        {
            Slot(3, SecondFactor);
        }

        RightButton = World.Random.Range(0, 4);
        PickAnswerChoices();
        SetCaption(Option1, AnswerChoices[1]);
        SetCaption(Option2, AnswerChoices[2]);
        SetCaption(Option3, AnswerChoices[3]);
        SetCaption(Option4, AnswerChoices[4]);
        SetCaption(Option(RightButton), CorrectAnswer);
        QuestionsShown++;
    }

    public void PickAnswerChoices()
    {
        AnswerChoices.Clear();
        AnswerChoices.Add(CorrectAnswer);
        while (AnswerChoices.Count < 5)
        {
            _candidate = World.Random.Range(0, 15);
            _sign = World.Random.Range(0, 2) == 1 ? 1 : -1;
            _candidate = CorrectAnswer + _sign * _candidate;
            if (_candidate < 0 || AnswerChoices.Contains(_candidate)) continue;
            AnswerChoices.Add(_candidate);
        }
    }

    private void Slot(int slot, int digit)
    {
        var image = DigitSlots[slot];
        if (image is null) return;
        image.gameObject.SetActive(true);
        image.sprite = DigitSprites[digit];
    }

    private Text? Option(int index) => index switch
    {
        0 => Option1,
        1 => Option2,
        2 => Option3,
        _ => Option4,
    };

    private static void SetCaption(Text? caption, int value)
    {
        if (caption is not null) caption.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void AnswerOne() => Answer(0, Button1, RevealOne);
    public void AnswerTwo() => Answer(1, Button2, RevealTwo);
    public void AnswerThree() => Answer(2, Button3, RevealThree);
    public void AnswerFour() => Answer(3, Button4, RevealFour);

    private void Answer(int index, Button? own, Func<IEnumerator> pause)
    {
        // After a finish (time frozen) the keys 1 to 4 still reach the buttons under the screen.
        if (_answerLocked || World.Time.timeScale == 0 || !State.Started) return;
        if (RightButton == index)
        {
            _answerLocked = true;
            // The right tap finishes the question: it is counted now, together with its first-try
            // mark, so leaving the race (or a finish) during the pause cannot leave a day with
            // more right answers than questions.
            World.Store.Batch(() =>
            {
                if (_passedFirstTime) CountFirstTryRight();
                CountQuestion();
                Records.DailyRecord.Add(World.Store, World.Clock.Now, _passedFirstTime ? 1 : 0, 1);
                Records.FactFluency.Answered(World.Store, FirstFactor, SecondFactor, _passedFirstTime, World.Time.shownTime - _askedAt, World.Clock.Now);
            });
            Tint(Button1, Button1 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button2, Button2 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button3, Button3 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button4, Button4 == own ? Art.FeedbackArt.RightTint : Color.White);
            State.AnswerFeeding = true;
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.Win);
            StartCoroutine(pause());
        }
        else
        {
            Tint(own, Art.FeedbackArt.WrongTint);
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.Wrong);
            _passedFirstTime = false;
            PushCarBack();
        }
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.gameObject.GetComponent<Image>() is { } image) image.color = color;
    }

    private IEnumerator RevealOne() => Pause(Button1);
    private IEnumerator RevealTwo() => Pause(Button2);
    private IEnumerator RevealThree() => Pause(Button3);
    private IEnumerator RevealFour() => Pause(Button4);

    private IEnumerator Pause(Button? own)
    {
        yield return new WaitForSeconds(_revealSeconds);
        _newQuestion = true;
        Tint(own, Color.White);
    }

    // ---- statistics ----

    private void DayKeys()
    {
        var now = World.Clock.Now;
        _dayCorrectKey = StoredKeys.DailyCorrect(now);
        _dayQuestionsKey = StoredKeys.DailyQuestions(now);
    }

    public void CountFirstTryRight()
    {
        DayKeys();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, _dayCorrectKey, 1);
            StoredCounter.Add(store, StoredKeys.TotalCorrect, 1);
        });
    }

    public void CountQuestion()
    {
        DayKeys();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, _dayQuestionsKey, 1);
            StoredCounter.Add(store, StoredKeys.TotalQuestions, 1);
        });
    }

    // ---- the player's car ----

    public void PushCarBack() => StartCoroutine(PushBackRoutine());

    private IEnumerator PushBackRoutine()
    {
        var timer = PushBackSeconds;
        var car = PlayerCarObject?.GetComponent<PlayerCar>();
        do
        {
            var dt = World.Time.deltaTime;
            if (car is not null) car.PushBack(PushBackSpeed * dt);
            else PlayerCarObject?.transform.Translate(-PushBackSpeed * dt, 0);
            timer -= dt;
            yield return null;
        }
        while (timer > 0);
    }

    private IEnumerator FlashPlayerLight()
    {
        PlayerLight?.SetActive(true);
        yield return PlayerLightWait;
        PlayerLight?.SetActive(false);
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(State, nameof(State));
        wiring.Require(Option1, nameof(Option1));
        wiring.Require(Option2, nameof(Option2));
        wiring.Require(Option3, nameof(Option3));
        wiring.Require(Option4, nameof(Option4));
        wiring.Require(Button1, nameof(Button1));
        wiring.Require(Button2, nameof(Button2));
        wiring.Require(Button3, nameof(Button3));
        wiring.Require(Button4, nameof(Button4));
        wiring.Require(PlayerCarObject, nameof(PlayerCarObject));
        wiring.Require(PlayerLight, nameof(PlayerLight));
        wiring.Require(ClockText, nameof(ClockText));
        wiring.Require(OpponentLight, nameof(OpponentLight));
        wiring.RequireEach(DigitSprites, nameof(DigitSprites));
        wiring.RequireEach(DigitSlots, nameof(DigitSlots));
    }
}
