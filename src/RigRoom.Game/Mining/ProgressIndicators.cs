using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.Mining;

/// <summary>
/// The row of mining-progress lights on a card: entry k of <see cref="sprites"/> shows k lights lit. In blink mode
/// (the buy phase) the lit lights go out and on again with the class-wide <see cref="IndicatorsToggle"/>.
/// </summary>
public sealed class ProgressIndicators : Behaviour
{
    public SpriteRenderer? spriteRenderer;
    public Sprite?[] sprites = [];
    public Sprite?[] disabledSprites = [];
    private bool isEnabled = true;
    private Mode mode = Mode.Normal;
    private int activeCount;

    public enum Mode
    {
        Normal = 0,
        Blink = 1,
    }

    public int Count => sprites.Length;

    public bool IsEnabled => isEnabled;

    public Mode CurrentMode => mode;

    public int ActiveCount => activeCount;

    public void Enable()
    {
        mode = Mode.Normal;
        isEnabled = true;
    }

    public void Disable()
    {
        isEnabled = false;
        Show(sprites, 0);
    }

    public void SetActiveCount(int count)
    {
        activeCount = count;
        Show(isEnabled ? sprites : disabledSprites, count);
    }

    public void EnableBlinkMode() => mode = Mode.Blink;

    protected override void Start() =>
        Subscribe(IndicatorsToggle.Instance, t => t.Switched += OnSwitched, t => t.Switched -= OnSwitched);

    private void OnSwitched(object? sender, IndicatorsToggle.VideoCardSwitchEventArgs e)
    {
        if (mode != Mode.Blink || !isEnabled)
        {
            return;
        }

        Show(sprites, e.IsOn ? 0 : activeCount);
    }

    private void Show(Sprite?[] from, int index)
    {
        if (spriteRenderer is not null && from.Length > 0)
        {
            spriteRenderer.Sprite = from[Math.Clamp(index, 0, from.Length - 1)];
        }
    }
}
