/*
 * Follows a fire from the conditioner that lights it to the tap or the end of the day that puts it
 * out. While it burns it wears its card down, and every seven seconds it tries to light a
 * neighbour that is shown and not burning. Three taps put it out, and the verdict is in time only
 * before the first spread attempt. The timing tests run the host to just before and just after a
 * multiple of seven seconds, counted from the lighting.
 */
using System.Numerics;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>Fires on the small rack: cards 1 and 2 side by side on the bottom shelf, card 4 above card 1 when bought.</summary>
public sealed class FireTests : IDisposable
{
    private readonly ThreatsFixture scene = new();

    public void Dispose() => scene.Dispose();

    private List<Fire> Fires => scene.World.FindAll<Fire>();

    /// <summary>
    /// Runs one frame after the spawn, so the fire has started and its card is burning before a
    /// test goes on.
    /// </summary>
    private Fire Light(VideoCard card)
    {
        var fire = scene.Conditioner.SpawnFire(card)!;
        scene.Host.RunFrame();
        return fire;
    }

    [Fact]
    public void The_conditioner_sets_a_card_burning_and_three_taps_put_the_fire_out_in_time_and_stop_the_burning()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);

        var fire = Light(card);
        Assert.True(card.IsOnFire);
        Assert.Same(card, fire.Card);
        // The fire sits one unit away from its card along z, at the same x and y.
        Assert.Equal(card.Transform.Position + new Vector3(0, 0, -1), fire.Transform.Position);

        scene.Host.RunSeconds(2.5f);
        var burnt = card.Durability;
        Assert.True(burnt < card.MaxDurability, "the card took no fire damage");
        scene.Tap(fire);
        scene.Tap(fire);
        Assert.False(fire.WasDestroyed);
        // Health starts at 3 and each tap takes 1, so after two taps 1 is left and the fire still
        // burns.
        Assert.Equal(1, fire.Health);
        scene.Tap(fire);

        Assert.True(fire.WasDestroyed);
        Assert.False(card.IsOnFire);
        Assert.Equal(3, scene.Punches);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);

        // The damage taken stays; no more comes.
        scene.Host.RunSeconds(3);
        Assert.Equal(burnt, card.Durability);
    }

    [Fact]
    public void A_fourth_tap_in_the_frame_of_the_third_does_nothing_more()
    {
        scene.Start();
        scene.StartDay();
        var fire = Light(scene.Card(1));

        for (var i = 0; i < 4; i++)
        {
            // Taps the fire directly without running a frame, so the fourth tap reaches a fire
            // that is out but was lit in this same frame. Health must stop at 0, with no extra
            // punch and no second verdict.
            fire.OnTap();
        }

        scene.Host.RunFrame();
        Assert.Equal(3, scene.Punches);
        Assert.Equal(0, fire.Health);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
    }

    [Fact]
    public void A_fire_spreads_every_seven_seconds_to_a_shown_neighbour_that_is_not_burning()
    {
        scene.Start();
        scene.StartDay();
        var (first, second) = (scene.Card(1), scene.Card(2));
        var fire = Light(first);

        scene.Host.RunSeconds(6.9f);
        Assert.False(second.IsOnFire);
        // The run now stands at 7.1 seconds: 6.9 was just before the first spread, this is just
        // after it.
        scene.Host.RunSeconds(0.2f);
        Assert.True(second.IsOnFire);
        Assert.Equal(2, Fires.Count);

        // Card 4 is not bought: card 1 has nowhere left to spread to, and card 2's only neighbour burns.
        scene.Host.RunSeconds(7);
        Assert.Equal(2, Fires.Count);

        // Bought at about 14.1 seconds, after the second attempt, so card 4 has to wait for the
        // first fire's third attempt at 21.
        scene.Own(4);
        scene.Host.RunSeconds(7);
        Assert.True(scene.Card(4).IsOnFire);
        Assert.Equal(3, Fires.Count);
        Assert.Same(first, fire.Card);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fire_put_out_after_its_first_spread_is_not_driven_off_in_time_even_if_it_found_no_card(bool neighbourShown)
    {
        scene.Start();
        scene.StartDay();
        var second = scene.Card(2);
        second.GameObject.SetActive(neighbourShown);
        var fire = Light(scene.Card(1));
        // Goes just past the first attempt at 7 seconds. The attempt alone decides the verdict,
        // whether or not a neighbour was there to catch fire.
        scene.Host.RunSeconds(7.1f);
        Assert.Equal(neighbourShown, second.IsOnFire);

        for (var i = 0; i < 3; i++)
        {
            scene.Tap(fire);
        }

        Assert.True(fire.WasDestroyed);
        Assert.False(scene.Card(1).IsOnFire);
        // Looks only for the missing verdict, because with the neighbour shown a second fire has
        // been heard too and still burns.
        Assert.DoesNotContain("scared in time", scene.Heard);
    }

    [Fact]
    public void A_fire_that_finds_no_card_keeps_its_rhythm()
    {
        scene.Start();
        scene.StartDay();
        var second = scene.Card(2);
        second.GameObject.SetActive(false);
        Light(scene.Card(1));
        scene.Host.RunSeconds(10);
        Assert.Single(Fires);

        second.GameObject.SetActive(true);
        // The attempt at 7 seconds failed and the next is due at 14. This run ends at 13.9 and the
        // following one at 14.1, so a failure neither brings the next try forward nor puts it off.
        scene.Host.RunSeconds(3.9f);
        Assert.False(second.IsOnFire);
        scene.Host.RunSeconds(0.2f);
        Assert.True(second.IsOnFire);
    }

    [Fact]
    public void The_end_of_the_day_puts_out_every_fire_and_one_that_spread_is_counted_too_late()
    {
        scene.Start();
        scene.StartDay();
        Light(scene.Card(1));
        // Half a second past the first spread: the first fire has spread and is too late, while
        // the second is too young to have tried and counts as in time.
        scene.Host.RunSeconds(7.5f);
        Assert.Equal(2, Fires.Count);

        scene.EndDay();

        Assert.Empty(Fires);
        Assert.All(scene.Mining.Active, c => Assert.False(c.IsOnFire));
        // Sorted before comparing, so the order in which the two fires go out does not matter.
        Assert.Equal(["scared in time", "scared too late", "spawned", "spawned"], scene.Heard.Order());
        var durability = scene.Mining.Active.Select(c => c.Durability).ToList();
        scene.Host.RunSeconds(10);
        Assert.Equal(durability, scene.Mining.Active.Select(c => c.Durability));
    }

    [Fact]
    public void A_spread_step_run_after_the_day_ended_lights_nothing()
    {
        scene.Start();
        scene.StartDay();
        var fire = Light(scene.Card(1));

        scene.State.CurrentState = GameState.State.Results;
        // Runs the spread by hand after the state has changed, as if it had been due in the same
        // step as the end of the day.
        fire.Spread();
        scene.Host.RunFrame();

        Assert.False(scene.Card(2).IsOnFire);
        Assert.Empty(Fires);
    }
}
