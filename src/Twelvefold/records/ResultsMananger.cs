using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Records;

/// <summary>
/// The report card: for each table from 1 to 12 the questions answered right at the first try
/// out of those asked, with the percentage, and the line for all tables. The reset asks first
/// ("Clear all scores?"), since one stray tap would otherwise wipe everything.
/// </summary>
public sealed class ResultsMananger : Component
{
    public const string NoScore = "No Score";

    public Text? Answer_One;
    public Text? Answer_Two;
    public Text? Answer_Three;
    public Text? Answer_Four;
    public Text? Answer_Five;
    public Text? Answer_Six;
    public Text? Answer_Seven;
    public Text? Answer_Eight;
    public Text? Answer_Nine;
    public Text? Answer_Ten;
    public Text? Answer_Eleven;
    public Text? Answer_Twelve;
    public Text? FinalAnswer;
    public float[] results = new float[13];

    /// <summary>The "Clear all scores?" question, hidden until the reset button is tapped.</summary>
    public GameObject? resetConfirm;

    /// <summary>Redrawn after a reset so the facts go blank with the lines.</summary>
    public FactHeatMap? heatMap;

    public override void Start()
    {
        var store = World.Store;
        for (var k = 1; k <= 12; k++)
        {
            var a = store.GetFloat(StoredKeys.TableQuestions(k));
            results[k] = a != 0 ? WholePercent.Of(store.GetFloat(StoredKeys.TableCorrect(k)), a) : 0;
        }
        for (var k = 1; k <= 12; k++)
        {
            if (Line(k) is not { } label) continue;
            label.text = results[k] != 0
                ? WholePercent.Fraction(store.GetFloat(StoredKeys.TableCorrect(k)), store.GetFloat(StoredKeys.TableQuestions(k)), (int)results[k])
                : NoScore;
        }
        var q = store.GetFloat(StoredKeys.ReportTotalQuestions);
        var t = store.GetFloat(StoredKeys.ReportTotalCorrect);
        if (FinalAnswer is not null) FinalAnswer.text = q != 0 ? WholePercent.Fraction(t, q, WholePercent.Of(t, q)) : NoScore;
        resetConfirm?.SetActive(false);
    }

    /// <summary>The reset button: asks before anything is cleared.</summary>
    public void askReset() => resetConfirm?.SetActive(true);

    /// <summary>"No" (also Enter and Esc): nothing is cleared.</summary>
    public void cancelReset() => resetConfirm?.SetActive(false);

    /// <summary>"Yes": every report-card key to 0, the per-fact record too, all lines to "No Score".</summary>
    public void resetScore()
    {
        var store = World.Store;
        store.Batch(() =>
        {
            for (var k = 1; k <= 12; k++) store.SetFloat(StoredKeys.TableCorrect(k), 0);
            for (var k = 1; k <= 12; k++) store.SetFloat(StoredKeys.TableQuestions(k), 0);
            store.SetFloat(StoredKeys.ReportTotalCorrect, 0);
            store.SetFloat(StoredKeys.ReportTotalQuestions, 0);
            for (var t = 1; t <= 12; t++)
                for (var f = 1; f <= 12; f++)
                {
                    if (store.HasKey(StoredKeys.FactAsked(t, f))) store.SetInt(StoredKeys.FactAsked(t, f), 0);
                    if (store.HasKey(StoredKeys.FactRight(t, f))) store.SetInt(StoredKeys.FactRight(t, f), 0);
                }
        });
        for (var k = 1; k <= 12; k++)
            if (Line(k) is { } label) label.text = NoScore;
        if (FinalAnswer is not null) FinalAnswer.text = NoScore;
        resetConfirm?.SetActive(false);
        heatMap?.Refresh();
    }

    /// <summary>The label of table k's line.</summary>
    public Text? Line(int k) => k switch
    {
        1 => Answer_One,
        2 => Answer_Two,
        3 => Answer_Three,
        4 => Answer_Four,
        5 => Answer_Five,
        6 => Answer_Six,
        7 => Answer_Seven,
        8 => Answer_Eight,
        9 => Answer_Nine,
        10 => Answer_Ten,
        11 => Answer_Eleven,
        12 => Answer_Twelve,
        _ => null,
    };

    /// <summary>Table k's number as the card's captions show it.</summary>
    public static string TableCaption(int k) => k.ToString(CultureInfo.InvariantCulture) + " ×";
}
