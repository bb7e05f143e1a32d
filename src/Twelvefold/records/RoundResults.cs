/*
 * Turns a finished round into stored totals and an animated score. Start resets the screen and
 * adds the round to the day's and overall counters; the first Update then starts CountUp, which
 * reads the first-try count again and steps CountShown up to it. Stars are paid into the store
 * during the count, separately from the batch in Start. After the last step come the badge,
 * CountDone and the delayed rating prompt. Each run of Start records the round again, so it must
 * run once per round.
 */
using System.Collections;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The results screen: records the round, counts the score up, lights a star at every
/// five, then shows the grade badge and asks for the rate-the-app prompt.
/// </summary>
public sealed class RoundResults : Component, IWired
{
    /// <summary>
    /// Wait after each number; a score of 17 shows 0 to 17, which is 18 steps or about 2.2 seconds.
    /// </summary>
    public const float StepSeconds = 0.12f;
    public const float RatePromptDelay = 0.5f;

    /// <summary>Below this many first-try answers the screen takes its kind "keep going" look.</summary>
    public const int KeepGoingBelow = 10;

    /// <summary>The title and its banner, which say "keep going" after a low score.</summary>
    public Text? TitleText;
    public Image? TitleBanner;
    /// <summary>
    /// Left empty, the title keeps its text after a low score, though the banner still changes
    /// colour.
    /// </summary>
    public string KeepGoingCaption = "";
    public Color KeepGoingBanner = Color.White;

    public Text? ScoreText;

    /// <summary>Names the facts that became known in the round; empty when none did.</summary>
    public Text? NowKnownText;

    /// <summary>The line names this many facts at most.</summary>
    public const int KnownNamed = 4;
    public Text? StarCountText;
    /// <summary>
    /// Set once the coroutine is started, which is not when it ends; CountDone tells that.
    /// </summary>
    public bool CountStarted;
    public GameObject? APlusBadge;
    public GameObject? ABadge;
    public GameObject? BPlusBadge;
    public GameObject? BBadge;
    /// <summary>
    /// The number on display; when the count ends it stands one past the final score.
    /// </summary>
    public int CountShown;
    /// <summary>The count has reached the score and the badge shows.</summary>
    public bool CountDone { get; private set; }
    private SoundRegistry? _audioPlay;
    /// <summary>
    /// CountUp lights indexes 0 to 3, so the array needs four places; a null entry is skipped.
    /// </summary>
    public GameObject?[] Stars = new GameObject?[4];
    public Sprite? StarLit;
    public Sprite? StarDull;
    public string DayCorrectKey = "";
    public string DayQuestionsKey = "";

    public override void Start()
    {
        APlusBadge?.SetActive(false);
        ABadge?.SetActive(false);
        BPlusBadge?.SetActive(false);
        BBadge?.SetActive(false);

        _audioPlay = FindObjectOfType<SoundRegistry>();
        CountStarted = false;
        CountShown = 0;
        for (var s = 0; s < Stars.Length; s++) SetStar(s, StarDull);

        // The clock is read once, so both day keys and the daily record get the same date even if
        // midnight passes.
        var today = World.Clock.Now;
        DayCorrectKey = StoredKeys.DailyCorrect(today);
        DayQuestionsKey = StoredKeys.DailyQuestions(today);

        if (NowKnownText is not null)
        {
            var known = ProcessValues.Current.NewlyKnown;
            // With six new facts the first four are named and " …" follows; with exactly four
            // nothing is appended.
            NowKnownText.text = known.Count == 0 ? ""
                : Messages.NowYouKnow.Format(string.Join(", ", known.Take(KnownNamed).Select(f =>
                    string.Create(CultureInfo.InvariantCulture, $"{f.Table} × {f.Factor}"))) + (known.Count > KnownNamed ? " …" : ""));
        }

        // Every round counts as twenty questions, whatever the score.
        var p = PracticeRound.FirstTryCount;
        // A 9 gets the changed look and a 10 does not, the same border at which the badge goes
        // from B to B+.
        if (p < KeepGoingBelow)
        {
            if (TitleText is not null && KeepGoingCaption.Length > 0) TitleText.text = KeepGoingCaption;
            if (TitleBanner is not null) TitleBanner.color = KeepGoingBanner;
        }
        // One event: a crash keeps all four additions or none.
        World.Store.Batch(() =>
        {
            Add(DayCorrectKey, p);
            Add(DayQuestionsKey, PracticeRound.QuestionsPerRound);
            Add(StoredKeys.TotalCorrect, p);
            Add(StoredKeys.TotalQuestions, PracticeRound.QuestionsPerRound);
            DailyRecord.Add(World.Store, today, p, PracticeRound.QuestionsPerRound);
        });
    }

