using RigRoom.Game.Core;

namespace RigRoom.Game.Save;

public sealed class EmployeeSaveInfo
{
    public int Id;

    private bool isWorkTimeInitialized;

    /// <summary>The employee's diamond upgrade over <paramref name="prices"/> (kept, not copied), not capped by offices.</summary>
    public EmployeeSaveInfo(int id, List<Price> prices)
    {
        Id = id;
        DiamondsLeveledProperty = new LeveledProperty(prices, false);
    }

    internal EmployeeSaveInfo(int id, LeveledProperty? diamondsLeveledProperty)
    {
        Id = id;
        DiamondsLeveledProperty = diamondsLeveledProperty!;
    }

    /// <summary><see cref="StartWorkTime"/> has been set.</summary>
    public bool IsWorkTimeInitialized
    {
        get => isWorkTimeInitialized;
        set => isWorkTimeInitialized = value;
    }

    /// <summary>Local wall-clock time the current work period started.</summary>
    public DateTime StartWorkTime { get; set; }

    public bool AlreadyGeneratedFirstDiamond { get; set; }

    public bool HasDiamond { get; set; }

    public int DiamondsCount { get; set; }

    public LeveledProperty DiamondsLeveledProperty { get; set; }
}
