/*
 * Runs a practice round as a loop driven by newQuestion: Start collects the tables and any planned
 * facts, Update shows a question while the flag is up, and a right tap in Answer starts a short
 * coroutine that raises it again. QuestionLine picks and draws the factors, then potentialAnswer
 * fills the buttons and notes which one holds the product. In the main menu scene Start shows that
 * menu's objects, and Update does nothing there.
 */
using System.Collections;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Practice;

/// <summary>
/// The practice round: twenty questions from the chosen tables, four answer buttons, the
/// first-try count, and the move to the results after the twentieth right answer.
/// </summary>
public sealed class GameManager : Component
{
    public const int QuestionsPerRound = 20;

    public Text[] AnswerOptions = new Text[4];
    public Button? button1;
    public Button? button2;
    public Button? button3;
    public Button? button4;
    public Sprite[] numbers = new Sprite[10];
    public Image[] theSums = new Image[6];
    public Text? questionCounter;
    public Text? questionPassedCounter;
    public Text? resultsStarsText;

    // Main menu only.
    public GameObject? theCompetitionButton;
    public GameObject? theCaldendarButton;
    public GameObject? theNewFeaturesBanner;

    private readonly List<int> numberOne = [];
    private readonly List<int> options = new(4);
    private readonly List<(Guid key, int value)> shuffle = new(4);
    private bool newQuestion;
    public int sumCounter;
    public int firstNumber;
    public int secondNumber;
    public int correctAnswer;
    /// <summary>
    /// Index from 0 to 3 of the button holding the product; it matches the order of AnswerOptions
    /// and the index each answer method passes.
    /// </summary>
    private int placeCorrectAnswer;
    private readonly float revealScore = 0.15f;
    /// <summary>
    /// Holds until the first wrong tap on a question, and Update raises it again for the next one.
    /// </summary>
    private bool passedFirstTime;
    // The questions of a tricky-facts round, one per question; null in an ordinary round.
    private IReadOnlyList<Fact>? plannedFacts;

    // Set by a right tap until the next question is shown, so a second tap during the
    // pause neither counts again nor starts another pause.
    private bool answerLocked;

    // Kept for the run (see ProcessValues).
    public static int passedFirstTimeCounter { get => ProcessValues.Current.passedFirstTimeCounter; set => ProcessValues.Current.passedFirstTimeCounter = value; }
    public static bool flyTheUFOBool { get => ProcessValues.Current.flyTheUFOBool; set => ProcessValues.Current.flyTheUFOBool = value; }

    private AudioManager? audioPlay;

    public override void Awake()
    {
        // The flag is kept for the run, not in this component, so one raised in an earlier round
        // would still be up without this.
        flyTheUFOBool = false;
        audioPlay = FindObjectOfType<AudioManager>();
        passedFirstTime = true;
        sumCounter = 0;
    }

