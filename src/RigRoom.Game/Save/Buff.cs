namespace RigRoom.Game.Save;

/// <summary>A stock of one-day protections against one enemy kind.</summary>
public sealed class Buff
{
    public Buff(int count)
    {
        Count = count;
    }

    public int Count { get; set; }

    public bool IsActive { get; set; }

    /// <summary>
    /// Switches an inactive buff on, using one from the stock; an active one is left as it is, and so is one with an
    /// empty stock (a buff the player does not own is not switched on, and the stock never goes below 0).
    /// </summary>
    public void Toggle()
    {
        if (IsActive || Count <= 0)
        {
            return;
        }

        IsActive = true;
        Count--;
    }
}
