using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Hud;

/// <summary>The icon of the menu button: a pause sign during the working day, the menu's bars between days.</summary>
public sealed class MenuButtonImage : Behaviour
{
    public Image? image;
    public Sprite? pauseSprite;
    public Sprite? menuSprite;

    protected override void Start()
    {
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);
        UpdateImage();
    }

    private void OnStateChanged(object? sender, EventArgs e) => UpdateImage();

    private void UpdateImage()
    {
        var inDay = GameState.Instance.Exists() && GameState.Instance.CurrentState == GameState.State.Game;
        image?.Sprite = inDay ? pauseSprite : menuSprite;
    }
}
