using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Language;

namespace Twelvefold.Records;

/// <summary>
/// The report card: for each table from 1 to 12 the questions answered right at the first try
/// out of those asked, with the percentage, and the line for all tables. The reset asks first
/// ("Clear all scores?"), since one stray tap would otherwise wipe everything.
/// </summary>
public sealed class ReportCard : Component, IWired
{
    private static string NoScore => Messages.NoScore.Text;

    public Text? LineOne;
    public Text? LineTwo;
    public Text? LineThree;
    public Text? LineFour;
    public Text? LineFive;
    public Text? LineSix;
    public Text? LineSeven;
    public Text? LineEight;
    public Text? LineNine;
    public Text? LineTen;
    public Text? LineEleven;
    public Text? LineTwelve;
    public Text? AllTablesLine;
    public float[] Percentages = new float[13];

    /// <summary>The "Clear all scores?" question, hidden until the reset button is tapped.</summary>
    public GameObject? ResetConfirm;

    /// <summary>Redrawn after a reset so the facts go blank with the lines.</summary>
    public FactHeatMap? HeatMap;

    public override void Start()
    {
        var store = World.Store;
        for (var k = 1; k <= 12; k++)
        {
            var a = store.GetFloat(StoredKeys.TableQuestions(k));
            Percentages[k] = a != 0 ? WholePercent.Of(store.GetFloat(StoredKeys.TableCorrect(k)), a) : 0;
        }
        for (var k = 1; k <= 12; k++)
        {
            if (Line(k) is not { } label) continue;
            label.text = Percentages[k] != 0
                ? WholePercent.Fraction(store.GetFloat(StoredKeys.TableCorrect(k)), store.GetFloat(StoredKeys.TableQuestions(k)), (int)Percentages[k])
                : NoScore;
        }
        var q = store.GetFloat(StoredKeys.ReportTotalQuestions);
        var t = store.GetFloat(StoredKeys.ReportTotalCorrect);
        if (AllTablesLine is not null) AllTablesLine.text = q != 0 ? WholePercent.Fraction(t, q, WholePercent.Of(t, q)) : NoScore;
        ResetConfirm?.SetActive(false);
    }

    /// <summary>The reset button: asks before anything is cleared.</summary>
    public void AskReset() => ResetConfirm?.SetActive(true);

    /// <summary>"No" (also Enter and Esc): nothing is cleared.</summary>
    public void CancelReset() => ResetConfirm?.SetActive(false);

    /// <summary>"Yes": every report-card key to 0, the per-fact record too, all lines to "No Score".</summary>
    public void ResetScore()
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
            // Speed and the learning path start again too; an absent key stays absent.
            foreach (var key in FactFluency.Keys())
                if (store.HasKey(key))
                {
                    if (store.GetFloat(key) != 0) store.SetFloat(key, 0);
                    else if (store.GetInt(key) != 0) store.SetInt(key, 0);
                }
        });
        for (var k = 1; k <= 12; k++)
            if (Line(k) is { } label) label.text = NoScore;
        if (AllTablesLine is not null) AllTablesLine.text = NoScore;
        ResetConfirm?.SetActive(false);
        HeatMap?.Refresh();
    }

    /// <summary>The label of table k's line.</summary>
    public Text? Line(int k) => k switch
    {
        1 => LineOne,
        2 => LineTwo,
        3 => LineThree,
        4 => LineFour,
        5 => LineFive,
        6 => LineSix,
        7 => LineSeven,
        8 => LineEight,
        9 => LineNine,
        10 => LineTen,
        11 => LineEleven,
        12 => LineTwelve,
        _ => null,
    };

    /// <summary>Table k's number as the card's captions show it.</summary>
    public static string TableCaption(int k) => k.ToString(CultureInfo.InvariantCulture) + " ×";

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(LineOne, nameof(LineOne));
        wiring.Require(LineTwo, nameof(LineTwo));
        wiring.Require(LineThree, nameof(LineThree));
        wiring.Require(LineFour, nameof(LineFour));
        wiring.Require(LineFive, nameof(LineFive));
        wiring.Require(LineSix, nameof(LineSix));
        wiring.Require(LineSeven, nameof(LineSeven));
        wiring.Require(LineEight, nameof(LineEight));
        wiring.Require(LineNine, nameof(LineNine));
        wiring.Require(LineTen, nameof(LineTen));
        wiring.Require(LineEleven, nameof(LineEleven));
        wiring.Require(LineTwelve, nameof(LineTwelve));
        wiring.Require(AllTablesLine, nameof(AllTablesLine));
        wiring.Require(ResetConfirm, nameof(ResetConfirm));
        wiring.Require(HeatMap, nameof(HeatMap));
    }
}
