/*
 * Builds the scene the upgrades tests run in, on top of a MiningFixture that supplies the host,
 * wallet and save. The constructor only registers a BeforeRack callback, which adds the energy
 * objects, the upgrades window and the locked-office window; Energy, Upgrades and LockedWindow are
 * null until it has run. A test therefore calls Start first, and disposing this fixture disposes
 * the mining one.
 */
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Environment;
using RigRoom.Game.Scenes.Upgrades;
using RigRoom.Game.Tests.Mining;

namespace RigRoom.Game.Tests.UI.Upgrades;

/// <summary>
/// The small rack with the energy budget and the upgrades window. The coin count sells three levels (10 and 20 coins,
/// then 2 diamonds), the energy capacity two (10 and 20 coins, capacities 100000 and 200000), every other upgrade one
/// level of 10 coins. No office is open.
/// </summary>
internal sealed class UpgradesFixture : IDisposable
{
    public const string OfficeJson = """
    {
      "upgrades": {
        "catEfficiency": [ { "type": "Coins", "value": 10 } ],
        "videoCardCoinCount": [ { "type": "Coins", "value": 10 }, { "type": "Coins", "value": 20 }, { "type": "Diamonds", "value": 2 } ],
        "videoCardEnergyEfficiency": [ { "type": "Coins", "value": 10 } ], "videoCardDurability": [ { "type": "Coins", "value": 10 } ],
        "videoCardRepairSpeed": [ { "type": "Coins", "value": 10 } ], "autoCollectChance": [ { "type": "Coins", "value": 10 } ],
        "energyAmount": [ { "type": "Coins", "value": 10 }, { "type": "Coins", "value": 20 } ]
      },
      "features": { "energyDay": 1 }
    }
    """;

    public UpgradesFixture()
    {
        Mining = new MiningFixture();
        Mining.Flow.Json = OfficeJson;
        Mining.BeforeRack = world =>
        {
            // Energy comes first because the upgrades window is built with its controller, the
            // same one the flow's features receive.
            Energy = EnergyBuilder.Build(world, EnergyData.Read(SceneData.FromJson(Office.EnergyFixture.EnergyJson, "energy-test.json", world.Log)), null);
            Mining.Flow.Features.energyController = Energy.Controller;
            Mining.Flow.Features.energyDisplay = Energy.Display.GameObject;
            Upgrades = UpgradesBuilder.Build(world, null, Energy.Controller);
            var locked = world.CreateObject("Locked by office");
            var holder = world.CreateObject("Holder", locked.Transform);
            // The holder starts inactive, so the window begins hidden while the parent object that
            // carries the component stays active.
            holder.SetActive(false);
            LockedWindow = locked.AddComponent<Game.UI.Windows.LockedByOfficeWindow>(w => w.holder = holder);
        };
    }

    public MiningFixture Mining { get; }

    public EnergyObjects Energy { get; private set; } = null!;

    public UpgradesObjects Upgrades { get; private set; } = null!;

    public Game.UI.Windows.LockedByOfficeWindow LockedWindow { get; private set; } = null!;

    public Engine.Hosting.HeadlessHost Host => Mining.Host;

    public Game.Core.Profile Wallet => Mining.Flow.Profile;

    public Game.Save.SaveInfo Save => Mining.Flow.Saver.SaveInfo!;

    public UpgradesFixture Start()
    {
        Mining.Start();
        return this;
    }

    /// <summary>
    /// Marks the first offices as opened and never closes one, so a call with 2 after a call with 1
    /// adds only the second. It sets only the flag in the save and refreshes no button.
    /// </summary>
    public void OpenOffices(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Save.OfficesSaveInfo.List[i].IsOpened = true;
        }
    }

    public void Dispose() => Mining.Dispose();
}
