using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Threats;

/// <summary>The mice of the real office, played by the greedy bot over a few days with the same seed.</summary>
public sealed class OfficeThreatsTests : IDisposable
{
    private const int Days = 5;

    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    private List<DayReport> Play(bool tapEnemies)
    {
        var simulator = new DaySimulator(new SimulationOptions { Days = Days, Seed = 1, TapEnemies = tapEnemies });
        folders.Keep(simulator.DataFolder);
        var days = new List<DayReport>();
        Assert.True(simulator.Run(days.Add), simulator.Failure);
        Assert.Equal(Days, days.Count);
        return days;
    }

    private static float Share(List<DayReport> days) => (float)days.Sum(d => d.EnemiesDefeated) / days.Sum(d => d.Enemies);

    [Fact]
    public void A_player_who_leaves_the_mice_be_loses_more_cards_to_them_and_drives_fewer_off()
    {
        var left = Play(tapEnemies: false);
        var tapped = Play(tapEnemies: true);

        Assert.True(left.Sum(d => d.Enemies) > 0 && tapped.Sum(d => d.Enemies) > 0, "no mouse came");
        Assert.True(left.Sum(d => d.CardsBroken) > tapped.Sum(d => d.CardsBroken),
            $"cards broken: {left.Sum(d => d.CardsBroken)} left be, {tapped.Sum(d => d.CardsBroken)} tapped");
        // As a share of those that came: left be, the viruses spread and bring more enemies, so a plain count says little.
        Assert.True(Share(left) < Share(tapped),
            $"driven off: {left.Sum(d => d.EnemiesDefeated)} of {left.Sum(d => d.Enemies)} left be, {tapped.Sum(d => d.EnemiesDefeated)} of {tapped.Sum(d => d.Enemies)} tapped");
        Assert.All(tapped, d => Assert.InRange(d.EnemiesDefeated, 0, d.Enemies));
    }
}
