namespace RigRoom.Rendering;

/// <summary>What a run of quads does with the stencil buffer.</summary>
public enum StencilPass : byte
{
    /// <summary>Colour only; the stencil is neither read nor written.</summary>
    None,

    /// <summary>No colour: where the texture's alpha is above the cut-off, the stencil is set to the reference.</summary>
    WriteMask,

    /// <summary>Colour only where the stencil holds the reference.</summary>
    InsideMask,

    /// <summary>Colour only where the stencil does not hold the reference.</summary>
    OutsideMask,
}

/// <summary>
/// The stencil use of the quads that follow. A mask run writes <see cref="Reference"/>; the masked runs after it
/// test for the same value, so each new set of masks takes the next value and only needs a clear after 255 sets.
/// </summary>
public readonly record struct StencilMode(StencilPass Pass, byte Reference, byte AlphaCutoff)
{
    public static StencilMode None => default;

    /// <summary>Masks with their alpha cut-off in 0–255: texels at or below it leave the stencil alone.</summary>
    public static StencilMode Write(byte reference, byte alphaCutoff) => new(StencilPass.WriteMask, reference, alphaCutoff);

    public static StencilMode Inside(byte reference) => new(StencilPass.InsideMask, reference, 0);

    public static StencilMode Outside(byte reference) => new(StencilPass.OutsideMask, reference, 0);

    /// <summary>A mask's 0–1 cut-off as the byte the alpha test compares with.</summary>
    public static byte CutoffByte(float cutoff) => float.IsNaN(cutoff) ? (byte)0 : (byte)MathF.Round(Math.Clamp(cutoff, 0f, 1f) * 255f);
}
