using System.Globalization;
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>
/// The buffs reader (Content/Data/buffs.json): per kind ("web", "spider", "virus", "drone") the price of a pack and
/// the office number the kind unlocks after (it is for sale, and on the panel, once more offices are open).
/// </summary>
public sealed class BuffsData
{
    public const string DataFile = "buffs.json";

    /// <summary>The office count a kind may wait for: past the building's offices it would never unlock.</summary>
    public const int MaxUnlockOfficeNumber = 4;

    private readonly SceneData data;

    private BuffsData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static BuffsData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static BuffsData Read(SceneData data) => new(data);

    /// <summary>The key of a kind in the file.</summary>
    public static string Key(Buffs.BuffType type) => type.ToString().ToLowerInvariant();

    public void ReadInto(BuffsPrices prices)
    {
        ReadPrice(Key(Buffs.BuffType.Web) + ".price", ref prices.webPrice);
        ReadPrice(Key(Buffs.BuffType.Spider) + ".price", ref prices.spiderPrice);
        ReadPrice(Key(Buffs.BuffType.Virus) + ".price", ref prices.virusPrice);
        ReadPrice(Key(Buffs.BuffType.Drone) + ".price", ref prices.dronePrice);
    }

    public void ReadInto(BuffsShopItem item) =>
        data.Read(Key(item.BuffType) + ".unlockOfficeNumber", ref item.unlockOfficeNumber, 0, MaxUnlockOfficeNumber);

    /// <summary>{"type": "Coins" | "Diamonds", "value": n}; a bad one is reported and the price stays as it was.</summary>
    private void ReadPrice(string path, ref Price price)
    {
        if (!data.Has(path))
        {
            return;
        }

        var kept = string.Create(CultureInfo.InvariantCulture, $"the price stays {price.Value} {price.Type}");
        var type = data.Quoted(path + ".type");
        if (type is not ("\"Coins\"" or "\"Diamonds\""))
        {
            data.Warn(path + ".type", type, "\"Coins\" or \"Diamonds\"", kept);
            return;
        }

        if (!data.Has(path + ".value"))
        {
            data.Warn(path + ".value", "missing", "a whole number from 0 to " + GameFlow.GameFlowBuilder.MaxAmount.ToString(CultureInfo.InvariantCulture), kept);
            return;
        }

        if (data.TryInt(path + ".value", 0, GameFlow.GameFlowBuilder.MaxAmount, kept, out var value))
        {
            price = new Price(type == "\"Coins\"" ? PriceType.Coins : PriceType.Diamonds, value);
        }
    }
}
