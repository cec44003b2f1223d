/*
 * Checks the wording of the results rows and of the game-over panel in a full office scene. The
 * rows are brought up to date by an explicit UpdateState after a counter or the language has
 * changed, and the tests then read the captions in slot order. The panel is different: once
 * enabled, it rewrites its text as soon as the language is set. OfficeHost builds the scene behind
 * the static instances and is disposed after each test.
 */
using RigRoom.Game.Core;
using RigRoom.Game.Results;
using RigRoom.Game.Tests.Fixtures;
using RigRoom.Game.UI;
using RigRoom.Game.UI.Languages;
using RigRoom.Game.UI.Results;

namespace RigRoom.Game.Tests.Results;

/// <summary>
/// Each results row says under its "count / required" what it counts, and follows its slot's counter and the language;
/// so does the game-over panel's reason.
/// </summary>
public sealed class ResultsCaptionsTests : IDisposable
{
    private readonly OfficeHost office = new();

    public void Dispose() => office.Dispose();

    private static IReadOnlyList<ResultsDetails> Rows => ResultsDetailsManager.Instance!.Rows;

    /// <summary>
    /// Copies the texts at the moment of the call, in slot order, so it has to be called again
    /// after each UpdateState.
    /// </summary>
    private static string[] Captions() => [.. Rows.Select(r => r.caption!.Text)];

    [Fact]
    public void A_row_captions_its_counter_and_a_slot_that_changes_counter_changes_caption()
    {
        ResultsDetailsManager.Instance!.UpdateState();
        // Three coin counters fill the slots until a feature brings in another kind.
        Assert.Equal(["coins collected", "coins collected", "coins collected"], Captions());
        // Checks the form alone, because the numbers depend on the cards and upgrades of the
        // scene.
        Assert.Matches(@"^\d+ / \d+$", Rows[0].amount!.Text);

        // The cat's bowl brings the food counter into the third slot.
        FeaturesActivator.Instance!.EnableCat();
        ResultsDetailsManager.Instance.UpdateState();

        Assert.Equal(ResultsCounter.CounterType.Food, Rows[2].ResultsCounter!.Type);
        Assert.Equal(["coins collected", "coins collected", "meals served"], Captions());
    }

    [Theory]
    [InlineData(Language.Type.Russian, "собрано монет", "подано обедов")]
    [InlineData(Language.Type.Hindi, "सिक्के इकट्ठे", "खाना परोसा")]
    [InlineData(Language.Type.German, "Münzen gesammelt", "Mahlzeiten serviert")]
    public void The_captions_follow_the_language_and_a_new_counter_keeps_it(Language.Type language, string coins, string food)
    {
        Language.Instance!.CurrentType = language;
        ResultsDetailsManager.Instance!.UpdateState();
        Assert.Equal([coins, coins, coins], Captions());

        // The third slot gets its food counter while the other language is active, so its caption
        // must come out in that language from the start.
        FeaturesActivator.Instance!.EnableCat();
        ResultsDetailsManager.Instance.UpdateState();
        Assert.Equal([coins, coins, food], Captions());

        // Switching back shows that the caption of the swapped slot is looked up again and not
        // fixed when the counter arrived.
        Language.Instance.CurrentType = Language.Type.English;
        ResultsDetailsManager.Instance.UpdateState();
        Assert.Equal(["coins collected", "coins collected", "meals served"], Captions());
    }

    [Fact]
    public void The_game_over_panel_says_its_reason_in_the_language_and_follows_a_change()
    {
        var gameOver = GameOverUI.Instance!;
        office.Host.RunFrame();
        gameOver.Enable("the office ran out of power");
        Assert.Equal("Game over!\nReason: the office ran out of power", gameOver.Text!.Text);

        // No second Enable is made, so the panel has to remember its reason. The frame around the
        // reason is translated; the reason itself is shown as it was passed in.
        Language.Instance!.CurrentType = Language.Type.French;
        Assert.Equal("Partie terminée !\nRaison : the office ran out of power", gameOver.Text.Text);
        Language.Instance.CurrentType = Language.Type.Russian;
        Assert.Equal("Игра окончена!\nПричина: the office ran out of power", gameOver.Text.Text);
    }
}
