using RigRoom.Engine.Core;
using RigRoom.Game.Core;

namespace RigRoom.Game.Monetization;

/// <summary>The shop's entry points: hidden while the day runs, shown between days and on the results.</summary>
public sealed class CurrencyPurchase : Behaviour
{
    public GameObject[] holders = [];

    protected override void Start() =>
        Subscribe(GameState.Instance, s => s.StateChanged += OnStateChanged, s => s.StateChanged -= OnStateChanged);

    private void OnStateChanged(object? sender, EventArgs e)
    {
        var show = GameState.Instance?.CurrentState != GameState.State.Game;
        foreach (var holder in holders)
        {
            if (holder.Exists())
            {
                holder.SetActive(show);
            }
        }
    }
}
