using Microsoft.Xna.Framework.Graphics;

namespace RigRoom.Rendering;

/// <summary>
/// Where a finished run of quads goes: one call is one draw call. The window sends them to the GPU; the
/// benchmark counts them, so the CPU side of drawing can be measured without a device.
/// </summary>
public interface IBatchTarget
{
    /// <summary>Draws <paramref name="quadCount"/> quads (four vertices each, in order) with one texture.</summary>
    void DrawQuads(int texture, VertexPositionColorTexture[] vertices, int quadCount);

    /// <summary>How the draws that follow use the stencil, until the next call. A frame starts at <see cref="StencilMode.None"/>.</summary>
    void SetStencil(StencilMode mode);

    /// <summary>Sets the whole stencil buffer to 0.</summary>
    void ClearStencil();
}
