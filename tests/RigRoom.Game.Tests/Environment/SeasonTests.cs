using RigRoom.Game.Office;

// Like the game's own Environment folder, these tests live under Office, so that System.Environment keeps its short name.
namespace RigRoom.Game.Tests.Office;

/// <summary>The season switch on the small rack: each season's object alone is active and switches its equipment on.</summary>
public sealed class SeasonTests : IDisposable
{
    private readonly EquipmentFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(SeasonController.Season.Winter, true, false)]
    [InlineData(SeasonController.Season.Spring, false, false)]
    [InlineData(SeasonController.Season.Summer, false, true)]
    public void Each_season_switches_on_its_own_equipment_only(SeasonController.Season season, bool heater, bool conditioner)
    {
        scene.Start(season);

        Assert.Equal((heater, conditioner), (scene.HeaterItem.enabled, scene.ConditionerItem.enabled));
        Engine.Core.Component[] objects = [scene.Equipment.Winter, scene.Equipment.Spring, scene.Equipment.Summer, scene.Equipment.Autumn];
        Assert.Equal(
            [season == SeasonController.Season.Winter, season == SeasonController.Season.Spring, season == SeasonController.Season.Summer, false],
            objects.Select(o => o.GameObject.ActiveSelf));

        // Back to autumn: nothing is in season, and the equipment is left working with nothing pending.
        scene.Seasons.CurrentSeason = SeasonController.Season.Autumn;
        Assert.False(scene.HeaterItem.enabled || scene.ConditionerItem.enabled);
        Assert.True(scene.Equipment.Autumn.GameObject.ActiveSelf);
        Assert.False(scene.HeaterItem.HasWarning || scene.ConditionerItem.HasWarning);
    }

    [Fact]
    public void Setting_the_season_the_office_already_has_changes_nothing()
    {
        scene.Start();
        var changes = 0;
        scene.Seasons.SeasonChanged += (_, _) => changes++;

        // The first autumn leaves the scene's objects as built.
        scene.Seasons.CurrentSeason = SeasonController.Season.Autumn;
        Assert.True(scene.Equipment.Autumn.GameObject.ActiveSelf);

        scene.Seasons.CurrentSeason = SeasonController.Season.Winter;
        scene.Host.RunFrame();
        scene.StartDay();
        scene.Host.RunSeconds(21);
        Assert.True(scene.HeaterItem.HasWarning);

        // The calendar sets the season on every day; the same season must not reset the heater's pending warning.
        scene.Seasons.CurrentSeason = SeasonController.Season.Winter;
        Assert.Equal(1, changes);
        Assert.True(scene.HeaterItem.HasWarning);
        Assert.True(scene.HeaterItem.enabled);
    }

    [Theory]
    [InlineData(1, SeasonController.Season.Autumn)]
    [InlineData(21, SeasonController.Season.Winter)]
    [InlineData(61, SeasonController.Season.Summer)]
    public void The_calendar_day_switches_the_season_objects(int day, SeasonController.Season season)
    {
        scene.Start();
        scene.Threats.Mining.Flow.Calendar.Day = day;

        Assert.Equal(season, scene.Seasons.CurrentSeason);
        Assert.Equal(season == SeasonController.Season.Winter, scene.HeaterItem.enabled);
        Assert.Equal(season == SeasonController.Season.Summer, scene.ConditionerItem.enabled);
    }
}
