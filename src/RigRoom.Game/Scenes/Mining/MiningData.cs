using RigRoom.Engine.Core;
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>One card slot of a shelf as the scene data gives it.</summary>
public sealed record SlotData(int Id, bool Owned, Price Price);

/// <summary>One shelf: its number, its height in the art (pixels, y down) and its slots in slot order.</summary>
public sealed record ShelfData(int Number, float Y, List<SlotData> Slots);

/// <summary>Tuning of one coin kind.</summary>
public sealed record CoinKindData(int MaxHP, int Amount, float DestroyDelay, int TapsPerCoin);

/// <summary>
/// The mining scene data (Content/Data/mining.json), read and checked once when the office is built. Each bad value is
/// logged with the file, the field and the value, and its default is used, so the office always has a sound rack.
/// </summary>
public sealed class MiningData
{
    public const string DataFile = "mining.json";

    public float StandX { get; private init; }

    public float StandY { get; private init; }

    public List<float> SlotX { get; private init; } = [];

    /// <summary>Bottom shelf first.</summary>
    public List<ShelfData> Shelves { get; private init; } = [];

    public List<int> VideoCardsLimits { get; private init; } = [];

    public float StoneCoinChance { get; private init; }

    public float DefaultEnergyDrain { get; private init; }

    public float EnergyLevelMultiplier { get; private init; }

    public float CountLevelEnergyPenalty { get; private init; }

    public int OutOfEnergyDurabilityPenalty { get; private init; }

    public float MiningSpeed { get; private init; }

    public float FirstDayMiningTime { get; private init; }

    public float BaseMiningTime { get; private init; }

    public int MaxDurability { get; private init; }

    public int FirstDamageThreshold { get; private init; }

    public int SecondDamageThreshold { get; private init; }

    public float RepairTime { get; private init; }

    public float RepairTimeLevelDiscount { get; private init; }

    public float FireDamageDelay { get; private init; }

    public int FireDamageAmount { get; private init; }

    public float WebDamageDelay { get; private init; }

    public float MinimumCardsPartWhenOutOfEnergy { get; private init; }

    public float SwitchIndicatorDelay { get; private init; }

    public float OutOfEnergyDisableDelay { get; private init; }

    public List<int> AutoCollectChances { get; private init; } = [];

    public float SuperCoinChance { get; private init; }

    public CoinKindData Coin { get; private init; } = new(2, 1, 5, 0);

    public CoinKindData Stone { get; private init; } = new(10, 3, 8, 0);

    public CoinKindData Super { get; private init; } = new(2, 1, 6, 3);

    public float VideoCardsCountMultiplier { get; private init; }

    public Color DisabledPurchaseButtonColor { get; private init; }

    public static MiningData Load(ILog log) => Read(SceneData.Load(DataFile, log));

    public static MiningData Read(SceneData data)
    {
        var slotX = data.FloatList("stand.slotX", [620, 830, 1040, 1250], 0, 1920);
        if (slotX.Count == 0)
        {
            data.Warn("stand.slotX", "[]", "at least one slot position", "the default slots are used");
            slotX = [620, 830, 1040, 1250];
        }

        var shelves = ReadShelves(data, slotX.Count);
        var maxDurability = data.Int("cards.maxDurability", 10, 1, 1000);
        var first = data.Int("cards.firstDamageThreshold", 6, 0, maxDurability);
        var second = data.Int("cards.secondDamageThreshold", 3, 0, maxDurability);
        if (second > first)
        {
            data.Warn("cards.secondDamageThreshold", second.ToString(), $"at most cards.firstDamageThreshold ({first})", $"{first} is used");
            second = first;
        }

        var limits = data.IntList("videoCardsLimits", [8, 12, 16, 20], 0, 1000);
        if (limits.Count == 0)
        {
            data.Warn("videoCardsLimits", "[]", "at least one limit", "the default limits are used");
            limits = [8, 12, 16, 20];
        }

        return new MiningData
        {
            StandX = data.Float("stand.x", 935, 0, 1920),
            StandY = data.Float("stand.y", 465, 0, 1080),
            SlotX = slotX,
            Shelves = shelves,
            VideoCardsLimits = limits,
            StoneCoinChance = data.Float("cards.stoneCoinChance", 0.1f, 0, 1),
            DefaultEnergyDrain = data.Float("cards.defaultEnergyDrain", 3, 0, 1000),
            EnergyLevelMultiplier = data.Float("cards.energyLevelMultiplier", 0.1f, 0, 1),
            CountLevelEnergyPenalty = data.Float("cards.countLevelEnergyPenalty", 2, 0, 1000),
            OutOfEnergyDurabilityPenalty = data.Int("cards.outOfEnergyDurabilityPenalty", 2, 0, 1000),
            MiningSpeed = data.Float("cards.miningSpeed", 1, 0.01f, 100),
            FirstDayMiningTime = data.Float("cards.firstDayMiningTime", 5, 0.1f, 3600),
            BaseMiningTime = data.Float("cards.baseMiningTime", 15, 0.1f, 3600),
            MaxDurability = maxDurability,
            FirstDamageThreshold = first,
            SecondDamageThreshold = second,
            RepairTime = data.Float("cards.repairTime", 20, 0, 3600),
            RepairTimeLevelDiscount = data.Float("cards.repairTimeLevelDiscount", 4, 0, 3600),
            FireDamageDelay = data.Float("cards.fireDamageDelay", 1, 0.05f, 3600),
            FireDamageAmount = data.Int("cards.fireDamageAmount", 1, 0, 1000),
            WebDamageDelay = data.Float("cards.webDamageDelay", 3, 0, 3600),
            MinimumCardsPartWhenOutOfEnergy = data.Float("cards.minimumCardsPartWhenOutOfEnergy", 0.25f, 0, 1),
            SwitchIndicatorDelay = data.Float("cards.switchIndicatorDelay", 0.5f, 0.05f, 10),
            OutOfEnergyDisableDelay = data.Float("cards.outOfEnergyDisableDelay", 0.25f, 0, 10),
            AutoCollectChances = data.IntList("coins.autoCollectChances", [0, 10, 20, 35], 0, 100),
            SuperCoinChance = data.Float("coins.superCoinChance", 0.05f, 0, 1),
            Coin = ReadCoin(data, "coins.coin", new CoinKindData(2, 1, 5, 0), maxHP: 1000),
            Stone = ReadCoin(data, "coins.stone", new CoinKindData(10, 3, 8, 0), maxHP: 10),
            Super = ReadCoin(data, "coins.super", new CoinKindData(2, 1, 6, 3), maxHP: 1000),
            VideoCardsCountMultiplier = data.Float("difficulty.videoCardsCountMultiplier", 0.1f, 0, 100),
            DisabledPurchaseButtonColor = ReadColor(data, "windows.disabledPurchaseButtonColor", "#9AA5AE"),
        };
    }

