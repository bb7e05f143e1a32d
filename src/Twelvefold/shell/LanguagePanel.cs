using Twelvefold.Language;
using Twelvefold.Platform;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// The settings' language button and the list it opens: every offered language in its own name
/// and letters. A choice is kept in the player's save and the menu is built again in it, with the
/// settings open as they were.
/// </summary>
public sealed class LanguagePanel : Component, IWired
{
    public GameObject? Panel;
    public Text? ButtonLabel;
    /// <summary>The list's rows, one per offered language in the order of <see cref="Offered"/>.</summary>
    public GameObject[] Rows = [];
    public Text?[] RowLabels = [];
    public GameObject?[] RowMarks = [];

    private SoundRegistry? _audioPlay;

    /// <summary>The languages the list offers: the shipped ones, or the host's choice of them.</summary>
    public static IReadOnlyList<LanguageInfo> Offered(World w) =>
        w.Services.Find<LanguageSetting>()?.Offered ?? [.. Languages.Shipped];

    public override void Awake() => _audioPlay = FindObjectOfType<SoundRegistry>();

    public override void Start()
    {
        Panel?.SetActive(false);
        var offered = Offered(World);
        var current = Words.Current.Language;
        if (ButtonLabel is not null) ButtonLabel.text = current.OwnName;
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < offered.Count);
            if (i >= offered.Count) continue;
            if (i < RowLabels.Length && RowLabels[i] is { } label) label.text = offered[i].OwnName;
            if (i < RowMarks.Length) RowMarks[i]?.SetActive(offered[i] == current);
        }
    }

    public void CheckWiring(Wiring wiring)
    {
        wiring.Require(Panel, nameof(Panel));
        wiring.Require(ButtonLabel, nameof(ButtonLabel));
    }

    private void Click()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
    }

    public void Open()
    {
        Click();
        Panel?.SetActive(true);
    }

    public void Close()
    {
        Click();
        Panel?.SetActive(false);
    }

    public void Choose(int row)
    {
        Click();
        var offered = Offered(World);
        if (row < 0 || row >= offered.Count) return;
        var chosen = offered[row];
        if (chosen == Words.Current.Language && World.Store.HasKey(StoredKeys.Language))
        {
            Panel?.SetActive(false);
            return;
        }
        LanguageChoice.Choose(World, chosen);
        // Every text of the menu is built again in the new language; the settings stay open.
        ProcessValues.Current.ReopenSettings = true;
        World.LoadScene(SceneNames.MainMenu);
    }
}
