using RigRoom.Engine.Core;
using RigRoom.Game.Mining;

namespace RigRoom.Game.Development;

/// <summary>
/// A development aid (--autoplay): taps every coin on the cards as soon as it is there, as a quick player would, so a
/// scripted run of the window reaches a won day's results for a screenshot.
/// </summary>
public sealed class AutoTapCoins : Behaviour
{
    private readonly List<Coin> coins = [];

    protected override void Update()
    {
        coins.Clear();
        coins.AddRange(World.FindAll<Coin>());
        foreach (var coin in coins)
        {
            if (!coin.IsCollected)
            {
                coin.OnTap();
            }
        }
    }
}
