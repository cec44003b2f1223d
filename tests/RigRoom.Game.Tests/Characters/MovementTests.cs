/*
 * Checks how a walker goes to a marker along one axis, how it turns, and when it reports its
 * arrival. A test places markers, gives the mover an order with MoveTo, and calls Advance on the
 * scene, which returns the walker's position after each step. Turns and arrivals go into the
 * scene's Events as text, in the order they happen, so tests compare that log or clear it to look
 * at a later phase alone. An order stays in force between Advance calls until the walker arrives
 * or is stopped, and the target is kept even then.
 */
using System.Numerics;
using RigRoom.Game.Characters;
using RigRoom.Game.Tests.Fixtures;
using static RigRoom.Game.Characters.MovementHandler;
using static RigRoom.Game.Characters.SingleAxisMovementHandler;

namespace RigRoom.Game.Tests.Characters;

public sealed class MovementTests : IDisposable
{
    private readonly MovementScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Replaces one coordinate and keeps the other two: along Y with 3, (7, 8, 9) becomes (7, 3,
    /// 9).
    /// </summary>
    private static Vector3 Along(Axis axis, float value, Vector3 elsewhere) => axis switch
    {
        Axis.X => elsewhere with { X = value },
        Axis.Y => elsewhere with { Y = value },
        _ => elsewhere with { Z = value },
    };

    private static float On(Axis axis, Vector3 v) => axis switch
    {
        Axis.X => v.X,
        Axis.Y => v.Y,
        _ => v.Z,
    };

    // Walk 1 a step. The walker lands where its coordinate plus the offset meets the target's, after `landing` steps,
    // and is reported on the step after: arrival is judged on where it stood before the step.
    [Theory]
    [InlineData(Axis.X, 0f, 3f, 0f, new[] { 1f, 2f, 3f })]
    [InlineData(Axis.X, 0f, 0.25f, 0f, new[] { 0.25f })] // a step longer than the way left lands on the target
    [InlineData(Axis.X, 0f, -2.5f, 0f, new[] { -1f, -2f, -2.5f })]
    [InlineData(Axis.X, 0f, 3f, 0.5f, new[] { 1f, 2f, 2.5f })] // stops short by the offset
    [InlineData(Axis.X, 0f, 3f, -0.5f, new[] { 1f, 2f, 3f, 3.5f })]
    [InlineData(Axis.Y, 1f, 3f, 0f, new[] { 2f, 3f })]
    [InlineData(Axis.Y, 1f, -0.5f, 0.5f, new[] { 0f, -1f })]
    [InlineData(Axis.Z, 4f, 2f, 0f, new[] { 3f, 2f })]
    [InlineData(Axis.X, 2.5f, 3f, 0.5f, new float[0])] // already there: arrives on the first step
    public void Walks_one_axis_to_the_target_less_the_offset_and_arrives_on_the_following_step(
        Axis axis, float start, float goal, float offset, float[] landing)
    {
        // The marker's other two coordinates are far from these, so a step that touched a second
        // axis would show in the positions.
        var elsewhere = new Vector3(7, 8, 9);
        scene.Walker.Position = Along(axis, start, elsewhere);
        var target = scene.Marker(Along(axis, goal, new Vector3(-40, 50, -60)));
        // The walker aims for goal minus offset: goal 3 with offset 0.5 ends at 2.5, and goal -0.5
        // with offset 0.5 ends at -1.
        scene.Mover.MoveTo(target, axis, offset);

        var walked = scene.Advance(landing.Length);
        Assert.Equal([.. landing.Select(c => Along(axis, c, elsewhere))], walked);
        Assert.DoesNotContain("arrived", scene.Events);
        // Standing on the end point is not yet arriving: the order is still running until the next
        // step.
        Assert.False(scene.Mover.isStopped);

        var arrival = scene.Advance(1)[0];
        // If no step was walked, the start takes the place of the last position.
        Assert.Equal(On(axis, walked.LastOrDefault(Along(axis, start, elsewhere))), On(axis, arrival), 5);
        Assert.Equal("arrived", scene.Events[^1]);
        Assert.True(scene.Mover.isStopped);
        // The target outlives the arrival; only isStopped tells that the walk is over.
        Assert.Same(target, scene.Mover.target);

        scene.Events.Clear();
        // Further steps neither move the walker nor report the arrival a second time.
        Assert.Equal(arrival, scene.Advance(3)[^1]);
        Assert.Empty(scene.Events);
    }

    [Fact]
    public void The_arrival_step_turns_the_walker_left_just_before_it_reports_arriving()
    {
        scene.Mover.MoveTo(scene.Marker(new Vector3(2, 0, 0)), Axis.X, 0);

        // Two steps cover the distance and the third arrives. That one moves nothing, which on X
        // counts as Left, so the turn is logged before the arrival.
        scene.Advance(3);

        Assert.Equal(["Right", "Left", "arrived"], scene.Events);
        Assert.Equal(Direction.Left, scene.Mover.CurrentDirection);
    }

    // The mover starts facing Up; a movement of nothing counts as Left on X and Down on Y and Z.
    [Theory]
    [InlineData(Axis.X, 5f, Direction.Right)]
    [InlineData(Axis.X, -5f, Direction.Left)]
    [InlineData(Axis.X, 0f, Direction.Left)]
    [InlineData(Axis.Y, 5f, Direction.Up)]
    [InlineData(Axis.Y, -5f, Direction.Down)]
    [InlineData(Axis.Y, 0f, Direction.Down)]
    [InlineData(Axis.Z, 5f, Direction.Up)]
    [InlineData(Axis.Z, -5f, Direction.Down)]
    public void A_step_faces_the_way_it_moved_and_reports_only_a_change(Axis axis, float goal, Direction expected)
    {
        scene.Mover.MoveTo(scene.Marker(Along(axis, goal, Vector3.Zero)), axis, 0);

        scene.Advance(1);
        // A second step the same way must add no second turn. With goal 0 the first step already
        // arrives and this one is idle.
        scene.Advance(1);

        Assert.Equal(expected, scene.Mover.CurrentDirection);
        var turns = scene.Events.Where(e => e != "arrived");
        // Up is the starting direction, so walking that way logs no turn. Arrivals are left out
        // because goal 0 produces one.
        Assert.Equal(expected == Direction.Up ? [] : [expected.ToString()], turns);
    }

    [Fact]
    public void Walking_back_and_forth_reports_each_turn_with_the_new_direction()
    {
        var right = scene.Marker(new Vector3(1, 0, 0));
        var left = scene.Marker(new Vector3(-1, 0, 0));

        scene.Mover.MoveTo(right, Axis.X, 0);
        scene.Advance(2);
        scene.Mover.MoveTo(left, Axis.X, 0);
        scene.Advance(2);
        scene.Mover.MoveTo(right, Axis.X, 0);
        scene.Advance(1);

        // The arrival at the right marker already turned the walker Left, so the walk from 1 to -1
        // logs no turn. Its two steps only land there, so it logs no arrival either, and the next
        // order begins with Right.
        Assert.Equal(["Right", "Left", "arrived", "Right"], scene.Events);
    }

    [Fact]
    public void A_paused_game_holds_the_walker_still_and_silent_until_it_resumes()
    {
        scene.Mover.MoveTo(scene.Marker(new Vector3(3, 0, 0)), Axis.X, 0);
        scene.Advance(1);
        // Drops the turn from the first step, so that an empty log means silence during the pause.
        scene.Events.Clear();
        var game = scene.Pause();

        var paused = scene.Advance(5);

        Assert.All(paused, p => Assert.Equal(new Vector3(1, 0, 0), p));
        Assert.Empty(scene.Events);

        game.UnPause();
        // The walk goes on from 1 with a normal step; the five paused steps are not made up for.
        Assert.Equal(new Vector3(2, 0, 0), scene.Advance(1)[0]);
    }

    [Fact]
    public void A_move_order_while_stopped_at_the_same_target_reports_arriving_again_on_the_next_step()
    {
        var target = scene.Marker(new Vector3(1, 0, 0));
        scene.Mover.MoveTo(target, Axis.X, 0);
        // One step to land and one to arrive.
        scene.Advance(2);
        Assert.Equal(1, scene.Events.Count(e => e == "arrived"));

        // Ordering the same target again clears the stop. There is no distance left, so the next
        // step is the arrival.
        scene.Mover.MoveTo(target, Axis.X, 0);
        Assert.False(scene.Mover.isStopped);
        var walked = scene.Advance(1);

        Assert.Equal(new Vector3(1, 0, 0), walked[0]);
        Assert.Equal(2, scene.Events.Count(e => e == "arrived"));
        Assert.True(scene.Mover.isStopped);
    }

    [Fact]
    public void Sprinting_mid_move_lengthens_the_step_and_keeps_the_target()
    {
        var target = scene.Marker(new Vector3(6, 0, 0));
        scene.Mover.MoveTo(target, Axis.X, 0);
        scene.Advance(1);

        scene.Mover.SpeedMode = SpeedModeType.Sprint;
        var sprinted = scene.Advance(3);

        // Sprinting covers 2 a step from where the walker stood at 1: 3, then 5, then only the 1
        // that is left to reach 6.
        Assert.Equal([3f, 5f, 6f], sprinted.Select(p => p.X));
        Assert.Same(target, scene.Mover.target);
        scene.Advance(1);
        Assert.Equal("arrived", scene.Events[^1]);
    }

    [Fact]
    public void A_stop_holds_the_walker_and_keeps_its_target_until_the_next_move_order()
    {
        var target = scene.Marker(new Vector3(3, 0, 0));
        scene.Mover.MoveTo(target, Axis.X, 0);
        scene.Advance(1);

        scene.Mover.Stop();
        Assert.Equal(new Vector3(1, 0, 0), scene.Advance(2)[^1]);
        Assert.Same(target, scene.Mover.target);

        // The order without axis and offset still walks along X, so the walker goes on from 1 to
        // 2.
        scene.Mover.MoveTo(target);
        Assert.Equal(new Vector3(2, 0, 0), scene.Advance(1)[0]);
    }

    [Fact]
    public void Without_a_target_a_step_does_nothing()
    {
        scene.Walker.Position = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(1, 2, 3), scene.Advance(3)[^1]);
        Assert.Empty(scene.Events);
    }

