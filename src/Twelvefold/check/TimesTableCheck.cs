using System.Globalization;
using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Check;

/// <summary>
/// The times-table check: a start card, three practice questions, then 25 questions each shown for
/// 6 seconds with 3 seconds between them, answered by typing digits (keyboard or the on-screen pad)
/// and Enter; the result out of 25 with the missed facts, kept for the day. Its clock is the
/// engine's game time, and it stands still while the window is away.
/// </summary>
public sealed class TimesTableCheck : Component, IWired, IAskedFact
{
    public const float QuestionSeconds = 6, GapSeconds = 3;
    public const int MaxDigits = 3, MissedShown = CheckQuestions.Counted;

    public enum Stage { Start, Gap, Asking, Ready, Result }

    public Text? Heading;
    public Text? QuestionText;
    public Text? AnswerText;
    public GameObject? AnswerBox;
    public Text? GapText;
    public Image?[] TimerDots = new Image?[(int)QuestionSeconds];
    public Sprite? DotOn;
    public Sprite? DotOff;

    public GameObject? StartPanel;
    public Text? IntroText;
    public Image? SwitchIcon;
    public Text? SwitchText;
    public Text? BestTodayText;
    public Sprite? TimedSprite;
    public Sprite? RelaxedSprite;

    public GameObject? ReadyPanel;
    public Text? ReadyText;

    public GameObject? ResultPanel;
    public Text? ScoreText;
    public Text? MissedHeading;
    public Text?[] MissedTexts = new Text?[MissedShown];

    /// <summary>The keys of the number pad, greyed while there is no question to answer.</summary>
    public Image?[] PadKeys = [];
    public Color PadResting = new(0.72f, 0.75f, 0.82f);

    /// <summary>Ink of the pause between questions, and of a practice fact answered right.</summary>
    public Color RightInk = Color.Green;
    public Color GapInk = Color.White;

    private readonly char[] _typed = new char[MaxDigits];
    private int _typedCount;
    private List<CheckQuestion> _questions = [];
    private readonly List<CheckQuestion> _missed = new(CheckQuestions.Counted);
    private string[] _texts = [];
    private string[] _headings = [];
    private int _index;
    private float _clock;
    private int _dotsShown = -1;
    private SoundRegistry? _audioPlay;

    public Stage Current { get; private set; } = Stage.Start;
    public bool Relaxed { get; private set; }
    public int Score { get; private set; }
    public IReadOnlyList<CheckQuestion> Missed => _missed;
    public IReadOnlyList<CheckQuestion> Questions => _questions;

    /// <summary>The question shown or last shown: 0 to 2 practice, then the counted ones.</summary>
    public int QuestionIndex => _index;

