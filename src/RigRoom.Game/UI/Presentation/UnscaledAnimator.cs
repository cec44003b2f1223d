using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Runs the animator on its object on unscaled time, so a window scales in while the game stands paused.
/// </summary>
public sealed class UnscaledAnimator : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        }
    }
}
