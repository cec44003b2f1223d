using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The cat's first fit of anger: tap the cat to calm it.</summary>
public sealed class CatAnger : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedCatAnger;

    /// <summary>The cat's timer.</summary>
    public override IGenerator? Generator => Characters.Cat.Instance?.Generator;
}
