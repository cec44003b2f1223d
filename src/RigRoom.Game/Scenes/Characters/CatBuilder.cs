using System.Numerics;
using RigRoom.Engine.Core;
using RigRoom.Engine.Physics;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>What the cat builder made, for the features switch, the development controls and tests.</summary>
public sealed record CatObjects(Cat Cat, RegularlyDisablingItem Anger, CatWarning Warning, TwoWaypoints Patrol, Waypoint Bowl);

/// <summary>
/// The office cat: its patrol along the floor in front of the rack, its place at the bowl, its body and fight cloud,
/// its tap area (on only while it warns), and its spring anger: a breakdown timer, out of season until the spring
/// object switches it on, with the warning that turns the cat red. Build it after the equipment (the spring object
/// is theirs); the features switch brings the cat in on its day.
/// </summary>
public static class CatBuilder
{
    /// <summary>The cat's depth: nearer the camera than the cards and the mice, so a tap on a red cat finds it.</summary>
    public const float Depth = 0.5f;

    /// <summary>The cat is drawn a little larger than its parts, to read beside the rack.</summary>
    public const float Size = 1.25f;

    public static CatObjects Build(World world, CatData data, Transform? parent)
    {
        var places = data.ReadPlaces();
        CatArt.RegisterTemplates(world);

        var root = world.CreateObject("Cat area", parent);
        var patrolObject = world.CreateObject("Cat patrol", root.Transform);
        var left = Point(world, patrolObject, "Left", places.PatrolLeft);
        var right = Point(world, patrolObject, "Right", places.PatrolRight);
        var patrol = patrolObject.AddComponent<TwoWaypoints>(t =>
        {
            t.left = left;
            t.right = right;
        });
        var bowl = Point(world, root, "Cat bed", places.Bowl);

        // The cat begins each scene at its bowl, asleep by its first steps.
        var catObject = world.CreateObject("Cat", root.Transform);
        catObject.Transform.Position = Layout.At(places.Bowl.X, places.Bowl.Y, Depth);
        catObject.Transform.LocalScale = new Vector3(Size, Size, 1);
        var meeting = world.CreateObject("Meeting point", catObject.Transform).AddComponent<Waypoint>();
        var body = world.Instantiate(CatArt.BodyTemplate, catObject.Transform);

        var collider = catObject.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.7f, 1.1f);
        collider.enabled = false;

        var anger = catObject.AddComponent<RegularlyDisablingItem>(i =>
        {
            i.enabled = false;
            data.ReadInto(i);
        });
        var warning = catObject.AddComponent<CatWarning>();
        catObject.AddComponent<RegularlyDisablingItemWarning>(w => w.warning = warning);
        var cat = catObject.AddComponent<Cat>(c =>
        {
            c.regularlyDisablingItem = anger;
            c.waypoint = meeting;
            c.patrolWaypoints = patrol;
            c.bowlWaypoint = bowl;
            c.animatorObject = body;
            c.animatorPrefab = CatArt.BodyTemplate;
            c.catCollider = collider;
            c.fightCloudPrefab = CatArt.FightCloudTemplate;
            c.catWarning = warning;
            data.ReadInto(c);
        });

        // Spring's switch: the anger runs only in its season.
        var spring = world.FindFirst<SpringSeason>(includeInactive: true);
        if (spring is not null)
        {
            spring.catAnger = anger;
        }

        return new CatObjects(cat, anger, warning, patrol, bowl);
    }

    private static Waypoint Point(World world, GameObject parent, string name, Vector2 at)
    {
        var o = world.CreateObject(name, parent.Transform);
        o.Transform.Position = Layout.At(at.X, at.Y, Depth);
        return o.AddComponent<Waypoint>();
    }
}
