namespace RigRoom.Game.Monetization.Platform;

/// <summary>What the service says the viewer earned; the game only logs it and pays its own reward.</summary>
public sealed class AdRewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
