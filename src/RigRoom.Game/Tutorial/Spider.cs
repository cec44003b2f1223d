using RigRoom.Game.Mining;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tutorial;

/// <summary>The first spider, once it hangs over its shelf: tap it before it webs the shelf.</summary>
public sealed class Spider : TutorialWithGeneratedItem
{
    public override TutorialSaveInfoItem SaveInfo => TutorialSave.Record.IsCompletedSpider;

    /// <summary>The spider spawner.</summary>
    public override IGenerator? Generator => SpiderSpawner.Instance;
}
