using RigRoom.Engine.Core;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Hud;

/// <summary>A button under a locked cover until <see cref="Unlock"/>.</summary>
public sealed class UnlockableButton : Behaviour
{
    public Button? mainButton;
    public GameObject? lockedButton;

    public void Unlock()
    {
        mainButton?.Interactable = true;
        lockedButton?.SetActive(false);
    }
}
