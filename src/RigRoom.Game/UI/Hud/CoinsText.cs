using RigRoom.Game.Core;

namespace RigRoom.Game.UI.Hud;

/// <summary>The wallet's coins on the interface; it follows <see cref="Profile.CoinsChanged"/>.</summary>
public sealed class CoinsText : WalletText
{
    protected override int Amount(Profile wallet) => wallet.Coins;

    protected override void AddChangeHandler(Profile wallet, EventHandler handler) => wallet.CoinsChanged += handler;

    protected override void RemoveChangeHandler(Profile wallet, EventHandler handler) => wallet.CoinsChanged -= handler;
}
