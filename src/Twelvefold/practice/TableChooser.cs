/*
 * Keeps the player's choice of times tables in an array that outlives the screen, and paints each
 * table's picture and number label to match. Start clears the array or restores the last round's
 * choice, the toggle methods change array and look together, and PlayTheGame moves on only when
 * some table is set. PracticeRound and PathRound read the same array afterwards, so index t must
 * go on meaning table t.
 */
using System.Globalization;
using Twelvefold.Platform;
using Twelvefold.Shell;
using Twelvefold.Sound;
using Twelvefold.Language;

namespace Twelvefold.Practice;

/// <summary>The table-selection screen's controller; owns the chosen tables.</summary>
public sealed class TableChooser : Component, IWired
{
    /// <summary>Element t (1 to 12) set = table t chosen; elements 0 and 13 are never set. Kept for the run (see ProcessValues).</summary>
    public static bool[] ChosenTables { get => ProcessValues.Current.ChosenTables; set => ProcessValues.Current.ChosenTables = value; }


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
    /// Table 1 gives index 0, table 5 gives 4 % 4 = 0 again, and table 12 gives 11 % 4 = 3. Needs a
    /// table of at least 1, since 0 would give index -1.
    /// </summary>
    public static Color ChosenColour(int table) => ChosenColours[(table - 1) % 4];

    public Text? SelectAllText;
    /// <summary>
    /// Element 0 belongs to table 1, one lower than in ChosenTables.
    /// </summary>
    public Text?[] TableNumberTexts = new Text?[12];
    public Sprite? TableOffSprite;
    public Sprite? TableOnSprite;
    /// <summary>
    /// Follows the select-all button alone: ToggleTable leaves it as it is, so after select all and
    /// one table switched off, the next press still clears the rest.
    /// </summary>
    private bool _allChosen;
    public GameObject? NoTablePanel;
    private SoundRegistry? _audioPlay;

    public override void Start()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        // A visit starts with nothing chosen, except after PLAY AGAIN, which keeps the round's tables.
        var keep = ProcessValues.Current.KeepChosenTables;
        // Used up at once, so one request to keep the tables serves a single visit.
        ProcessValues.Current.KeepChosenTables = false;
        for (var t = 0; t < ChosenTables.Length; t++)
        {
            var chosen = keep && t is >= 1 and <= 12 && ChosenTables[t];
            ChosenTables[t] = chosen;
            if (chosen)
            {
                SetPicture(t, true);
                SetLabel(t, true);
            }
        }
    }

    private bool EffectsOn => SoundEffects.Stored(World.Store);

    private void Click()
    {
        if (EffectsOn) _audioPlay?.Play(SoundNames.Button);
    }

    public void ToggleTable(int theTableSelected)
    {
        Click();
        var t = theTableSelected;
        if (t < 0 || t >= ChosenTables.Length) return;
        ChosenTables[t] = !ChosenTables[t];
        SetPicture(t, ChosenTables[t]);
        // A number outside 1 to 12 has no element in TableNumberTexts, so it must not reach
        // SetLabel.
        if (t is >= 1 and <= 12) SetLabel(t, ChosenTables[t]);
    }

    public void ToggleAllTables()
    {
        Click();
        if (_allChosen)
        {
            for (var t = 1; t <= 12; t++)
            {
                ChosenTables[t] = false;
                SetPicture(t, false);
                SetLabel(t, false);
            }
            _allChosen = false;
            if (SelectAllText is not null) SelectAllText.text = Messages.SelectAll.Text;
        }
        else
        {
            for (var t = 1; t <= 12; t++)
            {
                ChosenTables[t] = true;
                SetPicture(t, true);
            }
            for (var t = 1; t <= 12; t++) SetLabel(t, true);
            _allChosen = true;
            if (SelectAllText is not null) SelectAllText.text = Messages.DeselectAll.Text;
        }
    }

    public void PlayTheGame()
    {
        Click();
        if (Array.IndexOf(ChosenTables, true) >= 0)
        {
            World.LoadScene(World.ActiveScene.buildIndex + 1);
            return;
        }
        Click();
        NoTablePanel?.SetActive(true);
    }

    public void CloseNoTablePanel()
    {
        Click();
        NoTablePanel?.SetActive(false);
    }

    /// <summary>
    /// Skips PlayTheGame's check; with nothing chosen, PracticeRound falls back to all twelve
    /// tables.
    /// </summary>
    public void SkipToRound() => World.LoadScene(World.ActiveScene.buildIndex + 1);

    private void SetPicture(int table, bool chosen)
    {
        // The picture is found by its object's name, "7" for table 7; if that object is renamed,
        // the picture silently stops changing.
        var image = World.Find(table.ToString(CultureInfo.InvariantCulture))?.GetComponent<Image>();
        if (image is not null) image.sprite = chosen ? TableOnSprite : TableOffSprite;
    }

    private void SetLabel(int table, bool chosen)
    {
        if (TableNumberTexts[table - 1] is { } label) label.color = chosen ? ChosenColour(table) : NotChosenColour;
    }

    /// <summary>
    /// SetLabel and the panel methods pass over null fields quietly, so a forgotten one would
    /// otherwise be easy to miss.
    /// </summary>
    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(SelectAllText, nameof(SelectAllText));
        wiring.Require(TableOffSprite, nameof(TableOffSprite));
        wiring.Require(TableOnSprite, nameof(TableOnSprite));
        wiring.Require(NoTablePanel, nameof(NoTablePanel));
        wiring.RequireEach(TableNumberTexts, nameof(TableNumberTexts));
    }
}
