namespace RigRoom.Game.Save;

public enum SaveLoadStatus
{
    Loaded,
    Missing,
    Unreadable,
}

/// <summary>
/// What a load found: a repaired tree, no file at all, or a file that could not be used, why, and where it was put.
/// </summary>
public sealed class SaveLoadResult
{
    private SaveLoadResult(SaveLoadStatus status, SaveInfo? saveInfo, string? failureReason, bool fileReadFine, string? keptAsidePath)
    {
        Status = status;
        SaveInfo = saveInfo;
        FailureReason = failureReason;
        FileReadFine = fileReadFine;
        KeptAsidePath = keptAsidePath;
    }

    public SaveLoadStatus Status { get; }

    /// <summary>The tree, only when <see cref="Status"/> is <see cref="SaveLoadStatus.Loaded"/>.</summary>
    public SaveInfo? SaveInfo { get; }

    /// <summary>Why the file could not be used, only when <see cref="Status"/> is <see cref="SaveLoadStatus.Unreadable"/>.</summary>
    public string? FailureReason { get; }

    /// <summary>For a file that could not be used: whether it read as a save tree and failed only afterwards.</summary>
    public bool FileReadFine { get; }

    /// <summary>Where an unusable file was moved; none while it still lies in its place (it goes aside before the next save).</summary>
    public string? KeptAsidePath { get; }

    internal static SaveLoadResult Loaded(SaveInfo saveInfo) => new(SaveLoadStatus.Loaded, saveInfo, null, true, null);

    internal static SaveLoadResult Missing() => new(SaveLoadStatus.Missing, null, null, false, null);

    internal static SaveLoadResult Unreadable(string reason, bool fileReadFine, string? keptAsidePath) =>
        new(SaveLoadStatus.Unreadable, null, reason, fileReadFine, keptAsidePath);
}
