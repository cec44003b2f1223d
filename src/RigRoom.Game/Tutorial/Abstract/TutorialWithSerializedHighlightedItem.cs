using RigRoom.Engine.Core;

namespace RigRoom.Game.Tutorial.Abstract;

/// <summary>A hint whose bright spot goes on an object of the scene, named by the builder.</summary>
public abstract class TutorialWithSerializedHighlightedItem : Tutorial
{
    public Transform? highlightedItemTransform;

    public override Transform? HighlightedItemTransform => highlightedItemTransform;
}
