using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first drone: tap it to send it off.</summary>
public sealed class Drone : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedDrone;

    /// <summary>The drone spawner.</summary>
    public override IGenerator? Generator => DroneSpawner.Instance;
}
