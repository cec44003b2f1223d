/*
 * Checks how transforms compose through parents and how the tree they form is searched. Each test
 * builds a small tree in the world of its own HeadlessHost, changes it through Transform or
 * GameObject, and reads the result back straight away, except after a destroy, which is given a
 * frame to be carried out. Expected positions are worked by hand from local position, rotation and
 * scale, and compared through AssertClose. The searches use Counter components as markers,
 * compared by identity.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;

namespace RigRoom.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World world => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void World_position_rotation_and_scale_compose_through_parents_and_follow_changes()
    {
        var parent = world.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0.5f);

        // The child's (1, 0, 0.5) is scaled to (2, 0, 0.5), turned 90 degrees to (0, 2, 0.5), then
        // moved by (10, 0, 1) to (10, 2, 1.5).
        AssertClose(new Vector3(10, 2, 1.5f), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0);
        // The child itself was not touched, so a world position remembered from the reads above
        // would fail here.
        AssertClose(new Vector3(0, 2, 0.5f), child.Transform.Position);

        // Writing a world position must go back through the parent's scale and rotation, or the
        // read below would not return the same point.
        child.Transform.Position = new Vector3(5, 5, 0);
        AssertClose(new Vector3(5, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_otherwise()
    {
        var a = world.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var b = world.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        AssertClose(new Vector3(1, 1, 0), b.Transform.Position);
        // The world position stays by default, so the local one absorbs the new parent's offset:
        // (1, 1, 0) less (3, 0, 0) is (-2, 1, 0).
        AssertClose(new Vector3(-2, 1, 0), b.Transform.LocalPosition);

        // This time the local (-2, 1, 0) is what is kept, and without a parent it becomes the
        // world position.
        b.Transform.SetParent(null, worldPositionStays: false);
        AssertClose(new Vector3(-2, 1, 0), b.Transform.Position);
        Assert.Throws<ArgumentException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Childless_objects_share_no_children_and_each_parent_keeps_its_own_in_sibling_order()
    {
        var a = world.CreateObject("a");
        var b = world.CreateObject("b");
        var x = world.CreateObject("x", a.Transform);
        var y = world.CreateObject("y", a.Transform);

        Assert.Equal(0, b.Transform.ChildCount);
        Assert.Equal(0, x.Transform.ChildCount);
        Assert.Equal([x.Transform, y.Transform], Children(a.Transform));

        // With y put ahead of x and x then moved away, a must be left with y alone at index 0,
        // with no gap where x was.
        y.Transform.SetAsFirstSibling();
        x.Transform.SetParent(b.Transform);
        var z = world.CreateObject("z", x.Transform);

        Assert.Equal([y.Transform], Children(a.Transform));
        Assert.Equal([x.Transform], Children(b.Transform));
        Assert.Equal([z.Transform], Children(x.Transform));
        Assert.Equal(0, y.Transform.ChildCount);
        Assert.Equal(0, y.Transform.GetSiblingIndex());

        // The last child gone, the parent reads empty again; other childless objects never saw any of it.
        world.Destroy(z);
        host.RunFrame();
        y.Transform.SetParent(null);

        Assert.Equal(0, x.Transform.ChildCount);
        Assert.Equal(0, a.Transform.ChildCount);
        Assert.Equal(0, z.Transform.ChildCount);
        Assert.Null(x.Transform.Find("z"));
    }

    [Fact]
    public void Searches_walk_the_hierarchy_in_sibling_order_and_skip_inactive_objects_unless_asked()
    {
        var root = world.CreateObject("root");
        var first = world.CreateObject("first", root.Transform);
        var second = world.CreateObject("second", root.Transform);
        var deep = world.CreateObject("deep", first.Transform);
        var c2 = second.AddComponent<Counter>();
        var cDeep = deep.AddComponent<Counter>();
        // This hides deep as well: it is active itself, but not in the hierarchy.
        first.SetActive(false);

        Assert.Same(c2, root.GetComponentInChildren<Counter>());
        Assert.Same(cDeep, root.GetComponentInChildren<Counter>(includeInactive: true));
        // The whole subtree of first comes before second, so depth goes ahead of breadth.
        Assert.Equal([cDeep, c2], root.GetComponentsInChildren<Counter>(includeInactive: true));

        second.Transform.SetSiblingIndex(0);
        Assert.Equal([c2, cDeep], root.GetComponentsInChildren<Counter>(includeInactive: true));
        Assert.Equal(0, second.Transform.GetSiblingIndex());

        var onRoot = root.AddComponent<Counter>();
        var plain = world.CreateObject("plain", second.Transform);
        // The climb from plain meets second before root, and the nearest match wins.
        Assert.Same(c2, plain.GetComponentInParent<Counter>());
        Assert.Same(cDeep, deep.GetComponentInParent<Counter>(includeInactive: true));
        // Without inactive objects the climb passes over deep and first, which are both off, and
        // ends at root.
        Assert.Same(onRoot, deep.GetComponentInParent<Counter>());
    }

    [Fact]
    public void Send_message_calls_every_component_that_has_the_method_and_ignores_the_rest()
    {
        var o = world.CreateObject("o");
        var a = o.AddComponent<Counter>();
        var b = o.AddComponent<Counter>();
        o.AddComponent(new Recorder());

        o.SendMessage(nameof(Counter.Tick));
        o.SendMessage("Nobody");

        Assert.Equal(1, a.Calls);
        Assert.Equal(1, b.Calls);
        // Neither the Recorder, which has no Tick, nor a name that no component knows may leave a
        // message in the log.
        Assert.Empty(host.Messages);
    }

    private static List<Transform> Children(Transform t)
    {
        var list = new List<Transform>();
        for (var i = 0; i < t.ChildCount; i++)
        {
            list.Add(t.GetChild(i));
        }

        return list;
    }

    /// <summary>
    /// Turning by 90 degrees in floating point does not give exact zeros, so points are compared by
    /// distance rather than by equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
