/*
 * Tests the rules that mice and fires have in common, on the shared threats fixture. An enemy is
 * announced once as spawned and once as scared, and the verdict is settled by whether it did harm
 * before that first scare. The results counter turns the same events into two numbers, those
 * driven off in time and all that came. The tests set the game state first, send an enemy, and
 * then read the words in Heard and the state of the cards.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Results;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Tests.Threats;

/// <summary>What every enemy shares, seen through mice and fires: one scare each, its verdict, and the day's count.</summary>
public sealed class EnemyTests : IDisposable
{
    private readonly ThreatsFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scared_twice_in_one_frame_an_enemy_is_heard_once_with_the_verdict_of_the_first_scare(bool afterHarm)
    {
        scene.Start();
        scene.StartDay();
        var mouse = scene.SendMouseTo(scene.Card(1));
        if (afterHarm)
        {
            Assert.True(scene.Host.RunUntil(() => scene.Card(1).IsDestroyed, 1_000));
        }

        var own = new List<bool>();
        // Checks the enemy's own event beside the shared one that Heard lists, and that the mouse
        // itself is the sender.
        mouse.EnemyScared += (sender, e) => own.Add(sender == mouse && ((EnemyScaredEventArgs)e).IsScaredInTime);
        // Three scares follow with no frame between them: the tap, the direct call and the end of
        // the day. Only the first may be heard.
        mouse.OnTap();
        mouse.Scare();
        scene.EndDay();

        Assert.Equal([!afterHarm], own);
        Assert.Equal(["spawned", afterHarm ? "scared too late" : "scared in time"], scene.Heard);
        Assert.True(((IItem)mouse).IsCollected);
    }

    [Fact]
    public void The_day_counts_every_enemy_that_came_and_only_those_driven_off_before_they_did_harm()
    {
        ResultsCounterEnemies counter = null!;
        // The hook has to be set before Start, which builds the scene and gives the counter its
        // value.
        scene.AfterThreats = world => counter = world.CreateObject("Enemies counter").AddComponent<ResultsCounterEnemies>(c => c.enemies = Enemy.Feed);
        scene.Start();
        scene.StartDay();
        Assert.Equal((0, 0), (counter.Count, counter.MaxCount));

        var harmless = scene.SendMouseTo(scene.Card(1));
        harmless.OnTap();
        var harmful = scene.SendMouseTo(scene.Card(2));
        Assert.True(scene.Host.RunUntil(() => scene.Card(2).IsDestroyed, 1_000));
        harmful.OnTap();
        // The first mouse was tapped before it did harm and counts in both numbers. The second
        // broke card 2 first and raises only the maximum, which gives 1 of 2.
        Assert.Equal((1, 2), (counter.Count, counter.MaxCount));

        scene.EndDay();
        Assert.True(Enemy.EnemyWasSpawned);
        scene.StartDay();
        Assert.Equal((0, 0), (counter.Count, counter.MaxCount));
        // The new day clears the counts but not this static flag, which stays set once an enemy
        // has come.
        Assert.True(Enemy.EnemyWasSpawned);
    }

    [Theory]
    [InlineData(GameState.State.Buy)]
    [InlineData(GameState.State.Results)]
    public void A_mouse_that_comes_out_of_the_day_is_spawned_then_scared_in_time_and_runs_home_leaving_the_cards_alone(GameState.State state)
    {
        scene.Start();
        if (state == GameState.State.Results)
        {
            scene.StartDay();
            scene.EndDay();
        }

        Assert.Equal(state, scene.State.CurrentState);
        var mouse = scene.SpawnMouse();

        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        Assert.Null(mouse.TargetVideoCard);
        // It is not removed on the spot: the scared mouse still has to run home, which takes many
        // frames.
        Assert.True(scene.Host.RunUntil(() => mouse.WasDestroyed, 2_000), "the mouse never got home");
        Assert.All(scene.Mining.Active, c => Assert.Equal(c.MaxDurability, c.Durability));
    }

    [Theory]
    [InlineData(GameState.State.Buy)]
    [InlineData(GameState.State.Results)]
    public void A_fire_lit_out_of_the_day_goes_out_at_once_without_burning_its_card(GameState.State state)
    {
        scene.Start();
        if (state == GameState.State.Results)
        {
            scene.StartDay();
            scene.EndDay();
        }

        var card = scene.Card(1);
        var fire = scene.Conditioner.SpawnFire(card)!;
        // The fire's start needs a frame; by the end of it the fire is already gone.
        scene.Host.RunFrame();

        Assert.True(fire.WasDestroyed);
        Assert.False(card.IsOnFire);
        Assert.Equal(["spawned", "scared in time"], scene.Heard);
        // Long enough for a burning card to have lost durability, so an unchanged value means that
        // nothing burns on.
        scene.Host.RunSeconds(3);
        Assert.Equal(card.MaxDurability, card.Durability);
    }
}
