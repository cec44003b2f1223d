using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The conditioner's first warning: tap it to repair it.</summary>
public sealed class Conditioner : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedConditioner;

    /// <summary>The conditioner's timer.</summary>
    public override IGenerator? Generator => Office.Conditioner.Instance?.Generator;
}
