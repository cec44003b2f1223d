using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Scenes.GameFlow;

namespace RigRoom.Game.Scenes.Ads;

/// <summary>One of the stand-in's own notices as the file names it: a sprite and the key of its texts.</summary>
public sealed record HouseAdEntry(string Sprite, string Texts);

/// <summary>
/// The adverts' reader (Content/Data/ads.json): the placements' unit identifiers, the results bonus, the daily videos,
/// the interstitial's days, the stand-in service's delays and its own notices. Identifiers are inert strings (the
/// stand-in only records them), kept short and printable.
/// </summary>
public sealed class AdsData
{
    public const string DataFile = "ads.json";

    /// <summary>The longest unit identifier the file may give.</summary>
    public const int MaxUnitLength = 120;

    private readonly SceneData data;

    public AdsData(SceneData data) => this.data = data;

    public static AdsData Load(ILog log) => new(SceneData.Load(DataFile, log));

    /// <summary>The unit identifiers of placement <paramref name="placement"/> ("resultsCoins").</summary>
    public void ReadInto(AdLoader loader, string placement)
    {
        ReadUnit($"units.{placement}.real", ref loader.androidAdUnit);
        ReadUnit($"units.{placement}.example", ref loader.exampleAndroidAdUnit);
    }

    public void ReadInto(AdReward reward)
    {
        ReadPrice("resultsBonus.evenReward", ref reward.evenReward);
        ReadPrice("resultsBonus.oddReward", ref reward.oddReward);
    }

    public void ReadInto(DailyAdsSettings settings)
    {
        data.Read("dailyAds.rewardDiamonds", ref settings.rewardDiamonds, 0, GameFlowBuilder.MaxAmount);
        data.Read("dailyAds.timesPerDay", ref settings.timesPerDay, 0, 1000);
    }

    public void ReadInto(PlatformSettings settings) => data.Read("dailyAds.useDailyAds", ref settings.androidSettings.useDailyAds);

    public void ReadInto(ResultsStateAd ad)
    {
        data.Read("interstitial.minimumDay", ref ad.minimumDay, 1, GameFlowBuilder.MaxDay);
        data.Read("interstitial.repeatingRate", ref ad.repeatingRate, 1, GameFlowBuilder.MaxDay);
        data.Read("interstitial.excludedDay", ref ad.excludedDay, 0, GameFlowBuilder.MaxDay);
    }

    public void ReadInto(StandInAdService service) => data.Read("standIn.loadDelay", ref service.loadDelay, 0, 60);

    public void ReadInto(StandInVideoPanel panel) => data.Read("standIn.videoSeconds", ref panel.countdownSeconds, 1, 60);

    public void ReadInto(StandInInterstitialPanel panel) => data.Read("standIn.interstitialCloseDelay", ref panel.closeDelay, 0, 60);

    /// <summary>The stand-in's notices; an entry without a sprite name or texts key is reported and left out.</summary>
    public List<HouseAdEntry> ReadHouseAds()
    {
        var result = new List<HouseAdEntry>();
        foreach (var entry in data.Objects("houseAds"))
        {
            var sprite = entry.String("sprite", "");
            var texts = entry.String("texts", "");
            if (sprite.Length == 0 || !IsKeyWord(texts))
            {
                entry.Warn(sprite.Length == 0 ? "sprite" : "texts", sprite.Length == 0 ? entry.Quoted("sprite") : entry.Quoted("texts"),
                    sprite.Length == 0 ? "a sprite name" : "a texts key of letters and digits", "the entry is left out");
                continue;
            }

            result.Add(new HouseAdEntry(sprite, texts));
        }

        return result;
    }

    private void ReadUnit(string path, ref string field)
    {
        var value = data.String(path, field);
        if (value.Length > MaxUnitLength || value.Any(char.IsControl))
        {
            data.Warn(path, data.Quoted(path), $"a unit identifier of at most {MaxUnitLength} printable characters", "the default is used");
            return;
        }

        field = value;
    }

    /// <summary>{"type": "Coins" | "Diamonds", "value": n}; with a bad type or value the reward stays as it was.</summary>
    private void ReadPrice(string path, ref Price field)
    {
        if (!data.Has(path))
        {
            return;
        }

        var type = data.Quoted(path + ".type");
        if (type is not ("\"Coins\"" or "\"Diamonds\""))
        {
            data.Warn(path + ".type", type, "\"Coins\" or \"Diamonds\"", "the default reward is used");
            return;
        }

        if (!data.TryInt(path + ".value", 0, GameFlowBuilder.MaxAmount, "the default reward is used", out var value))
        {
            if (!data.Has(path + ".value"))
            {
                data.Warn(path + ".value", "missing", $"a whole number from 0 to {GameFlowBuilder.MaxAmount}", "the default reward is used");
            }

            return;
        }

        field = new Price(type == "\"Coins\"" ? PriceType.Coins : PriceType.Diamonds, value);
    }

    private static bool IsKeyWord(string key) => key.Length > 0 && key.All(char.IsAsciiLetterOrDigit);
}
