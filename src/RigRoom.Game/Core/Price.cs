namespace RigRoom.Game.Core;

/// <summary>A currency and an amount. Stored in save files inside leveled properties, so its two fields keep their names.</summary>
public sealed class Price
{
    public PriceType Type;

    public int Value;

    public Price()
    {
    }

    public Price(PriceType type, int value)
    {
        Type = type;
        Value = value;
    }
}
