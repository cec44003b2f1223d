/*
 * Checks which object is told that the pointer is over it, and in which frames. The constructor
 * sets up a main camera; a test then places box colliders with an OverCounter beside them, rests
 * the pointer on a world point and counts calls over whole frames. Many tests leave the pointer
 * still and change the scene instead, so an answer remembered from an earlier frame has to be
 * renewed when a collider, a parent, a layer, a listener or the camera changes.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.Tests.Core;

public sealed class PointerOverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The camera sits at z -10, so a smaller z is nearer to it: a box at 0 is 10 away and one at 1
    /// is 11 away.
    /// </summary>
    public PointerOverTests()
    {
        var camera = host.World.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f, Layers.Default, "front")]
    [InlineData(1f, 0f, Layers.Default, "back")]
    [InlineData(0f, 0f, Layers.Default, "front")]
    [InlineData(0f, 1f, Layers.IgnoreRaycast, "back")]
    public void The_nearest_collider_under_the_pointer_hears_of_it_every_frame(float frontZ, float backZ, int frontLayer, string expected)
    {
        // Made before the other, which decides the third case: both boxes are at z 0 and the first
        // made wins. In the fourth, this one is nearer but its layer is ignored, so the back one
        // hears.
        var front = Target("front", frontZ, frontLayer);
        var back = Target("back", backZ, Layers.Default);
        host.MovePointer(host.WorldToScreen(Vector2.Zero));

        host.RunFrames(3);

        var winner = expected == "front" ? front : back;
        var loser = expected == "front" ? back : front;
        // One call per frame, not one on entering, and the collider behind gets none.
        Assert.Equal(3, winner.Calls);
        Assert.Equal(0, loser.Calls);
    }

    [Fact]
    public void Nothing_hears_of_a_pointer_that_is_elsewhere_or_a_switched_off_collider()
    {
        var target = Target("t", 0, Layers.Default);
        // The box reaches 1 unit from its centre at the origin, so (3, 3) is well outside.
        host.MovePointer(host.WorldToScreen(new Vector2(3, 3)));
        host.RunFrames(2);
        Assert.Equal(0, target.Calls);

        target.GetComponent<BoxCollider2D>()!.enabled = false;
        host.MovePointer(host.WorldToScreen(Vector2.Zero));
        host.RunFrames(2);
        Assert.Equal(0, target.Calls);
    }

    [Fact]
    public void A_collider_that_moves_grows_or_goes_under_a_resting_pointer_is_heard_of_from_the_next_frame()
    {
        var target = Target("t", 0, Layers.Default);
        var box = target.GetComponent<BoxCollider2D>()!;
        var holder = host.World.CreateObject("holder");
        // The parent lets the box be moved without its own transform being written to.
        target.Transform.SetParent(holder.Transform);
        host.MovePointer(host.WorldToScreen(new Vector2(3, 0)));
        host.RunFrames(2);
        Assert.Equal(0, target.Calls);

        // Now the box spans x 2 to 4 and the resting pointer at 3 falls inside.
        holder.Transform.LocalPosition = new Vector3(3, 0, 0);
        host.RunFrames(2);
        Assert.Equal(2, target.Calls);

        // The local -3 cancels the parent's 3, which puts the box back around the origin.
        target.Transform.LocalPosition = new Vector3(-3, 0, 0);
        host.RunFrame();
        Assert.Equal(2, target.Calls);

        // A width of 7 reaches from -3.5 to 3.5, so the pointer at 3 is covered without any move.
        box.Size = new Vector2(7, 2);
        host.RunFrame();
        Assert.Equal(3, target.Calls);

        target.GameObject.Layer = Layers.IgnoreRaycast;
        host.RunFrame();
        Assert.Equal(3, target.Calls);

        // Put back first, so that the silence afterwards is due to the destroy and not to the
        // layer.
        target.GameObject.Layer = Layers.Default;
        Component.Destroy(target.GameObject);
        host.RunFrames(2);
        Assert.Equal(3, target.Calls);
    }

    [Fact]
    public void A_listener_added_to_a_collider_under_a_resting_pointer_hears_of_it_from_the_next_frame()
    {
        var plain = host.World.CreateObject("plain");
        plain.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        host.MovePointer(host.WorldToScreen(Vector2.Zero));
        // These frames pass with the pointer on a collider that has no listener, and that result
        // must not outlive the listener's arrival.
        host.RunFrames(2);

        var listener = plain.AddComponent<OverCounter>();
        host.RunFrames(2);

        Assert.Equal(2, listener.Calls);
    }

    [Fact]
    public void A_listener_added_after_the_last_one_went_hears_of_the_pointer()
    {
        var first = Target("t", 0, Layers.Default);
        host.MovePointer(host.WorldToScreen(Vector2.Zero));
        host.RunFrames(2);
        // Destroys the listener alone; the object and its collider stay and take the second
        // listener below.
        host.World.Destroy(first);
        host.RunFrames(2);
        Assert.Equal(2, first.Calls);

        var second = first.GameObject.AddComponent<OverCounter>();
        host.RunFrames(2);

        Assert.Equal(2, second.Calls);
    }

    [Fact]
    public void Losing_the_first_listener_of_the_scene_keeps_the_pointer_heard_by_the_others()
    {
        var first = Target("first", 0, Layers.Default);
        // The boxes are 4 apart and 2 wide, so the pointer is over at most one of them at a time.
        first.Transform.LocalPosition = new Vector3(-4, 0, 0);
        var second = Target("second", 0, Layers.Default);
        var third = Target("third", 0, Layers.Default);
        third.Transform.LocalPosition = new Vector3(4, 0, 0);
        host.MovePointer(host.WorldToScreen(Vector2.Zero));
        host.RunFrame();
        Assert.Equal(1, second.Calls);

        // The first collider stays without its listener, then goes; then the one under the pointer goes too.
        host.World.Destroy(first);
        host.RunFrame();
        Assert.Equal(2, second.Calls);

        host.World.Destroy(first.GameObject);
        host.RunFrame();
        Assert.Equal(3, second.Calls);

        host.World.Destroy(second.GameObject);
        // After both removals the third listener must still be matched to its own box, and it
        // hears once in each of the two frames.
        host.MovePointer(host.WorldToScreen(new Vector2(4, 0)));
        host.RunFrames(2);
        Assert.Equal(2, third.Calls);
    }

    [Fact]
    public void A_camera_that_moves_under_a_resting_pointer_moves_the_point_it_is_over()
    {
        var target = Target("t", 0, Layers.Default);
        host.MovePointer(host.WorldToScreen(new Vector2(3, 0)));
        host.RunFrame();
        Assert.Equal(0, target.Calls);

        // The pointer keeps its place on screen, so moving the camera by -3 shifts the point under
        // it from x 3 to 0, the centre of the box.
        host.World.MainCamera!.Transform.LocalPosition = new Vector3(-3, 0, -10);
        host.RunFrame();

        Assert.Equal(1, target.Calls);
    }

    /// <summary>
    /// Makes a 2 by 2 box centred on the origin at the given depth; tests that need it elsewhere
    /// move it afterwards.
    /// </summary>
    private OverCounter Target(string name, float z, int layer)
    {
        var o = host.World.CreateObject(name);
        o.Layer = layer;
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        return o.AddComponent<OverCounter>();
    }

    private sealed class OverCounter : Behaviour, IPointerOverHandler
    {
        public int Calls { get; private set; }

        public void OnPointerOver() => Calls++;
    }
}
