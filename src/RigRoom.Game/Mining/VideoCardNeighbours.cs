using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>
/// A card's left, right, upper and lower neighbours. A card's slot is its sibling index under its shelf's slot
/// holder; the shelf above is <see cref="Mining.Shelf.Next"/>, the one below <see cref="Mining.Shelf.Previous"/>.
/// Left and right are found when the card is made (and again whenever one is read as none), up and down once,
/// when the card starts.
/// </summary>
public sealed class VideoCardNeighbours(Transform transform, Shelf? shelf)
{
    private readonly Transform transform = transform;
    private readonly Shelf? shelf = shelf;
    private VideoCard? left;
    private VideoCard? right;

    public VideoCard? Left
    {
        get
        {
            if (left is null)
            {
                InitLeftAndRight();
            }

            return left;
        }
    }

    public VideoCard? Right
    {
        get
        {
            if (right is null)
            {
                InitLeftAndRight();
            }

            return right;
        }
    }

    public VideoCard? Up { get; private set; }

    public VideoCard? Down { get; private set; }

    public int SlotIndex => transform.GetSiblingIndex();

    public void InitLeftAndRight()
    {
        left = GetLeft();
        right = GetRight();
    }

    public void InitUpAndDown()
    {
        Up = GetUp();
        Down = GetDown();
    }

    public VideoCard? GetLeft()
    {
        var index = SlotIndex;
        var holder = transform.Parent;
        return index > 0 && holder is not null ? holder.GetChild(index - 1).GameObject.GetComponent<VideoCard>() : null;
    }

    public VideoCard? GetRight()
    {
        var index = SlotIndex;
        var holder = transform.Parent;
        return holder is not null && index + 1 < holder.ChildCount ? holder.GetChild(index + 1).GameObject.GetComponent<VideoCard>() : null;
    }

    public VideoCard? GetUp() => SameSlotOn(shelf?.Next);

    /// <summary>
    /// Walks the lower shelf the same way as the upper one. A card on the way that has never been switched on has no
    /// neighbourhood to step through, so there is no lower neighbour then either.
    /// </summary>
    public VideoCard? GetDown() => SameSlotOn(shelf?.Previous);

    private VideoCard? SameSlotOn(Shelf? other)
    {
        if (other is null)
        {
            return null;
        }

        var card = other.First;
        for (var i = 0; i < SlotIndex && card is not null; i++)
        {
            if (card.Neighbours is null)
            {
                return null;
            }

            card = card.Neighbours.Right;
        }

        return card;
    }
}
