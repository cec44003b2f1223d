using RigRoom.Engine.Core;

namespace RigRoom.Game.UI;

/// <summary>Interface settings of the scene: the tint a buy button takes while the wallet cannot pay.</summary>
public sealed class Settings : Behaviour
{
    public Color disabledPurchaseButtonColor = Color.White;

    public static Settings? Instance { get; private set; }

    public Color DisabledPurchaseButtonColor => disabledPurchaseButtonColor;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
