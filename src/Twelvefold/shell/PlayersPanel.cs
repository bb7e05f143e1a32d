using System.Globalization;
using System.Text;
using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Sound;
using Twelvefold.Language;

namespace Twelvefold.Shell;

/// <summary>
/// Who is playing: the corner of the main menu that shows the current player, and the
/// "Who's playing?" panel to add, switch to, rename and remove players. The players and their
/// saves are the host's (the world's player roster); this screen only asks and shows.
/// </summary>
public sealed class PlayersPanel : Component
{
    public GameObject? Corner;
    public Text? CornerName;
    public Image? CornerMonster;
    public Sprite[] MonsterPictures = [];

    public const int RowsPerPage = 5;

    /// <summary>Room for a name in a row: the longest name still gets 42-unit letters (about 18 pixels at 1280x800).</summary>
    public const float NameWidth = 520;

    public GameObject? Panel;
    public PlayerRow[] Rows = [];

    // The list's frame fits the rows on view, so a single player does not sit in an empty panel.
    public Image? ListFrame;
    public GameObject? ListHeader;
    public GameObject? ListClose;
    public Func<float, Sprite>? FrameFor;

    /// <summary>The list's height for n rows: a full page with the pager is 900.</summary>
    public static float ListHeight(int rows, bool pager) => 540 + RowPitch * (Math.Max(1, rows) - 1) - (pager ? 0 : 70);

    public const float RowPitch = 90;
    // The arrows and "Page 1 of 2" under the rows, shown when the players fill more than one page.
    public GameObject? Pager;
    public Text? PageLabel;
    public GameObject? AddButton;
    public Text? Message;

    // The name entry, for a new player and for a new name.
    public GameObject? EntryPanel;
    public Text? EntryCaption;
    public Text? EntryText;
    public Text? EntryProblem;
    public Text[] LetterKeys = [];

    // The question before a player is removed.
    public GameObject? ConfirmPanel;
    public Text? ConfirmText;

    private readonly StringBuilder _typed = new();
    private string? _renaming;
    private string? _removing;
    private int _shownMonster = -1;
    private int _page;
    private SoundRegistry? _audioPlay;

    private PlayerRoster? Players => World.Services.Find<PlayerRoster>();

