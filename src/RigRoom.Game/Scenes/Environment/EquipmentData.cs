using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Environment;

/// <summary>Where the seasonal equipment stands (art pixels, y down: the centre of each sprite).</summary>
public sealed record EquipmentPlaces(Vector2 Heater, Vector2 Conditioner);

/// <summary>
/// The equipment reader (Content/Data/equipment.json): the breakdown timing of the heater and the conditioner, how
/// often a broken conditioner lights a fire, and where the two hang. Bad values are reported with the file and the
/// field and the default stays.
/// </summary>
public sealed class EquipmentData
{
    public const string DataFile = "equipment.json";
    public const string HeaterPath = "heater";
    public const string ConditionerPath = "conditioner";

    private const float MaxSeconds = 3600;

    private readonly SceneData data;

    private EquipmentData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static EquipmentData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static EquipmentData Read(SceneData data) => new(data);

    public EquipmentPlaces ReadPlaces() => new(
        Point(HeaterPath + ".position", new Vector2(235, 630)),
        Point(ConditionerPath + ".position", new Vector2(235, 152)));

    /// <summary>The timing of the item of the equipment under <paramref name="path"/> ("heater", "conditioner").</summary>
    public void ReadInto(string path, RegularlyDisablingItem item)
    {
        data.Read(path + ".warningDelay", ref item.warningDelay, 0.1f, MaxSeconds);
        data.Read(path + ".disableDelay", ref item.disableDelay, 0.1f, MaxSeconds);
    }

    public void ReadInto(Conditioner conditioner) =>
        data.Read(ConditionerPath + ".fireSpawnDelay", ref conditioner.fireSpawnDelay, 0.1f, MaxSeconds);

    private Vector2 Point(string path, Vector2 fallback)
    {
        var p = fallback;
        data.Read(path + ".x", ref p.X, 0, 1920);
        data.Read(path + ".y", ref p.Y, 0, 1080);
        return p;
    }
}
