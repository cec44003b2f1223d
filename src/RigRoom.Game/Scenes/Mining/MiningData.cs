using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Scenes.Mining;

/// <summary>One card slot of a shelf as the scene data gives it; a slot with no price is not for sale.</summary>
public sealed record SlotData(int Id, bool Owned, Price? Price);

/// <summary>One shelf: its number, its height in the art (pixels, y down) and its slots in slot order.</summary>
public sealed record ShelfData(int Number, float Y, List<SlotData> Slots);

/// <summary>Where the rack stands (art pixels, y down), where its slots sit on a shelf and what its shelves hold;
/// <see cref="ClimbOffset"/>: how far left and right of a card's centre (pixels) mice and the cat climb to it.</summary>
public sealed record StandLayout(float X, float Y, List<float> SlotX, List<ShelfData> Shelves, float ClimbOffset = StandLayout.DefaultClimbOffset)
{
    public const float DefaultClimbOffset = 115;
}

/// <summary>The tuning of the three coin kinds: detached coins whose fields every copy of the kind's template takes.</summary>
public sealed record CoinKinds(Coin Coin, StoneCoin Stone, SuperCoin Super);

/// <summary>
/// The mining reader (Content/Data/mining.json). The rack's layout is read and checked once, into
/// <see cref="Layout"/>; the tuning is read straight into the fields of the components that use it, whose
/// initializers are the defaults, so the file only says where the office differs. Each bad value is logged with the
/// file, the field and the value, and the default stays, so the office always has a sound rack. The checks that tie
/// two values together are made here too.
/// </summary>
public sealed class MiningData
{
    public const string DataFile = "mining.json";

    /// <summary>The shelves a rack falls back on.</summary>
    private const string FallbackRack = "one shelf with two owned slots";

    private static readonly float[] DefaultSlotX = [620, 830, 1040, 1250];

    private readonly SceneData data;

    private MiningData(SceneData data, StandLayout layout)
    {
        this.data = data;
        Layout = layout;
    }

    public StandLayout Layout { get; }

    public static MiningData Load(ILog log) => Read(SceneData.Load(DataFile, log));

    public static MiningData Read(SceneData data)
    {
        // The card and coin tuning may be left to the defaults value by value, but a file without the section at all
        // has most likely lost or misnamed it.
        data.RequireObject("cards", "every card setting keeps its default");
        data.RequireObject("coins", "every coin setting keeps its default");
        return new(data, ReadLayout(data));
    }

    public void ReadInto(VideoCardsSettings settings)
    {
        data.Read("cards.stoneCoinChance", ref settings.StoneCoinChance, 0, 1);
        data.Read("cards.defaultEnergyDrain", ref settings.DefaultEnergyDrain, 0, 1000);
        data.Read("cards.energyLevelMultiplier", ref settings.EnergyLevelMutltiplier, 0, 1);
        data.Read("cards.countLevelEnergyPenalty", ref settings.CountLevelEnergyPenalty, 0, 1000);
        data.Read("cards.outOfEnergyDurabilityPenalty", ref settings.OutOfEnergyDurabilityPenalty, 0, 1000);
        data.Read("cards.miningSpeed", ref settings.MiningSpeed, 0.01f, 100);
        data.Read("cards.firstDayMiningTime", ref settings.FirstDayMiningTime, 0.1f, 3600);
        data.Read("cards.baseMiningTime", ref settings.BaseMiningTime, 0.1f, 3600);
        data.Read("cards.maxDurability", ref settings.MaxDurability, 1, 1000);
        data.Read("cards.firstDamageThreshold", ref settings.FirstDamageThreshold, 0, settings.MaxDurability);
        data.Read("cards.secondDamageThreshold", ref settings.SecondDamageThreshold, 0, settings.MaxDurability);
        if (settings.SecondDamageThreshold > settings.FirstDamageThreshold)
        {
            var first = settings.FirstDamageThreshold;
            data.Warn("cards.secondDamageThreshold", settings.SecondDamageThreshold.ToString(), $"at most cards.firstDamageThreshold ({first})", $"{first} is used");
            settings.SecondDamageThreshold = first;
        }

        data.Read("cards.repairTime", ref settings.RepairTime, 0, 3600);
        data.Read("cards.repairTimeLevelDiscount", ref settings.RepairTimeLevelDiscount, 0, 3600);
        data.Read("cards.fireDamageDelay", ref settings.FireDamageDelay, 0.05f, 3600);
        data.Read("cards.fireDamageAmount", ref settings.FireDamageAmount, 0, 1000);
        data.Read("cards.webDamageDelay", ref settings.WebDamageDelay, 0, 3600);
    }

