using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first virus on a card: swipe across it to wipe it off.</summary>
public sealed class Virus : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedVirus;

    /// <summary>The virus spawner.</summary>
    public override IGenerator? Generator => VirusSpawner.Instance;
}
