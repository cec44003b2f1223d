using System.Globalization;
using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>
/// The energy reader (Content/Data/energy.json): the meter's thresholds and delays, the capacity at each level of the
/// energy upgrade (whose prices are the office's, office.json "upgrades.energyAmount"), and where the fuse box with the
/// warning hangs. Bad values are reported with the file and the field and the default stays; a capacity below 1 is
/// reported and the first capacity of at least 1 takes its place, so the bar always has something to divide by.
/// </summary>
public sealed class EnergyData
{
    public const string DataFile = "energy.json";

    public const float MaxSeconds = 3600;

    /// <summary>The largest capacity the file may give, far below where a float stops counting single drains.</summary>
    public const int MaxCapacity = 100_000_000;

    private readonly SceneData data;

    private EnergyData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static EnergyData Load(ILog log) => Read(SceneData.Load(DataFile, log));

    public static EnergyData Read(SceneData data)
    {
        data.RequireObject("energy", "every energy setting keeps its default");
        return new(data);
    }

    public void ReadInto(EnergyController controller)
    {
        data.Read("energy.warningThreshold", ref controller.warningThreshold, 0.01f, 1);
        data.Read("energy.resetLevel", ref controller.resetLevel, 0, 1);
        data.Read("energy.lightOffDelay", ref controller.lightOffDelay, 0, MaxSeconds);
        data.Read("energy.videoCardDisableDelay", ref controller.videoCardDisableDelay, 0.1f, MaxSeconds);
        data.Read("energy.enableVideoCardDelay", ref controller.enableVideoCardDelay, 0.1f, MaxSeconds);
        controller.energiesAtLevels = ReadCapacities(controller.energiesAtLevels);
    }

    /// <summary>The fuse box's place on the wall (art pixels, y down); the warning shows over it.</summary>
    public Vector2 ReadFuseBox()
    {
        var p = new Vector2(1590, 430);
        data.Read("fuseBox.x", ref p.X, 0, Layout.ReferenceWidth);
        data.Read("fuseBox.y", ref p.Y, 0, Layout.ReferenceHeight);
        return p;
    }

    private List<int> ReadCapacities(List<int> defaults)
    {
        const string path = "energy.energiesAtLevels";
        if (!data.Has(path))
        {
            return defaults;
        }

        var capacities = data.IntList(path, defaults, int.MinValue, MaxCapacity);
        var usable = capacities.FindIndex(c => c >= 1);
        if (usable < 0)
        {
            data.Warn(path, "[" + string.Join(", ", capacities) + "]", "at least one capacity of 1 or more", "the default " + Describe(defaults) + " is used");
            return defaults;
        }

        for (var i = 0; i < capacities.Count; i++)
        {
            if (capacities[i] < 1)
            {
                data.Warn($"{path}[{i}]", capacities[i].ToString(CultureInfo.InvariantCulture), "a capacity of at least 1", $"the first capacity of at least 1 ({capacities[usable]}) is used");
                capacities[i] = capacities[usable];
            }
        }

        return capacities;
    }

    private static string Describe(List<int> values) => "[" + string.Join(", ", values) + "]";
}
