using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Scenes;
using RigRoom.Game.Scenes.Results;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.Tests.Results;

/// <summary>Each results row says under its "count / required" what it counts, and follows its slot's counter.</summary>
public sealed class ResultsCaptionsTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static IReadOnlyList<ResultsDetails> Rows => ResultsDetailsManager.Instance!.Rows;

    private static string[] Captions() => [.. Rows.Select(r => r.caption!.Text)];

    [Fact]
    public void A_row_captions_its_counter_and_a_slot_that_changes_counter_changes_caption()
    {
        ResultsDetailsManager.Instance!.UpdateState();
        Assert.Equal(["coins collected", "coins collected", "coins collected"], Captions());
        Assert.Matches(@"^\d+ / \d+$", Rows[0].amount!.Text);

        // The cat's bowl brings the food counter into the third slot.
        FeaturesActivator.Instance!.EnableCat();
        ResultsDetailsManager.Instance.UpdateState();

        Assert.Equal(ResultsCounter.CounterType.Food, Rows[2].ResultsCounter!.Type);
        Assert.Equal(["coins collected", "coins collected", "meals served"], Captions());
    }

    [Theory]
    [InlineData(ResultsCounter.CounterType.Coins, "coins collected")]
    [InlineData(ResultsCounter.CounterType.Food, "meals served")]
    [InlineData(ResultsCounter.CounterType.Enemies, "pests driven off")]
    public void The_shipped_captions_name_what_each_kind_counts(ResultsCounter.CounterType kind, string caption)
    {
        var log = new Save.ListLog();
        var row = new ResultsDetails { coinsCaption = "", foodCaption = "", enemiesCaption = "" };
        ResultsData.ReadCaptions(row, SceneData.Load(ResultsData.DataFile, log));

        Assert.Empty(log.Messages);
        Assert.Equal(caption, row.CaptionOf(kind));
    }
}