    [Theory]
    [InlineData(0f, true)] // no offset: arrives at once, where it stands
    [InlineData(0.5f, false)]
    public void An_axis_out_of_range_moves_nothing(float offset, bool arrives)
    {
        scene.Walker.Position = new Vector3(1, 2, 3);
        // Axis 3 has no coordinate to move or compare. Without an offset there is nothing left to
        // cover and the walker arrives; with 0.5 the gap can never close.
        scene.Mover.MoveTo(scene.Marker(new Vector3(9, 9, 9)), (Axis)3, offset);

        var walked = scene.Advance(3);

        Assert.All(walked, p => Assert.Equal(new Vector3(1, 2, 3), p));
        Assert.Equal(arrives, scene.Events.Contains("arrived"));
    }

    [Fact]
    public void A_speed_mode_out_of_range_walks_nowhere_and_negative_speeds_do_not_throw()
    {
        scene.Mover.MoveTo(scene.Marker(new Vector3(3, 0, 0)), Axis.X, 0);
        // No speed belongs to mode 7, so the steps have no length and the walker stays at zero.
        scene.Mover.SpeedMode = (SpeedModeType)7;
        Assert.Equal(Vector3.Zero, scene.Advance(2)[^1]);

        scene.Mover.SpeedMode = SpeedModeType.Default;
        scene.Speeds.defaultSpeed = -1;
        // Only the absence of an exception counts here; where the walker ends up is left open.
        scene.Advance(1);
    }

