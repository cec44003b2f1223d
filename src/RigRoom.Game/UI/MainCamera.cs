using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI;

/// <summary>The scene's camera for code that converts between screen and world points (taps, buttons over objects).</summary>
[Singleton]
public sealed class MainCamera : Behaviour
{
    public Camera? cam;

    public static MainCamera? Instance => Singleton<MainCamera>.Instance;

    /// <summary>A world point to screen pixels (origin bottom-left); the point itself when the scene has no camera.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 world) =>
        Instance.Exists() && Instance.cam.Exists() ? Instance.cam.WorldToScreenPoint(world) : world;

    /// <summary>Screen pixels to a world point; the point itself when the scene has no camera.</summary>
    public static Vector3 ScreenToWorldPoint(Vector3 screen) =>
        Instance.Exists() && Instance.cam.Exists() ? Instance.cam.ScreenToWorldPoint(screen) : screen;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
    }
}
