using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>A warning visual: the equipment's, the energy meter's, the cat's. The base only remembers whether it is shown.</summary>
public class Warning : Behaviour, IWarning
{
    protected bool isEnabled;

    public bool IsEnabled => isEnabled;

    public virtual void ShowWarning() => isEnabled = true;

    public virtual void Disable() => isEnabled = false;
}
