/*
 * Checks coins, diamonds and the day at the ends of the int range, both in play and when the
 * values come from a save file or JSON settings. The tests start a FlowScene, push an amount or
 * the day to an edge and read it back from the profile, the calendar or the save file; the reward
 * list needs a ResultsScene of its own. A save file or JSON meant for the scene must be in place
 * before Start.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Save;
using RigRoom.Game.Save.Format;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

/// <summary>Coins, diamonds and the day stop at the largest int instead of wrapping round to a debt or a day below 1.</summary>
public sealed class AmountLimitTests : IDisposable
{
    private readonly FlowScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row gives a label, a way to add 10 and the amount that should change. The label sits in
    /// the compared tuples so that a failure names its path.
    /// </summary>
    public static TheoryData<string, Action<Profile>, Func<Profile, int>> AddPaths => new()
    {
        { "a coin reward", p => p.GetReward(new Price(PriceType.Coins, 10)), p => p.Coins },
        { "a diamond reward", p => p.GetReward(new Price(PriceType.Diamonds, 10)), p => p.Diamonds },
        { "collected coins", p => p.CollectCoins(10, true), p => p.Coins },
        { "the debug coin increment", p => Debug(p).IncrementCoins(10), p => p.Coins },
        { "the debug diamond increment", p => Debug(p).IncrementDiamonds(10), p => p.Diamonds },
    };

    [Theory]
    [MemberData(nameof(AddPaths))]
    public void An_amount_near_the_top_stops_at_the_largest_int_and_still_reports_the_change(string path, Action<Profile> add, Func<Profile, int> amount)
    {
        scene.Start();
        var profile = scene.Profile;
        // With only 3 left to the top, adding 10 would wrap to a negative number if it were not
        // clamped.
        profile.Coins = profile.Diamonds = int.MaxValue - 3;
        var changes = 0;
        // Subscribed after the amounts are set, so the counter holds only what the two adds raise.
        profile.CoinsChanged += (_, _) => changes++;
        profile.DiamondsChanged += (_, _) => changes++;

        add(profile);
        Assert.Equal((path, int.MaxValue), (path, amount(profile)));
        add(profile);
        Assert.Equal((path, int.MaxValue), (path, amount(profile)));
        // The second add finds the amount already at the top and must still raise its event, which
        // makes two.
        Assert.Equal((path, 2), (path, changes));
    }

    [Fact]
    public void Setting_an_amount_is_not_clamped_so_a_debug_decrement_may_go_below_zero()
    {
        scene.Start();
        var debug = Debug(scene.Profile);

        debug.DecrementCoins(25);
        debug.SetDiamonds(-3);

        // A new game has 10 coins, so taking 25 leaves -15.
        Assert.Equal((10 - 25, -3), (scene.Profile.Coins, scene.Profile.Diamonds));
    }

    [Fact]
    public void The_last_day_an_int_can_count_stays_the_last_when_a_day_is_continued_or_skipped()
    {
        scene.Start();
        scene.Calendar.Day = int.MaxValue;
        scene.PlayDay();

        scene.State.SetNextState();
        Assert.Equal(int.MaxValue, scene.Calendar.Day);
        Assert.Equal(int.MaxValue, SaveInfoReader.ReadFile(scene.SavePath).CalendarSaveInfo.Day);

        // Five days are left, fewer than the jump to the next season needs, so it must stop at the
        // top.
        scene.Calendar.Day = int.MaxValue - 5;
        scene.Calendar.SetNextSeason();
        Assert.Equal(int.MaxValue, scene.Calendar.Day);
        scene.Calendar.IncrementDay();
        Assert.Equal(int.MaxValue, scene.Calendar.Day);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(int.MinValue)]
    public void A_stored_day_below_one_is_mended_to_day_one_with_a_warning(int stored)
    {
        var tree = new SaveInfo(new UpgradePriceLists());
        tree.CalendarSaveInfo.Day = stored;
        tree.CalendarSaveInfo.IsLoaded = true;
        // WriteAllBytes creates no directories, and no scene has started yet that could have made
        // this one.
        Directory.CreateDirectory(Path.GetDirectoryName(scene.SavePath)!);
        File.WriteAllBytes(scene.SavePath, new SaveInfoWriter().Serialize(tree).ToArray());

        scene.Start();

        Assert.Equal(1, scene.Calendar.Day);
        var warning = Assert.Single(scene.Host.Warnings);
        Assert.Equal("Day out of range in save file; set to 1.", warning.Message);
        // The mended day counts on as usual, from 1 to 2.
        scene.PlayDay();
        scene.State.SetNextState();
        Assert.Equal(2, scene.Calendar.Day);
    }

    [Theory]
    [InlineData("""{ "profile": { "startCoins": 2147483647 } }""", "profile.startCoins is 2147483647")]
    [InlineData("""{ "profile": { "startDiamonds": 2000000000 } }""", "profile.startDiamonds is 2000000000")]
    [InlineData("""{ "calendar": { "startDay": 2147483647 } }""", "calendar.startDay is 2147483647")]
    public void A_start_amount_or_day_near_the_top_is_reported_and_the_default_used(string json, string reported)
    {
        scene.Json = json;
        scene.Start();

        Assert.Contains(scene.Host.Warnings, w => w.Message.Contains(reported, StringComparison.Ordinal));
        // The defaults are 10 coins, 5 diamonds and day 1; rejecting one setting leaves the other
        // two at theirs.
        Assert.Equal((10, 5, 1), (scene.Profile.Coins, scene.Profile.Diamonds, scene.Calendar.Day));
    }

    [Fact]
    public void A_reward_near_the_top_is_reported_and_left_out()
    {
        using var results = new ResultsScene
        {
            ResultsJson = """{ "rewards": [ { "type": "Coins", "value": 2147483647 }, { "type": "Coins", "value": 15 }, { "type": "Diamonds", "value": 1 } ] }""",
        };
        results.Start();

        Assert.Contains(results.Scene.Host.Warnings, w => w.Message.Contains("rewards[0]: value is 2147483647, expected a whole number from 0 to 1000000; the entry is left out", StringComparison.Ordinal));
        // Dropping entry 0 keeps the rest of the list, so the coins worth 15 move up to first
        // place.
        Assert.Equal(15, results.Results.Rewards.FirstReward.Value);
    }

    /// <summary>The debug panel's controls; outside development mode the panel switches itself off, its controls still work.</summary>
    private static DebugOnly Debug(Profile profile) => profile.World.CreateObject("Debug panel").AddComponent<DebugOnly>();
}
