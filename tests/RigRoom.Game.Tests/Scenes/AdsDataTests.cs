/*
 * Checks how AdsData copies values from JSON onto the objects that use them, with problems going
 * to a log instead of being thrown. One test sends the shipped file through the ReadInto calls and
 * expects an empty log. The other feeds in small texts with one bad value each and expects one
 * message, with the targets keeping their defaults.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.Loaders;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Ads;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>The adverts' data: the shipped file, and bad values reported with the file and the field.</summary>
public sealed class AdsDataTests
{
    private readonly Save.ListLog log = new();

    /// <summary>
    /// Labels the text with the shipped file's name, so messages begin as they would for the real
    /// file though nothing is read from disk.
    /// </summary>
    private AdsData Data(string json) => new(SceneData.FromJson(json, AdsData.DataFile, log));

    [Fact]
    public void The_shipped_file_reads_without_a_word()
    {
        var data = AdsData.Load(log);
        var loader = new ResultsCoinsAdLoader();
        data.ReadInto(loader, "resultsCoins");
        var reward = new AdReward();
        data.ReadInto(reward);
        var daily = new DailyAdsSettings();
        data.ReadInto(daily);
        var interstitial = new ResultsStateAd();
        data.ReadInto(interstitial);
        var service = new StandInAdService();
        data.ReadInto(service);
        // These three targets are not looked at afterwards; they are read so that a complaint
        // about their sections would reach the log.
        data.ReadInto(new StandInVideoPanel());
        data.ReadInto(new StandInInterstitialPanel());
        data.ReadInto(new PlatformSettings());
        var houseAds = data.ReadHouseAds();

        // Checked only after the last read, house ads included, since each read can add a message.
        Assert.Empty(log.Messages);
        Assert.NotEmpty(loader.androidAdUnit);
        Assert.NotEmpty(loader.exampleAndroidAdUnit);
        Assert.Equal((10, 1), (daily.TimesPerDay, daily.RewardDiamonds));
        Assert.Equal((3, 3, 0), (interstitial.minimumDay, interstitial.repeatingRate, interstitial.excludedDay));
        Assert.NotEmpty(houseAds);
    }

    [Theory]
    [InlineData("""{ "dailyAds": { "timesPerDay": -1 } }""", "dailyAds.timesPerDay is -1, expected a whole number from 0")]
    [InlineData("""{ "interstitial": { "repeatingRate": 0 } }""", "interstitial.repeatingRate is 0, expected a whole number from 1")]
    [InlineData("""{ "resultsBonus": { "oddReward": { "type": "Gold", "value": 3 } } }""", "resultsBonus.oddReward.type is \"Gold\", expected \"Coins\" or \"Diamonds\"")]
    [InlineData("""{ "resultsBonus": { "oddReward": { "type": "Coins", "value": "x" } } }""", "resultsBonus.oddReward.value is \"x\", expected a whole number from 0")]
    [InlineData("""{ "standIn": { "videoSeconds": 0 } }""", "standIn.videoSeconds is 0, expected a number from 1")]
    [InlineData("""{ "units": { "resultsCoins": { "real": 5 } } }""", "units.resultsCoins.real is 5, expected a string")]
    [InlineData("""{ "houseAds": [ { "sprite": "ui/logo", "texts": "a.b" } ] }""", "houseAds[0]: texts is \"a.b\", expected a texts key")]
    public void A_bad_value_is_reported_with_the_file_and_the_field_and_the_default_stands(string json, string said)
    {
        var data = Data(json);
        var daily = new DailyAdsSettings();
        var interstitial = new ResultsStateAd();
        var reward = new AdReward();
        var video = new StandInVideoPanel();
        var loader = new ResultsCoinsAdLoader();
        // All the reads run in each case, though only one meets the bad value. The others find
        // their section absent and must stay silent, or Single below would fail.
        data.ReadInto(daily);
        data.ReadInto(interstitial);
        data.ReadInto(reward);
        data.ReadInto(video);
        data.ReadInto(loader, "resultsCoins");
        var houseAds = data.ReadHouseAds();

        var message = Assert.Single(log.Messages).Message;
        Assert.StartsWith("Scene data ads.json", message);
        Assert.Contains(said, message);
        Assert.Equal(10, daily.timesPerDay);
        Assert.Equal(3, interstitial.repeatingRate);
        // A reward is taken whole or not at all: with type "Gold" and value 3 the valid 3 is not
        // used, and with type "Coins" and value "x" the valid type is not used, so 2 diamonds
        // stand both times.
        Assert.Equal((PriceType.Diamonds, 2), (reward.oddReward.Type, reward.oddReward.Value));
        Assert.Equal(5, video.countdownSeconds);
        Assert.Equal("", loader.androidAdUnit);
        // The entry with the bad texts key is dropped entirely, even though its sprite is given.
        Assert.Empty(houseAds);
    }
}
