using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Records;
using Twelvefold.Sound;

namespace Twelvefold.Shell;

/// <summary>
/// The grown-ups' corner behind the settings panel: a button that opens it only when held for
/// two seconds (a young child taps, a grown-up reads the label and holds), then export of the
/// progress, a backup of the save and the restore of the newest backup.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public const float HoldSeconds = 2f;

    public Button? GateButton;
    public Image? HoldRing;
    public Sprite[] RingSprites = [];
    public Text? GateHint;

    public GameObject? CornerPanel;
    public Text? Message;
    public Text? BackupLine;
    public Text? RestoreLabel;

    public GameObject? OlderButton;
    public GameObject? NewerButton;

    private float _held;
    private bool _restoreArmed;
    // Which backup Restore puts back: 0 is the newest.
    private int _chosen;
    private bool _reloadOnClose;
    private SoundRegistry? _audioPlay;

    private ISaveFiles? Files => World.Services.Find<ISaveFiles>();

    public override void Start()
    {
        _audioPlay = FindObjectOfType<SoundRegistry>();
        CornerPanel?.SetActive(false);
        GateButton?.gameObject.SetActive(Files is not null);
        ShowRing();
    }

    public override void Update()
    {
        if (GateButton is { IsPressed: true } && GateButton.gameObject.activeInHierarchy && CornerPanel is { activeSelf: false })
        {
            _held += World.Time.unscaledDeltaTime;
            if (_held >= HoldSeconds)
            {
                _held = 0;
                Open();
            }
        }
        else
        {
            _held = 0;
        }
        ShowRing();
    }

    private void ShowRing()
    {
        if (HoldRing is null || RingSprites.Length == 0) return;
        var step = (int)MathF.Floor(_held / HoldSeconds * (RingSprites.Length - 1));
        HoldRing.sprite = RingSprites[Math.Clamp(step, 0, RingSprites.Length - 1)];
    }

    /// <summary>A tap on the gate only says what to do.</summary>
    public void GateTapped()
    {
        if (GateHint is not null) GateHint.text = "Grown-ups: hold for two seconds";
    }

    private void Click()
    {
        if (SoundEffects.Stored(World.Store)) _audioPlay?.Play(SoundNames.Button);
    }

    private void Open()
    {
        Click();
        _restoreArmed = false;
        _chosen = 0;
        Say($"Progress of {World.Services.Find<PlayerRoster>()?.Current ?? "this player"}.");
        ShowBackupLine();
        CornerPanel?.SetActive(true);
    }

    public void CloseCorner()
    {
        Click();
        CornerPanel?.SetActive(false);
        if (!_reloadOnClose) return;
        _reloadOnClose = false;
        // A restored save: every screen starts again from it.
        World.LoadScene(SceneNames.MainMenu);
    }

    private void Say(string text)
    {
        if (Message is not null) Message.text = Wrap(text, LineLetters);
    }

    // Lines short enough for 18-pixel letters at 1280x800 to stay inside the panel.
    private const int LineLetters = 50, BackupLineLetters = 24;

    /// <summary>Breaks a long message into lines at spaces (or slashes, for paths) so that it stays inside the panel.</summary>
    public static string Wrap(string text, int letters)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var rest = paragraph;
            while (rest.Length > letters)
            {
                var cut = rest.LastIndexOf(' ', letters);
                if (cut <= 0) cut = rest.LastIndexOf('/', letters - 1) + 1;
                if (cut <= 0) cut = letters;
                lines.Add(rest[..cut].TrimEnd());
                rest = rest[cut..].TrimStart();
            }
            lines.Add(rest);
        }
        return string.Join('\n', lines);
    }

    private void ShowBackupLine()
    {
        var backups = Files?.Backups ?? [];
        _chosen = Math.Clamp(_chosen, 0, Math.Max(0, backups.Count - 1));
        if (BackupLine is not null)
        {
            // A backup copied in from elsewhere may have a long name; it goes on over lines, not cut off.
            BackupLine.text = Wrap(backups.Count == 0 ? "No backup yet."
                : $"Puts back backup {_chosen + 1} of {backups.Count}{(_chosen == 0 ? " (the newest)" : "")}:\n{backups[_chosen]}", BackupLineLetters);
        }
        OlderButton?.SetActive(_chosen < backups.Count - 1);
        NewerButton?.SetActive(_chosen > 0);
        if (RestoreLabel is not null) RestoreLabel.text = _restoreArmed ? "Yes, restore" : "Restore";
    }

    public void OlderBackup() => Choose(_chosen + 1);

    public void NewerBackup() => Choose(_chosen - 1);

    private void Choose(int backup)
    {
        Click();
        _restoreArmed = false;
        _chosen = backup;
        ShowBackupLine();
    }

    public void ExportProgress()
    {
        Click();
        _restoreArmed = false;
        if (Files is null) return;
        var today = World.Clock.Now;
        var result = Files.Export(ProgressExport.Files(World.Store, today));
        Say(result.Ok ? result.Message + "\n" + ProgressExport.Summary(World.Store, today) : result.Message);
        ShowBackupLine();
    }

    public void BackupSave()
    {
        Click();
        _restoreArmed = false;
        if (Files is null) return;
        Say(Files.Backup().Message);
        _chosen = 0;
        ShowBackupLine();
    }

    /// <summary>The first tap asks, the second restores: the current progress is replaced.</summary>
    public void RestoreSave()
    {
        Click();
        if (Files is null) return;
        var backups = Files.Backups;
        if (backups.Count == 0)
        {
            Say("There is no backup to restore yet.");
            return;
        }
        var backup = backups[Math.Clamp(_chosen, 0, backups.Count - 1)];
        if (!_restoreArmed)
        {
            _restoreArmed = true;
            Say($"Tap again to put back {backup}. Today's save is kept aside first.");
            ShowBackupLine();
            return;
        }
        _restoreArmed = false;
        var result = Files.Restore(backup);
        Say(result.Message);
        if (result.Ok) _reloadOnClose = true;
        ShowBackupLine();
    }
}
