using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Monetization;
using RigRoom.Game.Monetization.StandIns;
using RigRoom.Game.Office;
using RigRoom.Game.Save;
using RigRoom.Game.Threats;
using RigRoom.Game.UI.Results;

namespace RigRoom.Benchmarks;

/// <summary>
/// A player with one finger and human reflexes: a coin is tapped <see cref="ReactionTime"/> after it appears, a broken
/// card as long after it breaks, a mouse or a fire as long after it came (again and again until it is gone: a big mouse
/// takes three taps), a food cloud, an equipment's warning or the energy warning as long after it showed — all these
/// before any coin —, and no two taps come closer than <see cref="TapInterval"/>. After the day it skips the
/// end-of-day banner and goes on to the next day (or replays a day without a star). Taps go through the window's
/// input as a click between two frames; the player itself allocates nothing, so what a day costs is the game's.
/// </summary>
public sealed class ReactingPlayer(HeadlessHost host)
{
    public const float ReactionTime = 0.3f;
    public const float TapInterval = 0.1f;

    /// <summary>A spot of bare floor: a tap there skips the end-of-day banner without touching anything.</summary>
    private static readonly Vector2 BareFloor = new(-7f, -3.6f);

    private readonly Dictionary<object, double> signals = [];
    private readonly List<(Held<Mouse> Mouse, double At)> mice = new(64);

    // What each card shows, kept by card: when it caught fire, and the coin or repair it offers and since when.
    private CardWatch[] watches = new CardWatch[32];
    private int watchCount;
    private MiceSpawner? followed;
    private double nextTapAt;
    private double bannerSeenAt = -1;

    /// <summary>
    /// Plays from the buy phase (or a day already running) through the day and its results to the next buy phase;
    /// false when that took more than <paramref name="maxFrames"/> frames.
    /// </summary>
    public bool PlayDay(int maxFrames = 20_000)
    {
        var state = GameState.Instance!;
        var day = Calendar.Instance?.Day ?? 0;
        if (state.CurrentState == GameState.State.Buy)
        {
            state.SetGameState();
        }

        for (var frame = 0; frame < maxFrames; frame++)
        {
            state = GameState.Instance!;
            if (state.CurrentState == GameState.State.Buy && (Calendar.Instance?.Day ?? 0) != day)
            {
                return true;
            }

            Act(state);
            host.RunFrame();
        }

        return false;
    }

    /// <summary>Seconds on the player's own clock, which runs on through pauses and the results.</summary>
    private double Now => host.Frame * (double)host.Options.FrameDelta;

    private void Act(GameState state)
    {
        // An advert between days stops the game: it is closed as soon as it lets itself be.
        if (StandInAdService.Instance is { interstitialPanel: { IsShowing: true } interstitial })
        {
            interstitial.Close();
            return;
        }

        // The question about adverts is answered once, as a player would.
        if (TargetAdConsent.Instance is { CurrentConsentMode: ConsentMode.Unknown } consent)
        {
            consent.Disable();
        }

        switch (state.CurrentState)
        {
            case GameState.State.Game:
                bannerSeenAt = -1;
                TapSomething();
                break;
            case GameState.State.Results:
                FinishDay(state);
                break;
            case GameState.State.Buy:
                // A replayed day comes back to the buy phase of the same day: start it again.
                state.SetGameState();
                break;
        }
    }

    private void TapSomething()
    {
        var manager = VideoCardsManager.Instance;
        if (manager is null)
        {
            return;
        }

        var now = Now;
        Vector3? target = null;
        var oldest = double.MaxValue;
        Follow();
        for (var i = mice.Count - 1; i >= 0; i--)
        {
            var (held, _) = mice[i];
            var mouse = held.Target;
            if (!held.IsCurrent || mouse.IsScared)
            {
                mice.RemoveAt(i);
            }
            else if (now - mice[i].At >= ReactionTime && mice[i].At < oldest)
            {
                oldest = mice[i].At;
                target = mouse.Transform.Position;
            }
        }

        // The office's calls for a tap: food clouds, the equipment's warnings (the angry cat's among them), the meter's.
        Watch(Leo.Instance?.foodCloud, Leo.Instance?.foodCloud is { IsShown: true }, now, ref oldest, ref target);
        Watch(Bowl.Instance?.foodCloud, Bowl.Instance?.foodCloud is { IsShown: true }, now, ref oldest, ref target);
        WatchEquipment(Heater.Instance, now, ref oldest, ref target);
        WatchEquipment(Conditioner.Instance, now, ref oldest, ref target);
        WatchEquipment(Cat.Instance, now, ref oldest, ref target);
        Watch(EnergyWarning.Instance?.holder, EnergyWarning.Instance is { IsEnabled: true }, now, ref oldest, ref target);

        var cards = manager.ActiveVideoCards;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            ref var watch = ref WatchOf(card, i);
            if (!card.IsOnFire)
            {
                watch.LitAt = double.NaN;
            }
            else if (double.IsNaN(watch.LitAt))
            {
                watch.LitAt = now;
            }
            else if (now - watch.LitAt >= ReactionTime && watch.LitAt < oldest)
            {
                oldest = watch.LitAt;
                target = card.Transform.Position;
            }
        }

