using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// The base of a character's animation driver, on the object that carries the character's animator. A character is
/// drawn from a few skinned parts; as a clip moves them, an arm may have to pass in front of the desk or behind the
/// head, so the clips' animation events reorder the parts' drawing layers through <see cref="modifyLayerActions"/>.
/// An event names its action by index in its method name, "DoAnimationEventAction0" to
/// "DoAnimationEventAction7"; an index with no action is ignored with a warning. The events run with the
/// animator's clock, so they run the same with presentation switched off.
/// </summary>
public abstract class CharacterAnimator : ExtendedBehaviour
{
    public const string AnimationEventMethod = "DoAnimationEventAction";

    /// <summary>The number of actions the clips' events can name.</summary>
    public const int AnimationEventSlots = 8;

    public List<ModifyLayerAction> modifyLayerActions = [];

    /// <summary>The method an animation event calls to run action <paramref name="index"/>.</summary>
    public static string AnimationEventName(int index) => AnimationEventMethod + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DoAnimationEventAction(int index)
    {
        if (index < 0 || index >= modifyLayerActions.Count)
        {
            Log.Warning($"{Name}: animation event action {index} is out of range, the character has {modifyLayerActions.Count}; the event is ignored.");
            return;
        }

        modifyLayerActions[index].Modify();
    }

    public void DoAnimationEventAction0() => DoAnimationEventAction(0);

    public void DoAnimationEventAction1() => DoAnimationEventAction(1);

    public void DoAnimationEventAction2() => DoAnimationEventAction(2);

    public void DoAnimationEventAction3() => DoAnimationEventAction(3);

    public void DoAnimationEventAction4() => DoAnimationEventAction(4);

    public void DoAnimationEventAction5() => DoAnimationEventAction(5);

    public void DoAnimationEventAction6() => DoAnimationEventAction(6);

    public void DoAnimationEventAction7() => DoAnimationEventAction(7);

    /// <summary>A change of the drawing layers of some body parts: an offset added to each, or one fixed layer for all.</summary>
    public sealed class ModifyLayerAction
    {
        public List<SpriteSkin?> spriteMeshInstancesList = [];
        public int layerOffset;
        public bool shouldSetFixedLayer;
        public int fixedLayerNumber;

        public void Modify()
        {
            foreach (var part in spriteMeshInstancesList)
            {
                if (part is null)
                {
                    continue;
                }

                part.SortingOrder = shouldSetFixedLayer ? fixedLayerNumber : part.SortingOrder + layerOffset;
            }
        }
    }
}
