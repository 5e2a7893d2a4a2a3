using System.Globalization;
using Thornmere.Engine;

namespace Thornmere.Game;

/// <summary>
/// The list of the save's backups, opened from the settings: each backup's time, newest
/// first, with a button that restores it once the player has said yes. A restore rebuilds the
/// village on the backup at the end of the frame; the save it replaces is kept as the newest
/// backup, so a restore can be undone.
/// </summary>
public sealed class BackupList : Component
{
    /// <summary>The panel switch's key of the list's panel.</summary>
    public const string PanelKey = "Backups";

    public static BackupList instance = null!;

    /// <summary>One row per backup kept, newest first, each with its time and a restore button.</summary>
    public List<GameObject> rows = new();
    public List<Text> times = new();
    public GameObject noneText = null!;
    public GameObject confirmDialog = null!;
    public Text question = null!;

    /// <summary>The consent panel: at a first start it waits, hidden, until the offer of a backup is answered.</summary>
    public GameObject? consent;

    /// <summary>The backups as listed when the panel was opened, newest first.</summary>
    private IReadOnlyList<SaveBackup> _backups = [];

    private SaveBackup? _asked;

    /// <summary>The backup to offer at the first frame, when the start found no save but backups.</summary>
    private SaveBackup? _offer;

    /// <summary>True while the offer keeps the consent panel hidden.</summary>
    private bool _consentWaiting;

    protected override void Awake() => instance = this;

    /// <summary>
    /// A start that found no save but backups of one (the save deleted or moved away) asks,
    /// once the start's own panels have settled, whether to restore the newest before the
    /// player plays over them; no keeps the new village. The question comes before the consent
    /// panel, which lies above every other screen: the newest backup holds the player's consent,
    /// so a restore does not ask for it again, and a no shows the consent panel.
    /// </summary>
    protected override void Start() => _offer = SaveStore.TakeUnsavedBackup();

    protected override void Update()
    {
        if (_offer is not { } newest) return;
        _offer = null;
        Open();
        _asked = newest;
        question.text = $"No saved village was found, but backups of one were.\nRestore the newest, from\n{Time(newest)}?";
        _consentWaiting = consent is { activeSelf: true };
        if (_consentWaiting) consent!.SetActive(false);
        ModalStack.instance.Open(confirmDialog, Cancel);
    }

    /// <summary>Reads the backups afresh and opens the panel with them.</summary>
    public void Open()
    {
        Refresh();
        animationScript.instance.ChangeAnim(PanelKey);
    }

    /// <summary>Asks whether to restore the backup in row <paramref name="row"/>; nothing changes until the player says yes.</summary>
    public void Ask(int row)
    {
        if (row >= _backups.Count) return;
        _asked = _backups[row];
        question.text = $"Restore the village as it was at\n{Time(_asked)}?\nYour progress since then is kept as a backup.";
        ModalStack.instance.Open(confirmDialog, Cancel);
    }

    /// <summary>Restores the backup asked about; the village is built again on it after this frame.</summary>
    public void Confirm()
    {
        confirmDialog.SetActive(false);
        if (_asked is not { } backup) return;
        _asked = null;
        SaveStore.RestoreBackup(backup);
    }

    public void Cancel()
    {
        confirmDialog.SetActive(false);
        _asked = null;
        if (!_consentWaiting) return;
        _consentWaiting = false;
        consent!.SetActive(true);
    }

    /// <summary>A backup's time as the player reads dates and times.</summary>
    public static string Time(SaveBackup backup) => backup.Time.ToString("G", CultureInfo.CurrentCulture);

    private void Refresh()
    {
        Cancel();
        _backups = SaveStore.Backups();
        for (var i = 0; i < rows.Count; i++)
        {
            rows[i].SetActive(i < _backups.Count);
            if (i < _backups.Count) times[i].text = Time(_backups[i]);
        }
        noneText.SetActive(_backups.Count == 0);
    }
}
