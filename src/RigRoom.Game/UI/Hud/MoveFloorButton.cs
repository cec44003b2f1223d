using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Hud;

/// <summary>A floor button: usable exactly when <see cref="IsInteractive"/> holds, refreshed on every interface update.</summary>
public abstract class MoveFloorButton : Behaviour
{
    public Button? button;

    public abstract bool IsInteractive { get; }

    protected override void Start()
    {
        Subscribe(RoomsUI.Instance, r => r.UIUpdated += OnUIUpdated, r => r.UIUpdated -= OnUIUpdated);
        Refresh();
    }

    private void OnUIUpdated(object? sender, EventArgs e) => Refresh();

    private void Refresh() => button?.Interactable = IsInteractive;
}
