namespace RigRoom.Game.Monetization.Platform;

/// <summary>One completed purchase: the product and the store's own number for this one buying of it.</summary>
public sealed record StorePurchase(IStoreProduct Product, string TransactionId);