    public override void Start()
    {
        var scene = World.ActiveScene.buildIndex;
        if (scene == SceneNames.MainMenuIndex)
        {
            theCompetitionButton?.SetActive(true);
            theCaldendarButton?.SetActive(true);
            theNewFeaturesBanner?.SetActive(true);
        }

        for (var i = 0; i < tablesSelected.tablesToDo.Length; i++)
            if (tablesSelected.tablesToDo[i]) numberOne.Add(i);
        // A round entered without a choice (from the command line, or a button that skips the
        // check) practises every table rather than having nothing to ask.
        if (numberOne.Count == 0)
            for (var t = 1; t <= 12; t++) numberOne.Add(t);

        newQuestion = true;

        if (scene == SceneNames.PracticeIndex)
        {
            // Reset only on entering the practice scene, so the count is still there after the
            // move to the next scene.
            passedFirstTimeCounter = 0;
            plannedFacts = TrickyFacts.TakePlan();
            if (resultsStarsText is not null)
                resultsStarsText.text = World.Store.GetInt(StoredKeys.StarAward).ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Update()
    {
        if (!newQuestion || World.ActiveScene.buildIndex != SceneNames.PracticeIndex) return;

        // Range leaves out its upper end, so this draws 3, 4 or 5 and only 3 passes: a chance of
        // one in three.
        if (World.Random.Range(3, 6) % 3 == 0)
        {
            flyTheUFOBool = true;
            if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.AlienFly);
        }

        passedFirstTime = true;
        sumCounter++;
        // The count goes up before this test, so questions 1 to 20 are shown and the pass after
        // the twentieth right answer, at 21, leaves the round. The scene to go to is the next one
        // in build order.
        if (sumCounter > QuestionsPerRound)
        {
            World.LoadScene(World.ActiveScene.buildIndex + 1);
            return;
        }

        // Written here and not at the tap, so a first-try success appears in the counter together
        // with the next question.
        if (questionPassedCounter is not null) questionPassedCounter.text = OutOfTwenty(passedFirstTimeCounter);
        if (questionCounter is not null) questionCounter.text = OutOfTwenty(sumCounter);

        QuestionLine();
        newQuestion = false;
        answerLocked = false;
    }

    /// <summary>
    /// The 20 is spelled out in the text, so a change to QuestionsPerRound has to be made here as
    /// well.
    /// </summary>
    private static string OutOfTwenty(int n) => n.ToString(CultureInfo.InvariantCulture) + " / 20";

    public void QuestionLine()
    {
        if (plannedFacts is { Count: > 0 } plan)
        {
            // Question 1 takes index 0. A plan shorter than the round repeats its last fact: with
            // 12 facts, questions 12 to 20 all use index 11.
            var fact = plan[Math.Clamp(sumCounter - 1, 0, plan.Count - 1)];
            (firstNumber, secondNumber) = (fact.Table, fact.Factor);
        }
        else
        {
            firstNumber = numberOne[World.Random.Range(0, numberOne.Count)];
            secondNumber = World.Random.Range(1, 13);
        }
        correctAnswer = firstNumber * secondNumber;

        // Only the drawing is swapped: firstNumber remains the table's factor on either side,
        // which the wrong answers and the practice record rely on.
        if (World.Random.Range(0, 2) == 0)
        {
            DrawFactor(firstNumber, left: true);
            DrawFactor(secondNumber, left: false);
        }
        else
        {
            DrawFactor(firstNumber, left: false);
            DrawFactor(secondNumber, left: true);
        }

        potentialAnswer(firstNumber, correctAnswer);
    }

    /// <summary>
    /// Slots 0 and 1 are the left factor, 2 and 3 the right. A single digit takes the inner slot
    /// and hides the outer one: 7 on the left uses slot 1, 12 on the right puts 1 in slot 2 and 2
    /// in slot 3.
    /// </summary>
    private void DrawFactor(int n, bool left)
    {
        var first = left ? 0 : 2;
        var second = first + 1;
        if (n >= 10)
        {
            Slot(first, n / 10 % 10);
            Slot(second, n % 10);
        }
        else if (left)
        {
            Hide(0);
            Slot(1, n);
        }
        else
        {
            Slot(2, n);
            Hide(3);
        }
    }

    private void Slot(int slot, int digit)
    {
        var image = theSums[slot];
        image.gameObject.SetActive(true);
        image.sprite = numbers[digit];
    }

    private void Hide(int slot) => theSums[slot].gameObject.SetActive(false);

    public void potentialAnswer(int tableSelectedNumber, int theCorrectAnswer)
    {
        options.Clear();
        options.Add(theCorrectAnswer);
        // Wrong answers are other multiples of the same table, and repeats are drawn again. For 7
        // x 8 the list starts with 56 and may gain 21, 84 and 35.
        while (options.Count < 4)
        {
            var v = tableSelectedNumber * World.Random.Range(1, 13);
            if (!options.Contains(v)) options.Add(v);
        }

        shuffle.Clear();
        // Sorting by a fresh random key per value mixes the order; otherwise the right answer,
        // added first, would always be on the first button.
        foreach (var v in options) shuffle.Add((World.Random.NewKey(), v));
        shuffle.Sort((a, b) => a.key.CompareTo(b.key));

        for (var j = 0; j < 4; j++)
        {
            var value = shuffle[j].value;
            AnswerOptions[j].text = value.ToString(CultureInfo.InvariantCulture);
            if (value == theCorrectAnswer) placeCorrectAnswer = j;
        }
        newQuestion = false;
    }

    public void answer_one() => Answer(0, button1, but1);
    public void answer_two() => Answer(1, button2, but2);
    public void answer_three() => Answer(2, button3, but3);
    public void answer_four() => Answer(3, button4, but4);

    private void Answer(int index, Button? own, Func<IEnumerator> routine)
    {
        if (answerLocked) return;
        if (placeCorrectAnswer == index)
        {
            // Locked before the coroutine starts, and opened by Update once the next question is
            // up. A wrong tap leaves it open, so the child can try again.
            answerLocked = true;
            if (passedFirstTime) passedFirstTimeCounter++;
            // Recorded once per question, at the right tap; earlier misses reach the record only
            // as a false passedFirstTime.
            Records.PracticeRecord.Answered(World.Store, firstNumber, secondNumber, passedFirstTime);
            // All four are set, so buttons left red by wrong taps turn white as the right one
            // turns green.
            Tint(button1, button1 == own ? Color.Green : Color.White);
            Tint(button2, button2 == own ? Color.Green : Color.White);
            Tint(button3, button3 == own ? Color.Green : Color.White);
            Tint(button4, button4 == own ? Color.Green : Color.White);
            if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.Win);
            StartCoroutine(routine());
        }
        else
        {
            Tint(own, Color.Red);
            if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.Wrong);
            passedFirstTime = false;
        }
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.gameObject.GetComponent<Image>() is { } image) image.color = color;
    }

    private IEnumerator but1() => Reveal(button1);
    private IEnumerator but2() => Reveal(button2);
    private IEnumerator but3() => Reveal(button3);
    private IEnumerator but4() => Reveal(button4);

    private IEnumerator Reveal(Button? own)
    {
        // Keeps the green button in view for 0.15 seconds before Update may replace the question.
        yield return new WaitForSeconds(revealScore);
        newQuestion = true;
        Tint(own, Color.White);
    }
}
