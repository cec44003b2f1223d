namespace RigRoom.Game.Save;

public enum SaveLoadStatus
{
    Loaded,
    Missing,
    Unreadable,
}

/// <summary>What a load found: a repaired tree, no file at all, or a file that could not be read and why.</summary>
public sealed class SaveLoadResult
{
    private SaveLoadResult(SaveLoadStatus status, SaveInfo? saveInfo, string? failureReason)
    {
        Status = status;
        SaveInfo = saveInfo;
        FailureReason = failureReason;
    }

    public SaveLoadStatus Status { get; }

    /// <summary>The tree, only when <see cref="Status"/> is <see cref="SaveLoadStatus.Loaded"/>.</summary>
    public SaveInfo? SaveInfo { get; }

    /// <summary>Why the file could not be read, only when <see cref="Status"/> is <see cref="SaveLoadStatus.Unreadable"/>.</summary>
    public string? FailureReason { get; }

    internal static SaveLoadResult Loaded(SaveInfo saveInfo) => new(SaveLoadStatus.Loaded, saveInfo, null);

    internal static SaveLoadResult Missing() => new(SaveLoadStatus.Missing, null, null);

    internal static SaveLoadResult Unreadable(string reason) => new(SaveLoadStatus.Unreadable, null, reason);
}
