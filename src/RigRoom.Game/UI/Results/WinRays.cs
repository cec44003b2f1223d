using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Results;

/// <summary>The rays behind a won day's window, turning by <see cref="rotationAngle"/> degrees every fixed step.</summary>
public sealed class WinRays : Behaviour
{
    public float rotationAngle = 0.3f;

    protected override void FixedUpdate() => Transform.LocalRotation = (Transform.LocalRotation + rotationAngle) % 360f;
}
