using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Threats;

namespace RigRoom.Game.Scenes.Threats;

/// <summary>A kind of mouse a pattern can send: the tuning every copy takes, its speeds and its size.</summary>
public sealed record MouseKind(string Template, Mouse Tuning, MovementInfo Movement, float Scale);

/// <summary>One spawn pattern as the file gives it; a pattern without a template is a pause.</summary>
public sealed record SpawnPatternData(string? Prefab, Vector2 SequenceDelayRange, IntPair CountRange, Vector2 SingleMobSpawnDelayRange);

/// <summary>One spawn set: its weights by difficulty and its patterns per enemy kind.</summary>
public sealed record SpawnSetData(string Name, List<ProbabilityDifficulty> ProbabilityDifficulty, List<SpawnPatternData> Mice);

/// <summary>Where the mice come from and run over (art pixels, y down).</summary>
public sealed record MicePlaces(Vector2 SpawnPoint, Vector2 StartLeft, Vector2 StartRight);

/// <summary>
/// The threats reader (Content/Data/threats.json): the mouse kinds, the fire's tuning, the
/// mice's places and the spawn sets. A pattern names its enemy by a registered template name; a name that is not one
/// of the kinds its list may send is reported with the file and the field, and the pattern sends nothing.
/// </summary>
public sealed class ThreatsData
{
    public const string DataFile = "threats.json";

    public const string MouseTemplate = "Mouse";
    public const string BigMouseTemplate = "BigMouse";
    public const string BombMouseTemplate = "BombMouse";

    /// <summary>The mouse kinds, by the template names patterns use.</summary>
    public static readonly string[] MouseTemplates = [MouseTemplate, BigMouseTemplate, BombMouseTemplate];

    private const float MaxSeconds = 3600;
    private const int MaxWave = 100;

    private readonly SceneData data;

    private ThreatsData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    /// <summary>The file itself, for the readers of the kinds that keep their tuning beside the mice's.</summary>
    internal SceneData Scene => data;

    public static ThreatsData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static ThreatsData Read(SceneData data) => new(data);

    public MicePlaces ReadMicePlaces() => new(
        Point("mice.spawnPoint", new Vector2(92, 800)),
        Point("mice.startLeft", new Vector2(92, 800)),
        Point("mice.startRight", new Vector2(470, 800)));

    public List<MouseKind> ReadMouseKinds()
    {
        var kinds = new List<MouseKind>();
        foreach (var name in MouseTemplates)
        {
            var path = "mice.kinds." + name;
            var tuning = new Mouse { hasBomb = name == BombMouseTemplate };
            data.Read(path + ".health", ref tuning.health, 1, 1000);
            data.Read(path + ".destroyTargetTime", ref tuning.destroyTargetTime, 0, MaxSeconds);
            data.Read(path + ".durabilityDelay", ref tuning.durabilityDelay, 0, MaxSeconds);
            data.Read(path + ".hasBomb", ref tuning.hasBomb);
            var movement = new MovementInfo();
            data.Read(path + ".defaultSpeed", ref movement.defaultSpeed, 0.001f, 1);
            data.Read(path + ".sprintSpeed", ref movement.sprintSpeed, 0.001f, 1);
            var scale = 1f;
            data.Read(path + ".scale", ref scale, 0.5f, 2);
            kinds.Add(new MouseKind(name, tuning, movement, scale));
        }

        return kinds;
    }

    /// <summary>The template of the development control's single mouse, checked like a pattern's.</summary>
    public string? ReadTestPrefab() => Template("mice.testPrefab", data.String("mice.testPrefab", MouseTemplate), MouseTemplates);

    public void ReadInto(Fire fire)
    {
        data.Read("fire.maxHealth", ref fire.maxHealth, 1, 1000);
        data.Read("fire.spreadingDelay", ref fire.spreadingDelay, 0.1f, MaxSeconds);
    }

