using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Wakes hidden objects with the scene: each listed object that is switched off is switched on and at once off again,
/// so its components' Awake (a manager registering itself, a list subscribing to what it shows) runs before the
/// object is first shown. Their Start still waits until then. Added after the objects it lists, and after whatever
/// their Awake looks up.
/// </summary>
public sealed class InitTargets : Behaviour
{
    public List<GameObject> targets = [];

    protected override void Awake()
    {
        foreach (var target in targets)
        {
            if (target.Exists() && !target.ActiveSelf)
            {
                target.SetActive(true);
                target.SetActive(false);
            }
        }
    }
}
