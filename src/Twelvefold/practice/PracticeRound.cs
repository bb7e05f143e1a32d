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
public sealed class PracticeRound : Component, IWired, IAskedFact
{
    public const int QuestionsPerRound = 20;

    public Text[] AnswerCaptions = new Text[4];
    public Button? Button1;
    public Button? Button2;
    public Button? Button3;
    public Button? Button4;
    public Sprite[] DigitSprites = new Sprite[10];
    public Image[] DigitSlots = new Image[6];
    public Text? QuestionNumberText;
    public Text? FirstTryCountText;
    public Text? StarCountText;

    /// <summary>Says the round is one of the player's tricky facts; shown only in such a round.</summary>
    public GameObject? TrickyHeading;

    // Main menu only.
    public GameObject? RaceButton;
    public GameObject? CalendarButton;
    public GameObject? NewFeaturesBanner;

    private readonly List<int> _chosenTables = [];
    private readonly List<(int table, int factor)> _deck = [];
    private int _dealt;
    private (int table, int factor) _lastFact;
    private readonly List<int> _options = new(4);
    private readonly List<(Guid key, int value)> _shuffle = new(4);
    private bool _newQuestion;
    public int QuestionNumber;
    public int FirstFactor;
    public int SecondFactor;
    public int CorrectAnswer;
    public int LeftFactor { get; private set; }
    public int RightFactor { get; private set; }
    public int QuestionsShown { get; private set; }
    private int _rightButton;
    private readonly float _revealSeconds = 0.15f;
    private bool _passedFirstTime;
    // The questions of a tricky-facts round, one per question; null in an ordinary round.
    private IReadOnlyList<Fact>? _plannedFacts;
    // The learning path choosing each question; null in an ordinary round.
    private LearningPath? _path;
    // The shown time when the question appeared: a minimised window does not count towards its answer.
    private double _askedAt;

    /// <summary>Says the round follows the learning path; shown only in such a round.</summary>
    public GameObject? PathHeading;

    // Set by a right tap until the next question is shown, so a second tap during the
    // pause neither counts again nor starts another pause.
    private bool _answerLocked;

    /// <summary>The flying saucer is due; raised by a new question, cleared by the saucer when it flies.</summary>
    public bool SaucerDue;

    // Kept for the run (see ProcessValues): the results screen reads it.
    public static int FirstTryCount { get => ProcessValues.Current.FirstTryCount; set => ProcessValues.Current.FirstTryCount = value; }

    private SoundRegistry? _audioPlay;

    public override void Awake()
    {
        SaucerDue = false;
        _audioPlay = FindObjectOfType<SoundRegistry>();
        _passedFirstTime = true;
        QuestionNumber = 0;
    }

