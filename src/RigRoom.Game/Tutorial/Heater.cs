using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The heater's first warning: tap the heater to repair it.</summary>
public sealed class Heater : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedHeater;

    /// <summary>The heater's timer.</summary>
    public override IGenerator? Generator => Office.Heater.Instance?.Generator;
}
