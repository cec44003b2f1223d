/*
 * Covers what changes in the main room as offices are bought and as the day passes. The first
 * class plays it out in a full office scene, buying through RoomsManager and running time so that
 * delayed changes can land. The second class needs no scene: it feeds JSON to OfficesData and
 * checks the values read together with the warnings logged. Between them they tie the shipped
 * settings, the fallback defaults and the visible result together.
 */
using RigRoom.Engine.Logging;
using RigRoom.Game.Core;
using RigRoom.Game.Office;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Offices;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Hud;

namespace RigRoom.Game.Tests.Offices;

/// <summary>The main room as the offices open (the plant, the moving boxes, the repaint) and its evening.</summary>
public sealed class RoomVariantsTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static RoomsManager Rooms => RoomsManager.Instance!;

    /// <summary>
    /// Opacity is the share of the last quarter that has passed, times the maximum of 0.75. At
    /// 0.875 half of that quarter is gone, so 0.5 * 0.75 = 0.375; up to 0.75 the result stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.75f, 0)]
    [InlineData(0.875f, 0.375f)]
    [InlineData(1, 0.75f)]
    public void The_room_darkens_evenly_over_the_last_quarter_of_the_day(float progress, float alpha) =>
        Assert.Equal(alpha, NightSquare.ComputeAlpha(progress, 0.75f, 0.75f), 4);

    [Fact]
    public void The_night_overlay_follows_the_day_and_is_clear_in_the_buy_phase()
    {
        var night = office.Host.World.FindFirst<NightSquare>()!;
        office.Host.RunFrames(3);
        Assert.Equal(0, night.sprite!.Color.A);

        GameState.Instance!.SetNextState();
        office.Host.RunSeconds(Game.Core.Timer.Instance!.MaximumDayDuration * 0.875f);
        // Compared after rounding to one decimal, where 0.375 becomes 0.4, so a small difference
        // in the time reached does not matter.
        Assert.Equal(0.375f, night.sprite.Color.A, 1);
    }

    [Fact]
    public void The_plant_grows_when_the_player_comes_down_after_buying_and_the_repaint_plays_once()
    {
        var plant = office.Host.World.FindFirst<VolatileSprite>()!.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var boxes = office.Host.World.FindFirst<HideWithUnlockedOffice>()!;
        Assert.Equal("office/plant_0", plant.Sprite!.Name);
        Assert.True(boxes.GameObject.ActiveSelf);
        var repaints = 0;
        // Counts repaints from here on, so that the second trip upstairs can be shown to add none.
        LevelPainter.SpritesUpdated += (_, _) => repaints++;

        Rooms.OpenOffice();
        Rooms.Purchase();
        // The boxes go at the first purchase, while the player is still upstairs; the plant waits
        // for the return to the main room.
        Assert.False(boxes.GameObject.ActiveSelf);
        Rooms.MoveUp();
        Rooms.Purchase();
        Rooms.OpenMainRoom();
        // Two offices are open and the player is back, but the picture changes after invokeDelay,
        // so the old one must still be there.
        Assert.Equal("office/plant_0", plant.Sprite!.Name);

        office.Host.RunSeconds(LevelPainter.Instance!.invokeDelay + 0.1f);
        Assert.Equal("office/plant_1", plant.Sprite!.Name);

        // A second visit without a purchase. Waiting out the delay again must leave the count at
        // 1.
        Rooms.OpenOffice();
        Rooms.OpenMainRoom();
        office.Host.RunSeconds(LevelPainter.Instance.invokeDelay + 0.1f);
        Assert.Equal(1, repaints);
    }

    [Fact]
    public void A_picture_entry_without_a_sprite_is_reported_and_the_picture_stays()
    {
        var plant = office.Host.World.FindFirst<VolatileSprite>()!;
        // With one office open this entry is the one that applies. Its missing sprite is logged as
        // an error and the renderer keeps what it had.
        plant.officeAndSpriteList.Add(new VolatileSprite.OfficeAndSprite { OfficeNumber = 1 });
        Rooms.Purchase();
        plant.SetClosestSprite();

        Assert.Equal("office/plant_0", plant.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        Assert.Contains(office.Host.Errors, e => e.Message == "Sprite is null!");
        // No entry applies before the first office is opened, so the lookup gives null.
        Assert.Null(plant.GetClosestSprite(0));
    }
}

/// <summary>
/// Reads settings without building a world, so the components filled here are plain new objects
/// that still hold their defaults.
/// </summary>
public sealed class RoomVariantsDataTests
{
    private readonly List<(LogType Type, string Message)> messages = [];
    private readonly Log log = new();

    public RoomVariantsDataTests() => log.AddSink((type, message, _) => messages.Add((type, message)));

    [Fact]
    public void The_plant_entries_with_a_bad_count_or_picture_are_reported_and_left_out()
    {
        var json = """
            { "plant": [
                { "officeNumber": 2, "sprite": "office/plant_1" },
                { "officeNumber": 9, "sprite": "office/plant_1" },
                { "sprite": "office/plant_1" },
                { "officeNumber": 3, "sprite": "office/nothing" } ] }
            """;
        // The predicate decides which sprite names exist. The entry for 2 passes; 9 is beyond the
        // five offices, the third has no number and "office/nothing" fails the predicate, which
        // makes three warnings.
        var entries = new OfficesData(SceneData.FromJson(json, "offices.json", log)).ReadPlantSprites(s => s.StartsWith("office/plant", StringComparison.Ordinal));

        Assert.Equal([(2, "office/plant_1")], entries);
        Assert.Equal(3, messages.Count(m => m.Type == LogType.Warning && m.Message.Contains("offices.json plant[", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{ "night": { "minTimeScaled": 1 } }""", "night.minTimeScaled")]
    [InlineData("""{ "night": { "maxOpacity": 2 } }""", "night.maxOpacity")]
    [InlineData("""{ "movingBoxes": { "officeNumber": 0 } }""", "movingBoxes.officeNumber")]
    public void A_bad_evening_or_boxes_value_is_reported_and_the_default_kept(string json, string field)
    {
        var data = new OfficesData(SceneData.FromJson(json, "offices.json", log));
        var night = new NightSquare();
        var boxes = new HideWithUnlockedOffice();
        // The target's type picks the overload. Both are read from the same JSON although each
        // case fills in a single section, so an absent section must leave its defaults alone.
        data.ReadInto(night);
        data.ReadInto(boxes);

        // All three values are compared in each case: the bad one must fall back and the two that
        // were not given must stay as they were.
        Assert.Equal((0.75f, 0.75f, 1), (night.minTimeScaled, night.maxOpacity, boxes.officeNumber));
        Assert.Contains(messages, m => m.Type == LogType.Warning && m.Message.Contains("offices.json: " + field, StringComparison.Ordinal));
    }
}
