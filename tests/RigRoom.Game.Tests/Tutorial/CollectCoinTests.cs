/*
 * Runs the coin hint against a mining rack fixture, from its armed phase to its completed one.
 * Each test calls Start, which adds a tutorial queue and the hint to the fixture's world, then
 * starts an endless day and steps the host until the hint changes phase. One test begins without
 * active cards and taps the coin; the other makes coins collect themselves and counts the messages
 * shown.
 */
using RigRoom.Game.Mining;
using RigRoom.Game.Tests.Mining;
using RigRoom.Game.Tutorial;
using RigRoom.Game.Tutorial.Abstract;

namespace RigRoom.Game.Tests.Tutorial;

/// <summary>The coin hint on a small rack: armed until a card exists, and unseen for a coin that collected itself.</summary>
public sealed class CollectCoinTests : IDisposable
{
    private MiningFixture? mining;
    private CollectCoin hint = null!;

    public void Dispose() => mining?.Dispose();

    /// <summary>The small rack with the coin hint; with <paramref name="noCards"/>, every slot still to be bought.</summary>
    private MiningFixture Start(string json = MiningFixture.TwoShelves, bool noCards = false)
    {
        mining = new MiningFixture(json);
        var rack = mining.Flow.Extra;
        // The fixture's own callback is kept in a local and run first, so its setup still happens.
        // This must be assigned before mining.Start(), as the hint field is set only when the
        // callback runs.
        mining.Flow.Extra = world =>
        {
            rack?.Invoke(world);
            if (noCards)
            {
                foreach (var card in mining.Rack.Cards)
                {
                    card.GameObject.SetActive(false);
                }
            }

            world.CreateObject("Tutorial").AddComponent<TutorialQueue>();
            hint = world.CreateObject("Coin hint").AddComponent<CollectCoin>();
        };
        mining.Start();
        return mining;
    }

    [Fact]
    public void The_coin_hint_stays_armed_until_a_card_exists_and_then_points_at_its_first_coin()
    {
        var scene = Start(noCards: true);
        Assert.Empty(scene.Active);
        scene.StartEndlessDay();
        // With every card inactive no coin can appear, so the hint must still be armed after this
        // wait.
        scene.Host.RunSeconds(20);
        Assert.Equal(TutorialPhase.Armed, hint.Phase);

        scene.Own(1);
        var coin = scene.WaitForCoin(scene.Card(1));
        Assert.True(scene.Host.RunUntil(() => hint.Phase == TutorialPhase.Message, 200));

        Assert.Same(coin, hint.Item);
        Assert.True(RigRoom.Game.Core.Game.Instance!.IsPaused);
        scene.Tap(coin);
        Assert.Equal(TutorialPhase.Completed, hint.Phase);
        Assert.True(TutorialSave.Record.IsCompletedCollectCoin.Value);
        Assert.False(RigRoom.Game.Core.Game.Instance.IsPaused);
    }

    [Fact]
    public void A_coin_collected_by_itself_within_the_delay_ends_the_hint_without_its_message()
    {
        // Replace returns the JSON unchanged when nothing matches, so this text must equal the
        // fixture's, spaces included, to raise the chance from 0 to 100.
        var scene = Start(MiningFixture.TwoShelves.Replace("\"autoCollectChances\": [ 0 ]", "\"autoCollectChances\": [ 100 ]", StringComparison.Ordinal));
        var shown = 0;
        // Subscribed before the day starts, so that a message shown at any point in it is counted.
        TutorialQueue.Instance!.HintShown += (_, _) => shown++;
        scene.StartEndlessDay();

        Assert.True(scene.Host.RunUntil(() => hint.Phase != TutorialPhase.Armed, 3_000));
        Assert.True(scene.Host.RunUntil(() => hint.Phase == TutorialPhase.Completed, 200), $"{hint.Phase}");

        Assert.Equal(0, shown);
        Assert.True(hint.Item!.IsCollected);
        Assert.True(TutorialSave.Record.IsCompletedCollectCoin.Value);
        Assert.False(RigRoom.Game.Core.Game.Instance!.IsPaused);
    }
}
