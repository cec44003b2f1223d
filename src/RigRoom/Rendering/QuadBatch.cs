using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace RigRoom.Rendering;

/// <summary>
/// Collects textured quads in screen pixels (origin top-left, y down) and hands them to the target in runs
/// that share a texture and a stencil mode. Draw order is submission order, so a new draw call starts only where
/// the texture or the stencil mode changes or the buffer is full. Nothing is allocated after construction.
/// </summary>
public sealed class QuadBatch(IBatchTarget target, int maxQuads = QuadBatch.DefaultMaxQuads)
{
    public const int DefaultMaxQuads = 4096;

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[maxQuads * 4];
    private int quads;
    private int texture = -1;
    private StencilMode stencil;

    public int MaxQuads { get; } = maxQuads;

    /// <summary>Draw calls since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public int QuadCount { get; private set; }

    public StencilMode Stencil => stencil;

    /// <summary>Starts a frame; the target is expected to start it without stencil use too.</summary>
    public void Begin()
    {
        quads = 0;
        texture = -1;
        stencil = StencilMode.None;
        DrawCalls = 0;
        QuadCount = 0;
    }

    /// <summary>
    /// A quad with corners in order top-left, top-right, bottom-left, bottom-right of the source rectangle
    /// (<paramref name="uvMin"/> to <paramref name="uvMax"/>), whatever the corners' places on screen.
    /// </summary>
    public void Add(int textureId, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight, Vector2 uvMin, Vector2 uvMax, XnaColor color) =>
        AddCorners(textureId, topLeft, uvMin, topRight, new Vector2(uvMax.X, uvMin.Y), bottomLeft, new Vector2(uvMin.X, uvMax.Y), bottomRight, uvMax, color);

    /// <summary>A quad with its own texture coordinate at each corner (a fan segment, a skewed cut).</summary>
    public void AddCorners(int textureId, Vector2 p0, Vector2 uv0, Vector2 p1, Vector2 uv1, Vector2 p2, Vector2 uv2, Vector2 p3, Vector2 uv3, XnaColor color)
    {
        if ((textureId != texture && quads > 0) || quads == MaxQuads)
        {
            Flush();
        }

        texture = textureId;
        var i = quads * 4;
        vertices[i] = new VertexPositionColorTexture(new XnaVector3(p0.X, p0.Y, 0), color, new XnaVector2(uv0.X, uv0.Y));
        vertices[i + 1] = new VertexPositionColorTexture(new XnaVector3(p1.X, p1.Y, 0), color, new XnaVector2(uv1.X, uv1.Y));
        vertices[i + 2] = new VertexPositionColorTexture(new XnaVector3(p2.X, p2.Y, 0), color, new XnaVector2(uv2.X, uv2.Y));
        vertices[i + 3] = new VertexPositionColorTexture(new XnaVector3(p3.X, p3.Y, 0), color, new XnaVector2(uv3.X, uv3.Y));
        quads++;
        QuadCount++;
    }

    /// <summary>An axis-aligned quad.</summary>
    public void AddRect(int textureId, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, XnaColor color) =>
        Add(textureId, min, new Vector2(max.X, min.Y), new Vector2(min.X, max.Y), max, uvMin, uvMax, color);

    /// <summary>The stencil use of the quads added from now on; the pending ones are sent first if it differs.</summary>
    public void SetStencil(StencilMode mode)
    {
        if (mode == stencil)
        {
            return;
        }

        Flush();
        stencil = mode;
        target.SetStencil(mode);
    }

    /// <summary>Sets the stencil to 0 everywhere, after the pending quads have been drawn with the old one.</summary>
    public void ClearStencil()
    {
        Flush();
        target.ClearStencil();
    }

    /// <summary>Sends what is pending; call before changing render state and at the end of the frame.</summary>
    public void Flush()
    {
        if (quads == 0)
        {
            return;
        }

        target.DrawQuads(texture, vertices, quads);
        DrawCalls++;
        quads = 0;
    }

    /// <summary>Six indices per quad (two triangles) for a buffer of <paramref name="maxQuads"/> quads.</summary>
    public static short[] CreateIndices(int maxQuads)
    {
        if (maxQuads * 4 > short.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(maxQuads), "16-bit indices hold at most 8191 quads.");
        }

        var indices = new short[maxQuads * 6];
        for (var q = 0; q < maxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1);
            indices[i + 4] = (short)(v + 3);
            indices[i + 5] = (short)(v + 2);
        }

        return indices;
    }
}