    public override void Update()
    {
        // Without this guard each frame would start another CountUp, and they would all advance
        // the same CountShown.
        if (CountStarted) return;
        StartCoroutine(CountUp());
        CountStarted = true;
    }

    private IEnumerator CountUp()
    {
        // The cap keeps the percentage at 100 or below and stops the count at the round's length.
        var n = Math.Min(PracticeRound.FirstTryCount, PracticeRound.QuestionsPerRound);
        // The bound is inclusive, so a score of 0 still shows "0" and waits one step before the
        // badge.
        while (CountShown <= n)
        {
            if (ScoreText is not null) ScoreText.text = CountShown.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(StepSeconds);

            if (CountShown >= 5) SetStar(0, StarLit);
            if (CountShown >= 10) SetStar(1, StarLit);
            if (CountShown >= 15) SetStar(2, StarLit);
            if (CountShown >= 20) SetStar(3, StarLit);
            // Exact matches pay one star per threshold, where the >= tests above would pay again
            // at every later step. A score of 17 earns three, at 5, 10 and 15.
            if (CountShown is 5 or 10 or 15 or 20)
            {
                if (SoundEffects.On) _audioPlay?.Play(SoundNames.Stars);
                Add(StoredKeys.StarAward, 1);
            }
            // Comes after the award, so the total read from the store includes the star just
            // earned.
            ShowStarCount();
            CountShown++;
        }

        // The badge uses the shared percentage rule: 17 of 20 is 85 and gives A, while 9 of 20 is
        // 45 and falls to B.
        var badge = WholePercent.Grade(WholePercent.Of(n, PracticeRound.QuestionsPerRound)) switch
        {
            WholePercent.APlus => APlusBadge,
            WholePercent.A => ABadge,
            WholePercent.BPlus => BPlusBadge,
            _ => BBadge,
        };
        badge?.SetActive(true);
        CountDone = true;
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.FinalScore);
        Invoke(AskForRating, RatePromptDelay);
    }

    public void ShowStarCount()
    {
        if (StarCountText is not null)
            StarCountText.text = World.Store.GetInt(StoredKeys.StarAward).ToString(CultureInfo.InvariantCulture);
    }

    public void AskForRating() => World.RatePrompt.Show();

    public void PlayAgain()
    {
        // Set before the scene loads, so the flag is already there when table selection starts.
        ProcessValues.Current.KeepChosenTables = true;
        World.LoadScene(SceneNames.TableSelection);
    }

    private void Add(string key, int amount) => StoredCounter.Add(World.Store, key, amount);

    private void SetStar(int index, Sprite? sprite)
    {
        // A missing object or one without an Image is passed over; an index outside the array
        // throws.
        if (Stars[index]?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }

    /// <summary>
    /// TitleText, TitleBanner and NowKnownText are not required here; Start does without them when
    /// they are null.
    /// </summary>
    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(ScoreText, nameof(ScoreText));
        wiring.Require(StarCountText, nameof(StarCountText));
        wiring.Require(APlusBadge, nameof(APlusBadge));
        wiring.Require(ABadge, nameof(ABadge));
        wiring.Require(BPlusBadge, nameof(BPlusBadge));
        wiring.Require(BBadge, nameof(BBadge));
        wiring.Require(StarLit, nameof(StarLit));
        wiring.Require(StarDull, nameof(StarDull));
        wiring.RequireEach(Stars, nameof(Stars));
    }
}
