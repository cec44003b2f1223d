/*
 * Covers a card's life on the rack: mining time and progress lights, durability and its light,
 * power and the shared drain, fire, virus and repair. The tests set a card's state directly or
 * through taps, let the headless host run simulated seconds, and read back the card, its
 * indicators and the supply probe. The order matters: mining and repairs by tap need a started
 * day, and the first coin takes the short first-day time unless UseUpFirstDayCoin has spent it.
 * Time ranges leave room for the frames that taps and waits add.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Tests.Mining;

public sealed class VideoCardTests : IDisposable
{
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void On_day_one_the_first_coin_takes_five_seconds_and_the_next_fifteen_after_the_first_is_gone()
    {
        scene.Start();
        var card = scene.Card(1);
        scene.StartDay();
        var start = scene.World.Time.Time;

        var first = scene.WaitForCoin(card);
        Assert.InRange(scene.World.Time.Time - start, 4.9f, 5.2f);

        // The coin on the card stops the clock: nothing is mined while it waits.
        var worked = card.TimeWorked;
        // Twenty seconds would be enough for another coin at either mining time, so an unchanged
        // clock shows that it stands still.
        scene.Host.RunSeconds(20);
        Assert.Same(first, card.Coin);
        Assert.Equal(worked, card.TimeWorked);

        scene.Tap(first);
        var collectedAt = scene.World.Time.Time;
        scene.WaitForCoin(card);
        // The 15 seconds count from the tap and not from the first coin's appearance, since the
        // clock stood still in between.
        Assert.InRange(scene.World.Time.Time - collectedAt, 14.9f, 15.2f);
    }

    /// <summary>The short first-day mining time serves for one coin; after it every coin takes the base time.</summary>
    private void UseUpFirstDayCoin(VideoCard card)
    {
        card.GenerateCoin(VideoCard.CoinType.Normal);
        // Destroying the coin instead of collecting it leaves the balance untouched; the frame
        // after it lets the removal take effect.
        Engine.Core.Component.Destroy(card.Coin!.GameObject);
        scene.Host.RunFrame();
        Assert.Equal(15f, card.MiningTime);
    }

    [Fact]
    public void Nothing_is_mined_outside_the_working_day()
    {
        scene.Start();
        // Ten seconds is twice the first-day mining time, so a running clock could not be missed.
        scene.Host.RunSeconds(10);
        Assert.Equal(0f, scene.Card(1).TimeWorked);
        Assert.False(scene.Card(1).IsWorking);
    }

    /// <summary>
    /// With 15 seconds of mining time a light stands for 5: 4.9 lights none, 5 lights one and 10
    /// lights two. At 40 seconds the count would be 8 but stays at two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(4.9f, 0)]
    [InlineData(5f, 1)]
    [InlineData(9.9f, 1)]
    [InlineData(10f, 2)]
    [InlineData(14.9f, 2)]
    [InlineData(40f, 2)]
    public void Progress_lights_light_one_per_third_of_the_mining_time_and_at_most_two(float timeWorked, int lit)
    {
        scene.Start();
        var card = scene.Card(1);
        // Without this the mining time would still be 5 seconds, and the rows' figures would not
        // hold.
        UseUpFirstDayCoin(card);

        card.TimeWorked = timeWorked;
        Assert.Equal(15f, card.MiningTime);
        Assert.Equal(lit, card.IndicatorsCount);
    }

    [Fact]
    public void Lights_blink_in_the_buy_phase_between_none_and_the_lit_count()
    {
        scene.Start();
        var card = scene.Card(1);
        card.TimeWorked = 11;
        var lights = card.ProgressIndicators!;
        lights.SetActiveCount(card.IndicatorsCount);
        lights.EnableBlinkMode();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            scene.Host.RunSeconds(0.5f);
            seen.Add(lights.spriteRenderer!.Sprite!.Name);
        }

        // The samples may start on either half of the blink, so the test asks for both sprites and
        // not for an order.
        Assert.Equal(2, seen.Distinct().Count());
        Assert.Contains("cards/progress_lights_0", seen);
        Assert.Contains("cards/progress_lights_2", seen);

        // Lights that are off do not blink.
        lights.Disable();
        scene.Host.RunSeconds(1.1f);
        Assert.Equal("cards/progress_lights_0", lights.spriteRenderer!.Sprite!.Name);
    }

    /// <summary>
    /// Each row sets durability values in turn, with thresholds at 6 and 3 and a maximum of 10,
    /// both thresholds inclusive. A value above 6 but below 10 changes nothing: 7 keeps the full
    /// light of a new card, and 8 after 3 keeps the badly damaged one. Only 10 restores the full
    /// light. A value of -5 is stored as 0 and shows as broken.
    /// </summary>
    public static TheoryData<int[], string> DurabilitySteps => new()
    {
        { [7], "cards/durability_full" },
        { [7, 6], "cards/durability_damaged" },
        { [4], "cards/durability_damaged" },
        { [3], "cards/durability_badly_damaged" },
        { [3, 8], "cards/durability_badly_damaged" },
        { [3, 10], "cards/durability_full" },
        { [0], "cards/durability_broken" },
        { [-5], "cards/durability_broken" },
    };

    [Theory]
    [MemberData(nameof(DurabilitySteps))]
    public void The_durability_light_follows_the_thresholds_and_keeps_its_sprite_between_the_first_and_the_maximum(int[] steps, string sprite)
    {
        scene.Start();
        var card = scene.Card(1);
        foreach (var value in steps)
        {
            card.Durability = value;
        }

        Assert.Equal(sprite, card.durabilityIndicatorRenderer!.Sprite!.Name);
        Assert.InRange(card.Durability, 0, 10);
    }

    [Fact]
    public void A_card_hit_below_zero_stores_zero_shows_the_damage_breaks_and_shows_the_repair_overlay()
    {
        scene.Start();
        var card = scene.Card(1);
        var destroyed = 0;
        card.Destroyed += (_, _) => destroyed++;
        card.Durability = 1;
        scene.Host.RunFrame();

        // The setter receives -1 and stores 0, but the number shown is the difference from the old
        // value, 1 to -1, so it reads -2 although only one point was left to lose.
        card.Durability -= 2;

        Assert.Equal(0, card.Durability);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1, destroyed);
        Assert.True(card.repairer!.IsShown);
        var number = scene.World.FindAll<Game.UI.Presentation.TextMeshHolder>().Select(h => h.textMesh!.Text);
        Assert.Contains("-2", number);

        // Losing power while broken: broken again, still 0, no out-of-energy sign.
        card.HasEnergy = false;
        scene.Host.RunFrame();
        // The loss of power raises Destroyed a second time, so a handler must cope with hearing it
        // again for a card that is already broken.
        Assert.Equal(2, destroyed);
        Assert.Equal(0, card.Durability);
        Assert.False(card.outOfEnergyIndicator!.IsShown);
    }

    [Fact]
    public void A_working_card_that_loses_power_shows_the_sign_loses_two_and_stops()
    {
        scene.Start();
        var card = scene.Card(1);
        scene.StartDay();
        card.HasEnergy = false;
        var worked = card.TimeWorked;
        scene.Host.RunSeconds(0.5f);

        // The penalty for losing power is 2, taken once from the full 10.
        Assert.Equal(8, card.Durability);
        Assert.True(card.outOfEnergyIndicator!.IsShown);
        Assert.Equal(worked, card.TimeWorked);

        // Off, on and off again within the hide delay: the sign stays up.
        card.HasEnergy = true;
        scene.Host.RunFrame();
        // One frame with power is far shorter than the default hide delay of 0.25 seconds, so the
        // pending hide must not take the sign down after power is lost again.
        card.HasEnergy = false;
        scene.Host.RunSeconds(0.5f);
        Assert.True(card.outOfEnergyIndicator.IsShown);
    }

    [Fact]
    public void The_out_of_energy_sign_hides_after_the_delay_the_scene_data_gives()
    {
        var json = MiningFixture.TwoShelves.Replace("\"cards\": { \"stoneCoinChance\": 0 }", "\"cards\": { \"stoneCoinChance\": 0, \"outOfEnergyDisableDelay\": 1.5 }", StringComparison.Ordinal);
        // Guards the replacement above: if the text no longer matched, the test would run with the
        // default delay.
        Assert.NotEqual(MiningFixture.TwoShelves, json);
        using var slow = new MiningFixture(json).Start();
        var card = slow.Card(1);
        slow.StartDay();
        card.HasEnergy = false;
        slow.Host.RunFrame();
        card.HasEnergy = true;

        // The delay counts from the return of power: at 1.2 seconds the sign is still up, and at
        // 1.7 it is past the 1.5 and gone.
        slow.Host.RunSeconds(1.2f);
        Assert.True(card.outOfEnergyIndicator!.IsShown);
        slow.Host.RunSeconds(0.5f);
        Assert.False(card.outOfEnergyIndicator.IsShown);
    }

    /// <summary>
    /// The rows fit (3 + 2 × (count level + 1)) × (1 − 0.1 × (efficiency level + 1)), with the
    /// default drain, count penalty and level multiplier. Levels 0 and 0 give 5 × 0.9 = 4.5; levels
    /// 2 and 1 give 9 × 0.8 = 7.2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4.5f)]
    [InlineData(1, 0, 6.3f)]
    [InlineData(0, 2, 3.5f)]
    [InlineData(2, 1, 7.2f)]
    public void A_cards_energy_share_grows_with_the_coin_count_and_shrinks_with_efficiency(int countLevel, int efficiencyLevel, float share)
    {
        scene.Start();
        Assert.Equal(share, VideoCard.EnergyShare(scene.Rack.Settings, countLevel, efficiencyLevel), 3);
    }

    [Fact]
    public void Only_switched_on_cards_are_in_the_drain_and_a_repair_puts_the_share_back()
    {
        scene.Start();
        // The two owned cards draw 4.5 each; the four slots not yet bought add nothing.
        Assert.Equal(9f, scene.Supply.DrainAmount, 3);

        var card = scene.Card(1);
        card.Break();
        Assert.Equal(4.5f, scene.Supply.DrainAmount, 3);

        // The day-start recompute leaves a broken card out, however often it runs.
        scene.StartDay();
        scene.EndDay();
        scene.Flow.State.SetBuyState();
        scene.StartDay();
        Assert.Equal(4.5f, scene.Supply.DrainAmount, 3);
        // The card remembers the share it has put into the drain, and 0 here means that a later
        // break has nothing to take out twice.
        Assert.Equal(0f, card.AppliedEnergyDrain);

        card.Repair();
        Assert.Equal(9f, scene.Supply.DrainAmount, 3);
    }

    [Fact]
    public void A_card_finds_the_supply_again_once_the_one_it_knew_is_switched_off_or_gone()
    {
        scene.Start();
        var card = scene.Card(1);
        card.Break();
        Assert.Equal(4.5f, scene.Supply.DrainAmount, 3);

        // The first supply still holds card 2's 4.5. With it switched off, the repaired card must
        // look for another and put its share there.
        scene.Supply.GameObject.SetActive(false);
        var second = scene.World.CreateObject("Second supply").AddComponent<SupplyProbe>();
        card.Repair();
        Assert.Equal(4.5f, second.DrainAmount, 3);
        Assert.Equal(4.5f, scene.Supply.DrainAmount, 3);

        scene.World.Destroy(second.GameObject);
        scene.Supply.GameObject.SetActive(true);
        // The supply that took the share is gone, so the card takes its 4.5 out of the one it
        // finds now: 4.5 − 4.5 = 0.
        card.Break();
        Assert.Equal(0f, scene.Supply.DrainAmount, 3);
    }

    [Fact]
    public void A_card_on_fire_keeps_mining_makes_no_coin_and_burns_one_point_a_second()
    {
        scene.Start();
        var card = scene.Card(1);
        UseUpFirstDayCoin(card);
        card.TimeWorked = 12;
        scene.StartDay();
        card.IsOnFire = true;
        // The clock goes from 12 to about 18, past the 15 a coin needs, while the fire takes about
        // six of the ten points.
        scene.Host.RunSeconds(6.05f);

        Assert.Null(card.Coin);
        Assert.True(card.TimeWorked >= 15);
        Assert.InRange(card.Durability, 4, 5);

        card.IsOnFire = false;
        var burnt = card.Durability;
        scene.Host.RunSeconds(0.1f);
        // The overdue coin comes almost at once when the fire is out, because the time worked was
        // kept.
        Assert.NotNull(card.Coin);
        scene.Host.RunSeconds(2);
        Assert.Equal(burnt, card.Durability);
    }

    [Fact]
    public void Fire_and_a_virus_take_the_coin_off_the_card_and_a_virus_stops_the_mining()
    {
        scene.Start();
        scene.StartDay();
        var burning = scene.Card(1);
        var infected = scene.Card(2);
        scene.WaitForCoin(burning);
        // Both cards started with the day and mine at the same pace, so waiting for one coin
        // brings the other as well.
        Assert.NotNull(infected.Coin);
        var coins = scene.Flow.Profile.Coins;

        burning.IsOnFire = true;
        infected.IsWithVirus = true;
        scene.Host.RunFrame();

        Assert.Null(burning.Coin);
        Assert.Null(infected.Coin);
        Assert.Equal(coins, scene.Flow.Profile.Coins);
        scene.Host.RunSeconds(3);
        // The clock began again from 0 with the coin, and the virus keeps it there even though the
        // slot is empty.
        Assert.Equal(0f, infected.TimeWorked);
        Assert.False(infected.IsWorking);
    }

    /// <summary>
    /// With false the template name is unknown to the world; with true it builds an object that has
    /// no coin component.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_coin_template_that_makes_no_coin_is_logged_once_and_the_cards_go_on_mining(bool registered)
    {
        scene.Start();
        const string template = "NotACoin";
        if (registered)
        {
            scene.World.Templates.Register(template, w => w.CreateObject(template));
        }

        var settings = scene.Rack.Settings;
        var realCoin = settings.CoinPrefab;
        settings.CoinPrefab = template;
        scene.StartDay();

        // Two tries per card: the first-day coin at 5 s, the next at 20 s.
        scene.Host.RunSeconds(21);

        // Two cards with two tries each fail four times, yet only one error is logged.
        var error = Assert.Single(scene.Host.Errors);
        Assert.Contains(template, error.Message, StringComparison.Ordinal);
        // The object built from the wrong template must not stay behind in the scene.
        Assert.DoesNotContain(scene.World.FindAll<Engine.Core.Transform>(), t => t.GameObject.Name == template);
        Assert.All(scene.Active, card =>
        {
            Assert.False(card.HasCoin);
            Assert.True(card.IsWorking);
        });

        settings.CoinPrefab = realCoin;
        // The failed try at 20 seconds started the clock anew, so at 21 the next coin is about 14
        // seconds away, inside the limit of 16.
        Assert.NotNull(scene.WaitForCoin(scene.Card(1), maxSeconds: 16));
    }

    [Fact]
    public void A_tap_on_a_broken_card_during_the_day_repairs_it_in_sixteen_seconds_and_a_second_tap_changes_nothing()
    {
        scene.Start();
        var card = scene.Card(1);
        scene.StartDay();
        card.Break();

        scene.Tap(card);
        Assert.True(card.repairer!.IsRepairing);
        // The repair time is 20 less one level discount of 4, even with no upgrade bought.
        Assert.Equal(16f, card.repairer.RepairTime);
        // Counted after the first tap, so an equal count later shows that the second tap was not
        // even answered with a click.
        var clicks = scene.Flow.Flow.SoundsManager.click!.PlayCount;
        scene.Host.RunSeconds(8);
        // Eight of sixteen seconds is half the repair, and the mask's cutoff shows that share.
        Assert.InRange(card.repairer.spriteMask!.AlphaCutoff, 0.45f, 0.55f);
        scene.Tap(card);
        Assert.Equal(clicks, scene.Flow.Flow.SoundsManager.click!.PlayCount);

        scene.Host.RunSeconds(8.1f);
        Assert.False(card.IsDestroyed);
        Assert.Equal(10, card.Durability);
        Assert.False(card.repairer.IsShown);
    }

    [Fact]
    public void A_repair_still_running_at_the_end_of_the_day_completes_at_once_and_a_buy_phase_tap_does_not_repair()
    {
        scene.Start();
        var card = scene.Card(1);
        card.Break();
        // No day is running yet, so this tap must leave the card broken; the same tap after
        // StartDay begins the repair.
        scene.Tap(card);
        Assert.False(card.repairer!.IsRepairing);

        scene.StartDay();
        scene.Tap(card);
        scene.Host.RunSeconds(2);
        // Only about 2 of the 16 seconds have passed, so the end of the day, not the clock, is
        // what finishes the repair.
        scene.EndDay();

        Assert.False(card.IsDestroyed);
        Assert.False(card.repairer.IsRepairing);
    }
}
