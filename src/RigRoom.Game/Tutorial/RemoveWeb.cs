using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first web on a card: swipe across it to tear it.</summary>
public sealed class RemoveWeb : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedRemoveWeb;

    /// <summary>The web spawner.</summary>
    public override IGenerator? Generator => WebSpawner.Instance;
}
