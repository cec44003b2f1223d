using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Office;

/// <summary>
/// A picture of the room that changes with the number of unlocked offices: the entry with the greatest office number
/// not above the count wins (the first listed on a tie). Before the first entry the scene's own picture stays. It
/// repaints when the building is repainted (<see cref="LevelPainter.SpritesUpdated"/>).
/// </summary>
public sealed class VolatileSprite : Behaviour
{
    public List<OfficeAndSprite> officeAndSpriteList = [];

    /// <summary>The unlocked offices; none counts 0.</summary>
    public IUnlockedOffices? offices;

    private SpriteRenderer? spriteRenderer;

    public Sprite? GetClosestSprite(int officeNumber)
    {
        OfficeAndSprite? best = null;
        foreach (var entry in officeAndSpriteList)
        {
            if (entry.OfficeNumber <= officeNumber && (best is null || entry.OfficeNumber > best.OfficeNumber))
            {
                best = entry;
            }
        }

        if (best is not null && best.Sprite is null)
        {
            Log.Error("Sprite is null!");
            return null;
        }

        return best?.Sprite;
    }

    public void SetClosestSprite()
    {
        if (spriteRenderer is not null && GetClosestSprite(offices?.UnlockedOfficesCount ?? 0) is { } sprite)
        {
            spriteRenderer.Sprite = sprite;
        }
    }

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        Subscribe(() => LevelPainter.SpritesUpdated += OnSpritesUpdated, () => LevelPainter.SpritesUpdated -= OnSpritesUpdated);
        SetClosestSprite();
    }

    private void OnSpritesUpdated(object? sender, EventArgs e) => SetClosestSprite();

    /// <summary>One picture and the office count it shows from.</summary>
    public sealed class OfficeAndSprite
    {
        public int OfficeNumber;
        public Sprite? Sprite;
    }
}
