namespace RigRoom.Game.Monetization.Platform;

/// <summary>A consumable product the game registers with the store: bought again and again, used up each time.</summary>
public sealed record ProductDefinition(string Id);
