using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.UI.Notices;

/// <summary>
/// Tells the player, through the scene's <see cref="Notice"/>, what the save file did behind their back: a save that
/// could not be written, a save that could not be used and gave way to a backup or to a new game. It listens from its Awake, because
/// the saver's Start, which loads, runs before the other Starts.
/// </summary>
public sealed class SaveNotices : Behaviour
{
    public string saveFailedText = "Couldn't save your progress.";
    public string keptAsideText = "Your save was damaged, so a new game has started.\nThe damaged save has been kept.";
    public string unreadableText = "Your save couldn't be read, so a new game has started.";

    /// <summary>{0} is the restored day.</summary>
    public string restoredText = "Your save was damaged; day {0} was restored from a backup.";

    protected override void Awake()
    {
        Subscribe(Saver.Instance, p => p.SaveFailed += OnSaveFailed, p => p.SaveFailed -= OnSaveFailed);
        Subscribe(Saver.Instance, p => p.LoadFailed += OnLoadFailed, p => p.LoadFailed -= OnLoadFailed);
        Subscribe(Saver.Instance, p => p.BackupRestored += OnBackupRestored, p => p.BackupRestored -= OnBackupRestored);
    }

    private static void Tell(string text) => Notice.Instance?.Show(text);

    private void OnSaveFailed(object? sender, EventArgs e) => Tell(saveFailedText);

    private void OnLoadFailed(object? sender, SaveLoadFailedEventArgs e) => Tell(e.Result.KeptAsidePath is null ? unreadableText : keptAsideText);

    private void OnBackupRestored(object? sender, SaveLoadFailedEventArgs e) =>
        Tell(string.Format(CultureInfo.InvariantCulture, restoredText, e.Result.SaveInfo?.CalendarSaveInfo.Day));
}
