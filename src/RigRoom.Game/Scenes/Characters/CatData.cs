using System.Numerics;
using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Office;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>Where the cat walks (art pixels, y down): the two ends of its patrol and its place at the bowl.</summary>
public sealed record CatPlaces(Vector2 PatrolLeft, Vector2 PatrolRight, Vector2 Bowl);

/// <summary>
/// The cat reader (Content/Data/cat.json): its speeds, its patrol and its bowl, its catch chance per level of the
/// cat efficiency upgrade, how long a fight lasts, what a hit costs a card and the timing of its spring anger. Bad
/// values are reported with the file and the field and the default stays.
/// </summary>
public sealed class CatData
{
    public const string DataFile = "cat.json";

    private const float MaxSeconds = 3600;

    private readonly SceneData data;

    private CatData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static CatData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static CatData Read(SceneData data) => new(data);

    public CatPlaces ReadPlaces()
    {
        var left = Point("patrol.left", new Vector2(560, 870));
        var right = Point("patrol.right", new Vector2(1300, 870));
        if (left.X >= right.X)
        {
            data.Warn("patrol", data.Quoted("patrol"), "its left end left of its right end", "the cat walks the default stretch");
            left = new Vector2(560, 870);
            right = new Vector2(1300, 870);
        }

        return new CatPlaces(left, right, Point("bowl", new Vector2(1270, 870)));
    }

    public void ReadInto(Cat cat)
    {
        data.Read("defaultSpeed", ref cat.movementInfo.defaultSpeed, 0.001f, 1);
        data.Read("sprintSpeed", ref cat.movementInfo.sprintSpeed, 0.001f, 1);
        data.Read("scaringTime", ref cat.scaringTime, 0.1f, 60);
        data.Read("videoCardDamage", ref cat.videoCardDamage, 0, 1000);
        var chances = data.FloatList("catchChances", cat.catchChances, 0, 1);
        if (chances.Count == 0)
        {
            data.Warn("catchChances", data.Quoted("catchChances"), "at least one chance from 0 to 1", "the default chances are used");
        }
        else
        {
            cat.catchChances = chances;
        }
    }

    /// <summary>The timing of the spring anger: the warning after the day starts (or a calming), and the anger after the warning.</summary>
    public void ReadInto(RegularlyDisablingItem anger)
    {
        data.Read("anger.warningDelay", ref anger.warningDelay, 0.1f, MaxSeconds);
        data.Read("anger.disableDelay", ref anger.disableDelay, 0.1f, MaxSeconds);
    }

    private Vector2 Point(string path, Vector2 fallback)
    {
        var p = fallback;
        data.Read(path + ".x", ref p.X, 0, 1920);
        data.Read(path + ".y", ref p.Y, 0, 1080);
        return p;
    }
}
