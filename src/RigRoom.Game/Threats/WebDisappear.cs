using RigRoom.Engine.Animation;

namespace RigRoom.Game.Threats;

/// <summary>On the web's tearing state: leaving it, the web is gone (<see cref="Web.SelfDestroy"/>).</summary>
public sealed class WebDisappear : IAnimatorStateBehaviour
{
    public void OnStateExit(Animator animator, AnimatorState state) => animator.GetComponent<Web>()?.SelfDestroy();
}
