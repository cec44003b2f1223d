namespace RigRoom.Game.Characters;

/// <summary>The animation driver of a person (the office worker, the employees): a character animator with their parts.</summary>
public abstract class PersonAnimator : CharacterAnimator
{
}
