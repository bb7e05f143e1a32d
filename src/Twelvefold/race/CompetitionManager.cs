using System.Collections;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Race;

/// <summary>
/// The race controller: asks questions of two factors from 0 to 12, judges the four answer
/// buttons, pushes the car back on a wrong tap, counts the day's statistics, runs the race clock
/// and the opponent's light, and opens the win screen when the player's car has finished.
/// </summary>
public sealed class CompetitionManager : Component
{
    public const int SlotCount = 6;
    private const float PushBackSpeed = 20f, PushBackSeconds = 2f;
    private static readonly WaitForSeconds PlayerLightWait = new(2f);
    private const float EnemyLightSeconds = 1f;

    // ---- scene ----
    public Sprite[] numbers = new Sprite[10];
    public Image[] theSums = new Image[SlotCount];
    public Text? Option1;
    public Text? Option2;
    public Text? Option3;
    public Text? Option4;
    public Button? button1;
    public Button? button2;
    public Button? button3;
    public Button? button4;
    public GameObject? thePlayerCar;
    public GameObject? theUFOLight;
    public Text? timerText;
    public GameObject? theEnemyUFOLight;

    // ---- questions ----
    public int firstNumber;
    public int secondNumber;
    public int theAnswer;
    public int ansInRandomBox;
    public readonly List<int> numbersTest = new(5);
    private int randomNumbers;
    private int sign;
    private bool newQuestion;
    private bool passedFirstTime;
    private readonly float revealScore = 0.15f;
    private string theDateNumerator = "";
    private string theDateDenominator = "";
    private AudioManager? audioPlay;

    // Set by a right tap until the next question is shown, so a second tap during the pause
    // neither counts the question again nor asks for one more question.
    private bool answerLocked;

    /// <summary>A right answer is feeding the gauge; the gauge clears it.</summary>
    public static bool answerCorrect { get => ProcessValues.Current.answerCorrect; set => ProcessValues.Current.answerCorrect = value; }

    // ---- race ----
    public float targetTime;
    public float enemyLightTime = 3f;
    // When the opponent's light, now showing, goes out (in game time).
    private double? enemyLightOffAt;
    private playerCarScript? thePlayerScript;

    /// <summary>The clock's parts as last formatted; they outlive the scene.</summary>
    public static string minutes { get => ProcessValues.Current.raceMinutes; set => ProcessValues.Current.raceMinutes = value; }
    public static string seconds { get => ProcessValues.Current.raceSeconds; set => ProcessValues.Current.raceSeconds = value; }
    public static string splitSeconds { get => ProcessValues.Current.raceSplitSeconds; set => ProcessValues.Current.raceSplitSeconds = value; }

    // The clock label is rebuilt only when a part changed.
    private string? shownMinutes, shownSeconds, shownSplit;

    public override void Awake()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        thePlayerScript = FindObjectOfType<playerCarScript>();
        answerCorrect = false;
        newQuestion = false;
        passedFirstTime = true;
        questionAsked();

        var store = World.Store;
        if (!store.HasKey(StoredKeys.BestTime)) store.SetFloat(StoredKeys.BestTime, RaceClock.NoBestTime);
        if (!store.HasKey(StoredKeys.WinCount)) store.SetInt(StoredKeys.WinCount, 0);
        if (!store.HasKey(StoredKeys.LoseCount)) store.SetInt(StoredKeys.LoseCount, 0);
        if (!store.HasKey(StoredKeys.SpeedFactor)) store.SetInt(StoredKeys.SpeedFactor, enemyCarScript.FirstSpeedFactor);

