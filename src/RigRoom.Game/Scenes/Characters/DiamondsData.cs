using RigRoom.Engine.Logging;
using RigRoom.Game.Characters;
using RigRoom.Game.Scenes.GameFlow;

namespace RigRoom.Game.Scenes.Characters;

/// <summary>
/// The diamonds reader (Content/Data/diamonds.json): the employees' work periods in real minutes, the bonus offer's
/// chance, how often the badge looks for waiting diamonds and the diamond upgrade's prices. Bad values are reported
/// with the file and the field and the default stays.
/// </summary>
public sealed class DiamondsData
{
    public const string DataFile = "diamonds.json";

    /// <summary>A week: longer periods are a slip of the pen.</summary>
    private const int MaxMinutes = 7 * 24 * 60;

    private readonly SceneData data;

    private DiamondsData(SceneData data) => this.data = data;

    public string FileName => data.FileName;

    public static DiamondsData Load(ILog log) => new(SceneData.Load(DataFile, log));

    public static DiamondsData Read(SceneData data) => new(data);

    /// <summary>Fills the generator every employee's copies its settings from.</summary>
    public void ReadInto(DiamondsGenerator generator)
    {
        data.Read("firstWorkTimeMinutes", ref generator.firstWorkTimeMinutes, 1, MaxMinutes);
        data.Read("workTimeMinutes", ref generator.workTimeMinutes, 1, MaxMinutes);
        data.Read("rewardedAdWindowChance", ref generator.rewardedAdWindowChance, 0, 1);
        if (data.Has("upgradePrices"))
        {
            generator.diamondUpgradePrices = GameFlowBuilder.ReadPrices(data, "upgradePrices");
        }
    }

    public void ReadInto(DiamondNotificationController controller) => data.Read("checkDelay", ref controller.checkDelay, 0.1f, 600);
}
