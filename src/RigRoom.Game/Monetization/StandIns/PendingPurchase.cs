namespace RigRoom.Game.Monetization.StandIns;

/// <summary>A purchase the game has not yet acknowledged: the store's number for it and the product bought.</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId);
