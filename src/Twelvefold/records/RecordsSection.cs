/*
 * Switches the objects of the record section on and off and fills in the running totals. Each
 * button handler plays the click, then hands its wanted state to SetRecords, where true shows,
 * false hides and null leaves an object alone. No current view is stored: ToggleCalendar asks the
 * calendar itself whether it is showing. Awake has to run before a click can sound.
 */
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Records;

/// <summary>The main menu's record section: the calendar, and over it the overall results and the track record.</summary>
public sealed class RecordsSection : Component, IWired
{
    public GameObject? CalendarPanel;
    public GameObject? OverallResultsButton;
    public GameObject? TrackRecordButton;
    public GameObject? TrackRecordPanel;
    public GameObject? OverallResultsPanel;
    public Text? TotalCorrectText;
    public Text? TotalQuestionsText;
    public Text? TotalPercentagesText;

    private SoundRegistry? _audioPlay;

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    private void Click()
    {
        // The stored setting is read at each click, so a change takes effect at once; without a
        // SoundRegistry the click is silent.
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
    }

    /// <summary>Opens the calendar with the overall-results button, or closes the whole section.</summary>
    public void ToggleCalendar()
    {
        Click();
        // activeInHierarchy is also false when a parent is hidden, so that case takes the opening
        // branch.
        if (CalendarPanel is { activeInHierarchy: true }) SetRecords(false, false, false, false, false);
        else SetRecords(true, true, null, null, null);
    }

    public void CloseRecords()
    {
        Click();
        SetRecords(false, false, false, false, false);
    }

    public void ShowOverallResults()
    {
        Click();
        // The two buttons swap: the overall one goes and the track one appears, while the calendar
        // stays as it is.
        SetRecords(null, false, true, false, true);
        var right = World.Store.GetInt(StoredKeys.TotalCorrect);
        var asked = World.Store.GetInt(StoredKeys.TotalQuestions);
        if (TotalCorrectText is not null) TotalCorrectText.text = right.ToString(CultureInfo.InvariantCulture);
        if (TotalQuestionsText is not null) TotalQuestionsText.text = asked.ToString(CultureInfo.InvariantCulture);
        // With nothing asked a dash is shown, since 0 / 0 has no percentage; 18 right of 20 gives
        // "90%".
        if (TotalPercentagesText is not null)
            TotalPercentagesText.text = asked == 0 ? "-" : WholePercent.Text(WholePercent.Of(right, asked));
    }

    /// <summary>From a card back to the month it covered.</summary>
    public void BackToMonth()
    {
        Click();
        SetRecords(null, true, false, false, false);
    }

    /// <summary>
    /// Reverses the swap made by ShowOverallResults, so the overall button is again the way back to
    /// the totals.
    /// </summary>
    public void ShowTrackRecord()
    {
        Click();
        SetRecords(null, true, false, true, false);
    }

    /// <summary>Shows or hides each object of the section; null leaves it as it is.</summary>
    private void SetRecords(bool? calendar, bool? overallButton, bool? trackButton, bool? track, bool? overall)
    {
        // The pattern matches any non-null value, so false still hides and only null is skipped.
        if (calendar is { } c) CalendarPanel?.SetActive(c);
        if (overallButton is { } ob) OverallResultsButton?.SetActive(ob);
        if (trackButton is { } tb) TrackRecordButton?.SetActive(tb);
        if (track is { } t) TrackRecordPanel?.SetActive(t);
        if (overall is { } o) OverallResultsPanel?.SetActive(o);
    }

    /// <summary>
    /// The handlers skip null references, so an unset one would otherwise just leave its part of
    /// the section unchanged.
    /// </summary>
    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(CalendarPanel, nameof(CalendarPanel));
        wiring.Require(OverallResultsButton, nameof(OverallResultsButton));
        wiring.Require(TrackRecordButton, nameof(TrackRecordButton));
        wiring.Require(TrackRecordPanel, nameof(TrackRecordPanel));
        wiring.Require(OverallResultsPanel, nameof(OverallResultsPanel));
        wiring.Require(TotalCorrectText, nameof(TotalCorrectText));
        wiring.Require(TotalQuestionsText, nameof(TotalQuestionsText));
        wiring.Require(TotalPercentagesText, nameof(TotalPercentagesText));
    }
}
