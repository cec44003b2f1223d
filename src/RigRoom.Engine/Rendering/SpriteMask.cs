using RigRoom.Engine.Core;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// A stencil shape: where its sprite's alpha is above <see cref="AlphaCutoff"/>, renderers with
/// <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show and those with VisibleOutsideMask hide. The mask itself
/// is not drawn. Without a custom range it acts on every masked renderer; with one, only on renderers sorted after
/// the back bound and up to the front bound (back excluded, front included), compared by layer then order.
/// Enabled masks are listed in <see cref="RendererRegistry.Masks"/>.
/// </summary>
public sealed class SpriteMask : Behaviour
{
    public Sprite? Sprite { get; set; }

    /// <summary>0 to 1: pixels at or below this alpha are outside the mask. Raising it over time wipes the mask away.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    public bool IsCustomRangeActive { get; set; }

    public string FrontSortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int FrontSortingOrder { get; set; }

    public string BackSortingLayerName { get; set; } = SortingLayers.DefaultName;

    public int BackSortingOrder { get; set; }

    /// <summary>Whether this mask acts on <paramref name="renderer"/> (its interaction aside).</summary>
    public bool Affects(Renderer renderer)
    {
        if (!IsCustomRangeActive)
        {
            return true;
        }

        var layers = World.SortingLayers;
        var layer = renderer.SortingLayerValue;
        var order = renderer.SortingOrder;
        var back = layers.GetLayerValue(BackSortingLayerName);
        var front = layers.GetLayerValue(FrontSortingLayerName);
        var afterBack = layer > back || (layer == back && order > BackSortingOrder);
        var upToFront = layer < front || (layer == front && order <= FrontSortingOrder);
        return afterBack && upToFront;
    }

    protected internal override void OnEnable() => World.Renderers.AddMask(this);

    protected internal override void OnDisable() => World.Renderers.RemoveMask(this);
}
