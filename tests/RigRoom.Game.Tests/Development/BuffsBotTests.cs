/*
 * Checks how the bot picks a buff and when it uses one. The first test asks KindOf directly for
 * each enemy; the second plays a seeded run and compares each day's report with the one before it.
 */
using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.Threats;
using BuffType = RigRoom.Game.Threats.Buffs.BuffType;

namespace RigRoom.Game.Tests.Development;

/// <summary>The greedy player's buffs: the kind an enemy is warded off by, and a buff used the day after harm.</summary>
public sealed class BuffsBotTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    public static TheoryData<string, BuffType?> Enemies => new()
    {
        { "mouse", null },
        { "web", BuffType.Web },
        { "spider web", BuffType.Spider },
        { "spider", BuffType.Spider },
        { "virus", BuffType.Virus },
        { "drone", BuffType.Drone },
        { "no enemy", null },
    };

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_is_warded_off_by_its_own_kind_of_buff_and_a_spiders_web_by_the_spider_buff(string enemy, BuffType? kind)
    {
        // The cases carry names, and the enemy is made here. Anything without a buff of its own, a
        // mouse or a plain object, must give null.
        object? made = enemy switch
        {
            "mouse" => new Mouse(),
            "web" => new Web(),
            "spider web" => SpiderWeb(),
            "spider" => new Spider(),
            "virus" => new Virus(),
            "drone" => new Drone(),
            _ => new object(),
        };

        Assert.Equal(kind, BuffsBot.KindOf(made));
    }

    [Fact]
    public void A_buff_is_switched_on_only_the_day_after_enemies_were_not_driven_off_in_time()
    {
        var days = new List<DayReport>();
        Assert.True(new DaySimulator(new SimulationOptions { Days = 18, Seed = 7, DataFolder = folders.New("buffs") }).Run(days.Add));

        // Without this check the loop below would also pass for a bot that never uses a buff.
        Assert.Contains(days, d => d.BuffsUsed > 0);
        Assert.Equal(0, days[0].BuffsUsed);
        for (var i = 1; i < days.Count; i++)
        {
            // A day with buffs needs an enemy left over from the day before: 3 enemies with 2
            // defeated allow one, 3 with 3 defeated do not.
            Assert.True(days[i].BuffsUsed == 0 || days[i - 1].Enemies > days[i - 1].EnemiesDefeated, $"day {days[i].Day}");
        }
    }

    private static Web SpiderWeb()
    {
        var web = new Web();
        // The flag is what separates a spider's web from a plain one, so Init has to run before
        // the kind is asked.
        web.Init(null!, spiderWeb: true);
        return web;
    }
}
