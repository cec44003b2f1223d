using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Mining;

/// <summary>The save-tree values the mining rules read: upgrade levels, the day, the tutorial's coin step.</summary>
internal static class MiningSave
{
    public static SaveInfo? Tree => Saver.Instance.Exists() ? Saver.Instance.SaveInfo : null;

    public static int CoinCountLevel => Tree?.UpgradesSaveInfo?.VideoCardCoinCount?.Level ?? 0;

    public static int EnergyEfficiencyLevel => Tree?.UpgradesSaveInfo?.VideoCardEnergyEfficiency?.Level ?? 0;

    public static int DurabilityLevel => Tree?.UpgradesSaveInfo?.VideoCardDurability?.Level ?? 0;

    public static int RepairSpeedLevel => Tree?.UpgradesSaveInfo?.VideoCardRepairSpeed?.Level ?? 0;

    public static int AutoCollectChanceLevel => Tree?.UpgradesSaveInfo?.AutoCollectChance?.Level ?? 0;

    public static bool IsCoinTutorialCompleted => Tree?.TutorialSaveInfo?.IsCompletedCollectCoin?.Value ?? false;

    public static int Day => Calendar.Instance.Exists() ? Calendar.Instance.Day : 1;

    public static bool IsState(GameState.State state) => GameState.Instance.Exists() && GameState.Instance.CurrentState == state;

    /// <summary>
    /// The entry of a configured list at a level read from the save. A save can hold a level past the list (a list
    /// shortened since, a damaged file), and the last entry is the nearest sound value there.
    /// </summary>
    public static int AtLevel(List<int>? list, int index, int whenEmpty)
    {
        if (list is null || list.Count == 0)
        {
            return whenEmpty;
        }

        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
