using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Ends its object in the frame the last particle of its burst dies, as the burst's own
/// <see cref="ParticleBurst.DestroyWhenDone"/> would, but through <see cref="EffectPool.Despawn"/>, so that a pooled
/// burst goes back to its pool. It sits after the burst on the same object: the burst is enabled (and plays) first,
/// and in a frame it moves its particles first, then this looks. A burst that had nothing to play stays, as it would.
/// </summary>
public sealed class DestroyWhenParticlesDone : Behaviour
{
    private ParticleBurst? burst;
    private bool played;

    protected override void Awake() => burst = GetComponent<ParticleBurst>();

    protected override void OnEnable() => played = burst is { IsPlaying: true };

    protected override void Update()
    {
        if (burst is null)
        {
            return;
        }

        if (burst.IsPlaying)
        {
            played = true;
        }
        else if (played)
        {
            played = false;
            EffectPool.Despawn(GameObject);
        }
    }
}
