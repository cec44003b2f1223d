using RigRoom.Engine.Core;

namespace RigRoom.Game.Characters;

/// <summary>
/// The cat's food bowl on the office floor, the cat's side of the feeding: a missed bowl sends the cat to sleep by
/// it, a filled one wakes a sleeping cat into patrol (not once the day is over). It comes and goes with the cat.
/// </summary>
[Singleton]
public sealed class Bowl : Eater
{
    public static Bowl? Instance => Singleton<Bowl>.Instance;

    public override void MissFood()
    {
        base.MissFood();
        Cat.Instance?.Sleep();
    }

    public override void Eat()
    {
        base.Eat();
        Cat.Instance?.Feed();
    }
}
