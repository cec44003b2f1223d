using RigRoom.Engine.Core;

namespace RigRoom.Game.UI;

/// <summary>Interface settings of the scene: the tint a buy button takes while the wallet cannot pay.</summary>
[Singleton]
public sealed class Settings : Behaviour
{
    public Color disabledPurchaseButtonColor = Color.White;

    public static Settings? Instance => Singleton<Settings>.Instance;

    public Color DisabledPurchaseButtonColor => disabledPurchaseButtonColor;
}
