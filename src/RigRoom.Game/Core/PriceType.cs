namespace RigRoom.Game.Core;

/// <summary>The currency of a <see cref="Price"/>. The numbers are stored in save files.</summary>
public enum PriceType
{
    Diamonds = 0,
    Coins = 1,
}
