namespace RigRoom.Game.Save;

public enum SaveLoadStatus
{
    Loaded,
    Missing,
    Unreadable,

    /// <summary>The file could not be used, and a backup of an earlier save took its place.</summary>
    Restored,
}

/// <summary>
/// What a load found: a repaired tree, no file at all, or a file that could not be used, why, and where it was put;
/// for a restored backup, both the tree and what was wrong with the file it replaces.
/// </summary>
public sealed class SaveLoadResult
{
    private SaveLoadResult(
        SaveLoadStatus status, SaveInfo? saveInfo, string? failureReason, bool fileReadFine, string? keptAsidePath, string? restoredFrom = null)
    {
        Status = status;
        SaveInfo = saveInfo;
        FailureReason = failureReason;
        FileReadFine = fileReadFine;
        KeptAsidePath = keptAsidePath;
        RestoredFrom = restoredFrom;
    }

    public SaveLoadStatus Status { get; }

    /// <summary>The tree, when <see cref="Status"/> is <see cref="SaveLoadStatus.Loaded"/> or <see cref="SaveLoadStatus.Restored"/>.</summary>
    public SaveInfo? SaveInfo { get; }

    /// <summary>Why the file could not be used, when <see cref="Status"/> is <see cref="SaveLoadStatus.Unreadable"/> or <see cref="SaveLoadStatus.Restored"/>.</summary>
    public string? FailureReason { get; }

    /// <summary>For a file that could not be used: whether it read as a save tree and failed only afterwards.</summary>
    public bool FileReadFine { get; }

    /// <summary>Where an unusable file was moved; none while it still lies in its place (it goes aside before the next save).</summary>
    public string? KeptAsidePath { get; }

    /// <summary>The backup the tree was read from, only when <see cref="Status"/> is <see cref="SaveLoadStatus.Restored"/>.</summary>
    public string? RestoredFrom { get; }

    internal static SaveLoadResult Loaded(SaveInfo saveInfo) => new(SaveLoadStatus.Loaded, saveInfo, null, true, null);

    internal static SaveLoadResult Missing() => new(SaveLoadStatus.Missing, null, null, false, null);

    internal static SaveLoadResult Restored(SaveInfo saveInfo, SaveLoadResult failure, string backup) =>
        new(SaveLoadStatus.Restored, saveInfo, failure.FailureReason, failure.FileReadFine, failure.KeptAsidePath, backup);

    internal static SaveLoadResult Unreadable(string reason, bool fileReadFine, string? keptAsidePath) =>
        new(SaveLoadStatus.Unreadable, null, reason, fileReadFine, keptAsidePath);
}
