using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Tests.Fixtures;

/// <summary>
/// A bare world with one walker at the origin and its mover (walk 1, sprint 2 per step), and markers made on demand
/// under a "Markers" object that is itself moved, so a marker reads its world position. The mover's events are
/// written down in order; a game manager is only built when a test pauses.
/// </summary>
internal sealed class MovementScene : IDisposable
{
    // Made once, so writing an event down allocates nothing in a step.
    private static readonly string[] DirectionNames = Enum.GetNames<SingleAxisMovementHandler.Direction>();

    private readonly Transform markers;

    public MovementScene()
    {
        markers = World.CreateObject("Markers").Transform;
        markers.Position = new Vector3(-10, 20, 5);
        Walker = World.CreateObject("Walker").Transform;
        Mover = new SingleAxisMovementHandler(Speeds, Walker);
        Mover.TargetReached += (sender, _) => Events.Add(sender == Mover ? "arrived" : "arrived from elsewhere");
        Mover.DirectionChanged += (sender, e) => Events.Add(sender == Mover ? DirectionNames[(int)e.direction] : "turned elsewhere");
    }

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public MovementInfo Speeds { get; } = new() { defaultSpeed = 1, sprintSpeed = 2 };

    public Transform Walker { get; }

    public SingleAxisMovementHandler Mover { get; }

    /// <summary>"arrived" and the direction names, in the order the mover raised them.</summary>
    public List<string> Events { get; } = [];

    /// <summary>A marker at a world position.</summary>
    public Waypoint Marker(Vector3 position)
    {
        var o = World.CreateObject("Marker", markers);
        o.Transform.Position = position;
        return o.AddComponent<Waypoint>();
    }

    public Game.Core.Game Pause()
    {
        var game = World.CreateObject("Game").AddComponent<Game.Core.Game>();
        game.Pause();
        return game;
    }

    /// <summary>Steps the mover and gives where the walker stands after each step.</summary>
    public Vector3[] Advance(int steps)
    {
        var positions = new Vector3[steps];
        for (var i = 0; i < steps; i++)
        {
            Mover.Advance();
            positions[i] = Walker.Position;
        }

        return positions;
    }

    public void Dispose() => Host.Dispose();
}
