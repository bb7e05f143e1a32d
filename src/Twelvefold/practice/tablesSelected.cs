/*
 * Holds the player's choice of times tables and repaints the screen to match it. The choice lives
 * in tablesToDo, which outlasts this component, so Start clears it before any tap can change it.
 * Taps reach tableSelected for one table or allTables for all twelve; both write the array first,
 * then the tile sprite and number colour. PlayTheGame loads the next scene only when some element
 * is set, and otherwise opens the noTablesSelected panel.
 */
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;

namespace Twelvefold.Practice;

/// <summary>The table-selection screen's controller; owns the chosen tables.</summary>
public sealed class tablesSelected : Component
{
    /// <summary>Element t (1 to 12) set = table t chosen; elements 0 and 13 are never set. Kept for the run (see ProcessValues).</summary>
    public static bool[] tablesToDo { get => ProcessValues.Current.tablesToDo; set => ProcessValues.Current.tablesToDo = value; }

    public const string SelectAllCaption = "SELECT ALL TABLES";
    public const string DeselectCaption = "DE-SELECT TABLES";

    /// <summary>Number label of a table that is not chosen.</summary>
    public static readonly Color NotChosenColour = Color.FromBytes(42, 45, 103);

    /// <summary>Number label colours of chosen tables, repeating every four tables from table 1.</summary>
    private static readonly Color[] ChosenColours =
    [
        Color.FromBytes(94, 188, 204),
        Color.FromBytes(220, 89, 36),
        Color.FromBytes(248, 188, 98),
        Color.FromBytes(240, 64, 106),
    ];

    /// <summary>
    /// Tables 1, 5 and 9 share the first colour and 12 takes the last, as (12 - 1) % 4 is 3. The
    /// table must be at least 1: 0 would give index -1.
    /// </summary>
    public static Color ChosenColour(int table) => ChosenColours[(table - 1) % 4];

    public Text? selectAllTables;
    public Text?[] tableNumbers = new Text?[12];
    public Sprite? notActiveTable;
    public Sprite? activeTable;
    /// <summary>
    /// Records what the select-all button did last, not what is chosen now: single taps leave it
    /// and the caption alone.
    /// </summary>
    private bool flagAllQuestions;
    public GameObject? noTablesSelected;
    public AudioManager? audioPlay;

    public override void Start()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        // Every visit starts with nothing chosen, also after an earlier round.
        for (var t = 0; t < tablesToDo.Length; t++) tablesToDo[t] = false;
    }

    private bool EffectsOn => World.Store.GetInt(StoredKeys.SoundFX) == 1;

    private void Click()
    {
        if (EffectsOn) audioPlay?.Play(SoundNames.Button);
    }

    public void tableSelected(int theTableSelected)
    {
        Click();
        var t = theTableSelected;
        if (t < 0 || t >= tablesToDo.Length) return;
        tablesToDo[t] = !tablesToDo[t];
        SetPicture(t, tablesToDo[t]);
        // Labels exist for tables 1 to 12 only, stored at table - 1, so other indexes that pass
        // the range check must not reach SetLabel.
        if (t is >= 1 and <= 12) SetLabel(t, tablesToDo[t]);
    }

    public void allTables()
    {
        Click();
        if (flagAllQuestions)
        {
            for (var t = 1; t <= 12; t++)
            {
                tablesToDo[t] = false;
                SetPicture(t, false);
                SetLabel(t, false);
            }
            flagAllQuestions = false;
            if (selectAllTables is not null) selectAllTables.text = SelectAllCaption;
        }
        else
        {
            for (var t = 1; t <= 12; t++)
            {
                tablesToDo[t] = true;
                SetPicture(t, true);
            }
            for (var t = 1; t <= 12; t++) SetLabel(t, true);
            flagAllQuestions = true;
            if (selectAllTables is not null) selectAllTables.text = DeselectCaption;
        }
    }

    public void PlayTheGame()
    {
        Click();
        if (Array.IndexOf(tablesToDo, true) >= 0)
        {
            // The target is whatever scene follows this one in the build order, so reordering
            // scenes changes where the button leads.
            World.LoadScene(World.ActiveScene.buildIndex + 1);
            return;
        }
        Click();
        noTablesSelected?.SetActive(true);
    }

    public void closeNoTableSelected()
    {
        Click();
        noTablesSelected?.SetActive(false);
    }

    public void nextLevels() => World.LoadScene(World.ActiveScene.buildIndex + 1);

    private void SetPicture(int table, bool chosen)
    {
        // The tile is found by its object name, the plain table number such as "7"; renaming it
        // leaves its picture unchanged, without an error.
        var image = World.Find(table.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>();
        if (image is not null) image.sprite = chosen ? activeTable : notActiveTable;
    }

    private void SetLabel(int table, bool chosen)
    {
        if (tableNumbers[table - 1] is { } label) label.color = chosen ? ChosenColour(table) : NotChosenColour;
    }
}
