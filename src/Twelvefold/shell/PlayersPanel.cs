using System.Globalization;
using System.Text;
using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// Who is playing: the corner of the main menu that shows the current player, and the
/// "Who's playing?" panel to add, switch to, rename and remove players. The players and their
/// saves are the host's (the world's player roster); this screen only asks and shows.
/// </summary>
public sealed class PlayersPanel : Component
{
    public GameObject? corner;
    public Text? cornerName;
    public Image? cornerMonster;
    public Sprite[] monsterPictures = [];

    public const int RowsPerPage = 5;

    public GameObject? panel;
    public PlayerRow[] rows = [];
    // The arrows and "Page 1 of 2" under the rows, shown when the players fill more than one page.
    public GameObject? pager;
    public Text? pageLabel;
    public GameObject? addButton;
    public Text? message;

    // The name entry, for a new player and for a new name.
    public GameObject? entryPanel;
    public Text? entryCaption;
    public Text? entryText;
    public Text? entryProblem;
    public Text[] letterKeys = [];

    // The question before a player is removed.
    public GameObject? confirmPanel;
    public Text? confirmText;

    private readonly StringBuilder typed = new();
    private string? renaming;
    private string? removing;
    private int shownMonster = -1;
    private int page;
    private AudioManager? audioPlay;

    private PlayerRoster? Players => World.Services.Find<PlayerRoster>();