    public void ReadInto(VideoCardsManager manager) =>
        data.Read("cards.minimumCardsPartWhenOutOfEnergy", ref manager.minimumCardsPartWhenOutOfEnergy, 0, 1);

    public void ReadInto(TemplatePool pool) => ReadBuildAhead("pools.copies", pool.buildAhead);

    public void ReadInto(EffectPool pool) => ReadBuildAhead("pools.effects", pool.buildAhead);

    public void ReadInto(IndicatorsToggle toggle) => data.Read("cards.switchIndicatorDelay", ref toggle.switchIndicatorDelay, 0.05f, 10);

    /// <summary>Every card's sign hides after the same delay: read it once into one sign and give it to each.</summary>
    public void ReadInto(OutOfEnergyIndicator sign) => data.Read("cards.outOfEnergyDisableDelay", ref sign.disableDelay, 0, 10);

    public void ReadInto(SuperCoinChance chance) => data.Read("coins.superCoinChance", ref chance.chance, 0, 1);

    public void ReadInto(Difficulty difficulty) => data.Read("difficulty.videoCardsCountMultiplier", ref difficulty.videoCardsCountMultiplier, 0.001f, 100);

    /// <summary>The card limits by unlocked offices; with none left the default limits stay.</summary>
    public void ReadInto(NewVideoCard newVideoCard)
    {
        var limits = data.IntList("videoCardsLimits", newVideoCard.videoCardsLimits, 0, 1000);
        if (limits.Count == 0)
        {
            data.Warn("videoCardsLimits", "[]", "at least one limit", $"the default {List(newVideoCard.videoCardsLimits)} is used");
            return;
        }

        newVideoCard.videoCardsLimits = limits;
    }

    /// <summary>The tint of a buy button the wallet cannot pay, over the one the interface starts with.</summary>
    public void ReadInto(Settings settings) => data.Read("windows.disabledPurchaseButtonColor", ref settings.disabledPurchaseButtonColor);

    /// <summary>
    /// The coin kinds, read once for the templates. The auto-collect chances are one list for every kind; a stone coin
    /// has sprites for at most 10 hit points.
    /// </summary>
    public CoinKinds ReadCoinKinds()
    {
        var coin = ReadCoinKind(new Coin(), "coins.coin", maxHP: 1000);
        var stone = ReadCoinKind(new StoneCoin(), "coins.stone", maxHP: 10);
        var super = ReadCoinKind(new SuperCoin(), "coins.super", maxHP: 1000);
        data.Read("coins.super.tapsPerCoin", ref super.tapsPerCoin, 1, 100);
        var chances = data.IntList("coins.autoCollectChances", coin.autoCollectChances, 0, 100);
        if (chances.Count == 0)
        {
            // Without a chance for level 0 no coin would ever collect itself, whatever the upgrade's level.
            data.Warn("coins.autoCollectChances", "[]", "a chance for each level of the auto-collect upgrade, from level 0", $"the default {List(coin.autoCollectChances)} is used");
            chances = [.. coin.autoCollectChances];
        }

        coin.autoCollectChances = stone.autoCollectChances = super.autoCollectChances = chances;
        return new CoinKinds(coin, stone, super);
    }

    /// <summary>A list of <c>{ "template": name, "copies": n }</c>; an entry without a name or with a bad count is left out.</summary>
    private void ReadBuildAhead(string path, List<BuildAhead> into)
    {
        foreach (var entry in data.Objects(path))
        {
            var template = entry.String("template", "");
            if (template.Length == 0)
            {
                entry.Warn("template", entry.Quoted("template"), "the name of a template", "the entry is left out");
                continue;
            }

            if (!entry.Has("copies"))
            {
                entry.Warn("copies", "missing", "a whole number from 0 to 100", "the entry is left out");
            }
            else if (entry.TryInt("copies", 0, 100, "the entry is left out", out var copies))
            {
                into.Add(new BuildAhead(template, copies));
            }
        }
    }

