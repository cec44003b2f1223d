using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes;

/// <summary>The camera every scene starts with: it frames the 1920×1080 room on any window from 4:3 to 21:9.</summary>
public static class SceneCamera
{
    /// <summary>Half the room's height: 1080 pixels at 100 pixels a unit.</summary>
    public const float RoomHalfHeight = 5.4f;

    /// <summary>At 5:4 the view must be this tall for the room's 19.2 units of width to fit.</summary>
    public const float HalfHeightAtNarrowest = 7.68f;

    public static Camera Build(World world, Color background)
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = RoomHalfHeight;
        camera.BackgroundColor = background;
        o.AddComponent<MainCamera>();
        o.AddComponent<AspectRatioFitter>(f =>
        {
            f.cameraOrthographicSize = RoomHalfHeight;
            f.cameraSizeWithMinimumAspectRatio = HalfHeightAtNarrowest;
        });
        return camera;
    }
}
