using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Mining;

/// <summary>A coin that needs several taps; it cracks a little more with each.</summary>
public sealed class StoneCoin : Coin
{
    /// <summary>By remaining hit points: entry 4 whole (9-10), down to entry 0 nearly crumbled (1-2).</summary>
    public Sprite?[] sprites = new Sprite?[5];

    public override void Damage()
    {
        base.Damage();
        if (renderer1 is not null)
        {
            renderer1.Sprite = SpriteFor(currentHP);
        }
    }

    public Sprite? SpriteFor(int hitPoints) => hitPoints switch
    {
        0 => null,
        <= 2 => At(0),
        <= 4 => At(1),
        <= 6 => At(2),
        <= 8 => At(3),
        <= 10 => At(4),
        _ => throw new NotImplementedException($"A stone coin has sprites for up to 10 hit points, not {hitPoints}."),
    };

    protected override void Awake()
    {
        base.Awake();
        if (renderer1 is not null && currentHP > 0)
        {
            renderer1.Sprite = SpriteFor(currentHP);
        }
    }

    private Sprite? At(int index) => index < sprites.Length ? sprites[index] : null;
}