    public override void Start()
    {
        var scene = World.ActiveScene.buildIndex;
        if (scene == SceneNames.MainMenuIndex)
        {
            RaceButton?.SetActive(true);
            CalendarButton?.SetActive(true);
            NewFeaturesBanner?.SetActive(MenuPanels.BannerDue(World.Store));
        }

        for (var i = 0; i < TableChooser.ChosenTables.Length; i++)
            if (TableChooser.ChosenTables[i]) _chosenTables.Add(i);
        // A round entered without a choice (from the command line, or a button that skips the
        // check) practises every table rather than having nothing to ask.
        if (_chosenTables.Count == 0)
            for (var t = 1; t <= 12; t++) _chosenTables.Add(t);

        _newQuestion = true;

        if (scene == SceneNames.PracticeIndex)
        {
            FirstTryCount = 0;
            _plannedFacts = TrickyFacts.TakePlan();
            _path = _plannedFacts is { Count: > 0 } ? null : LearningPath.Take();
            ProcessValues.Current.NewlyKnown.Clear();
            TrickyHeading?.SetActive(_plannedFacts is { Count: > 0 });
            PathHeading?.SetActive(_path is not null);
            if (StarCountText is not null)
                StarCountText.text = World.Store.GetInt(StoredKeys.StarAward).ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Update()
    {
        if (!_newQuestion || World.ActiveScene.buildIndex != SceneNames.PracticeIndex) return;

        if (World.Random.Range(3, 6) % 3 == 0)
        {
            SaucerDue = true;
            if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.AlienFly);
        }

        _passedFirstTime = true;
        QuestionNumber++;
        if (QuestionNumber > QuestionsPerRound)
        {
            World.LoadScene(World.ActiveScene.buildIndex + 1);
            return;
        }

        if (FirstTryCountText is not null) FirstTryCountText.text = OutOfTwenty(FirstTryCount);
        if (QuestionNumberText is not null) QuestionNumberText.text = OutOfTwenty(QuestionNumber);

        AskQuestion();
        _askedAt = World.Time.shownTime;
        _newQuestion = false;
        _answerLocked = false;
    }

    private static string OutOfTwenty(int n) => n.ToString(CultureInfo.InvariantCulture) + " / 20";

    public void AskQuestion()
    {
        if (_plannedFacts is { Count: > 0 } plan)
        {
            var fact = plan[Math.Clamp(QuestionNumber - 1, 0, plan.Count - 1)];
            (FirstFactor, SecondFactor) = (fact.Table, fact.Factor);
        }
        else if (_path is not null)
        {
            // The path's facts come smaller factor first; the one of a chosen table stands as the
            // table, so the round counts on that table's line and its wrong answers are its multiples.
            var fact = _path.Next(QuestionNumber - 1);
            var (a, b) = (fact.Table, fact.Factor);
            var swap = _chosenTables.Contains(a) == _chosenTables.Contains(b) ? World.Random.Range(0, 2) == 0 : _chosenTables.Contains(b);
            (FirstFactor, SecondFactor) = swap ? (b, a) : (a, b);
        }
        else
        {
            (FirstFactor, SecondFactor) = NextFromDeck();
        }
        CorrectAnswer = FirstFactor * SecondFactor;

        if (World.Random.Range(0, 2) == 0)
        {
            DrawFactor(FirstFactor, left: true);
            DrawFactor(SecondFactor, left: false);
            (LeftFactor, RightFactor) = (FirstFactor, SecondFactor);
        }
        else
        {
            DrawFactor(FirstFactor, left: false);
            DrawFactor(SecondFactor, left: true);
            (LeftFactor, RightFactor) = (SecondFactor, FirstFactor);
        }

        FillAnswers(FirstFactor, CorrectAnswer);
        QuestionsShown++;
    }

    /// <summary>
    /// The round deals its questions from a shuffled deck of every fact of the chosen tables (7 x 8
    /// and 8 x 7 are one fact), so none comes twice while the deck lasts; an emptied deck is
    /// shuffled again, never starting with the question just asked.
    /// </summary>
    private (int table, int factor) NextFromDeck()
    {
        if (_deck.Count == 0)
        {
            foreach (var t in _chosenTables)
                for (var f = 1; f <= 12; f++)
                    if (!_deck.Exists(d => SameFact(d, (t, f)))) _deck.Add((t, f));
        }
        if (_dealt == 0 || _dealt >= _deck.Count)
        {
            for (var i = _deck.Count - 1; i > 0; i--)
            {
                var j = World.Random.Range(0, i + 1);
                (_deck[i], _deck[j]) = (_deck[j], _deck[i]);
            }
            if (_dealt > 0 && _deck.Count > 1 && SameFact(_deck[0], _lastFact)) (_deck[0], _deck[1]) = (_deck[1], _deck[0]);
            _dealt = 0;
        }
        _lastFact = _deck[_dealt++];
        return _lastFact;
    }

    private static bool SameFact((int a, int b) x, (int a, int b) y) => (x.a == y.a && x.b == y.b) || (x.a == y.b && x.b == y.a);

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
        var image = DigitSlots[slot];
        image.gameObject.SetActive(true);
        image.sprite = DigitSprites[digit];
    }

    private void Hide(int slot) => DigitSlots[slot].gameObject.SetActive(false);