    [Fact]
    public void A_teleport_puts_the_walker_on_the_marker_whole_and_quietly()
    {
        var target = scene.Marker(new Vector3(4, 5, 6));
        scene.Mover.MoveTo(target, Axis.X, 0.5f);

        // Takes all three coordinates of the marker and disregards the X axis and the 0.5 offset
        // of the order. It logs no turn or arrival and leaves the order running.
        scene.Mover.TeleportToTarget();

        Assert.Equal(new Vector3(4, 5, 6), scene.Walker.Position);
        Assert.Empty(scene.Events);
        Assert.False(scene.Mover.isStopped);
        Assert.Same(target, scene.Mover.target);
    }

    [Fact]
    public void A_marker_follows_its_object()
    {
        var marker = scene.Marker(new Vector3(1, 2, 3));
        // Moves the parent rather than the marker, so the marker has to give its place in the
        // world: (1, 2, 3) plus 1 on each axis.
        marker.Transform.Parent!.Position += new Vector3(1, 1, 1);

        Assert.Equal((2f, 3f, 4f), (marker.X, marker.Y, marker.Z));
        Assert.Equal(new Vector3(2, 3, 4), marker.Position);
    }

    [Fact]
    public void A_patrol_allocates_nothing_per_step()
    {
        var left = scene.Marker(new Vector3(-2, 0, 0));
        var right = scene.Marker(new Vector3(2, 0, 0));
        // Room made in advance, so that logging turns and arrivals does not grow the list while
        // allocations are counted.
        scene.Events.Capacity = 1000;
        // Each arrival sends the walker to the other marker from within the event, so the patrol
        // between -2 and 2 never ends.
        void Patrol(object? sender, EventArgs e) => scene.Mover.MoveTo(scene.Mover.target == left ? right : left, Axis.X, 0);
        scene.Mover.TargetReached += Patrol;
        scene.Mover.MoveTo(right, Axis.X, 0);
        // Some steps before the measurement, so that what is allocated only the first time is not
        // counted.
        scene.Advance(20);

        var fewest = Allocations.Fewest(() =>
        {
            // Clearing keeps the list's capacity, so every measured run starts empty without
            // allocating again.
            scene.Events.Clear();
            for (var i = 0; i < 100; i++)
            {
                scene.Mover.Advance();
            }
        });

        Assert.Equal(0, fewest);
        // Shows that the walker was really turning during the measured steps, so the zero does not
        // come from one standing still.
        Assert.Contains("Left", scene.Events);
    }
}
