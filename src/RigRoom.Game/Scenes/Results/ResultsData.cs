using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.UI.Presentation;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.Scenes.Results;

/// <summary>One counter slot of the day's results as the scene data gives it.</summary>
public sealed record CounterSlotData(ResultsCounter.CounterType Kind, float SafeThreshold);

/// <summary>
/// The results scene data (Content/Data/results.json): what each counter slot starts with, the rewards, and the
/// tuning of the window's motion. Values are read straight into the components' fields, whose initializers are the
/// defaults; what is not a component field (the slots' first counters) is a small record.
/// </summary>
public static class ResultsData
{
    public const string DataFile = "results.json";

    public const int SlotCount = 3;

    /// <summary>The three slots; the first always counts coins, a missing or unknown one is a coins counter.</summary>
    public static CounterSlotData[] ReadSlots(SceneData data)
    {
        var entries = data.Objects("slots");
        if (!data.Has("slots"))
        {
            data.Warn("slots", "missing", $"a list of {SlotCount} counter slots", "every slot is a coin counter with a safe threshold of 0");
        }
        else if (entries.Count < SlotCount)
        {
            data.Warn($"slots has {entries.Count} entries, expected {SlotCount}; the missing ones are coin counters with a safe threshold of 0");
        }
        else if (entries.Count > SlotCount)
        {
            data.Warn($"slots has {entries.Count} entries, expected {SlotCount}; the ones after the third are left out");
        }

        var slots = new CounterSlotData[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var entry = i < entries.Count ? entries[i] : null;
            var threshold = 0f;
            entry?.Read("safeThreshold", ref threshold, 0, 1);
            var kindName = entry?.String("counter", "Coins") ?? "Coins";
            if (i == 0 && kindName != "Coins")
            {
                data.Warn($"slots[0].counter is \"{kindName}\", expected \"Coins\"; the first slot always counts coins");
                kindName = "Coins";
            }

            if (!Enum.TryParse<ResultsCounter.CounterType>(kindName, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
            {
                data.Warn($"slots[{i}].counter is \"{kindName}\", expected \"Coins\", \"Food\" or \"Enemies\"; a coins counter is used");
                kind = ResultsCounter.CounterType.Coins;
            }

            slots[i] = new CounterSlotData(kind, threshold);
        }

        return slots;
    }

    public static void ReadInto(ResultsCountersManager manager, SceneData data)
    {
        data.Read("foodSafeThreshold", ref manager.foodSafeThreshold, 0, 1);
        data.Read("enemiesSafeThreshold", ref manager.enemiesSafeThreshold, 0, 1);
    }

    /// <summary>
    /// Three rewards, one per star in order. A bad one is reported and left out, so the good ones pay for the first
    /// stars and a star without one pays nothing.
    /// </summary>
    public static void ReadInto(ResultsRewards rewards, SceneData data)
    {
        var prices = GameFlowBuilder.ReadPrices(data, "rewards", GameFlowBuilder.MaxAmount);
        if (!data.Has("rewards"))
        {
            data.Warn("rewards", "missing", $"a list of {SlotCount} rewards", "no star pays a reward");
        }
        else if (prices.Count < SlotCount)
        {
            data.Warn($"rewards has {prices.Count} good entries, expected {SlotCount}; they pay for the first {prices.Count} stars in order, and a star after them pays nothing");
        }
        else if (prices.Count > SlotCount)
        {
            data.Warn($"rewards has {prices.Count} good entries, expected {SlotCount}; the ones after the third are left out");
        }

        var none = new Price(PriceType.Coins, 0);
        rewards.firstReward = prices.Count > 0 ? prices[0] : none;
        rewards.secondReward = prices.Count > 1 ? prices[1] : none;
        rewards.thirdReward = prices.Count > 2 ? prices[2] : none;
    }

    public static void ReadInto(WinRays rays, SceneData data) => data.Read("rays.rotationAngle", ref rays.rotationAngle, -10, 10);

    /// <summary>The rows' and the stars' reveals, <paramref name="path"/> "showcase.rowsDelay" or "showcase.starsDelay".</summary>
    public static void ReadInto(ItemGroupShowcase showcase, SceneData data, string path) => data.Read(path, ref showcase.showDelay, 0, 2);
}
