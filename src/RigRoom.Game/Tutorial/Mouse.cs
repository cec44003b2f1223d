using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first mouse: tap it to drive it off.</summary>
public sealed class Mouse : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedMouse;

    /// <summary>The mice spawner.</summary>
    public override IGenerator? Generator => MiceSpawner.Instance;
}
