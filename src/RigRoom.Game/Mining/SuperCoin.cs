namespace RigRoom.Game.Mining;

/// <summary>A coin that stays on its card and pays out every few taps, until it expires or the day ends.</summary>
public sealed class SuperCoin : Coin
{
    public int tapsPerCoin = 3;
    public int tapCount;

    public override void TryCollect()
    {
        if (IsCollected)
        {
            return;
        }

        base.TryCollect();
        tapCount++;
        if (tapCount == tapsPerCoin)
        {
            Collect(false, false);
            tapCount = 0;
        }
    }

    public override void Damage()
    {
    }
}