    public override void Start()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        panel?.SetActive(false);
        entryPanel?.SetActive(false);
        confirmPanel?.SetActive(false);
        // A host without players (a benchmark, a bare window) shows no corner.
        corner?.SetActive(Players is not null);
        ShowCorner();
    }

    public override void Update()
    {
        // The wardrobe may change the monster while the menu is open.
        if (Monster() != shownMonster) ShowCorner();
        if (entryPanel is { activeInHierarchy: true } && World.Input.Typed.Length > 0) TypeText(World.Input.Typed.ToString());
    }

    private int Monster()
    {
        var m = World.Store.GetInt(StoredKeys.MonsterLastSelected);
        return m is >= 0 and < 6 ? m : 0;
    }

    private void ShowCorner()
    {
        shownMonster = Monster();
        Players?.SetMonster(shownMonster);
        if (cornerName is not null) Fit(cornerName, Players?.Current ?? "", 40, 205);
        if (cornerMonster is not null && shownMonster < monsterPictures.Length) cornerMonster.sprite = monsterPictures[shownMonster];
    }

    /// <summary>Sets a label's text, smaller for a long name so that it stays inside its box.</summary>
    public static void Fit(Text label, string text, float largest, float width)
    {
        label.text = text;
        var letters = Math.Max(1, new StringInfo(text).LengthInTextElements);
        label.fontSize = MathF.Min(largest, width / (letters * 0.6f));
    }

    private void Click()
    {
        if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.Button);
    }

    // ---- the list ----

    public void openPlayers()
    {
        Click();
        Say("");
        panel?.SetActive(true);
        ShowPageOf(Players?.Current);
    }

    /// <summary>Turns to the page that holds the named player (the current one when the list opens, a new one once added).</summary>
    private void ShowPageOf(string? name)
    {
        var all = Players?.All ?? [];
        var at = name is null ? -1 : all.ToList().FindIndex(p => PlayerNames.Same(p.Name, name));
        page = at < 0 ? 0 : at / Math.Max(1, rows.Length);
        ShowList();
    }

    public void previousPage() => TurnPage(-1);

    public void nextPage() => TurnPage(1);

    private void TurnPage(int by)
    {
        // The arrow keys reach the list also under the name entry or the question; the list stays put then.
        if (entryPanel is { activeInHierarchy: true } || confirmPanel is { activeInHierarchy: true }) return;
        Click();
        page += by;
        ShowList();
    }

    public void closePlayers()
    {
        Click();
        panel?.SetActive(false);
    }

    private void ShowList()
    {
        var all = Players?.All ?? [];
        var pages = Math.Max(1, (all.Count + rows.Length - 1) / Math.Max(1, rows.Length));
        page = Math.Clamp(page, 0, pages - 1); // a removed player can empty the last page
        for (var i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            var at = page * rows.Length + i;
            var shown = at < all.Count;
            r.row?.SetActive(shown);
            if (!shown) continue;
            var isCurrent = PlayerNames.Same(all[at].Name, Players!.Current);
            if (r.name is not null) Fit(r.name, all[at].Name, 52, 400);
            if (r.monster is not null && all[at].Monster < monsterPictures.Length) r.monster.sprite = monsterPictures[all[at].Monster];
            r.playButton?.SetActive(!isCurrent);
            r.playingBadge?.SetActive(isCurrent);
            r.removeButton?.SetActive(!isCurrent);
        }
        pager?.SetActive(pages > 1);
        if (pageLabel is not null) pageLabel.text = $"Page {page + 1} of {pages}";
        pager?.FindChild("PlayersPageBack")?.SetActive(page > 0);
        pager?.FindChild("PlayersPageNext")?.SetActive(page < pages - 1);
        addButton?.SetActive(all.Count < PlayerRoster.MaxPlayers);
    }

    /// <summary>The name of the player shown in a row of the page on view.</summary>
    private string? NameAt(int row)
    {
        var all = Players?.All ?? [];
        var at = page * rows.Length + row;
        return row >= 0 && row < rows.Length && at < all.Count ? all[at].Name : null;
    }

    private void Say(string text)
    {
        if (message is not null) message.text = text;
    }

    public void playAs(int row)
    {
        Click();
        if (Players is null || NameAt(row) is not { } name) return;
        if (Players.SwitchTo(name) is { } problem)
        {
            Say(problem);
            return;
        }
        // The other player's save is open: every screen starts again from it.
        World.LoadScene(SceneNames.MainMenu);
    }

    public void renamePlayer(int row)
    {
        Click();
        if (NameAt(row) is not { } name) return;
        renaming = name;
        OpenEntry($"A new name for {name}", name);
    }

    public void removePlayer(int row)
    {
        Click();
        if (NameAt(row) is not { } name) return;
        removing = name;
        if (confirmText is not null) Fit(confirmText, $"Remove {name}?", 56, 820);
        confirmPanel?.SetActive(true);
    }

    public void confirmRemove()
    {
        Click();
        confirmPanel?.SetActive(false);
        if (Players is null || removing is null) return;
        var problem = Players.Remove(removing);
        Say(problem ?? $"{removing} was removed. Their progress is kept aside on this computer.");
        removing = null;
        ShowList();
    }

    public void cancelRemove()
    {
        Click();
        removing = null;
        confirmPanel?.SetActive(false);
    }

    // ---- the name entry ----

    public void addPlayer()
    {
        Click();
        renaming = null;
        OpenEntry("Type your name", "");
    }

    private void OpenEntry(string caption, string start)
    {
        typed.Clear().Append(start);
        if (entryCaption is not null) entryCaption.text = caption;
        if (entryProblem is not null) entryProblem.text = "";
        entryPanel?.SetActive(true);
        ShowTyped();
    }

    /// <summary>The letter grid's keys: a letter, or " " for the space key.</summary>
    public void typeLetter(string letter)
    {
        Click();
        TypeText(NextIsCapital() ? letter.ToUpperInvariant() : letter.ToLowerInvariant());
    }

    private bool NextIsCapital() => typed.Length == 0 || typed[^1] == ' ';

    private void TypeText(string text)
    {
        foreach (var element in Elements(text))
        {
            if (element.Any(char.IsControl)) continue;
            if (new StringInfo(typed.ToString()).LengthInTextElements >= PlayerNames.MaxLength) break;
            typed.Append(element);
        }
        ShowTyped();
    }

    private static IEnumerable<string> Elements(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) yield return (string)e.Current;
    }

    public void backspace()
    {
        var s = typed.ToString();
        if (s.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(s);
        typed.Length = starts[^1];
        ShowTyped();
    }

    private void ShowTyped()
    {
        if (entryText is not null) entryText.text = typed.Length == 0 ? "_" : typed + "_";
        var capital = NextIsCapital();
        foreach (var key in letterKeys)
            if (key.text.Length == 1) key.text = capital ? key.text.ToUpperInvariant() : key.text.ToLowerInvariant();
    }

    public void confirmName()
    {
        Click();
        if (Players is null) return;
        var name = typed.ToString();
        var problem = renaming is null ? Players.Add(name) : Players.Rename(renaming, name);
        if (problem is not null)
        {
            if (entryProblem is not null) entryProblem.text = problem;
            return;
        }
        entryPanel?.SetActive(false);
        Say(renaming is null ? $"Welcome, {PlayerNames.Tidy(name)}! Tap Play to start." : "");
        renaming = null;
        ShowPageOf(PlayerNames.Tidy(name));
        ShowCorner();
    }

    public void cancelName()
    {
        Click();
        renaming = null;
        entryPanel?.SetActive(false);
    }
}
