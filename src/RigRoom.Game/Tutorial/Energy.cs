using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first energy warning: tap it before the lights go out.</summary>
public sealed class Energy : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedEnergy;

    /// <summary>The energy controller.</summary>
    public override IGenerator? Generator => EnergyController.Instance;
}
