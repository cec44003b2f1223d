using Microsoft.Xna.Framework.Graphics;

namespace RigRoom.Rendering;

/// <summary>Textures by the small ids the quad batch sorts runs by: 0 is the sprite atlas, glyph pages follow.</summary>
public sealed class TextureTable
{
    public const int AtlasId = 0;

    private readonly List<Texture2D?> textures = [null];
    private readonly Dictionary<Texture2D, int> ids = new(ReferenceEqualityComparer.Instance);

    public int Count => textures.Count;

    public Texture2D? this[int id] => (uint)id < (uint)textures.Count ? textures[id] : null;

    public void SetAtlas(Texture2D atlas)
    {
        if (textures[AtlasId] is { } old)
        {
            ids.Remove(old);
        }

        textures[AtlasId] = atlas;
        ids[atlas] = AtlasId;
    }

    /// <summary>Forgets a texture that is about to be disposed; its id is not given out again.</summary>
    public void Release(Texture2D texture)
    {
        if (ids.Remove(texture, out var id) && id != AtlasId)
        {
            textures[id] = null;
        }
    }

    public int IdOf(Texture2D texture)
    {
        if (ids.TryGetValue(texture, out var id))
        {
            return id;
        }

        id = textures.Count;
        textures.Add(texture);
        ids[texture] = id;
        return id;
    }
}
