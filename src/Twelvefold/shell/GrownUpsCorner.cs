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

    public Button? gateButton;
    public Image? holdRing;
    public Sprite[] ringSprites = [];
    public Text? gateHint;

    public GameObject? cornerPanel;
    public Text? message;
    public Text? backupLine;
    public Text? restoreLabel;

    public GameObject? olderButton;
    public GameObject? newerButton;

    private float held;
    private bool restoreArmed;
    // Which backup Restore puts back: 0 is the newest.
    private int chosen;
    private bool reloadOnClose;
    private AudioManager? audioPlay;

    private ISaveFiles? Files => World.Services.Find<ISaveFiles>();

    public override void Start()
    {
        audioPlay = FindObjectOfType<AudioManager>();
        cornerPanel?.SetActive(false);
        gateButton?.gameObject.SetActive(Files is not null);
        ShowRing();
    }

    public override void Update()
    {
        if (gateButton is { IsPressed: true } && gateButton.gameObject.activeInHierarchy && cornerPanel is { activeSelf: false })
        {
            held += World.Time.unscaledDeltaTime;
            if (held >= HoldSeconds)
            {
                held = 0;
                Open();
            }
        }
        else
        {
            held = 0;
        }
        ShowRing();
    }

    private void ShowRing()
    {
        if (holdRing is null || ringSprites.Length == 0) return;
        var step = (int)MathF.Floor(held / HoldSeconds * (ringSprites.Length - 1));
        holdRing.sprite = ringSprites[Math.Clamp(step, 0, ringSprites.Length - 1)];
    }

    /// <summary>A tap on the gate only says what to do.</summary>
    public void gateTapped()
    {
        if (gateHint is not null) gateHint.text = "Grown-ups: hold for two seconds";
    }

    private void Click()
    {
        if (World.Store.GetInt(StoredKeys.SoundFX) == 1) audioPlay?.Play(SoundNames.Button);
    }

    private void Open()
    {
        Click();
        restoreArmed = false;
        chosen = 0;
        Say($"Progress of {World.Services.Find<PlayerRoster>()?.Current ?? "this player"}.");
        ShowBackupLine();
        cornerPanel?.SetActive(true);
    }

    public void closeCorner()
    {
        Click();
        cornerPanel?.SetActive(false);
        if (!reloadOnClose) return;
        reloadOnClose = false;
        // A restored save: every screen starts again from it.
        World.LoadScene(SceneNames.MainMenu);
    }

    private void Say(string text)
    {
        if (message is not null) message.text = Wrap(text, LineLetters);
    }

    private const int LineLetters = 68;
    private const float BackupLineSize = 30, BackupLineWidth = 640;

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
        chosen = Math.Clamp(chosen, 0, Math.Max(0, backups.Count - 1));
        if (backupLine is not null)
        {
            backupLine.text = backups.Count == 0 ? "No backup yet."
                : $"Puts back backup {chosen + 1} of {backups.Count}{(chosen == 0 ? " (the newest)" : "")}:\n{backups[chosen]}";
            // A backup copied in from elsewhere may have a long name; it gets smaller, not cut off.
            var longest = backupLine.text.Split('\n').Max(l => l.Length);
            backupLine.fontSize = MathF.Min(BackupLineSize, BackupLineWidth / (longest * 0.52f));
        }
        olderButton?.SetActive(chosen < backups.Count - 1);
        newerButton?.SetActive(chosen > 0);
        if (restoreLabel is not null) restoreLabel.text = restoreArmed ? "Yes, restore" : "Restore";
    }

    public void olderBackup() => Choose(chosen + 1);

    public void newerBackup() => Choose(chosen - 1);

    private void Choose(int backup)
    {
        Click();
        restoreArmed = false;
        chosen = backup;
        ShowBackupLine();
    }

    public void exportProgress()
    {
        Click();
        restoreArmed = false;
        if (Files is null) return;
        var today = World.Clock.Now;
        var result = Files.Export(ProgressExport.Files(World.Store, today));
        Say(result.Ok ? result.Message + "\n" + ProgressExport.Summary(World.Store, today) : result.Message);
        ShowBackupLine();
    }

    public void backupSave()
    {
        Click();
        restoreArmed = false;
        if (Files is null) return;
        Say(Files.Backup().Message);
        chosen = 0;
        ShowBackupLine();
    }

    /// <summary>The first tap asks, the second restores: the current progress is replaced.</summary>
    public void restoreSave()
    {
        Click();
        if (Files is null) return;
        var backups = Files.Backups;
        if (backups.Count == 0)
        {
            Say("There is no backup to restore yet.");
            return;
        }
        var backup = backups[Math.Clamp(chosen, 0, backups.Count - 1)];
        if (!restoreArmed)
        {
            restoreArmed = true;
            Say($"Tap again to put back {backup}. Today's save is kept aside first.");
            ShowBackupLine();
            return;
        }
        restoreArmed = false;
        var result = Files.Restore(backup);
        Say(result.Message);
        if (result.Ok) reloadOnClose = true;
        ShowBackupLine();
    }
}