    public void FillAnswers(int tableSelectedNumber, int theCorrectAnswer)
    {
        _options.Clear();
        _options.Add(theCorrectAnswer);
        while (_options.Count < 4)
        {
            var v = tableSelectedNumber * World.Random.Range(1, 13);
            if (!_options.Contains(v)) _options.Add(v);
        }

        _shuffle.Clear();
        foreach (var v in _options) _shuffle.Add((World.Random.NewKey(), v));
        _shuffle.Sort((a, b) => a.key.CompareTo(b.key));

        for (var j = 0; j < 4; j++)
        {
            var value = _shuffle[j].value;
            AnswerCaptions[j].text = value.ToString(CultureInfo.InvariantCulture);
            if (value == theCorrectAnswer) _rightButton = j;
        }
        _newQuestion = false;
    }

    public void AnswerOne() => Answer(0, Button1, RevealOne);
    public void AnswerTwo() => Answer(1, Button2, RevealTwo);
    public void AnswerThree() => Answer(2, Button3, RevealThree);
    public void AnswerFour() => Answer(3, Button4, RevealFour);

    private void Answer(int index, Button? own, Func<IEnumerator> routine)
    {
        if (_answerLocked) return;
        if (_rightButton == index)
        {
            _answerLocked = true;
            if (_passedFirstTime) FirstTryCount++;
            var seconds = World.Time.shownTime - _askedAt;
            if (Records.PracticeRecord.Answered(World.Store, FirstFactor, SecondFactor, _passedFirstTime, seconds, World.Clock.Now))
                ProcessValues.Current.NewlyKnown.Add(new Fact(FirstFactor, SecondFactor));
            Tint(Button1, Button1 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button2, Button2 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button3, Button3 == own ? Art.FeedbackArt.RightTint : Color.White);
            Tint(Button4, Button4 == own ? Art.FeedbackArt.RightTint : Color.White);
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.Win);
            StartCoroutine(routine());
        }
        else
        {
            Tint(own, Art.FeedbackArt.WrongTint);
            if (SoundEffects.On) _audioPlay?.Play(SoundNames.Wrong);
            if (_passedFirstTime) _path?.Missed(new Fact(FirstFactor, SecondFactor), QuestionNumber - 1);
            _passedFirstTime = false;
        }
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.gameObject.GetComponent<Image>() is { } image) image.color = color;
    }

    private IEnumerator RevealOne() => Reveal(Button1);
    private IEnumerator RevealTwo() => Reveal(Button2);
    private IEnumerator RevealThree() => Reveal(Button3);
    private IEnumerator RevealFour() => Reveal(Button4);

    private IEnumerator Reveal(Button? own)
    {
        yield return new WaitForSeconds(_revealSeconds);
        _newQuestion = true;
        Tint(own, Color.White);
    }

    public void CheckWiring(Wiring wiring)
    {
        // The main menu carries a round too, for the buttons it shows when the menu starts.
        if (World.ActiveScene.buildIndex == SceneNames.MainMenuIndex)
        {
            wiring.Require(RaceButton, nameof(RaceButton));
            wiring.Require(CalendarButton, nameof(CalendarButton));
            wiring.Require(NewFeaturesBanner, nameof(NewFeaturesBanner));
            return;
        }
        wiring.RequireEach(AnswerCaptions, nameof(AnswerCaptions));
        wiring.Require(Button1, nameof(Button1));
        wiring.Require(Button2, nameof(Button2));
        wiring.Require(Button3, nameof(Button3));
        wiring.Require(Button4, nameof(Button4));
        wiring.RequireEach(DigitSprites, nameof(DigitSprites));
        // The slots have room for six digits; a question uses the first four.
        for (var slot = 0; slot < 4; slot++) wiring.Require(DigitSlots[slot], $"{nameof(DigitSlots)}[{slot}]");
        wiring.Require(QuestionNumberText, nameof(QuestionNumberText));
        wiring.Require(FirstTryCountText, nameof(FirstTryCountText));
        wiring.Require(StarCountText, nameof(StarCountText));
    }
}
