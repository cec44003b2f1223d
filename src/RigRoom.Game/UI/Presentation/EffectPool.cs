using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Keeps the copies of effect templates that have played out (a tap's sparks, a coin's pop, the "+N" over a coin, the
/// "-N" over a card) and hands them out again, so a day of coins builds each kind of effect only as many times as
/// there are copies on screen at once.
/// <para>
/// A copy comes out as a new one would: it is placed (under its parent, at its position, plus the template's own
/// position when asked) before any of it wakes or is enabled, and its components start over, each getting Start
/// before its next fixed step or frame, as a new copy's would. A copy that ends itself goes through
/// <see cref="Despawn"/> (<see cref="SelfDestroy"/> and <see cref="DestroyWhenParticlesDone"/> do), which brings a
/// pooled copy home and destroys any other object.
/// </para>
/// <para>
/// Idle copies wait switched off under the pool, so they go with the scene; a copy destroyed by something else (its
/// parent card going with a scene load) is simply never handed out again. Without a pool in the scene, or for a
/// template it has never seen, spawning builds a new copy as <see cref="World.Instantiate(string, Vector3, Transform?, bool)"/> does.
/// At its start the pool builds the copies its scene data asks for (<see cref="buildAhead"/>).
/// </para>
/// </summary>
[Singleton]
public sealed class EffectPool : Behaviour
{
    /// <summary>Copies to build at the start, by template (scene data); a template the scene lacks is reported.</summary>
    public readonly List<BuildAhead> buildAhead = [];

    private readonly Dictionary<string, Stack<PooledEffect>> idle = new(StringComparer.Ordinal);
    private Transform? shelf;

    public static EffectPool? Instance => Singleton<EffectPool>.Instance;

    /// <summary>Idle copies of <paramref name="template"/> waiting to be handed out.</summary>
    public int IdleCount(string template) => idle.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// A copy of the effect <paramref name="template"/> at <paramref name="position"/>, through the scene's pool when
    /// there is one; none when the template is missing or not registered, as a missing effect spawns nothing.
    /// </summary>
    public static GameObject? Spawn(World world, string? template, Vector3 position, Transform? parent = null, bool addTemplatePosition = false)
    {
        if (template is null || !world.Templates.Contains(template))
        {
            return null;
        }

        return Instance is { } pool && pool.World == world && pool.IsActiveAndEnabled
            ? pool.Take(template, position, parent, addTemplatePosition)
            : world.Instantiate(template, position, parent, addTemplatePosition);
    }

    /// <summary>Ends an effect copy: a pooled one goes back to its pool, anything else is destroyed.</summary>
    public static void Despawn(GameObject effect)
    {
        if (effect.WasDestroyed)
        {
            return;
        }

        if (effect.GetComponent<PooledEffect>() is { Pool: { } pool } pooled && pool.Exists() && pool.World == effect.World)
        {
            pool.Return(pooled);
            return;
        }

        Destroy(effect);
    }

    /// <summary>A copy of <paramref name="template"/>, an idle one if there is one, placed and switched on.</summary>
    public GameObject Take(string template, Vector3 position, Transform? parent = null, bool addTemplatePosition = false)
    {
        var effect = TakeIdle(template) ?? Build(template);
        var root = effect.GameObject;
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = addTemplatePosition ? position + root.Transform.LocalPosition : position;
        effect.InUse = true;
        root.SetActive(true);
        return root;
    }

    protected override void Awake()
    {
        var holder = World.CreateObject("Idle effects", Transform);
        holder.SetActive(false);
        shelf = holder.Transform;
    }

    protected override void Start() => BuildAhead.Fill(World, buildAhead, "Effect pool", Idle, Build);

    private PooledEffect? TakeIdle(string template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            return null;
        }

        while (stack.TryPop(out var effect))
        {
            if (!effect.WasDestroyed)
            {
                return effect;
            }
        }

        return null;
    }

    /// <summary>A new copy, built under the switched-off shelf so that none of it wakes before it is placed.</summary>
    private PooledEffect Build(string template)
    {
        AllocationMeter.Enter(this, template);
        var root = World.Instantiate(template, shelf);
        var effect = root.AddComponent<PooledEffect>();
        effect.Capture(this, template);
        root.SetActive(false);
        AllocationMeter.Exit();
        return effect;
    }

    private void Return(PooledEffect effect)
    {
        if (!effect.InUse)
        {
            return;
        }

        effect.InUse = false;
        var root = effect.GameObject;
        root.SetActive(false);
        if (root.WasDestroyed || shelf is null || shelf.GameObject.WasDestroyed)
        {
            // Its own switching off ended it (a self-destroy that goes when disabled), or the scene is going.
            Destroy(root);
            return;
        }

        effect.Restore();
        root.Transform.SetParent(shelf, worldPositionStays: false);
        root.RestartComponents();
        Idle(effect.Template).Push(effect);
    }

    private Stack<PooledEffect> Idle(string template)
    {
        if (!idle.TryGetValue(template, out var stack))
        {
            stack = new Stack<PooledEffect>();
            idle[template] = stack;
        }

        return stack;
    }
}
