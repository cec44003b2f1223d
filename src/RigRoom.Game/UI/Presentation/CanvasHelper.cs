using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Services;
using RigRoom.Engine.UI;

namespace RigRoom.Game.UI.Presentation;

/// <summary>
/// Fits a canvas's child named "SafeArea" to the part of the screen no notch or system bar covers, by its anchors; on
/// the desktop that is the whole window. The first live helper watches the screen for the rest: on the desktop a new
/// window size raises <see cref="OnResolutionChange"/>; on a phone a turn raises <see cref="OnOrientationChange"/>, and
/// a new safe area is applied on every helper.
/// </summary>
public sealed class CanvasHelper : Behaviour
{
    public const string SafeAreaName = "SafeArea";

    private static readonly ClassEvent<EventArgs> orientationChange = ClassWideState.Event<EventArgs>();
    private static readonly ClassEvent<EventArgs> resolutionChange = ClassWideState.Event<EventArgs>();
    private static readonly List<CanvasHelper> helpers = [];
    private static bool screenChangeVarsInitialized;
    private static ScreenOrientation lastOrientation = ScreenOrientation.Portrait;
    private static Vector2 lastResolution;
    private static (Vector2 Min, Vector2 Size) lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    static CanvasHelper() => ClassWideState.OnReset(() =>
    {
        helpers.Clear();
        screenChangeVarsInitialized = false;
        lastOrientation = ScreenOrientation.Portrait;
        lastResolution = Vector2.Zero;
        lastSafeArea = default;
        IsLandscape = false;
    });

    public static event EventHandler<EventArgs>? OnOrientationChange
    {
        add => orientationChange.Add(value);
        remove => orientationChange.Remove(value);
    }

    public static event EventHandler<EventArgs>? OnResolutionChange
    {
        add => resolutionChange.Add(value);
        remove => resolutionChange.Remove(value);
    }

    public static bool IsLandscape { get; private set; }

    /// <summary>The layout size of the first live helper's canvas.</summary>
    public static Vector2 GetCanvasSize() => helpers.Count > 0 && helpers[0].rectTransform is { } rect ? rect.Size : Vector2.Zero;

    /// <summary>The size of the first safe area a helper has, else <see cref="GetCanvasSize"/>.</summary>
    public static Vector2 GetSafeAreaSize() =>
        helpers.FirstOrDefault(h => h.safeAreaTransform is not null)?.safeAreaTransform!.Size ?? GetCanvasSize();

    /// <summary>The safe area as anchors of a canvas of <paramref name="pixels"/>: both corners as fractions of it.</summary>
    public static (Vector2 Min, Vector2 Max) AnchorsFor((Vector2 Min, Vector2 Size) safeArea, Vector2 pixels)
    {
        var size = Vector2.Max(pixels, Vector2.One);
        return (safeArea.Min / size, (safeArea.Min + safeArea.Size) / size);
    }

    public void ApplySafeArea()
    {
        if (safeAreaTransform is null)
        {
            return;
        }

        var (min, max) = AnchorsFor(World.Screen.SafeArea, new Vector2(World.Screen.Width, World.Screen.Height));
        safeAreaTransform.AnchorMin = min;
        safeAreaTransform.AnchorMax = max;
    }

    protected override void Awake()
    {
        if (!helpers.Contains(this))
        {
            helpers.Add(this);
        }

        canvas = GetComponent<Canvas>();
        rectTransform = GetComponent<RectTransform>();
        safeAreaTransform = Transform.Find(SafeAreaName)?.GameObject.GetComponent<RectTransform>();
        if (!screenChangeVarsInitialized)
        {
            lastOrientation = World.Application.Orientation;
            lastResolution = ScreenSize();
            lastSafeArea = World.Screen.SafeArea;
            screenChangeVarsInitialized = true;
        }
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        if (helpers.Count == 0 || helpers[0] != this)
        {
            return;
        }

        if (!World.Application.IsMobilePlatform)
        {
            if (ScreenSize() != lastResolution)
            {
                lastResolution = ScreenSize();
                IsLandscape = lastResolution.X > lastResolution.Y;
                resolutionChange.Raise(this, EventArgs.Empty);
            }

            return;
        }

        if (World.Application.Orientation != lastOrientation)
        {
            lastOrientation = World.Application.Orientation;
            lastResolution = ScreenSize();
            IsLandscape = lastOrientation == ScreenOrientation.Landscape;
            orientationChange.Raise(this, EventArgs.Empty);
        }

        if (World.Screen.SafeArea != lastSafeArea)
        {
            lastSafeArea = World.Screen.SafeArea;
            foreach (var helper in helpers.ToArray())
            {
                helper.ApplySafeArea();
            }
        }
    }

    protected override void OnDestroy() => helpers.Remove(this);

    private Vector2 ScreenSize() => new(World.Screen.Width, World.Screen.Height);
}
