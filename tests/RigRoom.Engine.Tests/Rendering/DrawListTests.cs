/*
 * Checks the sorted list of renderers that drawing walks: layer first, then order within the
 * layer, then place in the hierarchy. Tests add sprite renderers through one helper, change them,
 * and read the list again, often between changes, so that an earlier result has to be brought up
 * to date. A randomised test compares it with a sort done from scratch. The rest covers camera
 * culling masks, sprite mask ranges, unknown layers and placeholder sprites.
 */
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;

namespace RigRoom.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Listed from back to front, and the tests below rely on this order.
    /// </summary>
    public DrawListTests() => host.World.SortingLayers.Configure(["Background", "Default", "Cards", "Effects"]);

    public void Dispose() => host.Dispose();

    private World World => host.World;

    private SpriteRenderer Add(string name, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent);
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingLayerName = layer;
            r.SortingOrder = order;
        });
    }

    private string[] DrawnNames() => World.Renderers.Sorted.Select(r => r.GameObject.Name).ToArray();

    [Fact]
    public void Renderers_draw_by_layer_then_order_then_hierarchy()
    {
        Add("effect", "Effects", -5);
        Add("card high", "Cards", 3);
        Add("card low", "Cards", 1);
        var parent = Add("wall", "Background");
        Add("wall child", "Background", 0, parent.Transform);
        Add("floor", "Background");
        Add("default", "Default", 100);

        // Layer outranks order: effect is last despite its -5, and default stays behind the cards
        // despite its 100. On equal keys a child follows its parent directly, so wall child comes
        // before floor, the next root.
        Assert.Equal(["wall", "wall child", "floor", "default", "card low", "card high", "effect"], DrawnNames());
    }

    [Fact]
    public void The_order_follows_changes_of_order_siblings_and_enabling()
    {
        var a = Add("a");
        var b = Add("b");
        var c = Add("c");
        Assert.Equal(["a", "b", "c"], DrawnNames());

        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], DrawnNames());

        a.SortingOrder = 1;
        Assert.Equal(["c", "b", "a"], DrawnNames());

        b.enabled = false;
        c.GameObject.SetActive(false);
        Assert.Equal(["a"], DrawnNames());

        // Both return to the places their order and hierarchy give them, not to the end of the
        // list.
        b.enabled = true;
        c.GameObject.SetActive(true);
        Assert.Equal(["c", "b", "a"], DrawnNames());

        b.SortingLayerName = "Background";
        Assert.Equal(["b", "c", "a"], DrawnNames());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_any_mix_of_changes_the_list_is_what_a_full_sort_gives(int seed)
    {
        // A fixed seed repeats the same run, so a failure can be replayed.
        var random = new Random(seed);
        string[] layers = ["Background", "Default", "Cards", "Effects"];
        var all = new List<SpriteRenderer>();
        for (var i = 0; i < 30; i++)
        {
            // Layer and order give just 12 combinations for 30 renderers, so many tie and the
            // hierarchy has to decide. From the fifth on, those with an even number hang under a
            // random earlier one.
            all.Add(Add("r" + i, layers[i % 4], i % 3, i > 3 && i % 2 == 0 ? all[random.Next(all.Count)].Transform : null));
        }

        for (var step = 0; step < 300; step++)
        {
            var r = all[random.Next(all.Count)];
            switch (random.Next(7))
            {
                case 0:
                    r.enabled = !r.enabled;
                    break;
                case 1:
                    // The upper bound is exclusive, so orders run from -2 to 2.
                    r.SortingOrder = random.Next(-2, 3);
                    break;
                case 2:
                    r.SortingLayerName = layers[random.Next(4)];
                    break;
                case 3:
                    r.Transform.SetSiblingIndex(random.Next(3));
                    break;
                case 4:
                    var parent = all[random.Next(all.Count)].Transform;
                    // Skips a move that would hang an object beneath its own descendant and close
                    // a loop.
                    if (!parent.IsChildOf(r.Transform))
                    {
                        r.Transform.SetParent(random.Next(3) == 0 ? null : parent);
                    }

                    break;
                case 5:
                    // The new renderer hangs under r, which may be switched off at this point, so
                    // it can join the hierarchy without being drawn.
                    all.Add(Add("new" + step, layers[random.Next(4)], random.Next(3), r.Transform));
                    break;
                default:
                    r.GameObject.SetActive(!r.GameObject.ActiveSelf);
                    break;
            }

            // Read only now and then, so several changes pile up between two walks.
            if (random.Next(4) == 0)
            {
                Assert.Equal(FullSort(), World.Renderers.Sorted.ToArray());
            }
        }

        // The last steps may have gone unread, so the final state is compared once more.
        Assert.Equal(FullSort(), World.Renderers.Sorted.ToArray());
    }

    /// <summary>The draw order from scratch: every enabled renderer on an active object, by layer, order, then hierarchy.</summary>
    private Renderer[] FullSort()
    {
        var inHierarchyOrder = new List<Renderer>();
        for (var i = 0; i < World.RootCount; i++)
        {
            inHierarchyOrder.AddRange(World.GetRoot(i).GetComponentsInChildren<Renderer>());
        }

        return [.. inHierarchyOrder
            .Where(r => r.IsActiveAndEnabled)
            .Select((r, index) => (r, index))
            .OrderBy(x => x.r.SortingLayerValue).ThenBy(x => x.r.SortingOrder).ThenBy(x => x.index)
            .Select(x => x.r)];
    }

    [Fact]
    public void Destroyed_renderers_leave_the_list()
    {
        var a = Add("a");
        Add("b");

        Component.Destroy(a.GameObject);
        // The frame lets the destroy take effect before the list is read.
        host.RunFrame();

        Assert.Equal(["b"], DrawnNames());
    }

    /// <summary>
    /// The mask holds one bit per layer: 1 &lt;&lt; Layers.UI selects the interface alone, its
    /// complement leaves just that out, and 0 sees nothing.
    /// </summary>
    [Theory]
    [InlineData(Layers.Everything, new[] { "world", "ui" })]
    [InlineData(~(1 << Layers.UI), new[] { "world" })]
    [InlineData(1 << Layers.UI, new[] { "ui" })]
    [InlineData(0, new string[0])]
    public void A_camera_sees_only_the_layers_of_its_culling_mask(int mask, string[] expected)
    {
        var camera = World.CreateObject("camera").AddComponent<Camera>(c => c.CullingMask = mask);
        Add("world");
        Add("ui").GameObject.Layer = Layers.UI;

        var seen = new List<string>();
        foreach (var r in World.Renderers.VisibleTo(camera))
        {
            seen.Add(r.GameObject.Name);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void An_unknown_sorting_layer_warns_once_and_draws_on_default()
    {
        var r = Add("stray", "Nowhere", 5);
        Add("back", "Background");
        Add("front", "Cards");
        // Changing the order and reading the list twice gives the warning several chances to
        // repeat, yet one is allowed.
        r.SortingOrder = 6;
        _ = World.Renderers.Sorted;

        Assert.Equal(["back", "stray", "front"], DrawnNames());
        // A layer value of 0 is what puts the stray between Background and Cards.
        Assert.Equal(0, r.SortingLayerValue);
        Assert.Single(host.Warnings, w => w.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Reconfiguring_the_layers_re_sorts()
    {
        Add("card", "Cards");
        Add("effect", "Effects");

        // The renderers themselves are not touched, so the new layer order alone must move effect
        // ahead of card.
        World.SortingLayers.Configure(["Effects", "Default", "Cards"]);

        Assert.Equal(["effect", "card"], DrawnNames());
    }

    /// <summary>
    /// Layer is compared before order at both bounds: Default at 50 still lies behind Cards at 0,
    /// and Effects at -100 still lies in front of Cards at 10.
    /// </summary>
    public static TheoryData<string, int, bool> MaskRange => new()
    {
        { "Cards", 0, false },       // the back bound itself is outside
        { "Cards", 1, true },
        { "Cards", 10, true },       // the front bound is inside
        { "Cards", 11, false },
        { "Default", 50, false },
        { "Effects", -100, false },
    };

    [Theory]
    [MemberData(nameof(MaskRange))]
    public void A_mask_with_a_custom_range_acts_between_its_bounds(string layer, int order, bool affected)
    {
        var mask = World.CreateObject("mask").AddComponent<SpriteMask>(m =>
        {
            m.IsCustomRangeActive = true;
            m.BackSortingLayerName = "Cards";
            m.BackSortingOrder = 0;
            m.FrontSortingLayerName = "Cards";
            m.FrontSortingOrder = 10;
        });

        Assert.Equal(affected, mask.Affects(Add("r", layer, order)));
        Assert.Contains(mask, World.Renderers.Masks);
    }

    [Fact]
    public void Unknown_sprites_warn_once_and_a_later_registration_fills_in_the_same_sprite()
    {
        var first = World.Sprites.Get("cards/missing");
        var second = World.Sprites.Get("cards/missing");

        Assert.Same(first, second);
        Assert.True(first.IsPlaceholder);
        Assert.Single(host.Warnings);

        // Fills in the object already handed out, so holders of the placeholder need not ask
        // again.
        World.Sprites.Register("cards/missing", new Vector2(250, 120), new Vector2(0.5f, 0f));

        Assert.False(first.IsPlaceholder);
        // Sizes are in world units, at 100 pixels to the unit: 250 by 120 becomes 2.5 by 1.2.
        Assert.Equal(new Vector2(2.5f, 1.2f), first.Size);
    }
}
