using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// Keeps the copies of the game's templates that were destroyed (a collected coin, a virus wiped off) and hands them
/// out again, so a day builds each template only as many times as it has copies out at once.
/// <para>
/// A copy is destroyed as any object is (<see cref="Component.Destroy(GameObject?)"/>): it reads as gone from the
/// call on, its OnDisable and OnDestroy run at the end of the frame, its subscriptions are undone, and then the world
/// gives it back here (<see cref="GameObject.Recycler"/>) instead of letting it go. It waits switched off under the
/// pool, its components still reading as destroyed, so whatever still holds one sees it gone. Handed out, it is put
/// back as the template built it (<see cref="PooledCopy"/>), placed, and revived as a new copy
/// (<see cref="GameObject.Revive"/>): a new <see cref="Component.Life"/> for each component, places in the walks
/// after everything made so far, Awake, OnEnable and Start as a copy built now. A reference kept across frames holds
/// the life it was taken in (<see cref="Held{T}"/>), so it stays stale when the copy comes out again.
/// </para>
/// <para>
/// Idle copies go with the scene. At its start the pool builds the copies its scene data asks for
/// (<see cref="buildAhead"/>), so a day's busiest moments cost no building either. A copy destroyed with its parent,
/// or changed in its make-up (a component added or taken off), is let go. Without a pool in the scene, spawning builds
/// a new copy as <see cref="World.Instantiate(string, Vector3, Transform?, bool)"/> does.
/// </para>
/// </summary>
[Singleton]
public sealed class TemplatePool : Behaviour
{
    /// <summary>Copies to build at the start, by template (scene data); a template the scene lacks is reported.</summary>
    public readonly List<BuildAhead> buildAhead = [];

    private readonly Dictionary<string, Stack<PooledCopy>> idle = new(StringComparer.Ordinal);
    private Transform? shelf;

    public static TemplatePool? Instance => Singleton<TemplatePool>.Instance;

    /// <summary>Idle copies of <paramref name="template"/> waiting to be handed out.</summary>
    public int IdleCount(string template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/>, as <see cref="World.Instantiate(string, Vector3, Transform?, bool)"/> makes it.</summary>
    public static GameObject Spawn(World world, string template, Vector3 position, Transform? parent = null, bool addTemplatePosition = false) =>
        PoolOf(world) is { } pool
            ? pool.Take(template, parent, position, addTemplatePosition)
            : world.Instantiate(template, position, parent, addTemplatePosition);

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> at the template's own local position.</summary>
    public static GameObject Spawn(World world, string template, Transform? parent) =>
        PoolOf(world) is { } pool ? pool.Take(template, parent, position: null, addTemplatePosition: false) : world.Instantiate(template, parent);

    protected override void Awake()
    {
        var holder = World.CreateObject("Idle copies", Transform);
        holder.SetActive(false);
        shelf = holder.Transform;
    }

    protected override void Start() => BuildAhead.Fill(World, buildAhead, "Template pool", Idle, Build);

    internal bool TakeBack(PooledCopy copy)
    {
        if (WasDestroyed || shelf is null || shelf.GameObject.WasDestroyed || !copy.IsWhole)
        {
            return false;
        }

        copy.Root.Transform.SetParent(shelf, worldPositionStays: false);
        Idle(copy.Template).Push(copy);
        return true;
    }

    private Stack<PooledCopy> Idle(string template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledCopy>();
            idle[template] = stack;
        }

        return stack;
    }

    private static TemplatePool? PoolOf(World world) =>
        Instance is { } pool && pool.World == world && pool.IsActiveAndEnabled && pool.shelf is not null ? pool : null;

    private GameObject Take(string template, Transform? parent, Vector3? position, bool addTemplatePosition)
    {
        var copy = TakeIdle(template) ?? Build(template);
        var root = copy.Root;
        copy.Restore();
        root.Transform.SetParent(parent, worldPositionStays: false);
        if (position is { } p)
        {
            root.Transform.Position = addTemplatePosition ? p + root.Transform.LocalPosition : p;
        }

        root.Revive();
        return root;
    }

    private PooledCopy? TakeIdle(string template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var copy))
        {
            if (!copy.Root.WasDestroyed && copy.Root.Transform.Parent == shelf)
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>A new copy, built under the switched-off shelf so that none of it wakes before its look is taken.</summary>
    private PooledCopy Build(string template)
    {
        AllocationMeter.Enter(this, template);
        var root = World.Instantiate(template, shelf);
        root.SetActive(false);
        var copy = new PooledCopy(this, template, root);
        root.Recycler = copy;
        AllocationMeter.Exit();
        return copy;
    }
}
