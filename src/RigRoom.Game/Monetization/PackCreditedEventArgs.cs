using RigRoom.Game.Core;

namespace RigRoom.Game.Monetization;

/// <summary>The currency a pack put in the wallet.</summary>
public sealed class PackCreditedEventArgs(Price reward) : EventArgs
{
    public Price Reward { get; } = reward;
}
