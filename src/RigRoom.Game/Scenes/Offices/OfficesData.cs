using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>
/// The offices reader (Content/Data/offices.json): the price of each office, in number order. The save holds five
/// offices, so the file must list five; an office with a missing or bad price is not for sale, and neither is any
/// office after it, as offices are bought in order.
/// </summary>
public sealed class OfficesData
{
    public const string DataFile = "offices.json";

    private readonly SceneData data;

    public OfficesData(SceneData data) => this.data = data;

    public static OfficesData Load(ILog log) => new(SceneData.Load(DataFile, log));

    /// <summary>The price of offices 1 to 5; none for an office that is not for sale.</summary>
    public List<Price?> ReadPrices()
    {
        var entries = data.Objects("offices");
        if (entries.Count != OfficesSaveInfo.OfficeCount)
        {
            data.Warn("offices", entries.Count + " offices", OfficesSaveInfo.OfficeCount + " offices", "the offices without an entry are not for sale");
        }

        var prices = new List<Price?>();
        for (var i = 0; i < OfficesSaveInfo.OfficeCount; i++)
        {
            prices.Add(i < entries.Count ? ReadPrice(entries[i]) : null);
        }

        return prices;
    }

    private static Price? ReadPrice(SceneData office)
    {
        var type = office.String("price.type", "Coins");
        if (!Enum.TryParse<PriceType>(type, ignoreCase: false, out var priceType) || !Enum.IsDefined(priceType))
        {
            office.Warn("price.type", "\"" + type + "\"", "\"Coins\" or \"Diamonds\"", "Coins is used");
            priceType = PriceType.Coins;
        }

        if (!office.Has("price.value"))
        {
            office.Warn("price.value", "missing", "the office's price", "the office is not for sale");
            return null;
        }

        return office.TryInt("price.value", 0, int.MaxValue, "the office is not for sale", out var value) ? new Price(priceType, value) : null;
    }
}
