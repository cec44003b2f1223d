using RigRoom.Engine.Core;
using RigRoom.Game.Save;

namespace RigRoom.Game.Core;

/// <summary>The configured price lists of the seven upgrades; a new save's upgrades are made from them.</summary>
public sealed class UpgradesPrices : Behaviour, IUpgradesPrices
{
    public static UpgradesPrices? Instance { get; private set; }

    public List<Price> CatEfficiencyPrices { get; } = [];

    public List<Price> VideoCardCoinCountPrices { get; } = [];

    public List<Price> VideoCardEnergyEfficiencyPrices { get; } = [];

    public List<Price> VideoCardDurabilityPrices { get; } = [];

    public List<Price> VideoCardRepairSpeedPrices { get; } = [];

    public List<Price> EnergyAmountPrices { get; } = [];

    public List<Price> AutoCollectChancePrices { get; } = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
