using RigRoom.Game.Development;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Development;

/// <summary>The greedy player and the store: no pack unless it is let, then at most one per buy phase.</summary>
public sealed class PacksBotTests : IDisposable
{
    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_buys_packs_only_when_let_and_then_at_most_one_per_buy_phase(bool buysPacks)
    {
        var days = new List<DayReport>();
        var folder = folders.New("packs");
        Assert.True(new DaySimulator(new SimulationOptions { Days = 4, Seed = 7, DataFolder = folder, UseTutorial = false, BotBuysPacks = buysPacks }).Run(days.Add));

        Assert.All(days, d => Assert.InRange(d.PacksBought, 0, buysPacks ? 1 : 0));
        Assert.Equal(buysPacks, days.Any(d => d.PacksBought > 0));
        Assert.All(days, d => Assert.Contains("\"packsBought\":" + d.PacksBought + ",\"stars\":", d.ToJson(), StringComparison.Ordinal));

        // Every pack bought was saved and so acknowledged: the store has nothing left to hand over.
        var pending = Path.Combine(folder, "Store", "pending.json");
        Assert.True(!File.Exists(pending) || File.ReadAllText(pending).Contains("\"purchases\": []", StringComparison.Ordinal));
    }
}