    public List<SpawnSetData> ReadSpawnSets()
    {
        if (!data.Has("spawnSets"))
        {
            data.Warn("spawnSets", "missing", "a list of spawn sets", "no enemies come");
        }

        var sets = new List<SpawnSetData>();
        var entries = data.Objects("spawnSets");
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var at = $"spawnSets[{i}]";
            var name = entry.String("name", $"Spawn set {i + 1}");
            var rows = new List<ProbabilityDifficulty>();
            foreach (var row in entry.Objects("probabilityDifficulty"))
            {
                var r = new ProbabilityDifficulty();
                row.Read("probability", ref r.Probability, 0, 1_000_000);
                row.Read("difficulty", ref r.Difficulty, 0, 1_000_000);
                rows.Add(r);
            }

            if (rows.Count == 0)
            {
                data.Warn($"{at}.probabilityDifficulty", entry.Quoted("probabilityDifficulty"), "at least one row", "the set is never drawn");
            }

            var mice = new List<SpawnPatternData>();
            var patterns = entry.Objects("mice");
            for (var k = 0; k < patterns.Count; k++)
            {
                mice.Add(ReadPattern(patterns[k], $"{at}.mice[{k}]", MouseTemplates));
            }

            sets.Add(new SpawnSetData(name, rows, mice));
        }

        return sets;
    }

    /// <summary>
    /// Each spawn set's patterns for the list <paramref name="kind"/> (e.g. "drones"), in the sets' order; empty for a
    /// set that sends none.
    /// </summary>
    internal List<List<SpawnPatternData>> ReadKindPatterns(string kind, string[] templates)
    {
        var result = new List<List<SpawnPatternData>>();
        var sets = data.Objects("spawnSets");
        for (var i = 0; i < sets.Count; i++)
        {
            var patterns = new List<SpawnPatternData>();
            var entries = sets[i].Objects(kind);
            for (var k = 0; k < entries.Count; k++)
            {
                patterns.Add(ReadPattern(entries[k], $"spawnSets[{i}].{kind}[{k}]", templates));
            }

            result.Add(patterns);
        }

        return result;
    }

    /// <summary>The template a kind's development control sends, at <paramref name="path"/>; none when it is unknown.</summary>
    internal string? ReadKindTestPrefab(string path, string fallback, string[] templates)
    {
        var name = data.String(path, fallback);
        if (Array.IndexOf(templates, name) >= 0)
        {
            return name;
        }

        data.Warn(path, $"\"{name}\"", "one of " + string.Join(", ", templates), "no template: the control sends nothing");
        return null;
    }

    /// <summary>One pattern of a set's list for a kind whose templates are <paramref name="templates"/>.</summary>
    internal SpawnPatternData ReadPattern(SceneData entry, string at, string[] templates)
    {
        string? prefab = null;
        if (entry.Has("prefab"))
        {
            prefab = Template(at + ".prefab", entry.String("prefab", ""), templates);
        }

        var delay = Range(entry, at, "sequenceDelayRange");
        var gap = Range(entry, at, "singleMobSpawnDelayRange");
        var count = new IntPair(1, 1);
        var counts = entry.IntList("countRange", [1, 1], 0, MaxWave);
        if (counts.Count != 2 || counts[0] > counts[1])
        {
            data.Warn(at + ".countRange", entry.Quoted("countRange"), "[least, most] with least ≤ most", "the wave brings 1");
        }
        else
        {
            count = new IntPair(counts[0], counts[1]);
        }

        return new SpawnPatternData(prefab, delay, count, gap);
    }

    private Vector2 Range(SceneData entry, string at, string field)
    {
        var values = entry.FloatList(field, [0, 0], 0, MaxSeconds);
        if (values.Count != 2 || values[0] > values[1])
        {
            data.Warn($"{at}.{field}", entry.Quoted(field), "[least, most] seconds with least ≤ most", "no wait is used");
            return Vector2.Zero;
        }

        return new Vector2(values[0], values[1]);
    }

    private string? Template(string path, string name, string[] templates)
    {
        if (Array.IndexOf(templates, name) >= 0)
        {
            return name;
        }

        data.Warn(path, $"\"{name}\"", "one of " + string.Join(", ", templates), "no template: the pattern sends nothing");
        return null;
    }

    private Vector2 Point(string path, Vector2 fallback)
    {
        var p = fallback;
        data.Read(path + ".x", ref p.X, -1000, 3000);
        data.Read(path + ".y", ref p.Y, -1000, 3000);
        return p;
    }
}
