using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Engine.UI;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Threats;
using RigRoom.Game.Tutorial;
using RigRoom.Game.Tutorial.Abstract;
using Hint = RigRoom.Game.Tutorial.Abstract.Tutorial;

namespace RigRoom.Game.Development;

/// <summary>
/// How the simulated players meet the hints: a moment after a message shows (a reaction drawn from the seed, in frames,
/// for the game stands still meanwhile) they close it, and a moment after the spot goes on something they do what it
/// asks — a tap on the thing, a swipe across a web or a virus, a press of the button — as a player's finger would.
/// </summary>
public sealed class TutorialBot(HeadlessHost host, ulong seed)
{
    public const int MinReactionFrames = 20;
    public const int MaxReactionFrames = 90;

    private readonly Random reactions = new(unchecked((int)seed ^ 0x4E17));
    private Hint? seen;
    private TutorialPhase seenPhase;
    private int wait;

    /// <summary>The names of the hints whose message showed, in order, since the last call of <see cref="TakeShown"/>.</summary>
    private readonly List<string> shown = [];
    private TutorialQueue? followed;
    private List<Hint> hints = [];

    // Sent up to the offices by a hint: the player comes back down once the hints there are read.
    private bool wentUpstairs;

    /// <summary>One step with a hint showing; false when none is.</summary>
    public bool Act()
    {
        Follow();
        if (TutorialQueue.Instance?.Showing is not { } hint)
        {
            seen = null;
            return WaitForMessage() || ComeBackDown();
        }

        if (hint != seen || hint.Phase != seenPhase)
        {
            seen = hint;
            seenPhase = hint.Phase;
            wait = reactions.Next(MinReactionFrames, MaxReactionFrames + 1);
        }

        if (wait-- > 0)
        {
            host.RunFrame();
            return true;
        }

        switch (hint.Phase)
        {
            case TutorialPhase.Message when hint.messageWindow is { } window:
                var close = window.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Close");
                if (close is not null)
                {
                    close.Press();
                }
                else
                {
                    window.Close();
                }

                host.RunFrame();
                break;
            case TutorialPhase.Focused:
                DoWhatItAsks(hint);
                break;
            default:
                host.RunFrame();
                break;
        }

        // Not done at the first try (a big mouse takes three taps): again after another moment.
        wait = reactions.Next(MinReactionFrames, MaxReactionFrames + 1);
        return true;
    }

    /// <summary>The names of the hints shown since the last call.</summary>
    public IReadOnlyList<string> TakeShown()
    {
        var names = shown.ToArray();
        shown.Clear();
        return names;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Between days a player looks at the office a moment before pressing on: a hint about to show (the first day's,
    /// the cat's) is read before the day starts.
    /// </summary>
    private bool WaitForMessage()
    {
        // A paused game (a window open) holds the message back: the window is dealt with first.
        if (GameState.Instance is not { CurrentState: GameState.State.Buy } || followed is null || Core.Game.Instance is { IsPaused: true })
        {
            return false;
        }

        foreach (var hint in hints)
        {
            if (hint.Phase is TutorialPhase.Delayed)
            {
                host.RunFrame();
                return true;
            }
        }

        return false;
    }

    private void Follow()
    {
        var queue = TutorialQueue.Instance;
        if (queue == followed)
        {
            return;
        }

        followed = queue;
        hints = queue is null ? [] : queue.World.FindAll<Hint>();
        if (queue is not null)
        {
            queue.HintShown += (sender, _) => shown.Add(sender?.GetType().Name ?? "?");
        }
    }

    private bool ComeBackDown()
    {
        if (!wentUpstairs)
        {
            return false;
        }

        wentUpstairs = false;
        if (RoomsManager.Instance is { CurrentState: RoomsManager.State.Office } rooms)
        {
            rooms.OpenMainRoom();
            host.RunFrame();
            return true;
        }

        return false;
    }

    private void DoWhatItAsks(Hint hint)
    {
        wentUpstairs |= hint is OfficesUnlocked;
        switch (hint)
        {
            case RemoveWeb { Item: Web web }:
                var p = web.Transform.Position;
                host.DragWorld(new Vector2(p.X - 0.6f, p.Y - 0.35f), new Vector2(p.X + 0.6f, p.Y - 0.35f), frames: 3);
                host.RunFrames(2);
                return;
            case RigRoom.Game.Tutorial.Virus { Item: { } virus }:
                var v = virus.Transform.Position;
                host.DragWorld(new Vector2(v.X - 0.3f, v.Y), new Vector2(v.X + 0.3f, v.Y), frames: 3);
                host.RunFrames(2);
                return;
            case RigRoom.Game.Tutorial.Heater:
                TapEquipment(Office.Heater.Instance);
                return;
            case RigRoom.Game.Tutorial.Conditioner:
                TapEquipment(Office.Conditioner.Instance);
                return;
            case CatAnger:
                TapEquipment(Characters.Cat.Instance);
                return;
            case Energy when EnergyWarning.Instance is { holder: { } sign }:
                host.TapWorld(Flat(sign.Transform.Position));
                host.RunFrames(2);
                return;
        }

        if (hint.HighlightedItemTransform is not { } target)
        {
            host.RunFrame();
            return;
        }

        if (target.GetComponent<RectTransform>() is not null)
        {
            host.TapScreen(Hint.CalculateWorldScreenPosition(target));
        }
        else
        {
            host.TapWorld(Flat(target.Position));
        }

        host.RunFrames(2);
    }

    private void TapEquipment(RegularlyDisablingEquipment? equipment)
    {
        if (equipment is null)
        {
            host.RunFrame();
            return;
        }

        var point = equipment is Characters.Cat { catCollider: { } body } ? body.Transform.Position : equipment.Transform.Position;
        host.TapWorld(Flat(point));
        host.RunFrames(2);
    }
}