    public override void Start()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        Panel?.SetActive(false);
        EntryPanel?.SetActive(false);
        ConfirmPanel?.SetActive(false);
        // A host without players (a benchmark, a bare window) shows no corner.
        Corner?.SetActive(Players is not null);
        ShowCorner();
    }

    public override void Update()
    {
        // The wardrobe may change the monster while the menu is open.
        if (Monster() != _shownMonster) ShowCorner();
        var typing = EntryPanel is { activeInHierarchy: true };
        // A space typed into a name is a letter, not a press of the focused key.
        World.Focus.SpaceTypes = typing;
        if (typing && World.Input.Typed.Length > 0) TypeText(World.Input.Typed.ToString());
    }

    private int Monster()
    {
        var m = World.Store.GetInt(StoredKeys.MonsterLastSelected);
        return m is >= 0 and < 6 ? m : 0;
    }

    private void ShowCorner()
    {
        _shownMonster = Monster();
        Players?.SetMonster(_shownMonster);
        if (CornerName is not null) Fit(CornerName, Players?.Current ?? "", 40, 205);
        if (CornerMonster is not null && _shownMonster < MonsterPictures.Length) CornerMonster.sprite = MonsterPictures[_shownMonster];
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
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
    }

    // ---- the list ----

    public void OpenPlayers()
    {
        Click();
        Say("");
        Panel?.SetActive(true);
        ShowPageOf(Players?.Current);
    }

    /// <summary>Turns to the page that holds the named player (the current one when the list opens, a new one once added).</summary>
    private void ShowPageOf(string? name)
    {
        var all = Players?.All ?? [];
        var at = name is null ? -1 : all.ToList().FindIndex(p => PlayerNames.Same(p.Name, name));
        _page = at < 0 ? 0 : at / Math.Max(1, Rows.Length);
        ShowList();
    }

    public void PreviousPage() => TurnPage(-1);

    public void NextPage() => TurnPage(1);

    private void TurnPage(int by)
    {
        // The arrow keys reach the list also under the name entry or the question; the list stays put then.
        if (EntryPanel is { activeInHierarchy: true } || ConfirmPanel is { activeInHierarchy: true }) return;
        Click();
        _page += by;
        ShowList();
    }

    public void ClosePlayers()
    {
        Click();
        Panel?.SetActive(false);
    }

    private void ShowList()
    {
        var all = Players?.All ?? [];
        var pages = Math.Max(1, (all.Count + Rows.Length - 1) / Math.Max(1, Rows.Length));
        _page = Math.Clamp(_page, 0, pages - 1); // a removed player can empty the last page
        for (var i = 0; i < Rows.Length; i++)
        {
            var r = Rows[i];
            var at = _page * Rows.Length + i;
            var shown = at < all.Count;
            r.Row?.SetActive(shown);
            if (!shown) continue;
            var isCurrent = PlayerNames.Same(all[at].Name, Players!.Current);
            if (r.Name is not null) Fit(r.Name, all[at].Name, 52, NameWidth);
            if (r.Monster is not null && all[at].Monster < MonsterPictures.Length) r.Monster.sprite = MonsterPictures[all[at].Monster];
            r.PlayButton?.SetActive(!isCurrent);
            r.PlayingBadge?.SetActive(isCurrent);
            r.RemoveButton?.SetActive(!isCurrent);
        }
        Pager?.SetActive(pages > 1);
        if (PageLabel is not null) PageLabel.text = Messages.PageOf.Format(_page + 1, pages);
        Pager?.FindChild("PlayersPageBack")?.SetActive(_page > 0);
        Pager?.FindChild("PlayersPageNext")?.SetActive(_page < pages - 1);
        AddButton?.SetActive(all.Count < PlayerRoster.MaxPlayers);
        Layout(Math.Clamp(all.Count - _page * Rows.Length, 1, Rows.Length), pages > 1);
    }

    /// <summary>Sizes the frame to the rows on view and stacks the header, rows, pager, message and add button in it.</summary>
    private void Layout(int rows, bool pager)
    {
        var height = ListHeight(rows, pager);
        var top = height / 2;
        if (ListFrame is not null)
        {
            ListFrame.transform.size = ListFrame.transform.size with { Y = height };
            if (FrameFor is not null) ListFrame.sprite = FrameFor(height);
        }
        Place(ListHeader, top - 77);
        Place(ListClose, top - 77);
        for (var i = 0; i < Rows.Length; i++) Place(Rows[i].Row, top - 210 - RowPitch * i);
        var last = top - 210 - RowPitch * (rows - 1);
        var below = last - 92;
        Place(Pager, below);
        var message = pager ? below - 70 : below;
        Place(Message?.gameObject, message);
        Place(AddButton, message - 86);
    }

    private static void Place(GameObject? o, float y)
    {
        if (o is not null) o.transform.localPosition = o.transform.localPosition with { Y = y };
    }

    /// <summary>The name of the player shown in a row of the page on view.</summary>
    private string? NameAt(int row)
    {
        var all = Players?.All ?? [];
        var at = _page * Rows.Length + row;
        return row >= 0 && row < Rows.Length && at < all.Count ? all[at].Name : null;
    }

    private void Say(string text)
    {
        if (Message is not null) Message.text = text;
    }

    public void PlayAs(int row)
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

    public void RenamePlayer(int row)
    {
        Click();
        if (NameAt(row) is not { } name) return;
        _renaming = name;
        OpenEntry(Messages.NewNameFor.Format(name), name);
    }

    public void RemovePlayer(int row)
    {
        Click();
        if (NameAt(row) is not { } name) return;
        _removing = name;
        if (ConfirmText is not null) Fit(ConfirmText, Messages.RemoveName.Format(name), 56, 820);
        ConfirmPanel?.SetActive(true);
    }

    public void ConfirmRemove()
    {
        Click();
        ConfirmPanel?.SetActive(false);
        if (Players is null || _removing is null) return;
        var problem = Players.Remove(_removing);
        Say(problem ?? Messages.Removed.Format(_removing));
        _removing = null;
        ShowList();
    }

    public void CancelRemove()
    {
        Click();
        _removing = null;
        ConfirmPanel?.SetActive(false);
    }

    // ---- the name entry ----

    public void AddPlayer()
    {
        Click();
        _renaming = null;
        OpenEntry(Messages.TypeYourName.Text, "");
    }

    private void OpenEntry(string caption, string start)
    {
        _typed.Clear().Append(start);
        if (EntryCaption is not null) EntryCaption.text = caption;
        if (EntryProblem is not null) EntryProblem.text = "";
        EntryPanel?.SetActive(true);
        ShowTyped();
    }

    /// <summary>The letter grid's keys: a letter, or " " for the space key.</summary>
    public void TypeLetter(string letter)
    {
        Click();
        TypeText(NextIsCapital() ? letter.ToUpperInvariant() : letter.ToLowerInvariant());
    }

    private bool NextIsCapital() => _typed.Length == 0 || _typed[^1] == ' ';

    private void TypeText(string text)
    {
        foreach (var element in Elements(text))
        {
            if (element.Any(char.IsControl)) continue;
            if (new StringInfo(_typed.ToString()).LengthInTextElements >= PlayerNames.MaxLength) break;
            _typed.Append(element);
        }
        ShowTyped();
    }

    private static IEnumerable<string> Elements(string text)
    {
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext()) yield return (string)e.Current;
    }

    public void Backspace()
    {
        var s = _typed.ToString();
        if (s.Length == 0) return;
        var starts = StringInfo.ParseCombiningCharacters(s);
        _typed.Length = starts[^1];
        ShowTyped();
    }

    private void ShowTyped()
    {
        if (EntryText is not null) EntryText.text = _typed.Length == 0 ? "_" : _typed + "_";
        var capital = NextIsCapital();
        foreach (var key in LetterKeys)
            if (key.text.Length == 1) key.text = capital ? key.text.ToUpperInvariant() : key.text.ToLowerInvariant();
    }

    public void ConfirmName()
    {
        Click();
        if (Players is null) return;
        var name = _typed.ToString();
        var problem = _renaming is null ? Players.Add(name) : Players.Rename(_renaming, name);
        if (problem is not null)
        {
            if (EntryProblem is not null) EntryProblem.text = problem;
            return;
        }
        EntryPanel?.SetActive(false);
        Say(_renaming is null ? Messages.Welcome.Format(PlayerNames.Tidy(name)) : "");
        _renaming = null;
        ShowPageOf(PlayerNames.Tidy(name));
        ShowCorner();
    }

    public void CancelName()
    {
        Click();
        _renaming = null;
        EntryPanel?.SetActive(false);
    }
}
