/*
 * Counts how often FrameDrawer asks for a label to be laid out. A real world with one canvas and
 * label is drawn through a batch whose target discards everything, while RecordingShaper notes the
 * text and font of each request. Four draws with one real change between them must therefore leave
 * just two entries.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Rendering;
using RigRoom.Text;

namespace RigRoom.Tests;

/// <summary>A label is laid out in the face it names, and again when a change of language gives it another face.</summary>
public sealed class LabelFontTests
{
    [Fact]
    public void A_label_is_laid_out_in_its_font_and_again_only_when_the_font_or_text_changes()
    {
        var world = new World();
        world.Screen.SetSize(1280, 720);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var o = world.CreateObject("Label", canvas.Transform);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 80);
        var label = o.AddComponent<Label>();
        label.Text = "Привіт";
        label.FontId = "cyrillic";
        var shaper = new RecordingShaper();
        var atlas = new SpriteAtlas(16, 16, 1f, new AtlasSlot(Vector2.Zero, new Vector2(0.01f), new Vector2(2)));
        var drawer = new FrameDrawer(new QuadBatch(new NoTarget()), shaper) { Atlas = atlas };

        // The world frame runs before the drawing, as the label's changes are made between draws.
        void Draw()
        {
            world.RunFrame(0.02f);
            drawer.Draw(world, 1280, 720);
        }

        Draw();
        // Nothing has changed since the first draw, so this one must add no entry.
        Draw();
        // Font and text change together before one draw, and must cost one layout, not two.
        label.FontId = "generic";
        label.Text = "नमस्ते";
        Draw();
        // Assigning the value it already has must not count as a change.
        label.FontId = "generic";
        Draw();

        Assert.Equal([("Привіт", "cyrillic"), ("नमस्ते", "generic")], shaper.Layouts);
    }

    private sealed class RecordingShaper : ITextShaper
    {
        public List<(string Text, string Font)> Layouts { get; } = [];

        public int Generation => 0;

        public bool HasFaces => true;

        /// <summary>
        /// Forwards to the longer overload, so a request through either one lands in the same list.
        /// </summary>
        public void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment) =>
            Layout(layout, text, rasterSize, bold, alignment, "");

        public void Layout(TextLayout layout, string text, float rasterSize, bool bold, int alignment, string fontId)
        {
            // Reset tells the layout what it now holds; without it the drawer could not recognise
            // an unchanged label.
            layout.Reset(text, rasterSize, bold, alignment, Generation);
            Layouts.Add((text, fontId));
        }
    }

    private sealed class NoTarget : IBatchTarget
    {
        public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount)
        {
        }

        public void SetStencil(StencilMode mode)
        {
        }

        public void ClearStencil()
        {
        }
    }
}
