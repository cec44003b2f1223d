using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>
/// A card's left, right, upper and lower neighbours. A card's slot is its sibling index under its shelf's slot
/// holder; the shelf above is <see cref="Mining.Shelf.Next"/>, the one below <see cref="Mining.Shelf.Previous"/>.
/// Left and right are found when the card is made, up and down when it starts, and each again whenever it is read as
/// none: a slot next to the card that is switched on later (bought, or loaded) is then seen.
/// </summary>
public sealed class VideoCardNeighbours(Transform transform, Shelf? shelf)
{
    private readonly Transform transform = transform;
    private readonly Shelf? shelf = shelf;
    private VideoCard? left;
    private VideoCard? right;
    private VideoCard? up;
    private VideoCard? down;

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

    /// <summary>The card above; found again while there is none, so a slot bought above later is seen.</summary>
    public VideoCard? Up => up ??= GetUp();

    /// <summary>The card below, found again while there is none.</summary>
    public VideoCard? Down => down ??= GetDown();

    public int SlotIndex => transform.GetSiblingIndex();

    public void InitLeftAndRight()
    {
        left = GetLeft();
        right = GetRight();
    }

    public void InitUpAndDown()
    {
        up = GetUp();
        down = GetDown();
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
