using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.UI.Windows;

namespace RigRoom.Game.Development;

/// <summary>
/// A player who never misses: it taps every coin as soon as it is there, taps broken cards to repair them, buys the
/// next card slot in the buy phase whenever the wallet can pay, and starts and continues the days; a day without a
/// star it replays, as a player must. It plays through the same taps and buttons a player uses.
/// </summary>
public sealed class GreedyBot(HeadlessHost host)
{
    /// <summary>A spot of bare floor: a tap there skips the end-of-day banner without touching anything.</summary>
    private static readonly Vector2 BareFloor = new(-7f, -3.6f);

    private World World => host.World;

    /// <summary>Does one thing the player would do now and runs the frames it takes; false when there was nothing to do.</summary>
    public bool Act()
    {
        var state = GameState.Instance;
        if (state is null)
        {
            return false;
        }

        return state.CurrentState switch
        {
            GameState.State.Buy => Shop(state),
            GameState.State.Game => Play(),
            _ => FinishDay(state),
        };
    }

    private bool Shop(GameState state)
    {
        var item = NewVideoCard.Instance;
        var window = PurchaseVideoCardWindow.Instance?.window;
        if (window is { IsOpen: true })
        {
            if (item is not null && item.CanBePurchased() && FindButton(window.GameObject, "Buy") is { } buy)
            {
                buy.Press();
            }
            else
            {
                window.Close();
            }

            host.RunFrame();
            return true;
        }

        if (item is { IsShown: true } && item.CanBePurchased())
        {
            Tap(item.Transform.Position);
            return true;
        }

        if (FindButton(null, "Start day") is { } start)
        {
            start.Press();
        }
        else
        {
            state.SetNextState();
        }

        host.RunFrame();
        return true;
    }

    private bool Play()
    {
        if (FirstCoin() is { } coin)
        {
            Tap(coin.Transform.Position);
            return true;
        }

        var manager = VideoCardsManager.Instance;
        if (manager is not null)
        {
            foreach (var card in manager.ActiveVideoCards)
            {
                if (card.IsDestroyed && card.repairer is { IsRepairing: false })
                {
                    Tap(card.Transform.Position);
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The first coin still waiting for taps, card by card: each card holds its own coin, so there is no need to search
    /// the scene for them.
    /// </summary>
    private static Coin? FirstCoin()
    {
        var manager = VideoCardsManager.Instance;
        if (manager is null)
        {
            return null;
        }

        foreach (var card in manager.ActiveVideoCards)
        {
            if (card.HasCoin && card.Coin is { IsCollected: false } coin && coin.GameObject.ActiveInHierarchy)
            {
                return coin;
            }
        }

        return null;
    }

    private bool FinishDay(GameState state)
    {
        var timer = Core.Timer.Instance;
        if (timer is { isEndOfTheDayAnimation: true })
        {
            Tap(new Vector3(BareFloor, 0));
            return true;
        }

        // The results window's buttons: replay a day without a star, else go on to the next day.
        var buttons = UI.Results.ResultsButtons.Instance;
        var replay = Results.StarsManager.Instance is { StarsCount: 0 };
        var button = (replay ? buttons?.replayButton : buttons?.nextDayButton)?.GetComponent<Button>();
        if (button is { IsInteractable: true })
        {
            button.Press();
        }
        else if (replay)
        {
            state.ReplayLevel();
        }
        else
        {
            state.SetBuyState();
        }

        host.RunFrame();
        return true;
    }

    private void Tap(Vector3 world)
    {
        host.TapWorld(new Vector2(world.X, world.Y));
        host.RunFrames(2);
    }

    private Button? FindButton(GameObject? under, string name)
    {
        var buttons = under is null ? World.FindAll<Button>() : [.. under.GetComponentsInChildren<Button>()];
        return buttons.Find(b => b.GameObject.Name == name && b.IsInteractable);
    }
}
