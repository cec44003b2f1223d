namespace RigRoom.Engine.Animation;

/// <summary>
/// Code attached to a state of a controller (<see cref="AnimatorState.AddBehaviour"/>), told when an animator
/// enters or leaves that state. One instance serves every animator using the controller, so it keeps no
/// per-animator state of its own; the animator is passed in. Calls run guarded.
/// </summary>
public interface IAnimatorStateBehaviour
{
    void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    void OnStateExit(Animator animator, AnimatorState state)
    {
    }
}
