using System.Globalization;
using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.Scenes.Threats;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

/// <summary>Spawns what it is handed in its next frame or fixed step, from inside the world's walk, as coins and cards do.</summary>
public sealed class WalkSpawner : Behaviour
{
    public Action? NextFrame { get; set; }

    public Action? NextFixedStep { get; set; }

    protected override void FixedUpdate()
    {
        var spawn = NextFixedStep;
        NextFixedStep = null;
        spawn?.Invoke();
    }

    protected override void Update()
    {
        var spawn = NextFrame;
        NextFrame = null;
        spawn?.Invoke();
    }
}

/// <summary>
/// A bare world with the mining area's effect templates and, when asked, the effect pool: two of them, one with the
/// pool and one without, run the same spawns side by side, so the pooled copies can be held against new ones built
/// at the same moment with the same random numbers. The spawner is made first, so every copy's components come after
/// it in the walks, where a copy handed out again would be called in the very walk that spawned it if it were not
/// started afresh.
/// </summary>
internal sealed class EffectWorld : IDisposable
{
    public EffectWorld(bool pooled)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataPath = Path.Combine(Path.GetTempPath(), "rigroom-effects-" + Guid.NewGuid().ToString("N")) });
        World.SortingLayers.Configure(GameScenes.SortingLayers);
        MiningArt.RegisterTemplates(World, new CoinKinds(new Coin(), new StoneCoin(), new SuperCoin()));
        ThreatsArt.RegisterTemplates(World, [], new Fire());
        VirusesArt.RegisterTemplates(World, new Virus());
        Spawner = World.CreateObject("Spawner").AddComponent<WalkSpawner>();
        Card = World.CreateObject("Card").Transform;
        Card.Position = new Vector3(1.5f, -0.75f, 1);
        if (pooled)
        {
            Pool = World.CreateObject("Mining").AddComponent<EffectPool>();
        }
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public WalkSpawner Spawner { get; }

    public Transform Card { get; }

    public EffectPool? Pool { get; }

    /// <summary>A copy, spawned the way the game spawns that kind: numbers over a card under it, the rest loose.</summary>
    public GameObject Spawn(string template, Vector3 at, int number)
    {
        GameObject effect;
        if (template == MiningArt.DamageNumberTemplate)
        {
            effect = EffectPool.Spawn(World, template, Card.Position, Card, addTemplatePosition: true)!;
            effect.GetComponentInChildren<TextMeshHolder>()!.InitNumber("-", number);
        }
        else
        {
            effect = EffectPool.Spawn(World, template, at)!;
            effect.GetComponent<RewardNumber>()?.Init(number);
        }

        return effect;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>Whether a copy has ended: destroyed, or back in its pool.</summary>
    public static bool HasEnded(GameObject effect) =>
        effect.WasDestroyed || effect.GetComponent<PooledEffect>() is { InUse: false };

    /// <summary>
    /// Everything about a copy a player could see, or the next frames depend on, one line per object and component:
    /// switches, places, turns and scales, colours, sorting, sprites, texts, animation states and times, particles.
    /// Floats are written exactly. The pool's own mark is left out.
    /// </summary>
    public static List<string> Look(GameObject root)
    {
        var lines = new List<string>();
        Describe(root.Transform, lines);
        return lines;
    }

    private static void Describe(Transform t, List<string> lines)
    {
        var o = t.GameObject;
        lines.Add($"{o.Name}: active {o.ActiveSelf}/{o.ActiveInHierarchy} local {V(t.LocalPosition)} turn {F(t.LocalRotation)} scale {V(t.LocalScale)} at {V(t.Position)} parent {t.Parent?.GameObject.Name ?? "none"}");
        foreach (var c in o.GetComponents<Component>())
        {
            if (c is PooledEffect or Transform)
            {
                continue;
            }

            var line = $"  {c.GetType().Name}: live {c.IsActiveAndEnabled}";
            if (c is Behaviour b)
            {
                line += $" enabled {b.enabled}";
            }

            if (c is Renderer r)
            {
                line += $" colour {C(r.Color)} layer {r.SortingLayerName} order {r.SortingOrder} mask {r.MaskInteraction}";
            }

            line += c switch
            {
                SpriteRendererBase s => $" sprite {s.Sprite?.Name ?? "none"}",
                TextMesh m => $" text \"{m.Text}\" size {F(m.FontSize)}",
                // A state's time means nothing before the animator has entered a state.
                Animator { CurrentStateName: { } state } a => $" state {state} time {F(a.StateTime)}",
                Animator => " state none",
                ParticleBurst p => $" playing {p.IsPlaying} particles {Particles(p)}",
                TextMeshHolder h => $" holds {C(h.color)} layer {h.layerName}",
                SelfDestroy d => $" delay {F(d.delay)} pending {d.IsInvokingTimeScaled(nameof(SelfDestroy.DoDestroy))}",
                _ => "",
            };
            lines.Add(line);
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Describe(t.GetChild(i), lines);
        }
    }

    private static string Particles(ParticleBurst burst)
    {
        var parts = new List<string>();
        foreach (var p in burst.Particles)
        {
            parts.Add($"[{F(p.Position.X)},{F(p.Position.Y)} v {F(p.Velocity.X)},{F(p.Velocity.Y)} age {F(p.Age)}/{F(p.Lifetime)} scale {F(p.Scale)} {C(p.Color)}]");
        }

        return string.Join(" ", parts);
    }

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";

    private static string C(Color c) => $"rgba({F(c.R)}, {F(c.G)}, {F(c.B)}, {F(c.A)})";
}
