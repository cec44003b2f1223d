/*
 * Carries the granted price to event handlers, fixed at construction.
 */
using RigRoom.Game.Core;

namespace RigRoom.Game.Monetization;

public sealed class RewardReceivedEventArgs(Price reward) : EventArgs
{
    public Price Reward { get; } = reward;
}
