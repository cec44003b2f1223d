using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first coin: tap it to collect it.</summary>
public sealed class CollectCoin : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedCollectCoin;

    /// <summary>The first card of the rack, the one that makes the first coin.</summary>
    public override IGenerator? Generator => VideoCardsManager.Instance is { ActiveVideoCards.Count: > 0 } manager ? manager.ActiveVideoCards[0] : null;
}
