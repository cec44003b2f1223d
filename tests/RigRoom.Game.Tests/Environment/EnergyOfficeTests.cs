/*
 * Runs the full OfficeHost and reaches its objects through their static Instance properties, so it
 * tests the wiring between them. The drain is compared with the sum over the active cards, then
 * the calendar is moved from day 1 to day 2 to see the controller and the bar come on together.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.Office;

/// <summary>The power budget in the real office: wired to the feature switch, and no card's share lost on the way.</summary>
public sealed class EnergyOfficeTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    [Fact]
    public void The_controller_counts_every_owned_card_and_the_feature_switch_holds_the_bar_and_the_meter_until_the_energy_day()
    {
        var controller = EnergyController.Instance!;
        var cards = VideoCardsManager.Instance!.ActiveVideoCards;
        Assert.NotEmpty(cards);
        // Summing AppliedEnergyDrain card by card shows a share that was missed or counted twice.
        Assert.Equal(cards.Sum(c => c.AppliedEnergyDrain), controller.DrainAmount, 3);

        Assert.Equal(1, Calendar.Instance!.Day);
        Assert.Same(controller, FeaturesActivator.Instance!.energyController);
        Assert.False(FeaturesActivator.Instance.EnergyIsEnabled);
        Assert.False(controller.enabled);
        Assert.False(EnergyDisplay.Instance!.GameObject.ActiveSelf);

        // The frame after the day change gives the switch time to act before the checks.
        Calendar.Instance.Day = 2;
        office.Host.RunFrame();
        Assert.True(controller.enabled);
        Assert.True(EnergyDisplay.Instance.GameObject.ActiveInHierarchy);
    }
}
