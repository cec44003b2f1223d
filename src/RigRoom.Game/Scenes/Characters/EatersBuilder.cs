using System.Globalization;
using RigRoom.Engine.Animation;
using RigRoom.Engine.Core;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>What the eaters builder made, for the office's wiring, the development controls and tests.</summary>
public sealed record EatersObjects(
    Leo Leo,
    FoodCloud LeoCloud,
    Bowl Bowl,
    FoodCloud BowlCloud,
    PersonFoodVolatileScript PersonFood,
    TimerVolatileScript TimerVariants);

/// <summary>
/// The eaters: Leo at his desk with his food cloud over him, his meals per day as the day variants of his food, and
/// the cat's bowl on the floor with its own cloud. The bowl comes and goes with the cat (the features activator
/// switches it); the day's results count both eaters' meals. The timer's day variants live here too, for the eaters
/// are what listen to them; the office has none yet.
/// </summary>
public static class EatersBuilder
{
    /// <summary>The name of the template of Leo's food from <paramref name="day"/> on.</summary>
    public static string PersonFoodTemplate(int day) => "PersonFood from day " + day.ToString(CultureInfo.InvariantCulture);

    public static EatersObjects Build(World world, EatersData data, Transform? parent)
    {
        var places = data.ReadPlaces();
        var root = world.CreateObject("Eaters", parent);

        var timer = world.CreateObject("Timer variants", root.Transform).AddComponent<TimerVolatileScript>();
        var food = BuildPersonFood(world, root, data);
        var cloudMotion = EatersArt.CloudController();
        var (leo, leoCloud) = BuildLeo(world, root, data, places, cloudMotion);
        var (bowl, bowlCloud) = BuildBowl(world, root, data, places, cloudMotion);
        return new EatersObjects(leo, leoCloud, bowl, bowlCloud, food, timer);
    }

    /// <summary>One variant per meals entry; the earliest is placed at first, and the holder puts the day's in.</summary>
    private static PersonFoodVolatileScript BuildPersonFood(World world, GameObject root, EatersData data)
    {
        var meals = data.ReadMeals();
        var holder = world.CreateObject("Person food", root.Transform).AddComponent<PersonFoodVolatileScript>();
        foreach (var entry in meals)
        {
            var template = PersonFoodTemplate(entry.Day);
            var count = entry.MaxTimesToEat;
            world.Templates.Register(template, w =>
            {
                var o = w.CreateObject(template);
                o.AddComponent<PersonFood>().MaxTimesToEat = count;
                return o;
            });
            holder.dayTriggers.Add(template, entry.Day);
        }

        var first = meals.OrderBy(m => m.Day).First();
        holder.defaultScript = world.Instantiate(PersonFoodTemplate(first.Day), holder.Transform);
        return holder;
    }

    private static (Leo, FoodCloud) BuildLeo(World world, GameObject root, EatersData data, EaterPlaces places, AnimatorController cloudMotion)
    {
        var actions = data.ReadLayerActions();
        var events = data.ReadAnimationEvents(actions.Count);
        var tuning = new LeoAnimator();
        data.ReadInto(tuning);
        LeoArt.RegisterTemplates(world, actions, events, tuning);

        var leoObject = world.CreateObject("Leo", root.Transform);
        leoObject.Transform.Position = Layout.At(places.Leo.X, places.Leo.Y, 3);
        var body = world.Instantiate(LeoArt.BodyTemplate, leoObject.Transform);
        var cloud = EatersArt.BuildCloud(world, leoObject, "characters/worker_hungry", Layout.At(places.LeoCloud.X, places.LeoCloud.Y, -1), trailRight: true, cloudMotion);
        data.ReadInto(cloud, "leo");
        var leo = leoObject.AddComponent<Leo>(l =>
        {
            l.foodCloud = cloud;
            l.animatorObject = body;
            l.animatorPrefab = LeoArt.BodyTemplate;
            l.personAnimator = body.GetComponent<LeoAnimator>();
        });
        return (leo, cloud);
    }

    private static (Bowl, FoodCloud) BuildBowl(World world, GameObject root, EatersData data, EaterPlaces places, AnimatorController cloudMotion)
    {
        var bowlObject = world.CreateObject("Bowl", root.Transform);
        bowlObject.Transform.Position = Layout.At(places.Bowl.X, places.Bowl.Y, 2);
        var sprite = EatersArt.BowlSprite(world, bowlObject);
        var cloud = EatersArt.BuildCloud(world, bowlObject, "characters/food_cloud", Layout.At(places.BowlCloud.X, places.BowlCloud.Y, -1), trailRight: false, cloudMotion);
        data.ReadInto(cloud, "bowl");
        var bowl = bowlObject.AddComponent<Bowl>(b =>
        {
            b.foodCloud = cloud;
            data.ReadInto(b);
        });
        bowlObject.AddComponent<BowlLook>(l =>
        {
            l.bowl = bowl;
            l.spriteRenderer = sprite;
            l.fullSprite = world.Sprites.Get("office/cat_bowl_full");
            l.emptySprite = world.Sprites.Get("office/cat_bowl");
        });
        return (bowl, cloud);
    }

}
