namespace RigRoom.Game.Monetization.Platform;

/// <summary>A product of the store's catalogue, with the texts the store gives it in the player's language.</summary>
public interface IStoreProduct
{
    string Id { get; }

    bool AvailableToPurchase { get; }

    string LocalizedPriceString { get; }

    /// <summary>The store's title, which carries the game's name in parentheses after the pack's own.</summary>
    string LocalizedTitle { get; }

    string LocalizedDescription { get; }
}
