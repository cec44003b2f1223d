using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Characters;

/// <summary>How the bowl looks: full after a meal, empty from the moment the cat asks for food until it is fed.</summary>
public sealed class BowlLook : Behaviour
{
    public Bowl? bowl;
    public SpriteRenderer? spriteRenderer;
    public Sprite? fullSprite;
    public Sprite? emptySprite;

    protected override void Start()
    {
        Subscribe(bowl, p => p.Enabled += OnHungry, p => p.Enabled -= OnHungry);
        Subscribe(bowl, p => p.HadFood += OnFed, p => p.HadFood -= OnFed);
    }

    private void OnHungry(object? sender, EventArgs e) => Show(emptySprite);

    private void OnFed(object? sender, EventArgs e) => Show(fullSprite);

    private void Show(Sprite? sprite)
    {
        if (spriteRenderer is not null && sprite is not null)
        {
            spriteRenderer.Sprite = sprite;
        }
    }
}
