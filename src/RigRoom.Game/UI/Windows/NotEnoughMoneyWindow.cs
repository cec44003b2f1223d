namespace RigRoom.Game.UI.Windows;

/// <summary>Opened by a buy button when the wallet cannot pay.</summary>
public sealed class NotEnoughMoneyWindow : Window
{
    public static NotEnoughMoneyWindow? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
