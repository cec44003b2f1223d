using RigRoom.Engine.Animation;

namespace RigRoom.Game.Characters;

/// <summary>On the cat's hit state: leaving it (the swipe is over) tells the cat the hit is done.</summary>
public sealed class CattyHit : IAnimatorStateBehaviour
{
    public void OnStateExit(Animator animator, AnimatorState state) => Cat.Instance?.FinishHitting();
}
