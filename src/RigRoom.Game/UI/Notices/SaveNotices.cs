using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Languages;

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

    /// <summary>The same in every language (the restored day at {0}); the English ones above without them.</summary>
    public List<TextAndLanguage> saveFailedTexts = [];
    public List<TextAndLanguage> keptAsideTexts = [];
    public List<TextAndLanguage> unreadableTexts = [];
    public List<TextAndLanguage> restoredTexts = [];

    protected override void Awake()
    {
        Subscribe(Saver.Instance, p => p.SaveFailed += OnSaveFailed, p => p.SaveFailed -= OnSaveFailed);
        Subscribe(Saver.Instance, p => p.LoadFailed += OnLoadFailed, p => p.LoadFailed -= OnLoadFailed);
        Subscribe(Saver.Instance, p => p.BackupRestored += OnBackupRestored, p => p.BackupRestored -= OnBackupRestored);
    }

    private static void Tell(string text) => Notice.Instance?.Show(text);

    /// <summary>
    /// The text in the language the player will see: a new game's (after a save that could not be used) is the system
    /// language the new save takes, as the language has not taken it in yet.
    /// </summary>
    private static string? InLanguage(List<TextAndLanguage> texts)
    {
        var language = Saver.Instance?.SaveInfo is { ProfileSaveInfo.IsLoaded: false }
            ? Language.GetSystemLanguageType()
            : Language.Instance?.CurrentType ?? Language.Type.English;
        return texts.Find(t => t.LanguageType == language)?.Text;
    }

    private void OnSaveFailed(object? sender, EventArgs e) => Tell(InLanguage(saveFailedTexts) ?? saveFailedText);

    private void OnLoadFailed(object? sender, SaveLoadFailedEventArgs e) =>
        Tell(e.Result.KeptAsidePath is null ? InLanguage(unreadableTexts) ?? unreadableText : InLanguage(keptAsideTexts) ?? keptAsideText);

    private void OnBackupRestored(object? sender, SaveLoadFailedEventArgs e)
    {
        // The day sits where each language puts it ({0}), not always last.
        var words = InLanguage(restoredTexts) ?? restoredText;
        try
        {
            Tell(string.Format(CultureInfo.InvariantCulture, words, e.Result.SaveInfo?.CalendarSaveInfo.Day));
        }
        catch (FormatException)
        {
            Tell(string.Format(CultureInfo.InvariantCulture, restoredText, e.Result.SaveInfo?.CalendarSaveInfo.Day));
        }
    }
}
