/*
 * Follows the drain an ElectricRegularlyDisablingItem adds to the energy controller's DrainAmount.
 * The first test takes one item through working, breakdown, repair, disabling, enabling and
 * destruction, noting the drain above the cards' own share after each change. The second adds the
 * same component where there is no controller and expects an error in the log.
 */
using RigRoom.Game.Office;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Office;

/// <summary>An electric item's share of the drain: in while it works, out when it stops, never lost.</summary>
public sealed class EnergyElectricItemTests
{
    [Fact]
    public void An_electric_item_draws_while_its_component_is_enabled_and_working_and_takes_its_share_out_on_every_way_it_stops()
    {
        using var scene = new EnergyFixture().Start();
        var controller = scene.Controller;
        var cards = controller.DrainAmount;
        // The short delays put the breakdown 3 s into the day: a warning at 2 s and the switch-off
        // 1 s later.
        var item = scene.World.CreateObject("Heater").AddComponent<ElectricRegularlyDisablingItem>(i =>
        {
            i.warningDelay = 2;
            i.disableDelay = 1;
        });
        // Read before a frame has run, so the share must already be in when AddComponent returns.
        var drains = new List<float> { controller.DrainAmount - cards };
        scene.Host.RunFrame();

        scene.StartDay();
        var before = controller.CurEnergy;
        scene.Host.RunFrames(10);
        // Ten frames add ten times the total drain, the cards' part and the item's 3 together.
        Assert.Equal(before + (10 * (cards + 3)), controller.CurEnergy, 1);

        // Runs past the 3 s breakdown. The warning is still up while the item is broken, but its
        // share is already out.
        scene.Host.RunSeconds(3.5f);
        Assert.True(item.HasWarning);
        drains.Add(controller.DrainAmount - cards);

        item.Enable(true);
        drains.Add(controller.DrainAmount - cards);

        item.enabled = false;
        drains.Add(controller.DrainAmount - cards);

        item.enabled = true;
        drains.Add(controller.DrainAmount - cards);

        scene.World.Destroy(item.GameObject);
        scene.Host.RunFrame();
        drains.Add(controller.DrainAmount - cards);

        // The readings in order: added, broken, repaired, component off, component on, destroyed.
        // A share taken out twice would show as -3, one added twice as 6. Rounding absorbs the
        // float error of subtracting the cards' share.
        Assert.Equal([3f, 0f, 3f, 0f, 3f, 0f], drains.Select(d => MathF.Round(d, 3)));
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void An_electric_item_in_a_scene_without_the_controller_reports_the_share_it_cannot_put_in()
    {
        using var scene = new FlowScene().Start();
        scene.World.CreateObject("Heater").AddComponent<ElectricRegularlyDisablingItem>();

        Assert.Contains(scene.Errors, e => e.Message.Contains("no energy controller to add a drain of 3", StringComparison.Ordinal));
    }
}
