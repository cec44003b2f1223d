using System.Globalization;
using RigRoom.Engine.Core;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Hud;

/// <summary>
/// One of the wallet's amounts on the interface. When started it subscribes to the wallet's change event for that
/// amount and writes it; it writes again on every change and unsubscribes when destroyed (if the wallet still exists).
/// </summary>
public abstract class WalletText : Behaviour
{
    public Label? text;

    public void UpdateText()
    {
        if (text is not null && Profile.Instance.Exists() && Save.Saver.Instance.Exists() && Save.Saver.Instance.SaveInfo is not null)
        {
            text.Text = Amount(Profile.Instance).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected abstract int Amount(Profile wallet);

    protected abstract void AddChangeHandler(Profile wallet, EventHandler handler);

    protected abstract void RemoveChangeHandler(Profile wallet, EventHandler handler);

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void Start()
    {
        Subscribe(Profile.Instance, p => AddChangeHandler(p, OnChanged), p => RemoveChangeHandler(p, OnChanged));
        UpdateText();
    }

    private void OnChanged(object? sender, EventArgs e) => UpdateText();
}
