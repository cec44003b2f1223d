namespace RigRoom.Game.Core;

/// <summary>
/// An upgrade: a level and the price of each next level (entry i buys level i + 1). The price list is stored in the
/// save with the property, so a property keeps the prices it was created with.
/// </summary>
public sealed class LeveledProperty
{
    private int level;

    private List<Price> prices;

    /// <summary>Keeps <paramref name="prices"/> itself, not a copy: several employees may share one configured list.</summary>
    public LeveledProperty(List<Price> prices, bool isLockableByOffice)
    {
        ArgumentNullException.ThrowIfNull(prices);
        this.prices = prices;
        IsLockableByOffice = isLockableByOffice;
    }

    public bool IsLockableByOffice { get; set; }

    public int Level => level;

    /// <summary>At or past the end of the price list; a damaged save can hold a level past it.</summary>
    public bool IsMaxLevel => level >= prices.Count;

    /// <summary>The price of the next level; only valid while <see cref="IsMaxLevel"/> is false.</summary>
    public Price CurrentPrice => prices[level];

    public void Upgrade() => level++;

    /// <summary>A property as a save file holds it: its list may be missing and its level out of range until repaired.</summary>
    internal LeveledProperty(int level, List<Price>? prices, bool isLockableByOffice)
    {
        this.level = level;
        this.prices = prices!;
        IsLockableByOffice = isLockableByOffice;
    }

    internal List<Price>? StoredPrices
    {
        get => prices;
        set => prices = value!;
    }

    internal int StoredLevel
    {
        get => level;
        set => level = value;
    }
}
