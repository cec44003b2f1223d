/*
 * Plays the heater and the conditioner through simulated days on an EquipmentFixture. A test picks
 * a season with Start, begins the day with StartDay, moves time with RunSeconds and then checks
 * the events gathered by Listen, the sound counts, the coins or the fires. Start comes before
 * Listen and StartDay, because the equipment does not exist until the scene is built. Times are
 * checked shortly before and shortly after a deadline, so a small step error does not matter.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;

// Like the game's own Environment folder, these tests live under Office, so that System.Environment keeps its short name.
namespace RigRoom.Game.Tests.Office;

/// <summary>
/// The heater and the conditioner on the small rack with the shipped timing: a warning 20 s into the day, the
/// breakdown 5 s later, a repair by a tap; the heater freezing coins, the conditioner lighting fires.
/// </summary>
public sealed class EquipmentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so timers, sounds and fires do
    /// not carry over.
    /// </summary>
    private readonly EquipmentFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_heater_warns_then_breaks_down_and_a_tap_repairs_it_and_restarts_the_countdown()
    {
        scene.Start(SeasonController.Season.Winter);
        var heard = scene.Listen(scene.HeaterItem);
        var warning = scene.HeaterItem.Warning!;
        scene.StartDay();

        // The clock stands at 19.8 s, 20.2 s, 24.8 s and 25.2 s at the checks, on both sides of
        // the warning at 20 s and the breakdown at 25 s.
        scene.Host.RunSeconds(19.8f);
        Assert.Empty(heard);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(["warning"], heard);
        Assert.Equal(1, scene.Alarms);
        Assert.False(warning.IsCollected);

        scene.Host.RunSeconds(4.6f);
        Assert.Equal(["warning"], heard);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal(["warning", "disabled"], heard);
        Assert.True(scene.Heater.IsFreezing);
        Assert.False(scene.Heater.particles!.ActiveSelf);

        // Left broken it stays broken.
        scene.Host.RunSeconds(30);
        Assert.Equal(["warning", "disabled"], heard);

        scene.Tap(scene.Heater);
        Assert.Equal(["warning", "disabled", "enabled"], heard);
        Assert.Equal(1, scene.Clicks);
        Assert.True(warning.IsCollected);
        Assert.False(scene.Heater.IsFreezing);
        Assert.True(scene.Heater.particles!.ActiveSelf);

        // The countdown starts from the repair: still quiet 19.7 s after the tap, warned at 20.1
        // s.
        scene.Host.RunSeconds(19.7f);
        Assert.Equal(3, heard.Count);
        scene.Host.RunSeconds(0.4f);
        Assert.Equal("warning", heard[^1]);
    }

    [Fact]
    public void A_tap_during_the_warning_cancels_the_breakdown_and_a_tap_on_working_equipment_changes_no_timer()
    {
        scene.Start(SeasonController.Season.Winter);
        var heard = scene.Listen(scene.HeaterItem);
        var collected = 0;
        scene.HeaterItem.Warning!.Collected += (_, _) => collected++;
        scene.StartDay();

        scene.Host.RunSeconds(10);
        // With nothing to repair, the tap still raises Enabled and Collected but makes no click
        // and leaves the countdown alone.
        scene.Tap(scene.Heater);
        Assert.Equal(["enabled"], heard);
        Assert.Equal(1, collected);
        Assert.Equal(0, scene.Clicks);

        // The countdown runs on from the day's start: the warning still comes at 20 s.
        scene.Host.RunSeconds(10.3f);
        Assert.Equal(["enabled", "warning"], heard);

        scene.Tap(scene.Heater);
        Assert.Equal(1, scene.Clicks);
        // The breakdown was due at 25 s. The run ends at about 30 s, too early for a new countdown
        // to have brought another one, so no "disabled" means the tap cancelled it.
        scene.Host.RunSeconds(10);
        Assert.DoesNotContain("disabled", heard);
    }

    [Fact]
    public void The_countdown_lights_count_up_to_the_warning_go_dark_when_broken_and_start_over_after_a_repair()
    {
        scene.Start(SeasonController.Season.Winter);
        var lights = scene.HeaterItem.ProgressIndicators!;
        scene.StartDay();

        // Five sprites over 25 s: one light more every 5 s, the fourth at the warning.
        var shown = new List<int>();
        // The count is read before each 5 s run, at 0, 5, 10, 15 and 20 s. One light is on from
        // the start and the second is there at 10 s, not at 5 s, which is why 1 appears twice.
        for (var t = 0; t < 5; t++)
        {
            shown.Add(lights.ActiveCount);
            scene.Host.RunSeconds(5);
        }

        Assert.Equal([1, 1, 2, 3, 4], shown);
        // Just past 25 s the item breaks down: the lights are switched off, but their count stays
        // at 4 until the repair sets it back to 1.
        scene.Host.RunSeconds(0.2f);
        Assert.False(lights.IsEnabled);
        Assert.Equal(4, lights.ActiveCount);

        scene.Tap(scene.Heater);
        Assert.True(lights.IsEnabled);
        Assert.Equal(1, lights.ActiveCount);
        scene.Host.RunSeconds(10.1f);
        Assert.Equal(2, lights.ActiveCount);
    }

    [Fact]
    public void The_end_of_the_day_turns_broken_equipment_back_on_silently()
    {
        scene.Start(SeasonController.Season.Winter);
        var heard = scene.Listen(scene.HeaterItem);
        scene.StartDay();
        // 26 s is past the breakdown at 25 s, so the day ends with the heater broken. Ending it
        // raises Enabled as a repair would, but the click belongs to a tap.
        scene.Host.RunSeconds(26);

        scene.EndDay();

        Assert.Equal(["warning", "disabled", "enabled"], heard);
        Assert.Equal(0, scene.Clicks);
        Assert.False(scene.Heater.IsFreezing);
        Assert.False(scene.HeaterItem.HasWarning);
    }

    [Fact]
    public void A_coin_made_while_the_heater_is_broken_freezes_and_after_a_repair_new_coins_are_plain()
    {
        scene.Start(SeasonController.Season.Winter);
        var card = scene.Threats.Card(1);
        scene.StartDay();
        scene.Host.RunSeconds(25.2f);
        Assert.True(scene.Heater.IsFreezing);

        var frozen = NextCoin(card);
        Assert.True(frozen.isFrozen);
        // A tap does not collect a frozen coin while the heater is broken. After the repair the
        // same coin goes with one tap.
        scene.Tap(frozen);
        Assert.False(frozen.WasDestroyed);

        scene.Tap(scene.Heater);
        scene.Tap(frozen);
        Assert.True(frozen.WasDestroyed);
        scene.Host.RunFrame();

        var plain = NextCoin(card);
        Assert.False(plain.isFrozen);
    }

    [Fact]
    public void A_heater_leaving_its_season_freezes_nothing()
    {
        scene.Start(SeasonController.Season.Winter);
        scene.StartDay();
        scene.Host.RunSeconds(25.2f);
        Assert.True(scene.Heater.IsFreezing);

        // No frame runs between the season change and the check, so freezing must end within the
        // assignment.
        scene.Seasons.CurrentSeason = SeasonController.Season.Spring;

        Assert.False(scene.Heater.IsFreezing);
        var coin = NextCoin(scene.Threats.Card(1));
        Assert.False(coin.isFrozen);
    }

    [Fact]
    public void A_broken_conditioner_lights_fires_at_once_and_every_five_seconds_and_a_tap_stops_further_fires_only()
    {
        scene.Start(SeasonController.Season.Summer);
        scene.Threats.Own(3, 4, 5);
        scene.StartDay();
        scene.Host.RunSeconds(24.9f);
        Assert.Equal(0, scene.Fires);
        // Waits for the switch-off itself, so that the 5 s between fires is measured from the
        // breakdown and not from the start of the day.
        Assert.True(scene.Host.RunUntil(() => scene.ConditionerItem.ProgressIndicators!.IsEnabled == false, 50));

        // The switch-off step: the first fire comes with the next step.
        var fires = new List<int>();
        // The counts are read 0.1, 4.9, 5.2, 9.9, 10.2 and 12 s after the breakdown, around the
        // fires due at 0, 5 and 10 s.
        foreach (var seconds in new[] { 0.1f, 4.8f, 0.3f, 4.7f, 0.3f, 1.8f })
        {
            scene.Host.RunSeconds(seconds);
            fires.Add(scene.Fires);
        }

        Assert.Equal([1, 1, 2, 2, 3, 3], fires);

        scene.Tap(scene.Conditioner);
        // Long enough for the fires that would have come at 15 and 20 s. The three already burning
        // stay.
        scene.Host.RunSeconds(12);
        Assert.Equal(3, scene.Fires);
    }

    [Theory]
    [InlineData(SeasonController.Season.Autumn)]
    [InlineData(SeasonController.Season.Summer)]
    public void A_tap_on_equipment_out_of_season_does_nothing(SeasonController.Season season)
    {
        scene.Start(season);
        var heard = scene.Listen(scene.HeaterItem);
        scene.StartDay();
        // 30 s is past both the warning and the breakdown, so silence shows that an item out of
        // season does not count down.
        scene.Host.RunSeconds(30);

        scene.Tap(scene.Heater);

        Assert.Empty(heard);
        Assert.Equal(0, scene.Clicks);
        Assert.False(scene.Heater.IsFreezing);
    }

    [Fact]
    public void A_tap_outside_the_working_day_repairs_nothing()
    {
        // Winter is the heater's season, so only the missing StartDay can make the tap do nothing.
        scene.Start(SeasonController.Season.Winter);
        var heard = scene.Listen(scene.HeaterItem);

        scene.Tap(scene.Heater);

        Assert.Empty(heard);
    }

    /// <summary>
    /// A warning, a breakdown or a fire whose time runs out in the step the day ends belongs to the day that is over:
    /// handed over after the state has left the game, it does nothing.
    /// </summary>
    [Theory]
    [InlineData(GameState.State.Results)]
    [InlineData(GameState.State.Buy)]
    public void Equipment_steps_run_after_the_day_ended_do_nothing(GameState.State state)
    {
        scene.Start(SeasonController.Season.Summer);
        scene.Threats.Own(3);
        var heard = scene.Listen(scene.ConditionerItem);
        scene.StartDay();
        scene.State.CurrentState = state;
        // Drops whatever the start of the day and the state change raised, so that only the direct
        // calls below are judged.
        heard.Clear();
        var alarms = scene.Alarms;

        // These calls take the place of timers that fire late. The summer season and an owned card
        // leave the ended day as the reason they do nothing.
        scene.ConditionerItem.ShowWarning();
        scene.ConditionerItem.Disable();
        scene.Conditioner.SpawnFireAtRandom();
        Assert.DoesNotContain(scene.Threats.Mining.Active, c => c.IsOnFire);
        scene.Host.RunFrame();

        Assert.Empty(heard);
        Assert.Equal(alarms, scene.Alarms);
        Assert.False(scene.ConditionerItem.HasWarning);
        Assert.Equal(0, scene.Fires);
    }

    [Fact]
    public void An_item_with_no_countdown_sprites_counts_nothing_and_still_warns()
    {
        RegularlyDisablingItemWithProgress? item = null;
        scene.AfterEquipment = world =>
        {
            var o = world.CreateObject("Bare item");
            var lights = world.CreateObject("Lights", o.Transform);
            lights.AddComponent<ProgressIndicators>(p => p.spriteRenderer = lights.AddComponent<SpriteRenderer>());
            item = o.AddComponent<RegularlyDisablingItemWithProgress>();
        };
        scene.Start();
        var heard = scene.Listen(item!);
        scene.StartDay();

        // With no sprites to spread the countdown over, the increment time is 0 and no repeating
        // call may be scheduled with it. The warning and breakdown timers run independently of the
        // lights.
        Assert.Equal(0, item!.GetIncrementTime());
        Assert.False(item.IsInvokingTimeScaled(RegularlyDisablingItemWithProgress.IncrementCountMethod));
        scene.Host.RunSeconds(25.5f);
        Assert.Equal(["warning", "disabled"], heard);
        Assert.Empty(scene.Host.Errors);
    }

    /// <summary>The card's next coin: one made from now on (a coin already on the card is collected first).</summary>
    private FreezableCoin NextCoin(VideoCard card)
    {
        // A frame follows each tap so that the collected coin can leave the card before Coin is
        // read again. A frozen coin would keep the loop running while the heater is broken, so
        // repair the heater before calling this with one on the card.
        while (card.Coin is { } old)
        {
            scene.Tap(old);
            scene.Host.RunFrame();
        }

        return (FreezableCoin)scene.Threats.Mining.WaitForCoin(card);
    }
}
