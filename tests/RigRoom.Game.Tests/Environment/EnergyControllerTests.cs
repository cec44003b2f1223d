/*
 * Tests the energy meter together with the cards that drain it, in a headless office that runs 50
 * fixed steps a second. EnergyFixture adds the energy area to the mining fixture, and the tests
 * start it, usually start a day, write the meter directly and let simulated time pass. At capacity
 * a delay runs, then the lights go off and cards lose power one by one; a reset turns this round
 * and they come back one by one. Run times are chosen to end between two timer ticks, so small
 * shifts do not change the counts.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Environment;
using RigRoom.Game.Tests.Mining;

namespace RigRoom.Game.Tests.Office;

/// <summary>
/// The small rack of <see cref="MiningFixture"/> (cards 1 and 2 owned, slots 3 to 6 free) with the energy area built
/// before it, as the office builds it, and the energy supply on from day 1. The capacity is 100000 at level 0 and
/// 200000 at level 1 (two cards fill it in about 220 s); the office sells one level for 10 coins.
/// </summary>
internal sealed class EnergyFixture : IDisposable
{
    /// <summary>
    /// With these values the warning level and the reset level are both 90000 at level 0, and
    /// 180000 at level 1.
    /// </summary>
    public const string EnergyJson = """
    { "energy": { "energiesAtLevels": [ 100000, 200000 ], "warningThreshold": 0.9, "resetLevel": 0.9, "lightOffDelay": 5,
      "videoCardDisableDelay": 10, "enableVideoCardDelay": 5 } }
    """;

    /// <summary>
    /// Each upgrade has a single price, so it can be bought once, and after that no price is left.
    /// </summary>
    public const string OfficeJson = """
    {
      "upgrades": {
        "catEfficiency": [ { "type": "Coins", "value": 10 } ], "videoCardCoinCount": [ { "type": "Coins", "value": 10 } ],
        "videoCardEnergyEfficiency": [ { "type": "Coins", "value": 10 } ], "videoCardDurability": [ { "type": "Coins", "value": 10 } ],
        "videoCardRepairSpeed": [ { "type": "Coins", "value": 10 } ], "autoCollectChance": [ { "type": "Coins", "value": 10 } ],
        "energyAmount": [ { "type": "Coins", "value": 10 } ]
      },
      "features": { "energyDay": 1 }
    }
    """;

    public EnergyFixture(string? dataPath = null)
    {
        Mining = new MiningFixture(dataPath: dataPath);
        Mining.Flow.Json = OfficeJson;
        // Energy is built inside this callback, before the rack, so that the features hold the
        // controller and the display by the time the cards are set up. Energy, and with it
        // Controller, is null until the callback has run.
        Mining.BeforeRack = world =>
        {
            Energy = EnergyBuilder.Build(world, EnergyData.Read(SceneData.FromJson(EnergyJson, "energy-test.json", world.Log)), null);
            Mining.Flow.Features.energyController = Energy.Controller;
            Mining.Flow.Features.energyDisplay = Energy.Display.GameObject;
        };
    }

    public MiningFixture Mining { get; }

    public EnergyObjects Energy { get; private set; } = null!;

    public EnergyController Controller => Energy.Controller;

    public HeadlessHost Host => Mining.Host;

    public World World => Mining.World;

    public GameState State => Mining.Flow.State;

    public List<VideoCard> Active => Mining.Active;

    /// <summary>
    /// Counts all plays so far, so a test has to compare it with a value taken earlier.
    /// </summary>
    public int Alarms => Mining.Flow.Flow.SoundsManager.alarms!.PlayCount;

    public EnergyFixture Start()
    {
        Mining.Start();
        return this;
    }

    public VideoCard Card(int id) => Mining.Card(id);

    /// <summary>Switches slots on as if bought.</summary>
    public void Own(params int[] ids) => Mining.Own(ids);

    /// <summary>A day that lasts until the test ends it.</summary>
    public void StartDay() => Mining.StartEndlessDay();

    public void EndDay() => Mining.EndDay();

    public int Powered => Active.Count(c => c.HasEnergy);

    public void Dispose() => Mining.Dispose();
}

/// <summary>The meter, its thresholds and the cards losing and regaining power.</summary>
public sealed class EnergyControllerTests : IDisposable
{
    private readonly EnergyFixture scene = new();

    private EnergyController Controller => scene.Controller;

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_meter_adds_the_drain_of_the_switched_on_cards_every_fixed_step_of_the_day_only()
    {
        scene.Start();
        Assert.True(Controller.enabled);
        // Each card adds 4.5 per fixed step, so the two owned cards drain 9.
        Assert.Equal(2 * 4.5f, Controller.DrainAmount, 3);

        scene.Host.RunFrames(10);
        Assert.Equal(0, Controller.CurEnergy);

        scene.StartDay();
        // Taken after the day has started, so whatever starting it adds to the meter does not
        // count. Ten frames are ten fixed steps and add 90.
        var before = Controller.CurEnergy;
        scene.Host.RunFrames(10);
        Assert.Equal(before + (10 * 9), Controller.CurEnergy, 2);

        // A broken card is switched off and its share goes; a new card puts its share in.
        scene.Card(1).Durability = 0;
        scene.Own(3, 4);
        // Card 1 has dropped out and cards 2, 3 and 4 are left, which makes 13.5.
        Assert.Equal(3 * 4.5f, Controller.DrainAmount, 3);

        Game.Core.Game.Instance!.Pause();
        before = Controller.CurEnergy;
        scene.Host.RunFrames(10);
        Game.Core.Game.Instance.UnPause();
        Assert.Equal(before, Controller.CurEnergy);

        scene.EndDay();
        before = Controller.CurEnergy;
        scene.Host.RunFrames(10);
        Assert.Equal(before, Controller.CurEnergy);
    }

    [Fact]
    public void The_warning_comes_once_at_the_warning_level_with_one_alarm_and_the_generator_follows_every_write()
    {
        scene.Start();
        scene.StartDay();
        var ending = 0;
        var generated = new List<object?>();
        Controller.EnergyEnding += (_, _) => ending++;
        Controller.ItemGeneratedWithArgs += (_, e) => generated.Add(e.Item);
        var alarms = scene.Alarms;

        Controller.CurEnergy = 89_999;
        Assert.False(Controller.IsCriticalEnergyLevel);
        Assert.False(scene.Energy.Warning.IsEnabled);

        Controller.CurEnergy = 90_000;
        // The write of 90,000 and the three steps after it make the four generated items expected
        // below. The write of 89,999 makes none, and the warning and its alarm come only once
        // although the meter keeps rising.
        scene.Host.RunFrames(3);

        Assert.True(Controller.IsCriticalEnergyLevel);
        Assert.True(scene.Energy.Warning.IsEnabled);
        Assert.True(scene.Energy.Warning.holder!.ActiveSelf);
        Assert.Equal(1, ending);
        Assert.Equal(alarms + 1, scene.Alarms);
        Assert.Equal(4, generated.Count);
        Assert.All(generated, i => Assert.Same(scene.Energy.Warning, i));
        Assert.False(Controller.IsOutOfEnergy);
    }

    [Fact]
    public void A_tap_on_the_warning_during_the_day_resets_the_meter_and_in_the_buy_phase_does_nothing()
    {
        scene.Start();
        var warning = scene.Energy.Warning;
        var restored = 0;
        Controller.Restored += (_, _) => restored++;
        Controller.CurEnergy = 95_000;
        // No day is running yet, so the click must leave the meter as it is.
        warning.Click();
        Assert.Equal(95_000, Controller.CurEnergy);

        scene.StartDay();
        var at = warning.holder!.Transform.Position;
        scene.Host.TapWorldAndRun(new System.Numerics.Vector2(at.X, at.Y));

        // The frames run with the tap go on draining after the reset, at 9 a step, so the meter
        // may be slightly above 0.
        Assert.InRange(Controller.CurEnergy, 0, 50);
        Assert.Equal(1, restored);
        Assert.False(warning.IsEnabled);
        Assert.False(warning.holder.ActiveSelf);
        Assert.True(warning.IsCollected);
        Assert.False(Controller.IsCriticalEnergyLevel);
    }

    [Fact]
    public void At_capacity_the_lights_go_off_after_the_delay_and_a_reset_before_it_spares_every_card()
    {
        scene.Start();
        scene.StartDay();
        Controller.CurEnergy = 100_000;
        scene.Host.RunSeconds(4.5f);
        Controller.ResetEnergy();
        // 20 s is longer than the 5 s light delay plus the 10 s until a first card would go, so a
        // timer that survived the reset would show. The meter itself gains only about 9,000 in
        // that time.
        scene.Host.RunSeconds(20);
        Assert.False(Controller.IsOutOfEnergy);
        Assert.Equal(2, scene.Powered);

        Controller.CurEnergy = 100_000;
        scene.Host.RunSeconds(5.5f);
        Assert.True(Controller.IsOutOfEnergy);
        Assert.True(scene.Energy.Lights.darkness!.ActiveSelf);
    }

    [Fact]
    public void Out_of_energy_the_cards_lose_power_one_by_one_and_after_a_reset_come_back_one_every_interval()
    {
        scene.Start();
        scene.Own(3, 4);
        scene.StartDay();
        var durability = scene.Active.Sum(c => c.Durability);
        Controller.CurEnergy = 100_000;
        // The lights go off at 5 s and cards are lost at 15, 25 and 35 s. Starting from 10.5 s,
        // the samples fall at 20.5, 30.5, 40.5 and 50.5 s, in the middle between losses.
        scene.Host.RunSeconds(10.5f);

        // One card every 10 s, down to the quarter of the cards that keeps power (and at least one more).
        var powered = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            scene.Host.RunSeconds(10);
            powered.Add(scene.Powered);
        }

        Assert.Equal([3, 2, 1, 1], powered);
        // Each loss of power costs a card 2 durability, and three cards lost it.
        Assert.Equal(durability - (3 * 2), scene.Active.Sum(c => c.Durability));
        Assert.False(Controller.IsInvokingTimeScaled(EnergyController.TryDisableVideoCardMethod));

        Controller.ResetEnergy();
        Assert.False(Controller.IsOutOfEnergy);
        Assert.False(scene.Energy.Lights.darkness!.ActiveSelf);
        var back = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Cards return 5, 10 and 15 s after the reset. The samples at 7.5, 12.5, 17.5 and 22.5
            // s see 2, 3, 4 and again 4.
            scene.Host.RunSeconds(i == 0 ? 7.5f : 5);
            back.Add(scene.Powered);
        }

        Assert.Equal([2, 3, 4, 4], back);
        Assert.False(Controller.IsInvokingTimeScaled(EnergyController.TryEnableVideoCardMethod));
    }

    [Fact]
    public void Lights_off_during_the_re_powering_stops_it_so_no_card_toggles_and_a_second_reset_starts_only_one()
    {
        scene.Start();
        scene.Own(3, 4);
        scene.StartDay();
        var losses = 0;
        var gains = 0;
        Controller.CurEnergy = 100_000;
        // The three losses at 15, 25 and 35 s have just happened, which leaves one of the four
        // cards with power.
        scene.Host.RunSeconds(5.5f + 30);
        Assert.Equal(1, scene.Powered);
        Controller.ResetEnergy();

        // The meter fills again while three cards still wait for their power; the first comes back before the lights go.
        scene.Host.RunSeconds(2);
        Controller.CurEnergy = 100_000;
        // Counted from the reset, the first card returns at 5 s and the lights go off at 7 s. The
        // check at 7.5 s therefore sees two powered cards and no re-powering timer.
        scene.Host.RunSeconds(5.5f);
        Assert.Equal(2, scene.Powered);
        Assert.True(Controller.IsOutOfEnergy);
        Assert.False(Controller.IsInvokingTimeScaled(EnergyController.TryEnableVideoCardMethod));

        var last = scene.Active.Select(c => c.HasEnergy).ToList();
        // Watches 30 s frame by frame, because a card going off while another comes on would leave
        // the total unchanged. Cards are paired by their place in the list.
        for (var frame = 0; frame < 30 * 50; frame++)
        {
            scene.Host.RunFrame();
            var now = scene.Active.Select(c => c.HasEnergy).ToList();
            losses += last.Zip(now).Count(p => p.First && !p.Second);
            gains += last.Zip(now).Count(p => !p.First && p.Second);
            last = now;
        }

        // Two cards had power and one of four keeps it, so exactly one is lost and none may
        // return.
        Assert.Equal((1, 0), (losses, gains));

        // A reset, the lights going off again, a second reset: one re-powering, one card every 5 s.
        Controller.ResetEnergy();
        scene.Host.RunSeconds(2.5f);
        Controller.CurEnergy = 100_000;
        scene.Host.RunSeconds(5.5f);
        Assert.True(Controller.IsOutOfEnergy);
        Assert.Equal(2, scene.Powered);

        // This reset comes 8 s after the first. A timer left over from the first would return a
        // card 2 s from now, and the sample at 2.5 s would show 3, not 2.
        Controller.ResetEnergy();
        var pace = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            scene.Host.RunSeconds(i == 0 ? 2.5f : 5);
            pace.Add(scene.Powered);
        }

        Assert.Equal([2, 3, 4], pace);
    }

    [Theory]
    [InlineData(95_000, 90_000)]
    [InlineData(140_000, 90_000)]
    [InlineData(50_000, 50_000)]
    public void The_end_of_the_day_caps_the_meter_at_the_reset_level(float at, float stored)
    {
        scene.Start();
        scene.StartDay();
        Controller.CurEnergy = at;
        scene.EndDay();

        // A meter above the reset level, even one above the capacity, comes down to 0.9 × 100,000;
        // a lower one is left as it is.
        Assert.Equal(stored, Controller.CurEnergy);
        // The save data must already hold the capped value, without the test asking for a save.
        Assert.Equal(stored, scene.Mining.Flow.Saver.SaveInfo!.EnergySaveInfo.CurEnergy);
        Assert.False(Controller.IsDraining);
    }

    [Fact]
    public void The_end_of_the_day_cancels_a_pending_lights_off_and_the_next_day_starts_with_the_warning()
    {
        scene.Start();
        scene.StartDay();
        Controller.CurEnergy = 100_000;
        // 3 s is inside the 5 s light delay, so the lights-off is still pending when the day ends.
        scene.Host.RunSeconds(3);
        scene.EndDay();
        scene.Host.RunSeconds(10);

        Assert.False(Controller.IsOutOfEnergy);
        Assert.False(Controller.IsInvokingTimeScaled(EnergyController.LightOffMethod));
        Assert.Equal(2, scene.Powered);
        Assert.Equal(90_000, Controller.CurEnergy);
        // The cap puts the meter exactly on the warning level, which already counts as critical.
        Assert.True(scene.Energy.Warning.IsEnabled);
    }

    [Fact]
    public void Buying_a_level_raises_the_capacity_at_once_and_the_meter_is_judged_against_it()
    {
        scene.Start();
        Controller.CurEnergy = 95_000;
        Assert.True(Controller.IsCriticalEnergyLevel);
        scene.Mining.Flow.Profile.Coins = 10;

        // The 10 coins pay for the only level. The warning level rises with the capacity to
        // 180,000, so 95,000 is no longer critical and the warning goes without a reset.
        Assert.True(Controller.TryPurchaseAndSave());

        Assert.Equal(200_000, Controller.MaxEnergy);
        Assert.False(Controller.IsCriticalEnergyLevel);
        Assert.False(scene.Energy.Warning.IsEnabled);
        Assert.Null(Controller.Price);
        Assert.Equal(0, scene.Mining.Flow.Profile.Coins);
    }

    [Theory]
    [InlineData(95_000.5f, 95_000.5f, false)]
    [InlineData(float.NaN, 0f, true)]
    [InlineData(-20f, 0f, true)]
    public void The_meter_is_saved_and_loaded_and_a_damaged_one_starts_empty(float saved, float loaded, bool warned)
    {
        scene.Start();
        // Written straight into the save data and not through the controller, so that a damaged
        // value such as NaN reaches the file.
        Controller.SaveInfo.CurEnergy = saved;
        scene.Mining.Flow.Saver.Save();

        // A second office on the same data folder loads what the first one saved.
        using var again = new EnergyFixture(scene.Mining.Flow.DataPath).Start();

        Assert.Equal(loaded, again.Controller.CurEnergy);
        Assert.Equal(loaded >= 90_000, again.Controller.IsCriticalEnergyLevel);
        Assert.Equal(warned, again.Host.Warnings.Any(w => w.Message.StartsWith("Energy: the saved meter is", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(-5f, true)]
    [InlineData(-0.0001f, false)]
    public void A_drain_that_would_go_below_0_is_held_at_0_and_a_real_loss_is_reported(float drop, bool reported)
    {
        scene.Start();
        var shares = Controller.DrainAmount;
        // The setter holds the value at 0. A drop of 0.0001 passes as rounding left over from
        // adding and removing shares, while one of 5 is reported.
        Controller.DrainAmount = drop;

        Assert.Equal(0, Controller.DrainAmount);
        Assert.Equal(reported, scene.Host.Warnings.Any(w => w.Message.StartsWith("Energy: the drain would drop", StringComparison.Ordinal)));
        Assert.True(shares > 0);
    }
}