    private T ReadCoinKind<T>(T coin, string path, int maxHP)
        where T : Coin
    {
        data.Read(path + ".maxHP", ref coin.maxHP, 1, maxHP);
        data.Read(path + ".amount", ref coin.amount, 0, 100000);
        data.Read(path + ".destroyDelay", ref coin.destroyDelay, 0, 3600);
        return coin;
    }

    private static string List<T>(IEnumerable<T> values) =>
        "[" + string.Join(", ", values.Select(v => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", v))) + "]";

    private static StandLayout ReadLayout(SceneData data)
    {
        data.RequireObject("stand", $"the rack is {FallbackRack}");
        var slotX = data.FloatList("stand.slotX", DefaultSlotX, 0, 1920);
        if (slotX.Count == 0)
        {
            data.Warn("stand.slotX", "[]", "at least one slot position", $"the default {List(DefaultSlotX)} is used");
            slotX = [.. DefaultSlotX];
        }

        var shelves = ReadShelves(data, slotX.Count);
        return new StandLayout(data.Float("stand.x", 935, 0, 1920), data.Float("stand.y", 465, 0, 1080), slotX, shelves,
            data.Float("stand.climbOffset", StandLayout.DefaultClimbOffset, 0, 500));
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

            if (slotEntries.Count == 0 && s > 0)
            {
                entry.Warn("slots", entry.Quoted("slots"), "at least one slot", "the shelf stands empty");
            }

            foreach (var slot in slotEntries)
            {
                if (!slot.TryInt("id", 1, int.MaxValue, null, out var id) || !ids.Add(id))
                {
                    while (!ids.Add(nextFreeId))
                    {
                        nextFreeId++;
                    }

                    slot.Warn("id", slot.Quoted("id"), "a whole number from 1 that no other slot has", $"{nextFreeId} is used");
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
                slots.Add(new SlotData(id, owned, ReadPrice(slot, owned)));
            }

            shelves.Add(new ShelfData(entry.Int("number", s + 1, 1, 99), entry.Float("y", 869 - (164 * s), 0, 1080), slots));
        }

        if (shelves.Count == 0 || shelves[0].Slots.Count == 0)
        {
            // A missing rack is reported as such already; a rack without a bottom shelf to start from is replaced whole.
            if (data.Has("stand"))
            {
                var (path, value) = shelves.Count == 0 ? ("stand.shelves", data.Quoted("stand.shelves")) : ("stand.shelves[0].slots", entries[0].Quoted("slots"));
                data.Warn(path, value, "a bottom shelf with at least one slot", $"the rack is {FallbackRack}");
            }

            shelves = [new ShelfData(1, 869, [new SlotData(1, true, null), new SlotData(2, true, null)])];
        }

        if (!shelves[0].Slots[0].Owned)
        {
            // With no owned card there is nothing to count the next slot from.
            data.Warn("stand.shelves[0].slots[0].owned", "false", "the first slot to be owned", "it is owned");
            shelves[0].Slots[0] = shelves[0].Slots[0] with { Owned = true };
        }

        return shelves;
    }

    /// <summary>
    /// The slot's price. An owned slot needs none; a slot for sale without one, or with a bad one, would be given
    /// away, so it is reported and the slot is not sold (the shop stops before it).
    /// </summary>
    private static Price? ReadPrice(SceneData slot, bool owned)
    {
        var type = slot.String("price.type", "Coins");
        if (!Enum.TryParse<PriceType>(type, ignoreCase: false, out var priceType) || !Enum.IsDefined(priceType))
        {
            slot.Warn("price.type", "\"" + type + "\"", "\"Coins\" or \"Diamonds\"", "Coins is used");
            priceType = PriceType.Coins;
        }

        if (!slot.Has("price.value"))
        {
            if (!owned)
            {
                slot.Warn("price.value", "missing", "the price of a slot for sale", "the slot is not for sale");
            }

            return null;
        }

        var whenBad = owned ? "it is not used, the slot is owned" : "the slot is not for sale";
        return slot.TryInt("price.value", 0, int.MaxValue, whenBad, out var value) ? new Price(priceType, value) : null;
    }
}
