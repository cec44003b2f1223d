/*
 * Tests how the energy settings get from JSON into a controller, and how a capacity is chosen for
 * a level. EnergyData.Read takes the parsed file, ReadInto fills the controller's fields and
 * ReadFuseBox gives the position of the fuse box. Problems go to the shared log as warnings and do
 * not throw, so the tests check both the log and the values that result. CapacityAt is tested on
 * plain lists: levels outside the list use its nearest end, and the result is at least 1 even for
 * an empty list.
 */
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Environment;
using RigRoom.Game.Scenes.GameFlow;
using RigRoom.Game.Tests.Save;

namespace RigRoom.Game.Tests.Office;

/// <summary>The energy reader: the shipped file, the capacities by level and the bad values it reports.</summary>
public sealed class EnergyDataTests
{
    private readonly ListLog log = new();

    /// <summary>
    /// Evaluated on each use, so it includes messages logged since the last look.
    /// </summary>
    private IEnumerable<string> Warnings => log.Messages.Select(m => m.Message);

    [Fact]
    public void The_shipped_file_reads_without_a_warning_and_has_a_capacity_for_every_level_the_office_sells()
    {
        var controller = new EnergyController();
        var data = EnergyData.Read(SceneData.Load(EnergyData.DataFile, log));
        data.ReadInto(controller);
        var fuseBox = data.ReadFuseBox();
        var prices = GameFlowBuilder.ReadPrices(SceneData.Load(GameFlowBuilder.DataFile, log), "upgrades.energyAmount");

        Assert.Empty(Warnings);
        // Level 0 is not bought, so there has to be one capacity more than there are prices: one
        // price needs two capacities.
        Assert.Equal(prices.Count + 1, controller.energiesAtLevels.Count);
        // Pairs each capacity with the next one; equal neighbours fail too, as a level sold must
        // give more.
        Assert.True(controller.energiesAtLevels.Zip(controller.energiesAtLevels.Skip(1)).All(p => p.First < p.Second), "every level raises the capacity");
        Assert.InRange(fuseBox.X, 0, Layout.ReferenceWidth);
    }

    [Fact]
    public void Each_value_of_the_file_reaches_its_field()
    {
        var controller = new EnergyController();
        Read("""
        { "energy": { "energiesAtLevels": [ 10, 20 ], "warningThreshold": 0.8, "resetLevel": 0.5, "lightOffDelay": 2,
          "videoCardDisableDelay": 3, "enableVideoCardDelay": 4 }, "fuseBox": { "x": 100, "y": 200 } }
        """).ReadInto(controller);

        Assert.Empty(Warnings);
        Assert.Equal([10, 20], controller.energiesAtLevels);
        // All five numbers differ, so two fields filled from each other's value would be noticed.
        Assert.Equal((0.8f, 0.5f, 2f, 3f, 4f), (controller.warningThreshold, controller.resetLevel, controller.lightOffDelay, controller.videoCardDisableDelay, controller.enableVideoCardDelay));
    }

    [Theory]
    [InlineData("""{ "energy": { "warningThreshold": 0 } }""", "energy.warningThreshold")]
    [InlineData("""{ "energy": { "resetLevel": 1.5 } }""", "energy.resetLevel")]
    [InlineData("""{ "energy": { "lightOffDelay": -1 } }""", "energy.lightOffDelay")]
    [InlineData("""{ "energy": { "videoCardDisableDelay": 0 } }""", "energy.videoCardDisableDelay")]
    [InlineData("""{ "energy": { "enableVideoCardDelay": "soon" } }""", "energy.enableVideoCardDelay")]
    [InlineData("""{ "energy": { "energiesAtLevels": 5 } }""", "energy.energiesAtLevels")]
    [InlineData("""{ "energy": { "energiesAtLevels": [ 0, -3 ] } }""", "energy.energiesAtLevels")]
    [InlineData("""{ "energy": { }, "fuseBox": { "x": 5000 } }""", "fuseBox.x")]
    [InlineData("""{ }""", "energy")]
    public void A_bad_value_is_reported_with_the_file_and_the_field_and_the_default_stays(string json, string field)
    {
        var controller = new EnergyController();
        // A second controller that nothing is read into supplies the defaults, so the test does
        // not repeat their numbers.
        var defaults = new EnergyController();
        var data = Read(json);
        data.ReadInto(controller);
        // Called for its warnings only; the position it returns is not used here.
        data.ReadFuseBox();

        Assert.Contains(Warnings, w => w.Contains("energy-test.json", StringComparison.Ordinal) && w.Contains(field, StringComparison.Ordinal));
        // A list without any usable capacity, such as [0, -3], is dropped as a whole and the
        // default list stays.
        Assert.Equal(defaults.energiesAtLevels, controller.energiesAtLevels);
        Assert.Equal((defaults.warningThreshold, defaults.resetLevel, defaults.lightOffDelay), (controller.warningThreshold, controller.resetLevel, controller.lightOffDelay));
    }

    [Theory]
    [InlineData("[ 0, 500, 900 ]", new[] { 500, 500, 900 }, "energy.energiesAtLevels[0]")]
    [InlineData("[ 400, -1, 900 ]", new[] { 400, 400, 900 }, "energy.energiesAtLevels[1]")]
    public void A_capacity_below_1_is_reported_and_the_first_capacity_of_at_least_1_takes_its_place(string list, int[] read, string field)
    {
        var controller = new EnergyController();
        Read($$"""{ "energy": { "energiesAtLevels": {{list}} } }""").ReadInto(controller);

        Assert.Contains(Warnings, w => w.Contains(field, StringComparison.Ordinal));
        // One good capacity is enough to keep the list and its length. In [400, -1, 900] the bad
        // entry takes 400, the first good one, and not the 900 after it.
        Assert.Equal(read, controller.energiesAtLevels);
    }

    /// <summary>Levels as a save holds them: past the end of the list (a list shortened since, a damaged file), and lists the code was given.</summary>
    [Theory]
    [InlineData(new[] { 100, 200, 300 }, 0, 100)]
    [InlineData(new[] { 100, 200, 300 }, 2, 300)]
    [InlineData(new[] { 100, 200, 300 }, 7, 300)]
    [InlineData(new[] { 100, 200, 300 }, -1, 100)]
    [InlineData(new[] { 0, 200 }, 0, 200)]
    [InlineData(new[] { -5, 0 }, 1, 1)]
    [InlineData(new int[0], 0, 1)]
    public void The_capacity_at_a_level_is_its_entry_the_last_past_the_end_and_never_below_1(int[] capacities, int level, float expected) =>
        Assert.Equal(expected, EnergyController.CapacityAt(capacities, level));

    /// <summary>
    /// The name given here is the one the warnings must mention, and passing the test's own log
    /// lets Warnings see them.
    /// </summary>
    private EnergyData Read(string json) => EnergyData.Read(SceneData.FromJson(json, "energy-test.json", log));
}
