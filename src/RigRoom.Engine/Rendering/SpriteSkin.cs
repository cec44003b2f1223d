namespace RigRoom.Engine.Rendering;

/// <summary>
/// A skinned character part. There are no bones here: the host draws it as its sprite, like a
/// <see cref="SpriteRenderer"/>. It is a class of its own because the game's sorting tools treat skinned parts
/// apart from plain sprites (a search for SpriteRenderer does not find these).
/// </summary>
public sealed class SpriteSkin : SpriteRendererBase
{
}
