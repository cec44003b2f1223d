using System.Numerics;
using RigRoom.Engine.Core;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// A one-shot burst of simple particles (coin sparkles, sparks, smoke puffs). <see cref="Play"/> emits
/// <see cref="Count"/> particles at the object's world position in directions within <see cref="SpreadAngle"/>
/// around <see cref="Direction"/>; each flies at a speed in the speed range, falls by <see cref="Gravity"/>,
/// scales from <see cref="StartScale"/> to <see cref="EndScale"/> and, with <see cref="Fade"/>, fades out over its
/// lifetime. The simulation runs in Update on scaled time (or unscaled with <see cref="UseUnscaledTime"/>), so it
/// runs headless; the host draws <see cref="Particles"/> with <see cref="Sprite"/> in this renderer's sorting place.
/// <see cref="IsPlaying"/> stays true until the last particle dies; with <see cref="DestroyWhenDone"/> the object
/// then destroys itself, as effect copies do. A finished burst is out of the frame walk until it plays again. In a
/// world that skips presentation the particles do not move: the burst only counts its age to its longest lifetime, so
/// it ends, and its copy goes, on the same frame as it would on screen.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = [];
    private int alive;

    // With presentation skipped: the age every particle shares (they are born together) and the longest lifetime.
    private float age;
    private float longest;

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 12;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    /// <summary>World units per second squared; negative y falls.</summary>
    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Degrees; 0 points right, 90 up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees (360: every way).</summary>
    public float SpreadAngle { get; set; } = 360f;

    public float StartScale { get; set; } = 1f;

    public float EndScale { get; set; } = 1f;

    /// <summary>Alpha goes to 0 over each particle's lifetime.</summary>
    public bool Fade { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying => alive > 0;

    /// <summary>The live particles; none in a world that skips presentation, where only their count and timing are kept.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Math.Min(alive, particles.Length));

    /// <summary>Emits a fresh burst, replacing any particles still alive.</summary>
    public void Play()
    {
        var count = Math.Max(0, Count);
        var random = World.Renderers.EffectsRandom;
        age = 0;
        longest = 0;
        if (World.SkipsPresentation)
        {
            // Nothing draws them: the same rolls (so the effects' random source moves on as on screen) for the longest
            // lifetime alone, and no particles kept.
            for (var i = 0; i < count; i++)
            {
                _ = random.Value;
                _ = random.Value;
                longest = Math.Max(longest, Math.Max(1e-3f, Lerp(MinLifetime, MaxLifetime, random.Value)));
            }

            alive = count;
            WakeUpdates();
            return;
        }

        if (particles.Length < count)
        {
            particles = new Particle[count];
        }

        var origin = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + ((random.Value - 0.5f) * SpreadAngle)) * (MathF.PI / 180f);
            var speed = Lerp(MinSpeed, MaxSpeed, random.Value);
            particles[i] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Math.Max(1e-3f, Lerp(MinLifetime, MaxLifetime, random.Value)),
                Scale = StartScale,
                Color = Color,
            };
            longest = Math.Max(longest, particles[i].Lifetime);
        }

        alive = count;
        WakeUpdates();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Stop() => alive = 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (alive == 0)
        {
            SleepUpdates();
            return;
        }

        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.FrameDeltaTime;
        if (World.SkipsPresentation)
        {
            // The same sum each particle's age would make, so the last one dies on the same frame.
            age += dt;
            if (age >= longest)
            {
                alive = 0;
                Finished();
            }

            return;
        }

        var gravity = Gravity;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the live ones packed at the front: the last one takes this slot and is looked at next.
                particles[i] = particles[--alive];
                i--;
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Scale = Lerp(StartScale, EndScale, t);
            p.Color = Fade ? Color.WithAlpha(Color.A * (1 - t)) : Color;
        }

        if (alive == 0)
        {
            Finished();
        }
    }

    private void Finished()
    {
        if (DestroyWhenDone)
        {
            Destroy(GameObject);
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
