using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Text;
using Color = RigRoom.Engine.Core.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace RigRoom.Rendering;

/// <summary>
/// Turns a world into quads, back to front: the world's renderers through the main camera in the draw list's
/// order, then every interface canvas. Everything comes from one atlas texture except glyph pages, so a
/// draw call starts only where text and sprites take turns. Steady-state frames allocate nothing: text is
/// laid out once per change of its text or size and kept.
/// <para>
/// Sprite masks go through the stencil. Before a renderer that reacts to masks, the masks that affect it (by
/// <see cref="SpriteMask.Affects"/>, on a layer the camera sees) are drawn into the stencil with the next
/// reference value, unless the stencil already holds exactly that set; the renderer then draws with an
/// inside or outside test against that value. Renderers of one sorting layer and order are affected by the
/// same masks, so a run of them (a row of coins' lifetime rings) costs one mask write and one draw call.
/// A frame with no masks sends exactly what it would without this.
/// </para>
/// </summary>
public sealed class FrameDrawer(QuadBatch batch, ITextShaper shaper)
{
    private const int SweepInterval = 600;

    private static readonly XnaColor PlaceholderColor = new(200, 0, 200, 160);

    private readonly Dictionary<Component, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> stale = [];
    private List<SpriteMask> stencilMasks = [];
    private List<SpriteMask> candidateMasks = [];
    private SpriteAtlas? atlas;
    private int framesSinceSweep;

    // The masks for the sorting position last asked about, and whether they are in the stencil at stencilReference
    // (0: the stencil has not been cleared yet this frame).
    private bool maskKeyValid;
    private int maskKeyLayer;
    private int maskKeyOrder;
    private bool stencilWritten;
    private int stencilReference;

    public QuadBatch Batch => batch;

    public SpriteAtlas? Atlas
    {
        get => atlas;
        set => atlas = value;
    }

    /// <summary>Text layouts held (one per label drawn recently).</summary>
    public int CachedLayouts => layouts.Count;

    public void Draw(World world, int width, int height)
    {
        batch.Begin();
        if (atlas is not null)
        {
            DrawWorld(world, width, height);
            DrawInterface(world, height);
        }

        batch.Flush();
        if (++framesSinceSweep >= SweepInterval)
        {
            framesSinceSweep = 0;
            SweepLayouts();
        }
    }