        // A new race's clock reads its own start, not two bare colons or the last race's time.
        (minutes, seconds, splitSeconds) = RaceClock.Format(targetTime);
        ShowClock();
    }

    public override void Update()
    {
        // Timed here rather than by a routine, which would be a new object every three seconds of an idle race.
        if (enemyLightOffAt is { } off && World.Time.gameTime + 1e-6 >= off)
        {
            theEnemyUFOLight?.SetActive(false);
            enemyLightOffAt = null;
        }
        enemyLightTime -= World.Time.deltaTime;
        if (enemyLightTime < 0)
        {
            theEnemyUFOLight?.SetActive(true);
            enemyLightOffAt = World.Time.gameTime + EnemyLightSeconds;
            enemyLightTime = 3f;
        }

        if (newQuestion)
        {
            passedFirstTime = true;
            StartCoroutine(theUFOLightCo());
            questionAsked();
            newQuestion = false;
            answerLocked = false;
        }

        ShowClock();

        if (playerCarScript.levelFinished)
        {
            playerCarScript.levelFinished = false;
            thePlayerScript?.openWinScreen();
            return;
        }

        targetTime += World.Time.deltaTime;
        (minutes, seconds, splitSeconds) = RaceClock.Format(targetTime);
    }

    private void ShowClock()
    {
        if (timerText is null) return;
        if (ReferenceEquals(minutes, shownMinutes) && ReferenceEquals(seconds, shownSeconds) && ReferenceEquals(splitSeconds, shownSplit)) return;
        (shownMinutes, shownSeconds, shownSplit) = (minutes, seconds, splitSeconds);
        // Written into the label's own buffer: the running clock makes no new string in any frame.
        Span<char> shown = stackalloc char[RaceClock.MaxLength];
        timerText.SetText(shown[..RaceClock.Write(shown, minutes, seconds, splitSeconds)]);
    }

    /// <summary>
    /// Stores this race's time as the best when it beats the stored one. Called by the player's
    /// finish, inside the batch of the finish's other writes.
    /// </summary>
    public void RecordBestTime()
    {
        var best = World.Store.GetFloat(StoredKeys.BestTime);
        if (float.IsNaN(best) || best > targetTime)
        {
            World.Log.Line("THE TIME: " + targetTime.ToString(CultureInfo.InvariantCulture));
            World.Store.SetFloat(StoredKeys.BestTime, targetTime);
        }
    }

    /// <summary>Leaves the race for the main menu with game time running again.</summary>
    public void homePage()
    {
        World.Time.timeScale = 1;
        if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.Button);
        World.LoadScene(SceneNames.MainMenu);
    }

    // ---- questions ----

    public void questionAsked()
    {
        for (var i = 0; i < theSums.Length; i++) theSums[i]?.gameObject.SetActive(false);

        firstNumber = World.Random.Range(0, 13);
        secondNumber = World.Random.Range(0, 13);
        theAnswer = firstNumber * secondNumber;

        // First factor right-aligned in slots 0 to 2, second left-aligned in slots 3 to 5.
        if (firstNumber >= 10)
        {
            Slot(1, firstNumber / 10);
            Slot(2, firstNumber % 10);
        }
        else
        {
            Slot(2, firstNumber);
        }
        if (secondNumber >= 10)
        {
            Slot(3, secondNumber / 10);
            Slot(4, secondNumber % 10);
        }
        else
        {
            Slot(3, secondNumber);
        }

        ansInRandomBox = World.Random.Range(0, 4);
        GenerateRandomList();
        SetCaption(Option1, numbersTest[1]);
        SetCaption(Option2, numbersTest[2]);
        SetCaption(Option3, numbersTest[3]);
        SetCaption(Option4, numbersTest[4]);
        SetCaption(Option(ansInRandomBox), theAnswer);
    }

    public void GenerateRandomList()
    {
        numbersTest.Clear();
        numbersTest.Add(theAnswer);
        while (numbersTest.Count < 5)
        {
            randomNumbers = World.Random.Range(0, 15);
            sign = World.Random.Range(0, 2) == 1 ? 1 : -1;
            randomNumbers = theAnswer + sign * randomNumbers;
            if (randomNumbers < 0 || numbersTest.Contains(randomNumbers)) continue;
            numbersTest.Add(randomNumbers);
        }
    }

    private void Slot(int slot, int digit)
    {
        var image = theSums[slot];
        if (image is null) return;
        image.gameObject.SetActive(true);
        image.sprite = numbers[digit];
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

    public void answer_one() => Answer(0, button1, but1);
    public void answer_two() => Answer(1, button2, but2);
    public void answer_three() => Answer(2, button3, but3);
    public void answer_four() => Answer(3, button4, but4);

    private void Answer(int index, Button? own, Func<IEnumerator> pause)
    {
        // After a finish (time frozen) the keys 1 to 4 still reach the buttons under the screen.
        if (answerLocked || World.Time.timeScale == 0) return;
        if (ansInRandomBox == index)
        {
            answerLocked = true;
            // The right tap finishes the question: it is counted now, together with its first-try
            // mark, so leaving the race (or a finish) during the pause cannot leave a day with
            // more right answers than questions.
            World.Store.Batch(() =>
            {
                if (passedFirstTime) statsQuestionPassedFirstTime();
                satsQuestionCount();
                Records.DailyRecord.Add(World.Store, World.Clock.Now, passedFirstTime ? 1 : 0, 1);
            });
            Tint(button1, button1 == own ? Color.Green : Color.White);
            Tint(button2, button2 == own ? Color.Green : Color.White);
            Tint(button3, button3 == own ? Color.Green : Color.White);
            Tint(button4, button4 == own ? Color.Green : Color.White);
            answerCorrect = true;
            if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.Win);
            StartCoroutine(pause());
        }
        else
        {
            Tint(own, Color.Red);
            if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.Wrong);
            passedFirstTime = false;
            moveCarInCorrect();
        }
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.gameObject.GetComponent<Image>() is { } image) image.color = color;
    }

    private IEnumerator but1() => Pause(button1);
    private IEnumerator but2() => Pause(button2);
    private IEnumerator but3() => Pause(button3);
    private IEnumerator but4() => Pause(button4);

    private IEnumerator Pause(Button? own)
    {
        yield return new WaitForSeconds(revealScore);
        newQuestion = true;
        Tint(own, Color.White);
    }

    // ---- statistics ----

    private void DayKeys()
    {
        var now = World.Clock.Now;
        theDateNumerator = StoredKeys.DailyCorrect(now);
        theDateDenominator = StoredKeys.DailyQuestions(now);
    }

    public void statsQuestionPassedFirstTime()
    {
        DayKeys();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, theDateNumerator, 1);
            StoredCounter.Add(store, StoredKeys.TotalCorrect, 1);
        });
    }

    public void satsQuestionCount()
    {
        DayKeys();
        var store = World.Store;
        store.Batch(() =>
        {
            StoredCounter.Add(store, theDateDenominator, 1);
            StoredCounter.Add(store, StoredKeys.TotalQuestions, 1);
        });
    }

    // ---- the player's car ----

    public void moveCarInCorrect() => StartCoroutine(MoveCoroutineBackWard());

    private IEnumerator MoveCoroutineBackWard()
    {
        var timer = PushBackSeconds;
        var car = thePlayerCar?.GetComponent<playerCarScript>();
        do
        {
            var dt = World.Time.deltaTime;
            if (car is not null) car.PushBack(PushBackSpeed * dt);
            else thePlayerCar?.transform.Translate(-PushBackSpeed * dt, 0);
            timer -= dt;
            yield return null;
        }
        while (timer > 0);
    }

    private IEnumerator theUFOLightCo()
    {
        theUFOLight?.SetActive(true);
        yield return PlayerLightWait;
        theUFOLight?.SetActive(false);
    }

}
