using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using RigRoom.Rendering;

namespace RigRoom.Desktop;

/// <summary>Sends quad runs to the GPU: premultiplied alpha, linear filtering, pixel coordinates from the top-left.</summary>
public sealed class GpuBatchTarget : IBatchTarget, IDisposable
{
    private readonly GraphicsDevice device;
    private readonly TextureTable textures;
    private readonly BasicEffect effect;
    private readonly short[] indices;
    private readonly RasterizerState rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = false };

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
    }

    /// <summary>Sets the render state and the pixel projection for a frame of this size.</summary>
    public void BeginFrame(int width, int height)
    {
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = rasterizer;
        device.DepthStencilState = DepthStencilState.None;
    }

    public void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount)
    {
        var t = textures[texture];
        if (t is null)
        {
            return;
        }

        effect.Texture = t;
        effect.CurrentTechnique.Passes[0].Apply();
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, indices, 0, quadCount * 2);
    }

    public void Dispose()
    {
        effect.Dispose();
        rasterizer.Dispose();
    }
}
