using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Rendering;

namespace RigRoom.Desktop;

/// <summary>
/// Sends quad runs to the GPU: premultiplied alpha, linear filtering, pixel coordinates from the top-left.
/// Masks are drawn into the stencil with an alpha test and no colour; the back buffer and screenshot targets
/// need a stencil format (<see cref="StencilFormat"/>) for masked sprites to be clipped.
/// </summary>
public sealed class GpuBatchTarget : IBatchTarget, IDisposable
{
    public const DepthFormat StencilFormat = DepthFormat.Depth24Stencil8;

    private readonly GraphicsDevice device;
    private readonly TextureTable textures;
    private readonly BasicEffect effect;
    private readonly AlphaTestEffect maskEffect;
    private readonly short[] indices;
    private readonly RasterizerState rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly BlendState noColour = new() { Name = "RigRoom.StencilOnly", ColorWriteChannels = ColorWriteChannels.None };

    // One state per pass and reference value, made when first used, so steady frames allocate nothing.
    private readonly DepthStencilState?[] writeStates = new DepthStencilState?[256];
    private readonly DepthStencilState?[] insideStates = new DepthStencilState?[256];
    private readonly DepthStencilState?[] outsideStates = new DepthStencilState?[256];
    private StencilMode mode;

    public GpuBatchTarget(GraphicsDevice device, TextureTable textures, int maxQuads)
    {
        this.device = device;
        this.textures = textures;
        indices = QuadBatch.CreateIndices(maxQuads);
        effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        maskEffect = new AlphaTestEffect(device)
        {
            VertexColorEnabled = true,
            AlphaFunction = CompareFunction.Greater,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
    }

    /// <summary>Sets the render state and the pixel projection for a frame of this size.</summary>
    public void BeginFrame(int width, int height)
    {
        var projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        effect.Projection = projection;
        maskEffect.Projection = projection;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = rasterizer;
        device.DepthStencilState = DepthStencilState.None;
        mode = StencilMode.None;
    }

    public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount)
    {
        var t = textures[texture];
        if (t is null)
        {
            return;
        }

        if (mode.Pass == StencilPass.WriteMask)
        {
            maskEffect.Texture = t;
            maskEffect.CurrentTechnique.Passes[0].Apply();
        }
        else
        {
            effect.Texture = t;
            effect.CurrentTechnique.Passes[0].Apply();
        }

        // Client-side arrays on purpose. A static index buffer with a dynamic vertex buffer used as a ring gained nothing
        // under Xvfb's llvmpipe (the office's 11 calls and 76 quads, or 3,000 more sprites: within noise either way), and
        // discarding the vertex buffer at each frame's start was about a quarter slower. On hardware, MonoGame's GL backend
        // fills a dynamic buffer with glBufferSubData (no unsynchronised mapping), a driver-side copy just as the client
        // arrays are, so the change could save only the index copy: a few KB a frame at this game's quad counts.
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
    }

    public void SetStencil(StencilMode next)
    {
        mode = next;
        device.BlendState = next.Pass == StencilPass.WriteMask ? noColour : BlendState.AlphaBlend;
        device.DepthStencilState = next.Pass switch
        {
            StencilPass.WriteMask => State(writeStates, next.Reference, CompareFunction.Always, StencilOperation.Replace),
            StencilPass.InsideMask => State(insideStates, next.Reference, CompareFunction.Equal, StencilOperation.Keep),
            StencilPass.OutsideMask => State(outsideStates, next.Reference, CompareFunction.NotEqual, StencilOperation.Keep),
            _ => DepthStencilState.None,
        };
        if (next.Pass == StencilPass.WriteMask)
        {
            maskEffect.ReferenceAlpha = next.AlphaCutoff;
        }
    }

    public void ClearStencil() => device.Clear(ClearOptions.Stencil, Vector4.Zero, 0f, 0);

    private static DepthStencilState State(DepthStencilState?[] cache, byte reference, CompareFunction test, StencilOperation pass) =>
        cache[reference] ??= new DepthStencilState
        {
            DepthBufferEnable = false,
            DepthBufferWriteEnable = false,
            StencilEnable = true,
            StencilFunction = test,
            StencilPass = pass,
            StencilFail = StencilOperation.Keep,
            StencilDepthBufferFail = StencilOperation.Keep,
            ReferenceStencil = reference,
            StencilMask = 0xFF,
            StencilWriteMask = pass == StencilOperation.Keep ? 0 : 0xFF,
        };

    public void Dispose()
    {
        effect.Dispose();
        maskEffect.Dispose();
        rasterizer.Dispose();
        noColour.Dispose();
        foreach (var cache in (DepthStencilState?[][])[writeStates, insideStates, outsideStates])
        {
            foreach (var state in cache)
            {
                state?.Dispose();
            }
        }
    }
}
