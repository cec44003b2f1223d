using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Hud;

/// <summary>The wallet's diamonds on the interface; it follows <see cref="Profile.DiamondsChanged"/>.</summary>
public sealed class DiamondsText : WalletText
{
    protected override int Amount(Profile wallet) => wallet.Diamonds;

    protected override void AddChangeHandler(Profile wallet, EventHandler handler) => wallet.DiamondsChanged += handler;

    protected override void RemoveChangeHandler(Profile wallet, EventHandler handler) => wallet.DiamondsChanged -= handler;
}
