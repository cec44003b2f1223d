using RigRoom.Engine.Core;

namespace RigRoom.Game.Mining;

/// <summary>
/// Power: whether the office's supply lets the card run, and the card's share of the supply's drain, which a
/// switched-on card puts in and takes out again when it is switched off. Energy effects on a card belong here.
/// </summary>
public partial class VideoCard
{
    private float energyDrain;
    private bool hasEnergy = true;
    private IEnergySupply? knownSupply;

    public float EnergyDrain => energyDrain;

    /// <summary>The share this card has put into the supply's drain and not taken back.</summary>
    public float AppliedEnergyDrain { get; private set; }

    public bool HasEnergy
    {
        get => hasEnergy;
        set => SetHasEnergy(value);
    }

    public static float EnergyShare(VideoCardsSettings settings, int coinCountLevel, int energyEfficiencyLevel) =>
        ((settings.CountLevelEnergyPenalty * (coinCountLevel + 1)) + settings.DefaultEnergyDrain)
        * (1 - (settings.EnergyLevelMutltiplier * (energyEfficiencyLevel + 1)));

    /// <summary>Takes this card's share out of the supply, works it out again from the upgrade levels and puts it back.</summary>
    public void RecomputeEnergyShare()
    {
        // A switched-off (broken) card has no share in the supply; it only learns the new value for when it is switched on.
        if (!isEnabled)
        {
            energyDrain = ComputeEnergyShare();
            return;
        }

        RemoveEnergyShare();
        energyDrain = ComputeEnergyShare();
        AddEnergyShare();
    }

    private float ComputeEnergyShare() => EnergyShare(settings, MiningSave.CoinCountLevel, MiningSave.EnergyEfficiencyLevel);

    private void AddEnergyShare()
    {
        if (FindSupply() is { } supply)
        {
            supply.DrainAmount += energyDrain;
        }

        AppliedEnergyDrain += energyDrain;
    }

    /// <summary>Only called while the card is switched on, that is after its share went in.</summary>
    private void RemoveEnergyShare()
    {
        if (FindSupply() is { } supply)
        {
            supply.DrainAmount -= energyDrain;
        }

        AppliedEnergyDrain -= energyDrain;
    }

    /// <summary>
    /// The scene's supply: looked for in the whole scene once, then kept while it is there and switched on (the office
    /// has one; a card looks again only when it went).
    /// </summary>
    private IEnergySupply? FindSupply()
    {
        if (GameObject is null)
        {
            return null;
        }

        if (knownSupply is Component { WasDestroyed: false } kept && kept.GameObject.ActiveInHierarchy)
        {
            return knownSupply;
        }

        knownSupply = World.FindFirst<IEnergySupply>();
        return knownSupply;
    }

    private void SetHasEnergy(bool value)
    {
        if (hasEnergy == value)
        {
            return;
        }

        hasEnergy = value;
        if (value)
        {
            outOfEnergyIndicator?.Disable();
            return;
        }

        if (!isDestroyed)
        {
            outOfEnergyIndicator?.Enable();
        }

        Durability -= settings.OutOfEnergyDurabilityPenalty;
    }
}
