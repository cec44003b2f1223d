/*
 * Reads the equipment's scene data with a log whose messages are collected in a list, so a test
 * can demand silence or one particular warning. The shipped file must load, give its places and
 * fill the items without a message. Small JSON snippets with one bad field must then give one
 * warning and leave the default values in place.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Environment;

// Like the game's own Environment folder, these tests live under Office, so that System.Environment keeps its short name.
namespace RigRoom.Game.Tests.Office;

/// <summary>The equipment's scene data: the shipped file, and bad values reported with the file and the field.</summary>
public sealed class EquipmentDataTests
{
    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    /// <summary>
    /// The sink is attached before a test reads data, so messages from loading are caught as well
    /// as those from ReadPlaces and ReadInto.
    /// </summary>
    public EquipmentDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    [Fact]
    public void The_shipped_file_reads_without_a_word()
    {
        var data = EquipmentData.Load(log);
        var places = data.ReadPlaces();
        // Items made with new, outside a world, are enough here: ReadInto only has to fill their
        // fields.
        var heater = new RegularlyDisablingItem();
        var conditioner = new RegularlyDisablingItem();
        data.ReadInto(EquipmentData.HeaterPath, heater);
        data.ReadInto(EquipmentData.ConditionerPath, conditioner);
        data.ReadInto(new Conditioner());

        Assert.Empty(messages);

        // The heater below the window, the conditioner above it.
        Assert.True(places.Heater.Y > places.Conditioner.Y);
    }

    /// <summary>
    /// The cases cover text where a number belongs, a zero or negative delay, and a position out of
    /// range. Fields left out of the JSON must stay silent, or the single expected message would
    /// not be the only one.
    /// </summary>
    [Theory]
    [InlineData("""{ "heater": { "warningDelay": "soon" } }""", "heater.warningDelay")]
    [InlineData("""{ "heater": { "disableDelay": 0 } }""", "heater.disableDelay")]
    [InlineData("""{ "conditioner": { "warningDelay": -1 } }""", "conditioner.warningDelay")]
    [InlineData("""{ "conditioner": { "fireSpawnDelay": 0 } }""", "conditioner.fireSpawnDelay")]
    [InlineData("""{ "heater": { "position": { "x": 5000 } } }""", "heater.position.x")]
    [InlineData("""{ "conditioner": { "position": { "y": "top" } } }""", "conditioner.position.y")]
    public void A_bad_value_is_reported_with_file_and_field_and_the_default_stays(string json, string field)
    {
        var data = EquipmentData.Read(SceneData.FromJson(json, EquipmentData.DataFile, log));
        var places = data.ReadPlaces();
        var heater = new RegularlyDisablingItem();
        var conditioner = new RegularlyDisablingItem();
        var fires = new Conditioner();
        data.ReadInto(EquipmentData.HeaterPath, heater);
        data.ReadInto(EquipmentData.ConditionerPath, conditioner);
        data.ReadInto(fires);

        // One bad field gives one warning in total, although the data is read four times for
        // different targets.
        var message = Assert.Single(messages);
        Assert.Equal(LogType.Warning, message.Type);
        Assert.Contains(EquipmentData.DataFile, message.Message, StringComparison.Ordinal);
        Assert.Contains(field, message.Message, StringComparison.Ordinal);
        // Comparing all five delays together also catches a bad value that spoils a neighbouring
        // field or the other item.
        Assert.Equal((20f, 5f, 20f, 5f, 5f), (heater.warningDelay, heater.disableDelay, conditioner.warningDelay, conditioner.disableDelay, fires.fireSpawnDelay));
        // The expected places come from reading an empty object, so the default positions are not
        // repeated here.
        Assert.Equal(EquipmentData.Read(SceneData.FromJson("{}", EquipmentData.DataFile, log)).ReadPlaces(), places);
    }
}
