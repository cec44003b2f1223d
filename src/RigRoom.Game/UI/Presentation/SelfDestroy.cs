using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Removes its object after <see cref="delay"/> seconds of game time: the effects a tap or a coin leaves behind. An
/// effect the <see cref="EffectPool"/> handed out goes back to the pool instead of being destroyed, and counts its
/// delay again from its next Start when it is handed out again.
/// </summary>
public sealed class SelfDestroy : ExtendedBehaviour
{
    public float delay;
    public bool destroyAfterDisabled;

    public void DoDestroy() => EffectPool.Despawn(GameObject);

    protected override void Start() => TimeScaledInvoke(nameof(DoDestroy), delay);

    protected override void OnDisable()
    {
        if (destroyAfterDisabled)
        {
            EffectPool.Despawn(GameObject);
        }
    }
}
