using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Core;

namespace RigRoom.Game.Threats;

/// <summary>
/// The drone's looks: it leans into its flight and levels out to hover, its beam runs from the lens to the card it
/// shoots, and every shot flashes the beam and the spot it hits. Looks only: nothing of the drone waits on it, and
/// headless it is switched off.
/// </summary>
public sealed class DroneLook : Behaviour
{
    public const string ShootTrigger = "Shoot";

    private static readonly int ShootId = Animator.StringToHash(ShootTrigger);

    /// <summary>Turned to lean the drone into its flight.</summary>
    public Transform? tilt;

    /// <summary>The beam, stretched and turned from the lens to the card each frame.</summary>
    public Transform? beam;

    /// <summary>The flash where the beam meets the card.</summary>
    public Transform? hit;

    public Animator? laserAnimator;

    /// <summary>The lens, from the drone's origin (world units).</summary>
    public Vector3 lensOffset;

    /// <summary>Where on its card the beam lands, from the card's origin (world units).</summary>
    public Vector3 aimOffset;

    /// <summary>The beam sprite's length at scale 1 (world units).</summary>
    public float beamLength = 2;

    /// <summary>How far the drone leans while it flies (degrees).</summary>
    public float lean = 9;

    private Drone? drone;

    [KeptAcrossLives]
    private EventHandler? onShot;

    protected override void Awake()
    {
        drone = GetComponent<Drone>();
        if (World.SkipsPresentation)
        {
            enabled = false;
            return;
        }

        Subscribe(drone, onShot ??= OnShot, static (d, h) => d.Shot += h, static (d, h) => d.Shot -= h);
    }

    protected override void LateUpdate()
    {
        if (drone is null)
        {
            return;
        }

        if (tilt is not null)
        {
            var moving = drone.Mover is { isStopped: false, target: not null } mover && drone.CurrentState != Drone.State.Shooting
                ? mover.CurrentDirection == SingleAxisMovementHandler.Direction.Right ? -lean : lean
                : 0;
            tilt.LocalRotation += (moving - tilt.LocalRotation) * 0.2f;
        }

        if (beam is null || drone.VideoCard is not { } card || drone.laser is not { ActiveSelf: true })
        {
            return;
        }

        var from = drone.Transform.Position + lensOffset;
        var to = card.Transform.Position + aimOffset;
        var along = to - from;
        var length = MathF.Sqrt((along.X * along.X) + (along.Y * along.Y));
        beam.Position = new Vector3((from.X + to.X) / 2, (from.Y + to.Y) / 2, from.Z);
        beam.Rotation = MathF.Atan2(along.Y, along.X) * 180 / MathF.PI;
        beam.LocalScale = new Vector3(length / beamLength, 1, 1);
        if (hit is not null)
        {
            hit.Position = new Vector3(to.X, to.Y, from.Z);
        }
    }

    private void OnShot(object? sender, EventArgs e) => laserAnimator?.SetTrigger(ShootId);
}
