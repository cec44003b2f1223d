using RigRoom.Engine.Logging;

namespace RigRoom.Engine.Rendering;

/// <summary>
/// The game's sorting layers, back to front (<c>World.SortingLayers</c>). A renderer draws over every renderer of
/// a layer further back, whatever their sorting orders. "Default" always exists; with no configuration it is
/// the only layer. Its value (<see cref="DefaultValue"/>) is 0; layers listed before it draw behind it.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    public const int DefaultValue = 0;

    private readonly List<string> names = [DefaultName];
    // Each name's value relative to "Default", worked out when the list is configured: renderers and masks ask every frame.
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal) { [DefaultName] = DefaultValue };
    private readonly ILog log;

    public SortingLayers(ILog log) => this.log = log;

    /// <summary>Changes whenever the list is configured, so renderers know to resolve their names again.</summary>
    public int Version { get; private set; }

    /// <summary>The names in draw order, back to front.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>Sets the layers, back to front. "Default" is put first when the list leaves it out.</summary>
    public void Configure(IEnumerable<string> backToFront)
    {
        names.Clear();
        foreach (var n in backToFront)
        {
            if (!names.Contains(n))
            {
                names.Add(n);
            }
        }

        if (!names.Contains(DefaultName))
        {
            names.Insert(0, DefaultName);
        }

        values.Clear();
        var defaultIndex = names.IndexOf(DefaultName);
        for (var i = 0; i < names.Count; i++)
        {
            values[names[i]] = i - defaultIndex;
        }

        Version++;
    }

    public bool Contains(string name) => values.ContainsKey(name);

    /// <summary>Position in draw order relative to "Default": negative behind it, positive in front.</summary>
    public int GetLayerValue(string name) => values.GetValueOrDefault(name, DefaultValue);

    /// <summary>Like <see cref="GetLayerValue"/>, but an unknown name is logged as a warning (it draws as "Default").</summary>
    public int Resolve(string name, string owner)
    {
        if (values.TryGetValue(name, out var value))
        {
            return value;
        }

        log.Warning($"Sorting layer \"{name}\" of \"{owner}\" does not exist; using \"{DefaultName}\".");
        return DefaultValue;
    }
}
