using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.UI.Hud;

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

    public void ReadInto(FifthOffice fifth) => data.Read("ending.showTitleDelay", ref fifth.showTitleDelay, 0, 600);

    public void ReadInto(LevelPainter painter) => data.Read("painter.invokeDelay", ref painter.invokeDelay, 0, 60);

    public void ReadInto(HideWithUnlockedOffice boxes) => data.Read("movingBoxes.officeNumber", ref boxes.officeNumber, 1, OfficesSaveInfo.OfficeCount);

    /// <summary>The evening; it must start before the day's end, or the room would never darken.</summary>
    public void ReadInto(NightSquare night)
    {
        data.Read("night.minTimeScaled", ref night.minTimeScaled, 0, 0.99f);
        data.Read("night.maxOpacity", ref night.maxOpacity, 0, 1);
    }

    /// <summary>The plant's pictures by the office count they show from; an entry with a bad count or picture is left out.</summary>
    public List<(int Office, string Sprite)> ReadPlantSprites(Func<string, bool> isSprite)
    {
        var result = new List<(int, string)>();
        foreach (var entry in data.Objects("plant"))
        {
            var sprite = entry.String("sprite", "");
            if (!entry.TryInt("officeNumber", 0, OfficesSaveInfo.OfficeCount, "the entry is left out", out var office))
            {
                if (!entry.Has("officeNumber"))
                {
                    entry.Warn("officeNumber", "missing", "the office count the picture shows from", "the entry is left out");
                }

                continue;
            }

            if (!isSprite(sprite))
            {
                entry.Warn("sprite", "\"" + sprite + "\"", "a sprite of the game", "the entry is left out");
                continue;
            }

            result.Add((office, sprite));
        }

        return result;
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
