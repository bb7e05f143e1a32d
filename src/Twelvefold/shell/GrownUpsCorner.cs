using Twelvefold.Platform;
using Twelvefold.Players;
using Twelvefold.Records;
using Twelvefold.Sound;
using Twelvefold.Language;

namespace Twelvefold.Shell;

/// <summary>
/// The grown-ups' corner behind the settings panel: a button that opens it only when held for
/// two seconds (a young child taps, a grown-up reads the label and holds), then export of the
/// progress, a backup of the save and the restore of the newest backup. A backup or restore runs off
/// the frame: the corner says it is working, takes no other action meanwhile, and gives up after
/// <see cref="WorkSeconds"/>.
/// </summary>
public sealed class GrownUpsCorner : Component
{
    public const float HoldSeconds = 2f;
    /// <summary>How long a backup or restore may take before the corner stops waiting for it.</summary>
    public const float WorkSeconds = 20f;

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
    /// <summary>The buttons that start a file operation, and the backup choosers: none is tapped while one runs.</summary>
    public Button[] Actions = [];

    private float _held;
    private bool _restoreArmed;
    // The backup the first Restore tap named: the second puts back that one, even if a newer one came meanwhile.
    private string? _armedBackup;
    // Which backup Restore puts back: 0 is the newest.
    private int _chosen;
    private bool _reloadOnClose;
    private SoundRegistry? _audioPlay;
    private SaveFileWork? _work;
    private float _workedFor;
    private Func<SaveFileResult>? _tooLong;
    private bool _workIsRestore;

    /// <summary>True while a backup or restore runs.</summary>
    public bool Working => _work is not null;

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
        if (_work is not null) WaitForWork();
    }

    private void WaitForWork()
    {
        _workedFor += World.Time.unscaledDeltaTime;
        SaveFileResult? result;
        if (_work!.IsDone)
        {
            result = _work.Finish(out var fault);
            if (fault is not null) World.Log.Line($"grown-ups' corner: a file operation failed ({fault.GetType().Name}: {fault.Message})");
            result ??= new SaveFileResult(false, Messages.DidNotWork.Text);
        }
        else if (_workedFor >= WorkSeconds)
        {
            // The slow part may still end some day; its last step is never run, so it changes nothing.
            World.Log.Line($"grown-ups' corner: gave up waiting after {WorkSeconds:0} s");
            result = _tooLong!();
        }
        else
        {
            return;
        }
        var restored = _workIsRestore && result.Ok;
        EndWork();
        Say(result.Message);
        if (restored) _reloadOnClose = true;
        ShowBackupLine();
    }

    private void StartWork(SaveFileWork work, bool restore, Func<SaveFileResult> tooLong)
    {
        _work = work;
        _workedFor = 0;
        _workIsRestore = restore;
        _tooLong = tooLong;
        Say(Messages.Working.Text);
        ShowActions(false);
        ShowBackupLine();
        // Work with nothing slow to do ends in this frame.
        WaitForWork();
    }

    private void EndWork()
    {
        _work = null;
        _tooLong = null;
        ShowActions(true);
    }

    private void ShowActions(bool usable)
    {
        foreach (var button in Actions)
        {
            button.interactable = usable;
            if (button.gameObject.GetComponent<Image>() is { } face) face.color = usable ? Color.White : new Color(1, 1, 1, 0.45f);
        }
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
        if (GateHint is not null) GateHint.text = Messages.HoldGate.Text;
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
        Say(Messages.ProgressOf.Format(World.Services.Find<PlayerRoster>()?.Current ?? Messages.ThisPlayer.Text));
        ShowBackupLine();
        CornerPanel?.SetActive(true);
    }

    public void CloseCorner()
    {
        Click();
        // Work still under way is left to end by itself: its result is not waited for, and a restore is not put in place.
        if (_work is not null) EndWork();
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
        if (_restoreArmed && _armedBackup is not null && backups.ToList().IndexOf(_armedBackup) is >= 0 and var armed) _chosen = armed;
        _chosen = Math.Clamp(_chosen, 0, Math.Max(0, backups.Count - 1));
        if (BackupLine is not null)
        {
            // A backup copied in from elsewhere may have a long name; it goes on over lines, not cut off.
            BackupLine.text = Wrap(backups.Count == 0 ? Messages.NoBackupYet.Text
                : (_chosen == 0 ? Messages.PutsBackNewest : Messages.PutsBack).Format(_chosen + 1, backups.Count, backups[_chosen]), BackupLineLetters);
        }
        OlderButton?.SetActive(_chosen < backups.Count - 1);
        NewerButton?.SetActive(_chosen > 0);
        if (RestoreLabel is not null) RestoreLabel.text = _restoreArmed ? Messages.RestoreArmed.Text : Messages.Restore.Text;
    }

    public void OlderBackup() => Choose(_chosen + 1);

    public void NewerBackup() => Choose(_chosen - 1);

    private void Choose(int backup)
    {
        Click();
        if (_work is not null) return;
        _restoreArmed = false;
        _chosen = backup;
        ShowBackupLine();
    }

    public void ExportProgress()
    {
        Click();
        _restoreArmed = false;
        if (Files is null || _work is not null) return;
        var today = World.Clock.Now;
        var result = Files.Export(ProgressExport.Files(World.Store, today));
        Say(result.Ok ? result.Message + "\n" + ProgressExport.Summary(World.Store, today) : result.Message);
        ShowBackupLine();
    }

    public void BackupSave()
    {
        Click();
        _restoreArmed = false;
        if (Files is null || _work is not null) return;
        _chosen = 0;
        StartWork(Files.Backup(), restore: false, () => new SaveFileResult(false, Messages.BackupTooSlow.Text));
    }

    /// <summary>The first tap asks, the second restores: the current progress is replaced.</summary>
    public void RestoreSave()
    {
        Click();
        if (Files is null || _work is not null) return;
        var backups = Files.Backups;
        if (backups.Count == 0)
        {
            Say(Messages.NothingToRestore.Text);
            return;
        }
        if (!_restoreArmed)
        {
            _restoreArmed = true;
            _armedBackup = backups[Math.Clamp(_chosen, 0, backups.Count - 1)];
            Say(Messages.TapAgainToRestore.Format(_armedBackup));
            ShowBackupLine();
            return;
        }
        _restoreArmed = false;
        var backup = _armedBackup!;
        if (!backups.Contains(backup))
        {
            Say(Messages.BackupGone.Format(backup));
            ShowBackupLine();
            return;
        }
        StartWork(Files.Restore(backup), restore: true,
            () => new SaveFileResult(false, Messages.RestoreTooSlow.Format(backup)));
    }
}