    /// <summary>World to screen pixels (origin top-left, y down) for a camera.</summary>
    public static Matrix3x2 ViewMatrix(Camera camera, int width, int height)
    {
        var k = height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));
        var c = camera.Transform.Position;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    /// <summary>Renderers' tint as the premultiplied colour the blend state expects.</summary>
    public static XnaColor Premultiply(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private void DrawWorld(World world, int width, int height)
    {
        var camera = world.MainCamera;
        if (camera is null)
        {
            return;
        }

        var view = ViewMatrix(camera, width, height);
        var pixelsPerUnit = height / (2f * MathF.Max(1e-4f, camera.OrthographicSize));
        maskKeyValid = false;
        stencilWritten = false;
        stencilReference = 0;
        stencilMasks.Clear();
        var masks = world.Renderers.Masks;
        foreach (var renderer in world.Renderers.VisibleTo(camera))
        {
            if (!ApplyMasks(renderer, masks, camera, view))
            {
                continue;
            }

            switch (renderer)
            {
                case SpriteRendererBase sprite:
                    DrawSprite(sprite, view);
                    break;
                case TextMesh text:
                    DrawTextMesh(text, view, pixelsPerUnit);
                    break;
                case ParticleBurst burst:
                    DrawParticles(burst, view);
                    break;
            }
        }

        batch.SetStencil(StencilMode.None);
    }

    /// <summary>Sets the stencil up for a renderer; false when nothing of it can show.</summary>
    private bool ApplyMasks(Renderer renderer, ListView<SpriteMask> masks, Camera camera, Matrix3x2 view)
    {
        var interaction = renderer.MaskInteraction;
        if (interaction is not (SpriteMaskInteraction.VisibleInsideMask or SpriteMaskInteraction.VisibleOutsideMask))
        {
            batch.SetStencil(StencilMode.None);
            return true;
        }

        SelectMasks(renderer, masks, camera);
        if (stencilMasks.Count == 0)
        {
            // Outside no mask at all is everywhere; inside none is nowhere.
            batch.SetStencil(StencilMode.None);
            return interaction == SpriteMaskInteraction.VisibleOutsideMask;
        }

        if (!stencilWritten)
        {
            WriteMasks(view);
        }

        var reference = (byte)stencilReference;
        batch.SetStencil(interaction == SpriteMaskInteraction.VisibleInsideMask ? StencilMode.Inside(reference) : StencilMode.Outside(reference));
        return true;
    }

    /// <summary>Finds the masks that act on the renderer's sorting position; a different set than before needs writing.</summary>
    private void SelectMasks(Renderer renderer, ListView<SpriteMask> masks, Camera camera)
    {
        var layer = renderer.SortingLayerValue;
        var order = renderer.SortingOrder;
        if (maskKeyValid && layer == maskKeyLayer && order == maskKeyOrder)
        {
            return;
        }

        maskKeyValid = true;
        maskKeyLayer = layer;
        maskKeyOrder = order;
        candidateMasks.Clear();
        for (var i = 0; i < masks.Count; i++)
        {
            var mask = masks[i];
            if (WritesAnything(mask, camera) && mask.Affects(renderer))
            {
                candidateMasks.Add(mask);
            }
        }

        if (SameMasks(candidateMasks, stencilMasks))
        {
            return;
        }

        (stencilMasks, candidateMasks) = (candidateMasks, stencilMasks);
        stencilWritten = false;
    }

    private bool WritesAnything(SpriteMask mask, Camera camera) =>
        mask.Sprite is { } sprite
        && !mask.WasDestroyed
        && Layers.InMask(camera.CullingMask, mask.GameObject.Layer)
        && StencilMode.CutoffByte(mask.AlphaCutoff) < byte.MaxValue
        && atlas!.TryGet(sprite, out _);

    private static bool SameMasks(List<SpriteMask> a, List<SpriteMask> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (var i = 0; i < a.Count; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The selected masks into the stencil under a value no earlier set of this frame used.</summary>
    private void WriteMasks(Matrix3x2 view)
    {
        if (stencilReference is 0 or byte.MaxValue)
        {
            batch.ClearStencil();
            stencilReference = 1;
        }
        else
        {
            stencilReference++;
        }

        var reference = (byte)stencilReference;
        for (var i = 0; i < stencilMasks.Count; i++)
        {
            var mask = stencilMasks[i];
            var sprite = mask.Sprite!;
            atlas!.TryGet(sprite, out var slot);
            batch.SetStencil(StencilMode.Write(reference, StencilMode.CutoffByte(mask.AlphaCutoff)));
            var (min, size) = sprite.LocalBounds;
            AddQuad(slot, min, min + size, mask.Transform.LocalToWorldMatrix * view, XnaColor.White);
        }

        stencilWritten = true;
    }

    private void DrawSprite(SpriteRendererBase renderer, Matrix3x2 view)
    {
        var sprite = renderer.Sprite;
        if (sprite is null)
        {
            return;
        }

        var color = Premultiply(renderer.Color);
        if (color.A == 0)
        {
            return;
        }

        var m = renderer.Transform.LocalToWorldMatrix * view;
        if (renderer.FlipX || renderer.FlipY)
        {
            m = Matrix3x2.CreateScale(renderer.FlipX ? -1 : 1, renderer.FlipY ? -1 : 1) * m;
        }

        if (!atlas!.TryGet(sprite, out var slot))
        {
            var (min, size) = sprite.LocalBounds;
            AddQuad(atlas.White, min, min + size, m, PlaceholderColor);
            return;
        }

        if (renderer.DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            var size = renderer.Size;
            var min = -sprite.Pivot * size;
            AddSliced(slot, sprite, min, min + size, sprite.Border / Sprite.PixelsPerUnit, m, color);
        }
        else
        {
            var (min, size) = sprite.LocalBounds;
            if (renderer.DrawMode == SpriteDrawMode.Sliced)
            {
                size = renderer.Size;
                min = -sprite.Pivot * size;
            }

            AddQuad(slot, min, min + size, m, color);
        }
    }

    private void DrawParticles(ParticleBurst burst, Matrix3x2 view)
    {
        var sprite = burst.Sprite;
        if (sprite is null)
        {
            return;
        }

        var known = atlas!.TryGet(sprite, out var slot);
        if (!known)
        {
            slot = atlas.White;
        }

        var (min, size) = sprite.LocalBounds;
        foreach (ref readonly var p in burst.Particles)
        {
            var color = Premultiply(p.Color);
            if (color.A == 0 || p.Scale <= 0)
            {
                continue;
            }

            var m = Matrix3x2.CreateScale(p.Scale) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * view;
            AddQuad(slot, min, min + size, m, known ? color : PlaceholderColor);
        }
    }

    private void DrawTextMesh(TextMesh text, Matrix3x2 view, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.Text) || !shaper.HasFaces)
        {
            return;
        }

        var color = Premultiply(text.Color);
        if (color.A == 0)
        {
            return;
        }

        // Glyphs are drawn at the size the text has on screen without the object's own scale, so a label that
        // animates its scale keeps its layout; only a change of window size lays it out again.
        var lineUnits = text.LineHeight;
        var raster = MathF.Max(1f, MathF.Round(lineUnits * pixelsPerUnit));
        var layout = LayoutFor(text, text.Text, raster, text.Bold, (int)text.Alignment, text.FontId);
        var unitsPerPixel = lineUnits / raster;
        var blockSize = layout.Size * unitsPerPixel;
        var topLeft = AnchorTopLeft(text.Anchor, blockSize);
        var m = text.Transform.LocalToWorldMatrix * view;
        AddGlyphs(layout, topLeft, unitsPerPixel, m, color);
    }

    private void DrawInterface(World world, int height)
    {
        // Canvas space is y up from the bottom-left; the batch wants y down from the top-left.
        var flip = new Matrix3x2(1, 0, 0, -1, 0, height);
        var canvases = world.Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            for (var g = 0; g < graphics.Count; g++)
            {
                var graphic = graphics[g];
                if (!graphic.IsActiveAndEnabled || graphic.WasDestroyed)
                {
                    continue;
                }

                switch (graphic)
                {
                    case Image image:
                        DrawImage(image, flip);
                        break;
                    case Label label:
                        DrawLabel(label, flip);
                        break;
                }
            }
        }
    }

    private void DrawImage(Image image, Matrix3x2 flip)
    {
        var color = Premultiply(image.DrawColor);
        if (color.A == 0)
        {
            return;
        }

        var rt = image.RectTransform;
        var rect = rt.Rect;
        var m = rt.LocalToScreenMatrix * flip;
        var sprite = image.Sprite;
        var slot = atlas!.White;
        if (sprite is not null && !atlas.TryGet(sprite, out slot))
        {
            AddQuad(atlas.White, rect.Min, rect.Max, m, PlaceholderColor);
            return;
        }

        var min = rect.Min;
        var max = rect.Max;
        switch (image.Type)
        {
            case ImageType.Sliced when sprite is not null && sprite.HasBorder:
                AddSliced(slot, sprite, min, max, sprite.Border, m, color);
                return;
            case ImageType.Filled:
                AddFilled(image, slot, min, max, m, color);
                return;
        }

        if (image.PreserveAspect && sprite is not null && sprite.PixelSize.X > 0 && sprite.PixelSize.Y > 0)
        {
            var size = rect.Size;
            var fit = MathF.Min(size.X / sprite.PixelSize.X, size.Y / sprite.PixelSize.Y);
            var drawn = sprite.PixelSize * fit;
            min = rect.Min + ((size - drawn) / 2);
            max = min + drawn;
        }

        AddQuad(slot, min, max, m, color);
    }

    private void DrawLabel(Label label, Matrix3x2 flip)
    {
        if (string.IsNullOrEmpty(label.Text) || !shaper.HasFaces)
        {
            return;
        }

        var color = Premultiply(label.DrawColor);
        if (color.A == 0)
        {
            return;
        }

        var rt = label.RectTransform;
        var scaleFactor = rt.ScaleFactor;
        var raster = MathF.Max(1f, MathF.Round(label.FontSize * scaleFactor));
        var alignment = (int)label.Alignment % 3;
        var layout = LayoutFor(label, label.Text, raster, label.Bold, alignment, label.FontId);
        var unitsPerPixel = label.FontSize / raster;
        var block = layout.Size * unitsPerPixel;
        var rect = rt.Rect;
        if (label.BestFit && block.X > 0 && block.Y > 0)
        {
            var fit = MathF.Min(1f, MathF.Min(rect.Size.X / block.X, rect.Size.Y / block.Y));
            unitsPerPixel *= fit;
            block *= fit;
        }

        // The anchor names a point of the rectangle; the block's matching point goes there.
        var (ax, ay) = AnchorFractions(label.Alignment);
        var anchorPoint = rect.Min + (new Vector2(ax, ay) * rect.Size);
        var topLeft = anchorPoint + new Vector2(-ax * block.X, (1 - ay) * block.Y);
        AddGlyphs(layout, topLeft, unitsPerPixel, rt.LocalToScreenMatrix * flip, color);
    }

    private TextLayout LayoutFor(Component owner, string text, float raster, bool bold, int alignment, string fontId)
    {
        if (!layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(owner, layout);
        }

        if (!layout.Matches(text, raster, bold, alignment, shaper.Generation, fontId))
        {
            shaper.Layout(layout, text, raster, bold, alignment, fontId);
            layout.FontId = fontId;
        }

        return layout;
    }

    /// <summary>Glyphs of a layout placed with the block's top-left at <paramref name="topLeft"/> (local units, y up).</summary>
    private void AddGlyphs(TextLayout layout, Vector2 topLeft, float unitsPerPixel, Matrix3x2 m, XnaColor color)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            var g = layout[i];
            var x0 = topLeft.X + (g.Position.X * unitsPerPixel);
            var y0 = topLeft.Y - (g.Position.Y * unitsPerPixel);
            var x1 = x0 + (g.Size.X * unitsPerPixel);
            var y1 = y0 - (g.Size.Y * unitsPerPixel);
            batch.Add(
                g.Texture,
                Vector2.Transform(new Vector2(x0, y0), m),
                Vector2.Transform(new Vector2(x1, y0), m),
                Vector2.Transform(new Vector2(x0, y1), m),
                Vector2.Transform(new Vector2(x1, y1), m),
                g.UvMin,
                g.UvMax,
                color);
        }
    }

    /// <summary>The whole slot over the local rectangle (y up), through <paramref name="m"/> to the screen.</summary>
    private void AddQuad(in AtlasSlot slot, Vector2 min, Vector2 max, Matrix3x2 m, XnaColor color) =>
        AddQuadUv(min, max, slot.UvMin, slot.UvMax, m, color);

    private void AddQuadUv(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Matrix3x2 m, XnaColor color) =>
        batch.Add(
            TextureTable.AtlasId,
            Vector2.Transform(new Vector2(min.X, max.Y), m),
            Vector2.Transform(max, m),
            Vector2.Transform(min, m),
            Vector2.Transform(new Vector2(max.X, min.Y), m),
            uvMin,
            uvMax,
            color);

    /// <summary>
    /// Nine quads: corners at their border size, edges stretched one way, the middle both. Borders larger
    /// than the rectangle shrink in proportion, as the phone engine does.
    /// </summary>
    private void AddSliced(in AtlasSlot slot, Sprite sprite, Vector2 min, Vector2 max, Vector4 border, Matrix3x2 m, XnaColor color)
    {
        // border: X left, Y bottom, Z right, W top, in the rectangle's units.
        var size = max - min;
        var sx = border.X + border.Z > size.X && border.X + border.Z > 0 ? size.X / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > size.Y && border.Y + border.W > 0 ? size.Y / (border.Y + border.W) : 1f;
        var s = MathF.Min(sx, sy);
        var left = border.X * s;
        var bottom = border.Y * s;
        var right = border.Z * s;
        var top = border.W * s;

        Span<float> xs = [min.X, min.X + left, max.X - right, max.X];
        Span<float> ys = [min.Y, min.Y + bottom, max.Y - top, max.Y];

        // Texture v grows downwards: the sprite's top edge is at UvMin.Y.
        var pixel = sprite.PixelSize;
        var du = slot.UvMax.X - slot.UvMin.X;
        var dv = slot.UvMax.Y - slot.UvMin.Y;
        Span<float> us =
        [
            slot.UvMin.X,
            slot.UvMin.X + (du * sprite.Border.X / pixel.X),
            slot.UvMax.X - (du * sprite.Border.Z / pixel.X),
            slot.UvMax.X,
        ];
        Span<float> vs =
        [
            slot.UvMax.Y,
            slot.UvMax.Y - (dv * sprite.Border.Y / pixel.Y),
            slot.UvMin.Y + (dv * sprite.Border.W / pixel.Y),
            slot.UvMin.Y,
        ];

        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
            {
                continue;
            }

            for (var col = 0; col < 3; col++)
            {
                if (xs[col + 1] <= xs[col])
                {
                    continue;
                }

                AddQuadUv(
                    new Vector2(xs[col], ys[row]),
                    new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row + 1]),
                    new Vector2(us[col + 1], vs[row]),
                    m,
                    color);
            }
        }
    }

    private void AddFilled(Image image, in AtlasSlot slot, Vector2 min, Vector2 max, Matrix3x2 m, XnaColor color)
    {
        var amount = image.FillAmount;
        if (amount <= 0)
        {
            return;
        }

        var uvMin = slot.UvMin;
        var uvMax = slot.UvMax;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var cutX = image.FillOrigin == 0 ? min.X + ((max.X - min.X) * amount) : max.X - ((max.X - min.X) * amount);
                    var cutU = image.FillOrigin == 0 ? uvMin.X + ((uvMax.X - uvMin.X) * amount) : uvMax.X - ((uvMax.X - uvMin.X) * amount);
                    if (image.FillOrigin == 0)
                    {
                        AddQuadUv(min, new Vector2(cutX, max.Y), uvMin, new Vector2(cutU, uvMax.Y), m, color);
                    }
                    else
                    {
                        AddQuadUv(new Vector2(cutX, min.Y), max, new Vector2(cutU, uvMin.Y), uvMax, m, color);
                    }

                    return;
                }

            case FillMethod.Vertical:
                {
                    // From the bottom (origin 0) the visible part is the lower one, which is the larger v.
                    var cutY = image.FillOrigin == 0 ? min.Y + ((max.Y - min.Y) * amount) : max.Y - ((max.Y - min.Y) * amount);
                    var cutV = image.FillOrigin == 0 ? uvMax.Y - ((uvMax.Y - uvMin.Y) * amount) : uvMin.Y + ((uvMax.Y - uvMin.Y) * amount);
                    if (image.FillOrigin == 0)
                    {
                        AddQuadUv(min, new Vector2(max.X, cutY), new Vector2(uvMin.X, cutV), uvMax, m, color);
                    }
                    else
                    {
                        AddQuadUv(new Vector2(min.X, cutY), max, uvMin, new Vector2(uvMax.X, cutV), m, color);
                    }

                    return;
                }

            default:
                AddRadial(min, max, uvMin, uvMax, amount, image.FillClockwise, m, color);
                return;
        }
    }

    /// <summary>A pie from the top, as triangles (quads with two equal corners) in eight 45° steps.</summary>
    private void AddRadial(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, float amount, bool clockwise, Matrix3x2 m, XnaColor color)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        var total = amount * MathF.Tau;
        const float Step = MathF.Tau / 8;
        for (var start = 0f; start < total - 1e-5f; start += Step)
        {
            var end = MathF.Min(start + Step, total);
            var a = EdgePoint(start, clockwise);
            var b = EdgePoint(end, clockwise);
            var pc = centre;
            var pa = centre + (a * half);
            var pb = centre + (b * half);
            batch.AddCorners(
                TextureTable.AtlasId,
                Vector2.Transform(pc, m),
                Uv(pc),
                Vector2.Transform(pa, m),
                Uv(pa),
                Vector2.Transform(pc, m),
                Uv(pc),
                Vector2.Transform(pb, m),
                Uv(pb),
                color);
        }

        Vector2 Uv(Vector2 p)
        {
            var t = (p - min) / (max - min);
            return new Vector2(uvMin.X + ((uvMax.X - uvMin.X) * t.X), uvMax.Y - ((uvMax.Y - uvMin.Y) * t.Y));
        }
    }

    /// <summary>The point of the unit square's edge at an angle measured from the top.</summary>
    private static Vector2 EdgePoint(float angle, bool clockwise)
    {
        var dx = MathF.Sin(angle) * (clockwise ? 1 : -1);
        var dy = MathF.Cos(angle);
        var k = 1f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(dx * k, dy * k);
    }

    private static Vector2 AnchorTopLeft(TextAnchor anchor, Vector2 block)
    {
        var (ax, ay) = AnchorFractions(anchor);
        return new Vector2(-ax * block.X, (1 - ay) * block.Y);
    }

    /// <summary>The anchor as fractions of a block from its bottom-left.</summary>
    private static (float X, float Y) AnchorFractions(TextAnchor anchor)
    {
        var index = (int)anchor;
        var x = (index % 3) * 0.5f;
        var y = 1f - ((index / 3) * 0.5f);
        return (x, y);
    }

    private void SweepLayouts()
    {
        foreach (var (owner, _) in layouts)
        {
            if (owner.WasDestroyed)
            {
                stale.Add(owner);
            }
        }

        foreach (var owner in stale)
        {
            layouts.Remove(owner);
        }

        stale.Clear();
    }
}
