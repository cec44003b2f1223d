using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>The dust cloud a cat and its mouse fight in; the cat removes it when the fight is over.</summary>
public sealed class FightCloud : Behaviour
{
    public void SelfDestroy() => Destroy(GameObject);
}
