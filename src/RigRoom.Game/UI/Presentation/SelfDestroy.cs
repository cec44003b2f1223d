using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>Removes its object after <see cref="delay"/> seconds of game time: the effects a tap or a coin leaves behind.</summary>
public sealed class SelfDestroy : ExtendedBehaviour
{
    public float delay;
    public bool destroyAfterDisabled;

    public void DoDestroy() => Destroy(GameObject);

    protected override void Start() => TimeScaledInvoke(nameof(DoDestroy), delay);

    protected override void OnDisable()
    {
        if (destroyAfterDisabled)
        {
            Destroy(GameObject);
        }
    }
}
