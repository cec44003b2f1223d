namespace RigRoom.Engine.Rendering;

/// <summary>A sprite drawn in the world; see <see cref="SpriteRendererBase"/> for how and <see cref="Renderer"/> for when.</summary>
public sealed class SpriteRenderer : SpriteRendererBase
{
}
