using RigRoom.Engine.Animation;

namespace RigRoom.Game.Threats;

/// <summary>On the web's growing state: leaving it, the web has appeared (<see cref="Web.Appear"/>).</summary>
public sealed class WebAppear : IAnimatorStateBehaviour
{
    public void OnStateExit(Animator animator, AnimatorState state) => animator.GetComponent<Web>()?.Appear();
}
