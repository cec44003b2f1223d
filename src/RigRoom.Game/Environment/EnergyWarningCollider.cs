using RigRoom.Engine.Core;

namespace RigRoom.Game.Office;

/// <summary>The tappable area of the energy warning: it only passes the tap on.</summary>
public sealed class EnergyWarningCollider : Behaviour
{
    public EnergyWarning? warning;

    public void OnTap() => warning?.Click();
}
