/*
 * Tests LayerSetter in two ways: as a component on a small tree of objects in a headless host, and
 * through its static Run command, which writes to the two writers it is given and returns an exit
 * code.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Development;

namespace RigRoom.Game.Tests.Development;

/// <summary>The sorting-order tool: shifting, setting and reading the orders under an object, and its command.</summary>
public sealed class LayerSetterTests
{
    [Fact]
    public void It_shifts_sets_and_reads_the_orders_of_every_sprite_and_skinned_part_under_its_object()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Cat");
        var body = host.World.CreateObject("Body", root.Transform).AddComponent<SpriteSkin>(s => s.SortingOrder = 3);
        var tail = host.World.CreateObject("Tail", body.Transform).AddComponent<SpriteRenderer>(s => s.SortingOrder = -2);
        // The eyes are switched off and the tail hangs one level deeper, so the tool has to find
        // inactive and nested parts too.
        var hidden = host.World.CreateObject("Eyes", root.Transform);
        var eyes = hidden.AddComponent<SpriteRenderer>(s => s.SortingOrder = 7);
        hidden.SetActive(false);
        var setter = root.AddComponent<LayerSetter>();

        setter.GetLayersInfo();
        Assert.Equal((-2, 7), (setter.minimumValue, setter.maximumValue));

        // The test sets no increment and so relies on the default of 50: 3 becomes 53, -2 becomes
        // 48 and 7 becomes 57. The minimum and maximum are refreshed in the same call.
        setter.IncrementLayers();
        Assert.Equal((53, 48, 57), (body.SortingOrder, tail.SortingOrder, eyes.SortingOrder));
        Assert.Equal((48, 57), (setter.minimumValue, setter.maximumValue));
        Assert.Contains(host.Messages, m => m.Message == "Updated 2 sprite renderers, 1 sprite meshes.");

        setter.setValue = 10;
        // Setting gives all parts the same order, so their differences are lost, whereas shifting
        // keeps them.
        setter.SetLayers();
        Assert.Equal((10, 10, 10), (body.SortingOrder, tail.SortingOrder, eyes.SortingOrder));
    }

    [Fact]
    public void The_command_prints_the_orders_under_an_office_object_and_refuses_a_name_it_does_not_know()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(2, LayerSetter.Run("No such object", null, null, output, error));
        Assert.Contains("No object named \"No such object\"", error.ToString());

        var cat = LayerSetter.Run("Cat", 100, null, output, error);
        Assert.Equal(0, cat);
        // The pattern allows no minus sign, so it matches only when neither order is negative.
        Assert.Matches(@"Sorting orders from \d+ to \d+\.", output.ToString());
    }
}
