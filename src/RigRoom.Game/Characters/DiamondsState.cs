using RigRoom.Game.Save;

namespace RigRoom.Game.Characters;

/// <summary>
/// An employee's diamonds as its record holds them, and what the wall clock makes of them: once a period has run out
/// the generator adds one diamond per update until the batch is full, and the first diamond ever comes after the
/// shorter first period (the rest of that batch after the full one, from the same start).
/// </summary>
public readonly record struct DiamondsState(bool IsWorkTimeInitialized, DateTime StartWorkTime, bool AlreadyGeneratedFirstDiamond, int DiamondsCount, int MaxDiamondsCount)
{
    public static DiamondsState Of(EmployeeSaveInfo record) =>
        new(record.IsWorkTimeInitialized, record.StartWorkTime, record.AlreadyGeneratedFirstDiamond, record.DiamondsCount, (record.DiamondsLeveledProperty?.Level ?? 0) + 1);

    /// <summary>
    /// The diamonds waiting at <paramref name="at"/> once the generator has caught up with it: a period not started, or
    /// a clock before its start, leaves the count as it is; a count at or above the batch never grows.
    /// </summary>
    public int CountAt(DateTime at, TimeSpan firstWork, TimeSpan work)
    {
        var count = DiamondsCount;
        if (!IsWorkTimeInitialized)
        {
            return count;
        }

        var elapsed = at - StartWorkTime;
        var first = AlreadyGeneratedFirstDiamond;
        while (count < MaxDiamondsCount && elapsed >= (first ? work : firstWork))
        {
            first = true;
            count++;
        }

        return count;
    }
}
