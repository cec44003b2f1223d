using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.UI;

namespace RigRoom.Game.Scenes;

/// <summary>The office, the game scene: for now its camera and the room itself.</summary>
public static class OfficeScene
{
    public const string Name = "Office";

    public static void Build(World world, LaunchOptions options)
    {
        _ = options;
        SceneCamera.Build(world, Color.FromHex("#E8C99B"));

        var room = world.CreateObject("Room");
        var wall = world.CreateObject("Wall", room.Transform);
        var wallRenderer = wall.AddComponent<SpriteRenderer>();
        wallRenderer.Sprite = world.Sprites.Get("office/wall");
        wallRenderer.SortingLayerName = GameScenes.BackgroundLayer;
        wall.AddComponent<CoverCameraView>();

        var floor = world.CreateObject("Floor", room.Transform);
        var floorSprite = world.Sprites.Get("office/floor");
        floor.Transform.LocalPosition = new Vector3(0, -SceneCamera.RoomHalfHeight + (floorSprite.Size.Y / 2), 0);
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = floorSprite;
        floorRenderer.SortingLayerName = GameScenes.BackgroundLayer;
        floorRenderer.SortingOrder = 1;
        floor.AddComponent<CoverCameraView>();
    }
}
