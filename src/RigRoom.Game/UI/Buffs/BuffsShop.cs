using RigRoom.Engine.Core;
using RigRoom.Game.Core;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.UI.Buffs;

/// <summary>
/// The buffs shop of the buy phase: one row per buff with its picture, the stock owned, the pack and its price (or the
/// office lock). It closes when the day starts.
/// </summary>
[Singleton]
public sealed class BuffsShop : Window
{
    public static BuffsShop? Instance => Singleton<BuffsShop>.Instance;

    protected override void Start() =>
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);

    private void OnStateChanged(object? sender, EventArgs e)
    {
        if (IsOpen && GameState.Instance.Exists() && GameState.Instance.CurrentState != GameState.State.Buy)
        {
            Close();
        }
    }
}