    // What read aloud says: the question on the screen, and a count that moves with each one asked.
    public int LeftFactor => _index < _questions.Count ? _questions[_index].Left : 0;
    public int RightFactor => _index < _questions.Count ? _questions[_index].Right : 0;
    public int QuestionsShown { get; private set; }
    public bool Practising => _index < CheckQuestions.Practice;
    public string Typed => new(_typed, 0, _typedCount);

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        var stored = World.Store.GetInt(StoredKeys.CheckRelaxed);
        if (stored is not (0 or 1))
            World.Log.Line($"{StoredKeys.CheckRelaxed} = {stored} is not a setting; the check keeps its time limit");
        Relaxed = CheckRecord.Relaxed(World.Store);
        OpenStart();
    }

    public override void Update()
    {
        // Game time stops while paused; the window being away stops it for this clock too.
        var dt = World.WindowAway ? 0 : World.Time.deltaTime;
        switch (Current)
        {
            case Stage.Gap:
                _clock += dt;
                if (_clock >= GapSeconds) Ask();
                break;
            case Stage.Asking:
                ReadKeyboard();
                if (Current != Stage.Asking) break;
                _clock += dt;
                if (Relaxed) break;
                if (_clock >= QuestionSeconds) Submit();
                else ShowDots();
                break;
        }
    }

    // Digits typed this frame come before its Enter: a quick "5" and Enter land in one frame.
    private void ReadKeyboard()
    {
        var typed = World.Input.Typed;
        for (var i = 0; i < typed.Length; i++)
            if (typed[i] is >= '0' and <= '9') Digit(typed[i] - '0');
        var keys = World.Input.KeysPressed;
        for (var i = 0; i < keys.Count && Current == Stage.Asking; i++)
        {
            if (keys[i] == Key.Backspace) Delete();
            else if (keys[i] == Key.Enter) Enter();
        }
    }

    // ---- handlers ----

    /// <summary>Starts the check from the start card: the practice questions come first.</summary>
    public void Begin()
    {
        if (Current != Stage.Start) return;
        Click();
        _questions = CheckQuestions.Draw(World.Random);
        // Made once here, so the frames of the check itself make no garbage.
        _texts = new string[CheckQuestions.Total];
        _headings = new string[CheckQuestions.Total];
        for (var i = 0; i < CheckQuestions.Total; i++)
        {
            _texts[i] = Number(_questions[i].Left) + " \u00D7 " + Number(_questions[i].Right);
            _headings[i] = HeadingFor(i);
        }
        _missed.Clear();
        Score = 0;
        _index = 0;
        StartPanel?.SetActive(false);
        Pause(showFact: false);
    }

    /// <summary>After the practice: on to the counted questions.</summary>
    public void Go()
    {
        if (Current != Stage.Ready) return;
        Click();
        ReadyPanel?.SetActive(false);
        Pause(showFact: false);
    }

    /// <summary>From the result back to the start card, for another check.</summary>
    public void Again()
    {
        if (Current != Stage.Result) return;
        Click();
        ResultPanel?.SetActive(false);
        OpenStart();
    }

    /// <summary>Switches the time limit off or on for this player; only on the start card.</summary>
    public void ToggleRelaxed()
    {
        if (Current != Stage.Start) return;
        Click();
        Relaxed = !Relaxed;
        CheckRecord.SetRelaxed(World.Store, Relaxed);
        ShowSwitch();
    }

    public void Digit(int digit)
    {
        if (Current != Stage.Asking || digit is < 0 or > 9 || _typedCount >= MaxDigits) return;
        // A leading 0 would only be a slip: no product here starts with one.
        if (_typedCount == 0 && digit == 0) return;
        _typed[_typedCount++] = (char)('0' + digit);
        ShowTyped();
    }

    public void Delete()
    {
        if (Current != Stage.Asking || _typedCount == 0) return;
        _typedCount--;
        ShowTyped();
    }

    /// <summary>Sends the typed answer; nothing typed yet, nothing sent.</summary>
    public void Enter()
    {
        if (Current != Stage.Asking || _typedCount == 0) return;
        Submit();
    }

    // ---- steps ----

    private void OpenStart()
    {
        Current = Stage.Start;
        Set(Heading, Messages.TableCheckTitle.Text);
        ShowQuestionParts(false);
        GapText?.gameObject.SetActive(false);
        HideDots();
        ShowSwitch();
        if (BestTodayText is not null)
        {
            var today = CheckRecord.Read(World.Store, World.Clock.Now.Date, World.Log);
            BestTodayText.text = today is { } day ? Messages.CheckBestToday.Format(day.Best, CheckQuestions.Counted) : "";
        }
        StartPanel?.SetActive(true);
    }

    private void ShowSwitch()
    {
        if (SwitchIcon is not null) SwitchIcon.sprite = Relaxed ? RelaxedSprite : TimedSprite;
        Set(SwitchText, Relaxed ? Messages.CheckNoTimer.Text : Messages.CheckWithTimer.Text);
        Set(IntroText, (Relaxed ? Messages.CheckRelaxedIntro : Messages.CheckTimedIntro).Format(CheckQuestions.Counted));
    }

    private void Ask()
    {
        Current = Stage.Asking;
        QuestionsShown++;
        _clock = 0;
        _typedCount = 0;
        Set(Heading, _headings[_index]);
        Set(QuestionText, _texts[_index]);
        ShowTyped();
        GapText?.gameObject.SetActive(false);
        ShowQuestionParts(true);
        _dotsShown = -1;
        if (Relaxed) HideDots();
        else ShowDots();
    }

    /// <summary>Takes what is typed as the answer (at the time limit too: an answer typed in time counts) and moves on.</summary>
    private void Submit()
    {
        var q = _questions[_index];
        var right = _typedCount > 0 && int.Parse(_typed.AsSpan(0, _typedCount), CultureInfo.InvariantCulture) == q.Answer;
        var practice = Practising;
        if (!practice)
        {
            if (right) Score++;
            else _missed.Add(q);
        }
        _index++;
        ShowQuestionParts(false);
        HideDots();
        if (practice)
        {
            // The practice shows the fact after each answer, so a child sees how the check goes.
            ShowFact(q, right);
            if (_index == CheckQuestions.Practice)
            {
                Current = Stage.Ready;
                Set(ReadyText, Messages.CheckNowForReal.Format(CheckQuestions.Counted));
                ReadyPanel?.SetActive(true);
                return;
            }
            Pause(showFact: true);
        }
        else if (_index == CheckQuestions.Total) Finish();
        else Pause(showFact: false);
    }

    private void Pause(bool showFact)
    {
        Current = Stage.Gap;
        _clock = 0;
        if (!showFact && GapText is not null)
        {
            GapText.text = Messages.CheckGetReady.Text;
            GapText.color = GapInk;
            GapText.gameObject.SetActive(true);
        }
        // After a practice answer the heading stays on it while its fact is shown.
        if (!showFact) Set(Heading, _headings[_index]);
    }

    private static string HeadingFor(int index) => index < CheckQuestions.Practice
        ? Messages.CheckPracticeOf.Format(index + 1, CheckQuestions.Practice)
        : Messages.CheckQuestionOf.Format(index - CheckQuestions.Practice + 1, CheckQuestions.Counted);

    private void ShowFact(CheckQuestion q, bool right)
    {
        if (GapText is null) return;
        GapText.text = FactText(q);
        GapText.color = right ? RightInk : GapInk;
        GapText.gameObject.SetActive(true);
    }

    private void Finish()
    {
        Current = Stage.Result;
        GapText?.gameObject.SetActive(false);
        CheckRecord.Add(World.Store, World.Clock.Now.Date, Score);
        Set(Heading, Messages.TableCheckTitle.Text);
        Set(ScoreText, Messages.CheckScore.Format(Score, CheckQuestions.Counted));
        Set(MissedHeading, _missed.Count == 0 ? Messages.CheckAllRight.Text : Messages.CheckToPractise.Text);
        for (var i = 0; i < MissedTexts.Length; i++)
            Set(MissedTexts[i], i < _missed.Count ? FactText(_missed[i]) : "");
        ResultPanel?.SetActive(true);
        if (SoundEffects.On) _audioPlay?.Play(SoundNames.FinalScore);
    }

    public static string FactText(CheckQuestion q) => Number(q.Left) + " \u00D7 " + Number(q.Right) + " = " + Number(q.Answer);

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void ShowTyped() => Set(AnswerText, Typed);

    private void ShowQuestionParts(bool shown)
    {
        QuestionText?.gameObject.SetActive(shown);
        AnswerBox?.SetActive(shown);
        foreach (var key in PadKeys)
            if (key is not null) key.color = shown ? Color.White : PadResting;
    }

    // One dot per second still to go; the picture changes once a second, not every frame.
    private void ShowDots()
    {
        var left = Math.Clamp((int)MathF.Ceiling(QuestionSeconds - _clock), 0, TimerDots.Length);
        if (left == _dotsShown) return;
        _dotsShown = left;
        for (var i = 0; i < TimerDots.Length; i++)
        {
            if (TimerDots[i] is not { } dot) continue;
            dot.gameObject.SetActive(true);
            dot.sprite = i < left ? DotOn : DotOff;
        }
    }

    private void HideDots()
    {
        _dotsShown = -1;
        foreach (var dot in TimerDots) dot?.gameObject.SetActive(false);
    }

    private void Click()
    {
        if (SoundEffects.On) _audioPlay?.Play(SoundNames.Button);
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(Heading, nameof(Heading));
        wiring.Require(QuestionText, nameof(QuestionText));
        wiring.Require(AnswerText, nameof(AnswerText));
        wiring.Require(AnswerBox, nameof(AnswerBox));
        wiring.Require(GapText, nameof(GapText));
        wiring.RequireEach(TimerDots, nameof(TimerDots));
        wiring.RequireEach(PadKeys, nameof(PadKeys));
        wiring.Require(DotOn, nameof(DotOn));
        wiring.Require(DotOff, nameof(DotOff));
        wiring.Require(StartPanel, nameof(StartPanel));
        wiring.Require(IntroText, nameof(IntroText));
        wiring.Require(SwitchIcon, nameof(SwitchIcon));
        wiring.Require(SwitchText, nameof(SwitchText));
        wiring.Require(TimedSprite, nameof(TimedSprite));
        wiring.Require(RelaxedSprite, nameof(RelaxedSprite));
        wiring.Require(ReadyPanel, nameof(ReadyPanel));
        wiring.Require(ReadyText, nameof(ReadyText));
        wiring.Require(ResultPanel, nameof(ResultPanel));
        wiring.Require(ScoreText, nameof(ScoreText));
        wiring.Require(MissedHeading, nameof(MissedHeading));
        wiring.RequireEach(MissedTexts, nameof(MissedTexts));
    }
}
