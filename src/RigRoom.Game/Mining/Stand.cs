/*
 * Gathers shelves as each one's Awake adds it, so the queries see just the shelves that have
 * registered, in that order; lookups therefore go by Number, not by list position.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Mining;

/// <summary>The rack that holds every shelf; it answers which shelves hold cards.</summary>
[Singleton]
public sealed class Stand : Behaviour
{
    public readonly List<Shelf> shelves = [];

    public static Stand? Instance => Singleton<Stand>.Instance;

    public void AddShelf(Shelf shelf)
    {
        // Keeps a shelf added twice from standing twice among the random pick's candidates.
        if (!shelves.Contains(shelf))
        {
            shelves.Add(shelf);
        }
    }

    public Shelf? GetRandomShelfWithVideoCard() => RandomChoice.Pick(Random, shelves, static shelf => shelf.HasVideoCard);

    /// <summary>
    /// Also false when no shelf has number 4.
    /// </summary>
    public bool HasVideoCardsOnFourthShelve() => GetShelfByNumber(4)?.HasVideoCard ?? false;

    public bool HasVideoCardsOnFifthShelve() => GetShelfByNumber(5)?.HasVideoCard ?? false;

    public Shelf? GetShelfByNumber(int number)
    {
        foreach (var shelf in shelves)
        {
            if (shelf.Number == number)
            {
                return shelf;
            }
        }

        return null;
    }
}
