/*
 * Adds a frozen state to the coin, entered in Start when the heater reports freezing and left
 * through OnUnfreezeCoins. Freezing raises the hit points and swaps the sprites. Taps, payment and
 * expiry stay in the base class, which calls the two effect overrides here.
 */
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Office;

namespace RigRoom.Game.Mining;

/// <summary>A coin that freezes while the heater lets the office freeze: it then takes one more tap and shows ice.</summary>
public sealed class FreezableCoin : Coin
{
    public string? frozenParticles;
    public string? frozenTryCollectParticles;
    public Sprite? iceSprite;
    public bool isFrozen;

    /// <summary>The office freezes while its heater is broken during a winter day.</summary>
    private static bool IsFreezing => Heater.Instance.Exists() && Heater.Instance.IsFreezing;

    public void Freeze()
    {
        isFrozen = true;
        // Two points equal one normal tap, or two taps from a weakened worker.
        currentHP += 2;
        SetSprites(iceSprite);
    }

    public void OnUnfreezeCoins()
    {
        if (!isFrozen)
        {
            return;
        }

        isFrozen = false;
        // With maxHP 2, an untouched frozen coin drops from 4 back to 2, while one already tapped
        // down to 2 keeps its 2.
        if (currentHP > maxHP)
        {
            currentHP -= 2;
        }

        SetSprites(defaultSprite);
    }

    public override void InstantiateTryCollectParticles()
    {
        if (isFrozen)
        {
            Spawn(frozenTryCollectParticles);
            return;
        }

        base.InstantiateTryCollectParticles();
    }

    public override void InstantiateParticles()
    {
        if (isFrozen)
        {
            Spawn(frozenParticles);
            return;
        }

        base.InstantiateParticles();
    }

    protected override void Start()
    {
        // An auto-collection in here happens before the freeze, so it spawns the ordinary
        // particles.
        base.Start();
        if (IsFreezing)
        {
            Freeze();
        }
    }

    private void SetSprites(Sprite? sprite)
    {
        if (renderer1 is not null)
        {
            renderer1.Sprite = sprite;
        }

        if (renderer2 is not null)
        {
            renderer2.Sprite = sprite;
        }
    }
}
