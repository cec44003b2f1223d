using RigRoom.Engine.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// Sits on an object with a collider and passes the engine's pointer-over callback on to its target every frame the
/// pointer is over it. A target that is not an <see cref="IMouseTriggerTarget"/> hears nothing.
/// </summary>
public sealed class MouseTrigger : Behaviour, IPointerOverHandler
{
    public Component? mouseTriggerTarget;

    public void OnPointerOver()
    {
        if (mouseTriggerTarget is IMouseTriggerTarget target && !mouseTriggerTarget.WasDestroyed)
        {
            target.TriggerMouseOver();
        }
    }
}
