using RigRoom.Engine.Animation;

namespace RigRoom.Game.UI.Presentation;

/// <summary>On a state of a controller: leaving the state spawns through the <see cref="ObjectSpawner"/> on the animated object.</summary>
public sealed class SpawnOnExit : IAnimatorStateBehaviour
{
    public void OnStateExit(Animator animator, AnimatorState state)
    {
        if (animator.GetComponent<ObjectSpawner>() is not { } spawner)
        {
            animator.World.Log.Error("Game Object Spawner not found!");
            return;
        }

        spawner.Spawn();
    }
}
