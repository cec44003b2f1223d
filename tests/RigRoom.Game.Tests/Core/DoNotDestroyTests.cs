/*
 * Checks when the kept object of the office survives a scene load: a replay keeps the same
 * instance, while a restart destroys it and the new office makes another. Both loads need frames
 * to run before their outcome can be read.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Core;

/// <summary>The one object of the office that outlives scene loads, in the real office.</summary>
public sealed class DoNotDestroyTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    [Fact]
    public void The_office_keeps_one_across_a_replay_with_its_template_copy_at_the_origin_as_its_child()
    {
        var kept = DoNotDestroy.Instance!;
        Assert.True(kept.GameObject.IsKeptAlive);
        Assert.Equal(1, kept.Transform.ChildCount);
        var copy = kept.Transform.GetChild(0).GameObject;
        Assert.Equal(GameFlowBuilder.PersistentTemplate, copy.Name);
        Assert.Equal((System.Numerics.Vector3.Zero, 0f), (copy.Transform.LocalPosition, copy.Transform.LocalRotation));

        GameState.Instance!.ReplayLevel();
        office.Host.RunFrames(2);

        // The reloaded scene must neither replace the kept object nor add a second one beside it.
        Assert.Same(kept, DoNotDestroy.Instance);
        Assert.Single(office.Host.World.FindAll<DoNotDestroy>());
    }

    [Fact]
    public void A_restart_gives_it_back_to_the_scene_and_the_new_office_makes_a_new_one()
    {
        var kept = DoNotDestroy.Instance!;

        RigRoom.Game.Core.Game.Instance!.Restart();
        office.Host.RunFrames(2);

        // The old reference is still held here, so Exists tells whether the engine object behind
        // it is gone.
        Assert.False(kept.Exists());
        Assert.NotSame(kept, DoNotDestroy.Instance);
        Assert.Single(office.Host.World.FindAll<DoNotDestroy>());
    }
}