    private static List<ShelfData> ReadShelves(SceneData data, int slotCount)
    {
        var shelves = new List<ShelfData>();
        var ids = new HashSet<int>();
        var nextFreeId = 1000;
        var ownedRunEnded = false;
        var entries = data.Objects("stand.shelves");
        for (var s = 0; s < entries.Count; s++)
        {
            var entry = entries[s];
            var slots = new List<SlotData>();
            var slotEntries = entry.Objects("slots");
            if (slotEntries.Count > slotCount)
            {
                entry.Warn("slots", slotEntries.Count.ToString(), $"at most {slotCount} slots (stand.slotX)", "the extra slots are left out");
                slotEntries = slotEntries.GetRange(0, slotCount);
            }

            foreach (var slot in slotEntries)
            {
                var id = slot.Int("id", -1, 1);
                if (id < 1 || !ids.Add(id))
                {
                    while (!ids.Add(nextFreeId))
                    {
                        nextFreeId++;
                    }

                    slot.Warn("id", id.ToString(), "a whole number from 1 that no other slot has", $"{nextFreeId} is used");
                    id = nextFreeId;
                }

                var owned = slot.Bool("owned", false);
                if (owned && ownedRunEnded)
                {
                    // The shop sells the slot after the last owned one, so owned slots must come first.
                    slot.Warn("owned", "true", "owned slots to come before every slot for sale", "the slot is for sale");
                    owned = false;
                }

                ownedRunEnded |= !owned;
                slots.Add(new SlotData(id, owned, ReadPrice(slot)));
            }

            shelves.Add(new ShelfData(entry.Int("number", s + 1, 1, 99), entry.Float("y", 869 - (164 * s), 0, 1080), slots));
        }

        if (shelves.Count == 0 || shelves[0].Slots.Count == 0)
        {
            data.Warn("stand.shelves", "[]", "a bottom shelf with at least one slot", "one shelf with two owned slots is used");
            shelves = [new ShelfData(1, 869, [new SlotData(1, true, new Price(PriceType.Coins, 0)), new SlotData(2, true, new Price(PriceType.Coins, 0))])];
        }

        if (!shelves[0].Slots[0].Owned)
        {
            // With no owned card there is nothing to count the next slot from.
            data.Warn("stand.shelves[0].slots[0].owned", "false", "the first slot to be owned", "it is owned");
            shelves[0].Slots[0] = shelves[0].Slots[0] with { Owned = true };
        }

        return shelves;
    }

    private static Price ReadPrice(SceneData slot)
    {
        var type = slot.String("price.type", "Coins");
        var value = slot.Int("price.value", 0, 0);
        if (!Enum.TryParse<PriceType>(type, ignoreCase: false, out var priceType) || !Enum.IsDefined(priceType))
        {
            slot.Warn("price.type", "\"" + type + "\"", "\"Coins\" or \"Diamonds\"", "Coins is used");
            priceType = PriceType.Coins;
        }

        return new Price(priceType, value);
    }

    private static CoinKindData ReadCoin(SceneData data, string path, CoinKindData fallback, int maxHP) => new(
        data.Int(path + ".maxHP", fallback.MaxHP, 1, maxHP),
        data.Int(path + ".amount", fallback.Amount, 0, 100000),
        data.Float(path + ".destroyDelay", fallback.DestroyDelay, 0, 3600),
        data.Int(path + ".tapsPerCoin", fallback.TapsPerCoin, 0, 100));

    private static Color ReadColor(SceneData data, string path, string fallback)
    {
        var text = data.String(path, fallback);
        if (text.Length == 7 && text[0] == '#' && text.Skip(1).All(Uri.IsHexDigit))
        {
            return Color.FromHex(text);
        }

        data.Warn(path, "\"" + text + "\"", "a colour as #RRGGBB", $"the default {fallback} is used");
        return Color.FromHex(fallback);
    }

}
