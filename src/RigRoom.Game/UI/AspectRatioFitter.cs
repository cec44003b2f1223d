using System.Globalization;
using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;

namespace RigRoom.Game.UI;

/// <summary>
/// Sizes the camera for the screen's shape: at the default aspect and wider it shows
/// <see cref="cameraOrthographicSize"/>; narrower screens get a taller view, reaching
/// <see cref="cameraSizeWithMinimumAspectRatio"/> at <see cref="minimumAspectRatio"/>, so the sides of a
/// scene authored for 16:9 stay in view. A desktop window can change shape at any time, so the size is
/// worked out again whenever the screen's size changes.
/// </summary>
public sealed class AspectRatioFitter : Behaviour
{
    public float minimumAspectRatio = 1.25f;
    public float cameraSizeWithMinimumAspectRatio = 4.2f;
    public float defaultAspectRatio = 1.77777f;
    public float cameraOrthographicSize = 3f;
    public Vector2 lastResolution = Vector2.Zero;
    public Camera? cam;

    private float configuredSize;

    /// <summary>The size the formula gives for aspect <paramref name="a"/> (width ÷ height).</summary>
    public static float SizeFor(float a, float baseSize, float sizeAtMinimum, float minimumAspect, float defaultAspect) =>
        a < defaultAspect ? baseSize + ((sizeAtMinimum - baseSize) * (1 - (a - minimumAspect))) : baseSize;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        configuredSize = cameraOrthographicSize;
        Fit();
    }

    protected override void Update()
    {
        var s = World.Screen;
        if (s.Width != lastResolution.X || s.Height != lastResolution.Y)
        {
            Fit();
        }
    }

    private void Fit()
    {
        var s = World.Screen;
        lastResolution = new Vector2(s.Width, s.Height);
        var a = (float)s.Width / s.Height;
        Log.Info("Aspect ratio: " + a.ToString(CultureInfo.InvariantCulture));
        cameraOrthographicSize = SizeFor(a, configuredSize, cameraSizeWithMinimumAspectRatio, minimumAspectRatio, defaultAspectRatio);
        if (cam.Exists())
        {
            cam.OrthographicSize = cameraOrthographicSize;
        }
    }
}
