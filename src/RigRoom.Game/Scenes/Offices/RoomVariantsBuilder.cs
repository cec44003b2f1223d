using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Scenes.Offices;

/// <summary>What the main room shows of the offices above it, and its evening.</summary>
public sealed record RoomVariants(VolatileSprite Plant, HideWithUnlockedOffice Boxes, NightSquare Night, LevelPainter Painter);

/// <summary>
/// The main room as the business grows: the plant on the window sill grows with the offices (repainted when the
/// player comes back down after a purchase), the moving boxes by the rack go once the first office is opened, and the
/// room darkens in the last part of every working day.
/// </summary>
public static class RoomVariantsBuilder
{
    /// <summary>Just under the lights-off darkness: both can darken the room at once.</summary>
    public const int NightOrder = Environment.EnergyArt.DarknessOrder - 1;

    public static RoomVariants Build(World world, OfficesData data, GameObject root, RoomsManager rooms)
    {
        var painter = root.AddComponent<LevelPainter>(data.ReadInto);

        var room = world.CreateObject("Room variants", root.Transform);
        painter.animator = LevelPainterArt.Build(world, room, painter.invokeDelay, rooms.offices.Count > 0 ? rooms.offices[0].paintDelay : null);
        var plant = OfficeRoomBuilder.Sprite(world, room, "Plant", "office/plant_0", Layout.At(380, 442, 4), GameScenes.BackgroundLayer, 4);
        plant.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        var volatileSprite = plant.GameObject.AddComponent<VolatileSprite>(v =>
        {
            v.offices = rooms;
            foreach (var (office, sprite) in data.ReadPlantSprites(world.Sprites.Contains))
            {
                v.officeAndSpriteList.Add(new VolatileSprite.OfficeAndSprite { OfficeNumber = office, Sprite = world.Sprites.Get(sprite) });
            }
        });

        var boxes = OfficeRoomBuilder.Sprite(world, room, "Moving boxes", "office/boxes", Layout.At(260, 830, 4), GameScenes.BackgroundLayer, 5);
        boxes.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
        var hide = boxes.GameObject.AddComponent<HideWithUnlockedOffice>(h =>
        {
            h.offices = rooms;
            data.ReadInto(h);
        });

        var night = world.CreateObject("Night", room.Transform);
        night.Transform.Position = Layout.At(960, 540, 2);
        night.Transform.LocalScale = new Vector3(1.2f * Layout.ReferenceWidth / 64, 1.2f * Layout.ReferenceHeight / 36, 1);
        var overlay = night.AddComponent<SpriteRenderer>();
        overlay.Sprite = world.Sprites.Get("office/darkness");
        overlay.SortingOrder = NightOrder;
        overlay.Color = Color.White.WithAlpha(0);
        night.AddComponent<CoverCameraView>().uniform = true;
        var square = night.AddComponent<NightSquare>(n =>
        {
            n.sprite = overlay;
            data.ReadInto(n);
        });

        return new RoomVariants(volatileSprite, hide, square, painter);
    }
}
