using RigRoom.Engine.Core;
using RigRoom.Engine.Rendering;
using RigRoom.Game.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Environment;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;

// Like the game's own Environment folder, these tests live under Office, so that System.Environment keeps its short name.
namespace RigRoom.Game.Tests.Office;

/// <summary>
/// The small rack of <see cref="ThreatsFixture"/> with the seasonal equipment built after the threats, from
/// <see cref="Json"/> (the shipped timing: warning at 20 s, switch-off 5 s later, a fire every 5 s). Fires do not
/// spread here, so every fire is one the conditioner lit. The day lasts until the test ends it.
/// </summary>
internal sealed class EquipmentFixture : IDisposable
{
    public const string ShippedTiming = """
    {
      "heater": { "position": { "x": 235, "y": 630 }, "warningDelay": 20, "disableDelay": 5 },
      "conditioner": { "position": { "x": 235, "y": 152 }, "warningDelay": 20, "disableDelay": 5, "fireSpawnDelay": 5 }
    }
    """;

    public EquipmentFixture(string json = ShippedTiming)
    {
        Json = json;
        Threats = new ThreatsFixture(ThreatsFixture.QuietJson.Replace("\"spreadingDelay\": 7", "\"spreadingDelay\": 3000", StringComparison.Ordinal));
        Threats.AfterThreats = world =>
        {
            var data = EquipmentData.Read(SceneData.FromJson(Json, "equipment-test.json", world.Log));
            Equipment = EquipmentBuilder.Build(world, data, Threats.Mining.Flow.Flow.SeasonController, null);
            AfterEquipment?.Invoke(world);
        };
    }

    public string Json { get; set; }

    public ThreatsFixture Threats { get; }

    public EquipmentObjects Equipment { get; private set; } = null!;

    /// <summary>Runs once the equipment is built, before the scene's Starts.</summary>
    public Action<World>? AfterEquipment { get; set; }

    public Engine.Hosting.HeadlessHost Host => Threats.Host;

    public World World => Threats.World;

    public GameState State => Threats.State;

    public SeasonController Seasons => Threats.Mining.Flow.Flow.SeasonController;

    public Heater Heater => Equipment.Heater;

    public RegularlyDisablingItemWithProgress HeaterItem => Equipment.HeaterItem;

    public Conditioner Conditioner => Equipment.Conditioner;

    public RegularlyDisablingItemWithProgress ConditionerItem => Equipment.ConditionerItem;

    public int Fires => World.FindAll<Game.Threats.Fire>().Count;

    public int Alarms => Sounds.alarms!.PlayCount;

    public int Clicks => Sounds.click!.PlayCount;

    private SoundsManager Sounds => Threats.Mining.Flow.Flow.SoundsManager;

    public EquipmentFixture Start(SeasonController.Season season = SeasonController.Season.Autumn)
    {
        Threats.Start();
        Seasons.CurrentSeason = season;
        Host.RunFrame();
        return this;
    }

    public void StartDay() => Threats.StartDay();

    public void EndDay() => Threats.EndDay();

    public void Tap(Component target) => Threats.Mining.Tap(target);

    /// <summary>What an item said, in order: "warning", "enabled", "disabled".</summary>
    public List<string> Listen(RegularlyDisablingItem item)
    {
        var heard = new List<string>();
        item.WarningAppeared += () => heard.Add("warning");
        item.Enabled += () => heard.Add("enabled");
        item.Disabled += () => heard.Add("disabled");
        return heard;
    }

    public void Dispose() => Threats.Dispose();
}
