/*
 * Checks that InGameText passes its string to the text component beside it, a TextMesh in the
 * world or a Label on an interface canvas, with a headless host made and disposed for each test.
 */
using RigRoom.Engine.Hosting;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Scenes;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.UI.Presentation;

public sealed class InGameTextTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_world_text_goes_on_its_sorting_layer_once_and_takes_the_text()
    {
        host.World.SortingLayers.Configure(GameScenes.SortingLayers);
        var o = host.World.CreateObject("Count");
        var mesh = o.AddComponent<TextMesh>();
        // Only InGameText is told the layer, in its configuring callback, so the mesh can end up
        // on that layer only if the component carries the name over.
        var text = o.AddComponent<InGameText>(t => t.layerName = GameScenes.EffectsLayer);

        text.SetText("x2");

        Assert.Equal(GameScenes.EffectsLayer, mesh.SortingLayerName);
        Assert.Equal("x2", mesh.Text);
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void On_an_interface_canvas_it_writes_the_objects_label()
    {
        var o = host.World.CreateObject("Count");
        var label = o.AddComponent<Label>();
        var text = o.AddComponent<InGameText>();

        text.SetText("x3");

        Assert.Equal("x3", label.Text);
        Assert.Equal("x3", text.Text);
    }
}
