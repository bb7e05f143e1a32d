/*
 * Books a finished round into the store and plays back its score. Start clears the badges and
 * stars and adds the round to the day's and overall counters, taking the score from GameManager's
 * static counter. The first Update starts scoreCounter, which reads that counter again, counts up
 * in timed steps, stores each star as it is reached and ends with a badge and the rating prompt.
 * Each run of Start books the round again, so it must run once per round.
 */
using System.Collections;
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Practice;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Records;

/// <summary>
/// The results screen: records the round, counts the score up, lights a star at every
/// five, then shows the grade badge and asks for the rate-the-app prompt.
/// </summary>
public sealed class resultsScript : Component
{
    public const float StepSeconds = 0.12f;
    public const float RatePromptDelay = 0.5f;

    public Text? resultsText;
    public Text? resultsStarsText;
    /// <summary>
    /// Becomes true when the count starts, not when it is finished.
    /// </summary>
    public bool shown;
    public GameObject? A_Plus;
    public GameObject? A;
    public GameObject? B_Plus;
    public GameObject? B;
    /// <summary>
    /// The number being shown, reset by Start; after a score of 13 it is left at 14.
    /// </summary>
    public int i;
    public AudioManager? audioPlay;
    /// <summary>
    /// Needs four places, one for each threshold in scoreCounter; null entries are skipped.
    /// </summary>
    public GameObject?[] stars = new GameObject?[4];
    public Sprite? star_bright;
    public Sprite? star_dull;
    public string theDateNumerator = "";
    public string theDateDenominator = "";

    public override void Start()
    {
        A_Plus?.SetActive(false);
        A?.SetActive(false);
        B_Plus?.SetActive(false);
        B?.SetActive(false);

        audioPlay = FindObjectOfType<AudioManager>();
        shown = false;
        i = 0;
        for (var s = 0; s < stars.Length; s++) SetStar(s, star_dull);

        // One reading of the clock serves both keys and the daily record, so they cannot fall on
        // different dates.
        var today = World.Clock.Now;
        theDateNumerator = StoredKeys.DailyCorrect(today);
        theDateDenominator = StoredKeys.DailyQuestions(today);

        // Every round counts as twenty questions, whatever the score.
        var p = GameManager.passedFirstTimeCounter;
        // One event: a crash keeps all four additions or none.
        World.Store.Batch(() =>
        {
            Add(theDateNumerator, p);
            Add(theDateDenominator, GameManager.QuestionsPerRound);
            Add(StoredKeys.TotalCorrect, p);
            Add(StoredKeys.TotalQuestions, GameManager.QuestionsPerRound);
            DailyRecord.Add(World.Store, today, p, GameManager.QuestionsPerRound);
        });
    }

    public override void Update()
    {
        // Keeps later frames from starting a second coroutine, which would advance the same i and
        // make the count skip.
        if (shown) return;
        StartCoroutine(scoreCounter());
        shown = true;
    }

    private IEnumerator scoreCounter()
    {
        var n = Math.Min(GameManager.passedFirstTimeCounter, GameManager.QuestionsPerRound);
        // Inclusive, so the final score itself is shown and a score of 0 still gets one step.
        while (i <= n)
        {
            if (resultsText is not null) resultsText.text = i.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(StepSeconds);

            if (i >= 5) SetStar(0, star_bright);
            if (i >= 10) SetStar(1, star_bright);
            if (i >= 15) SetStar(2, star_bright);
            if (i >= 20) SetStar(3, star_bright);
            // Tests for equality so that each threshold adds its star once; a score of 12 passes 5
            // and 10 and adds two.
            if (i is 5 or 10 or 15 or 20)
            {
                if (LevelManager.soundToggle) audioPlay?.Play(SoundNames.Stars);
                Add(StoredKeys.StarAward, 1);
            }
            // Runs after the star is added, because it shows the total as the store now holds it.
            increaseStars();
            i++;
        }

        // The limits are counts out of twenty, tested from the top down: 20 gives A_Plus, 17 gives
        // A, 10 gives B_Plus and 9 gives B. They and the star thresholds depend on
        // QuestionsPerRound, so change them together.
        var badge = n == 20 ? A_Plus : n >= 15 ? A : n >= 10 ? B_Plus : B;
        badge?.SetActive(true);
        if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.FinalScore);
        // Scheduled rather than called, so the badge is already up when the prompt appears.
        Invoke(InvokeRateGame, RatePromptDelay);
    }

    public void increaseStars()
    {
        if (resultsStarsText is not null)
            resultsStarsText.text = World.Store.GetInt(StoredKeys.StarAward).ToString(CultureInfo.InvariantCulture);
    }

    public void InvokeRateGame() => World.RatePrompt.Show();

    public void restart() => World.LoadScene(SceneNames.TableSelection);

    private void Add(string key, int amount) => StoredCounter.Add(World.Store, key, amount);

    private void SetStar(int index, Sprite? sprite)
    {
        // Does nothing when the star or its Image is missing.
        if (stars[index]?.GetComponent<Image>() is { } image) image.sprite = sprite;
    }
}