        // What threatens the office comes first; the coins and repairs, oldest first, when nothing does.
        var urgent = target is not null;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            ref var watch = ref WatchOf(card, i);
            object? thing = card.Coin is { IsCollected: false } coin ? coin
                : card.IsDestroyed && card.repairer is { IsRepairing: false } ? card
                : null;
            if (thing is null)
            {
                watch.Thing = null;
                continue;
            }

            if (!ReferenceEquals(watch.Thing, thing))
            {
                watch.Thing = thing;
                watch.SeenAt = now;
            }

            if (!urgent && now - watch.SeenAt >= ReactionTime && watch.SeenAt < oldest)
            {
                oldest = watch.SeenAt;
                target = thing is Coin c ? c.Transform.Position : card.Transform.Position;
            }
        }

        if (target is { } at && now >= nextTapAt)
        {
            host.TapWorldWithinFrame(new Vector2(at.X, at.Y));
            nextTapAt = now + TapInterval;
        }
    }

    private void WatchEquipment(RegularlyDisablingEquipment? equipment, double now, ref double oldest, ref Vector3? target)
    {
        var showing = equipment is { IsInSeason: true, regularlyDisablingItem.HasWarning: true };
        Component? at = equipment is Cat { catCollider: { } body } ? body : equipment;
        Watch(at, showing, now, ref oldest, ref target);
    }

    /// <summary>Notes when <paramref name="thing"/> began to call for a tap; the oldest one past the reaction time is the target.</summary>
    private void Watch(object? thing, bool showing, double now, ref double oldest, ref Vector3? target)
    {
        if (thing is null)
        {
            return;
        }

        if (!showing)
        {
            signals.Remove(thing);
            return;
        }

        if (!signals.TryGetValue(thing, out var since))
        {
            signals[thing] = since = now;
        }

        if (now - since >= ReactionTime && since < oldest)
        {
            oldest = since;
            target = thing switch
            {
                Component c => c.Transform.Position,
                GameObject o => o.Transform.Position,
                _ => target,
            };
        }
    }

    /// <summary>Hears of every mouse the spawner sends; a replayed day brings a new spawner.</summary>
    private void Follow()
    {
        var spawner = MiceSpawner.Instance;
        if (spawner == followed)
        {
            return;
        }

        mice.Clear();
        followed = spawner;
        if (spawner is not null)
        {
            spawner.MobGeneratedWithArgs += OnMouse;
        }
    }

    private void OnMouse(object? sender, ItemGeneratedEventArgs e)
    {
        if (e.Item is Mouse mouse)
        {
            mice.Add((new Held<Mouse>(mouse), Now));
        }
    }

    private void FinishDay(GameState state)
    {
        watchCount = 0;
        signals.Clear();
        mice.Clear();
        var now = Now;
        if (Game.Core.Timer.Instance is { isEndOfTheDayAnimation: true })
        {
            if (bannerSeenAt < 0)
            {
                bannerSeenAt = now;
            }
            else if (now - bannerSeenAt >= ReactionTime)
            {
                host.TapWorldWithinFrame(BareFloor);
                bannerSeenAt = double.MaxValue;
            }

            return;
        }

        var buttons = ResultsButtons.Instance;
        var replay = Game.Results.StarsManager.Instance is { StarsCount: 0 };
        var button = (replay ? buttons?.replayButton : buttons?.nextDayButton)?.GetComponent<Button>();
        if (button is { IsInteractable: true })
        {
            button.Press();
        }
        else if (buttons is null)
        {
            state.SetBuyState();
        }
    }

    /// <summary>The watch kept on <paramref name="card"/>, found at the card's own place in the list first; a card not seen yet gets a new one.</summary>
    private ref CardWatch WatchOf(VideoCard card, int index)
    {
        if (index < watchCount && ReferenceEquals(watches[index].Card, card))
        {
            return ref watches[index];
        }

        for (var i = 0; i < watchCount; i++)
        {
            if (ReferenceEquals(watches[i].Card, card))
            {
                return ref watches[i];
            }
        }

        if (watchCount == watches.Length)
        {
            Array.Resize(ref watches, watchCount * 2);
        }

        ref var watch = ref watches[watchCount++];
        watch = new CardWatch { Card = card, LitAt = double.NaN };
        return ref watch;
    }

    private readonly record struct Sighting(object Thing, double At);

    /// <summary>A card's fire (since <see cref="LitAt"/>, NaN when none) and the coin or repair it offers (since <see cref="SeenAt"/>).</summary>
    private struct CardWatch
    {
        public VideoCard? Card;
        public double LitAt;
        public object? Thing;
        public double SeenAt;
    }
}
