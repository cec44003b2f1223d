using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI.Input;

/// <summary>
/// Turns the player's finger into taps on the play field. Once per frame, a touch that starts in this frame
/// (only the first touch of the list counts) or, with no touches at all, a mouse click, that is not on an
/// interface control, becomes a world point; of the objects whose colliders contain it, the one nearest the
/// camera (smallest world z; the first hit among equals) gets "OnTap". Colliders on the ignore-raycast
/// layer are never hit. Exactly one object is tapped; the ones behind it get nothing.
/// </summary>
public class RaycastSender : Behaviour
{
    private const string TapMessage = "OnTap";

    private readonly List<Collider2D> hits = [];
    private Camera? mainCamera;
    private readonly InputInfo inputInfo = new();

    protected override void Awake() => mainCamera = World.MainCamera;

    protected override void Update()
    {
        UpdateInputInfo();
        if (!inputInfo.IsActive)
        {
            return;
        }

        hits.Clear();
        World.Physics.OverlapPointAll(inputInfo.WorldPoint, hits);
        var target = GetClosestGO(hits);
        target?.SendMessage(TapMessage);
    }

    private void UpdateInputInfo()
    {
        inputInfo.IsActive = false;
        var screenPoint = Vector2.Zero;

        if (InputHelper.IsStartingTouch(World))
        {
            screenPoint = Input.GetTouch(0).Position;
            inputInfo.IsActive = true;
        }

        if (Input.TouchCount == 0 && IsClicking())
        {
            screenPoint = Input.MousePosition;
            inputInfo.IsActive = true;
        }

        // Most frames hold no tap: no camera lookup and no conversion for them.
        if (!inputInfo.IsActive)
        {
            return;
        }

        // The camera may have been replaced since this component was made; without one there is no play field to tap.
        if (!mainCamera.Exists())
        {
            mainCamera = World.MainCamera;
        }

        if (mainCamera is null)
        {
            inputInfo.IsActive = false;
            return;
        }

        var world = mainCamera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        inputInfo.WorldPoint = new Vector2(world.X, world.Y);
    }

    private bool IsClicking() => Input.GetMouseButtonDown(0) && !World.IsPointerOverUi(World.MousePointerId);

    private static GameObject? GetClosestGO(List<Collider2D> colliders)
    {
        GameObject? closest = null;
        var closestZ = float.MaxValue;
        foreach (var collider in colliders)
        {
            var hit = collider.GameObject;
            var z = hit.Transform.Position.Z;
            if (z < closestZ)
            {
                closestZ = z;
                closest = hit;
            }
        }

        return closest;
    }

    /// <summary>The tap of the current frame.</summary>
    public class InputInfo
    {
        /// <summary>Where the tap lands, in world units.</summary>
        public Vector2 WorldPoint { get; set; }

        /// <summary>Whether a tap starts in this frame.</summary>
        public bool IsActive { get; set; }
    }
}
