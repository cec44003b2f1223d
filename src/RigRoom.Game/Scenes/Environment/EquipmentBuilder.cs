using System.Numerics;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes.Room;
using RigRoom.Game.Scenes.Threats;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>What the equipment builder made, for the development controls and tests.</summary>
public sealed record EquipmentObjects(
    Heater Heater,
    RegularlyDisablingItemWithProgress HeaterItem,
    Conditioner Conditioner,
    RegularlyDisablingItemWithProgress ConditionerItem,
    WinterSeason Winter,
    SpringSeason Spring,
    SummerSeason Summer,
    AutumnSeason Autumn);

/// <summary>
/// The seasonal equipment: the heater below the window and the conditioner above it, each with its breakdown timer
/// and countdown lights, its warning badge, its working and broken looks and its air; and the four season objects
/// that switch them. The conditioner is the one the threats built (fires spread through it); it joins its equipment
/// here. Build it after the threats, with the game flow's season controller.
/// </summary>
public static class EquipmentBuilder
{
    public static EquipmentObjects Build(World world, EquipmentData data, SeasonController seasons, Transform? parent)
    {
        var places = data.ReadPlaces();
        var root = world.CreateObject("Equipment", parent);

        // The season objects come first: the equipment's air belongs to its season, so it shows only then.
        var seasonsRoot = world.CreateObject("Seasons", root.Transform);
        var winterObject = world.CreateObject("Winter", seasonsRoot.Transform);
        var springObject = world.CreateObject("Spring", seasonsRoot.Transform);
        var summerObject = world.CreateObject("Summer", seasonsRoot.Transform);
        var autumnObject = world.CreateObject("Autumn", seasonsRoot.Transform);

        var heaterAir = EquipmentArt.WarmAir(world, "Warm air");
        Place(heaterAir, winterObject, Layout.At(places.Heater.X, places.Heater.Y - 80, 3.5f));
        var conditionerAir = EquipmentArt.ColdAir(world, "Cold air");
        Place(conditionerAir, summerObject, Layout.At(places.Conditioner.X, places.Conditioner.Y + 60, 3.5f));

        var heaterObject = world.CreateObject("Heater", root.Transform);
        var heaterItem = BuildEquipment(world, heaterObject, data, EquipmentData.HeaterPath, places.Heater, "office/heater", "office/heater_broken",
            new Vector2(2.6f, 1.3f), lightsAt: Layout.Offset(0, 84), warningAt: Layout.Offset(-112, -58));
        var heater = heaterObject.AddComponent<Heater>(h =>
        {
            h.regularlyDisablingItem = heaterItem;
            h.particles = heaterAir;
        });

        var conditionerObject = world.FindFirst<Conditioner>(includeInactive: true)?.GameObject ?? world.CreateObject("Conditioner");
        conditionerObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var conditionerItem = BuildEquipment(world, conditionerObject, data, EquipmentData.ConditionerPath, places.Conditioner, "office/conditioner",
            "office/conditioner_broken", new Vector2(3f, 1.1f), lightsAt: Layout.Offset(186, 40), warningAt: Layout.Offset(186, -22));
        var conditioner = conditionerObject.GetComponent<Conditioner>() ?? conditionerObject.AddComponent<Conditioner>();
        conditioner.regularlyDisablingItem = conditionerItem;
        conditioner.particles = conditionerAir;
        conditioner.firePrefab = ThreatsArt.FireTemplate;
        data.ReadInto(conditioner);

        // Only autumn's object is active as the scene starts: the first day's autumn changes nothing, later seasons switch.
        winterObject.SetActive(false);
        springObject.SetActive(false);
        summerObject.SetActive(false);
        var winter = winterObject.AddComponent<WinterSeason>(s => s.heater = heaterItem);
        var spring = springObject.AddComponent<SpringSeason>();
        var summer = summerObject.AddComponent<SummerSeason>(s => s.conditioner = conditionerItem);
        var autumn = autumnObject.AddComponent<AutumnSeason>();
        seasons.winterSeason = winterObject;
        seasons.springSeason = springObject;
        seasons.summerSeason = summerObject;
        seasons.autumnSeason = autumnObject;

        return new EquipmentObjects(heater, heaterItem, conditioner, conditionerItem, winter, spring, summer, autumn);
    }

    /// <summary>
    /// The parts every piece of equipment has, on <paramref name="equipment"/>: the tap area, the drawing with its
    /// animator, the countdown lights, the breakdown timer (out of season until its season object switches it on) and
    /// the warning badge.
    /// </summary>
    private static RegularlyDisablingItemWithProgress BuildEquipment(
        World world, GameObject equipment, EquipmentData data, string path, Vector2 at, string working, string broken, Vector2 size, Vector3 lightsAt, Vector3 warningAt)
    {
        equipment.Transform.Position = Layout.At(at.X, at.Y, 3.5f);
        equipment.AddComponent<BoxCollider2D>().Size = size;
        OfficeRoomBuilder.Sprite(world, equipment, "Body", working, Vector3.Zero, GameScenes.BackgroundLayer, EquipmentArt.BodyOrder);
        equipment.AddComponent<Animator>().Controller = EquipmentArt.BodyController(world, working, broken);

        var lights = OfficeRoomBuilder.Sprite(world, equipment, "Lights", "office/equipment_lights_0", lightsAt, GameScenes.BackgroundLayer, EquipmentArt.LightsOrder);
        lights.GameObject.AddComponent<ProgressIndicators>(p =>
        {
            p.spriteRenderer = lights;
            p.sprites = EquipmentArt.Lights(world, dim: false);
            p.disabledSprites = EquipmentArt.Lights(world, dim: true);
        });

        var item = equipment.AddComponent<RegularlyDisablingItemWithProgress>(i =>
        {
            i.enabled = false;
            data.ReadInto(path, i);
        });

        var warningObject = world.CreateObject("Warning", equipment.Transform);
        warningObject.Transform.LocalPosition = warningAt + new Vector3(0, 0, -0.1f);
        OfficeRoomBuilder.Sprite(world, warningObject, "Badge", "office/equipment_warning", Vector3.Zero, GameScenes.BackgroundLayer, EquipmentArt.WarningOrder)
            .Color = Color.White.WithAlpha(0);
        warningObject.AddComponent<Animator>().Controller = EquipmentArt.WarningController();
        var warning = warningObject.AddComponent<EquipmentWarning>();
        equipment.AddComponent<RegularlyDisablingItemWarning>(w => w.warning = warning);
        equipment.AddComponent<EquipmentAnimator>(a => a.regularlyDisablingItem = item);
        return item;
    }

    private static void Place(GameObject o, GameObject parent, Vector3 position)
    {
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.Position = position;
    }
}
