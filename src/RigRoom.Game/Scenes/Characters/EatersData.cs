using System.Globalization;
using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>Where the eaters are (art pixels, y down): Leo's seat, the bowl on the floor, and each one's food cloud.</summary>
public sealed record EaterPlaces(Vector2 Leo, Vector2 LeoCloud, Vector2 Bowl, Vector2 BowlCloud);

/// <summary>Leo's meals from a day on: one day variant of his food.</summary>
public sealed record MealsFromDay(int Day, int MaxTimesToEat);

/// <summary>A change of drawing layers of Leo's parts, named as <see cref="LeoArt.Parts"/> names them.</summary>
public sealed record LayerActionData(string[] Parts, int LayerOffset, bool ShouldSetFixedLayer, int FixedLayerNumber);

/// <summary>An animation event of one of Leo's states: at <see cref="Time"/> seconds it runs layer action <see cref="Action"/>.</summary>
public sealed record AnimationEventData(string State, float Time, int Action);

/// <summary>
/// The eaters reader (Content/Data/eaters.json): Leo's meals per day variant, the bowl's meals, the clouds' life
/// times, Leo's fidgets, the layer actions of his parts and the animation events that run them, and where everything
/// is. Bad values are reported with the file and the field and the default stays; a bad entry of a list is left out.
/// </summary>
public sealed class EatersData
{
    public const string DataFile = "eaters.json";
    public const int MaxMeals = 20;

    private readonly SceneData data;

    private EatersData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static EatersData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static EatersData Read(SceneData data) => new(data);

    public EaterPlaces ReadPlaces() => new(
        Point("leo.position", new Vector2(1478, 770)),
        Point("leo.foodCloud.position", new Vector2(1436, 470)),
        Point("bowl.position", new Vector2(1380, 872)),
        Point("bowl.foodCloud.position", new Vector2(1436, 772)));

    /// <summary>
    /// Leo's meals by the first day they apply from, in file order. With none good, one variant from day 1 with the
    /// food's default meals.
    /// </summary>
    public List<MealsFromDay> ReadMeals()
    {
        var result = new List<MealsFromDay>();
        var entries = data.Objects("leo.meals");
        foreach (var entry in entries)
        {
            if (!Required(entry, "day", 1, int.MaxValue, out var day) || !Required(entry, "maxTimesToEat", 0, MaxMeals, out var meals))
            {
                continue;
            }

            if (result.Exists(m => m.Day == day))
            {
                data.Warn($"leo.meals has two entries for day {day}; the first listed is used");
            }

            result.Add(new MealsFromDay(day, meals));
        }

        if (result.Count == 0)
        {
            var fallback = new PersonFood().MaxTimesToEat;
            data.Warn("leo.meals", data.Quoted("leo.meals"), "a list of { \"day\", \"maxTimesToEat\" }", $"Leo has {fallback} meals every day");
            result.Add(new MealsFromDay(1, fallback));
        }
        else if (!result.Exists(m => m.Day == 1))
        {
            var first = result.Min(m => m.Day);
            data.Warn($"leo.meals has no entry for day 1; the days before day {first} keep that day's meals");
        }

        return result;
    }

    public void ReadInto(Bowl bowl) => data.Read("bowl.maxTimesToEat", ref bowl.maxTimesToEat, 0, MaxMeals);

    /// <summary>The life time of the cloud under <paramref name="path"/> ("leo", "bowl").</summary>
    public void ReadInto(FoodCloud cloud, string path) => data.Read(path + ".foodCloud.lifeTime", ref cloud.lifeTime, 0.5f, 60);

    public void ReadInto(LeoAnimator animator)
    {
        data.Read("leo.randomTriggerRange", ref animator.randomTriggerRange, 1, 10);
        data.Read("leo.randomTriggerDelay", ref animator.randomTriggerDelay, 0, 600);
    }

    /// <summary>The layer actions of Leo's parts, in order (the animation events name them by index).</summary>
    public List<LayerActionData> ReadLayerActions()
    {
        var result = new List<LayerActionData>();
        var entries = data.Objects("leo.layerActions");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var path = $"leo.layerActions[{i}]";
            var parts = new List<string>();
            foreach (var name in entry.String("parts", "").Split([',', ' '], StringSplitOptions.RemoveEmptyEntries))
            {
                if (Array.IndexOf(LeoArt.Parts, name) < 0)
                {
                    data.Warn(path + ".parts", $"\"{name}\"", "one of " + string.Join(", ", LeoArt.Parts), "that part is left out");
                    continue;
                }

                parts.Add(name);
            }

            var offset = 0;
            entry.Read("layerOffset", ref offset, -100, 100);
            var hasFixed = entry.TryInt("fixedLayer", -1000, 1000, "the action adds its offset instead", out var fixedLayer);
            result.Add(new LayerActionData([.. parts], offset, hasFixed, fixedLayer));
        }

        if (result.Count > CharacterAnimator.AnimationEventSlots)
        {
            data.Warn($"leo.layerActions has {result.Count} entries, expected at most {CharacterAnimator.AnimationEventSlots}; the ones after them no event can run");
        }

        return result;
    }

    /// <summary>
    /// The animation events of Leo's states. An event of a state Leo does not have, at a time past its clip, or naming
    /// a layer action there is not, is reported and left out.
    /// </summary>
    public List<AnimationEventData> ReadAnimationEvents(int actionCount)
    {
        var result = new List<AnimationEventData>();
        var entries = data.Objects("leo.animationEvents");
        var usable = Math.Min(actionCount, CharacterAnimator.AnimationEventSlots);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var path = $"leo.animationEvents[{i}]";
            var state = entry.String("state", "");
            if (!LeoArt.StateLengths.TryGetValue(state, out var length))
            {
                data.Warn(path + ".state", $"\"{state}\"", "one of " + string.Join(", ", LeoArt.StateLengths.Keys), "the event is left out");
                continue;
            }

            if (!Required(entry, "action", 0, int.MaxValue, out var action, "the event is left out"))
            {
                continue;
            }

            if (action >= usable)
            {
                data.Warn(path + ".action", action.ToString(CultureInfo.InvariantCulture), $"the index of one of the {usable} layer actions", "the event is left out");
                continue;
            }

            var time = 0f;
            entry.Read("time", ref time, 0, length);

            result.Add(new AnimationEventData(state, time, action));
        }

        return result;
    }

    /// <summary>A value an entry of a list must have: a missing one is reported like a bad one.</summary>
    private static bool Required(SceneData entry, string field, int min, int max, out int value, string whenBad = "the entry is left out")
    {
        if (!entry.Has(field))
        {
            entry.Warn(field, "missing", $"a whole number from {min} to {max}", whenBad);
            value = 0;
            return false;
        }

        return entry.TryInt(field, min, max, whenBad, out value);
    }

    private Vector2 Point(string path, Vector2 fallback)
    {
        var p = fallback;
        data.Read(path + ".x", ref p.X, 0, 1920);
        data.Read(path + ".y", ref p.Y, 0, 1080);
        return p;
    }
}
