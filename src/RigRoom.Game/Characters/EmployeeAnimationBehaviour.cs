using RigRoom.Engine.Animation;

namespace RigRoom.Game.Characters;

/// <summary>On an employee's greeting state: leaving it (the wave is over) sends the employee to the desk.</summary>
public sealed class EmployeeAnimationBehaviour : IAnimatorStateBehaviour
{
    public void OnStateExit(Animator animator, AnimatorState state) =>
        animator.GetComponentInParent<Employee>(includeInactive: true)?.EndGreetings();
}
