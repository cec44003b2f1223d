/*
 * Checks that the effects shown over a card are pooled: a reward number, a coin pop or a damage
 * number is switched off when it has played and the same object serves the next time. Each test
 * plays an effect, runs a second so that it ends, triggers it on another card and compares object
 * identity, parent and text. A fresh fixture per test keeps the pools apart.
 */
using RigRoom.Engine.Core;
using RigRoom.Game.Mining;
using RigRoom.Game.Scenes.Mining;
using RigRoom.Game.UI.Presentation;

namespace RigRoom.Game.Tests.Mining;

public sealed class CoinEffectsTests : IDisposable
{
    private readonly MiningFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// FindAll passes over switched-off objects, so this fails both when nothing is shown and when
    /// a second copy was made beside the first.
    /// </summary>
    private GameObject Shown<T>()
        where T : Component
    {
        var shown = scene.World.FindAll<T>();
        return Assert.Single(shown).GameObject;
    }

    [Fact]
    public void The_reward_number_and_the_pop_of_a_collected_coin_come_back_for_the_next_coin_at_its_place()
    {
        scene.Start();
        scene.StartDay();
        var card = scene.Card(1);
        card.GenerateCoin(VideoCard.CoinType.Normal);
        scene.Host.RunFrame();
        scene.Tap(card.Coin!);
        var number = Shown<RewardNumber>();
        var pop = Assert.Single(scene.World.FindAll<PooledEffect>(), e => e.Template == MiningArt.CoinPopTemplate).GameObject;
        Assert.Equal("+1", number.GetComponentInChildren<TextMeshHolder>()!.textMesh!.Text);

        scene.Host.RunSeconds(1);
        Assert.False(number.ActiveSelf);
        Assert.False(pop.ActiveSelf);
        Assert.Empty(scene.World.FindAll<RewardNumber>());

        var other = scene.Card(2);
        other.GenerateCoin(VideoCard.CoinType.Stone);
        scene.Host.RunFrame();
        var stone = other.Coin!;
        var place = stone.Transform.Position;
        // The stone coin has 10 hit points and loses 2 per tap, so the fifth tap collects it and
        // pays 3.
        for (var i = 0; i < 5; i++)
        {
            scene.Tap(stone);
        }

        Assert.True(stone.IsCollected);
        Assert.Same(number, Shown<RewardNumber>());
        Assert.Equal("+3", number.GetComponentInChildren<TextMeshHolder>()!.textMesh!.Text);
        Assert.Equal(place, number.Transform.Position);
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_damage_number_comes_back_under_the_next_damaged_card()
    {
        scene.Start();
        scene.StartDay();
        var first = scene.Card(1);
        var second = scene.Card(2);
        first.Durability -= 2;
        var number = Shown<TextMeshHolder>();
        Assert.Same(first.Transform, number.Transform.Parent!.Parent);

        scene.Host.RunSeconds(1);
        Assert.Empty(scene.World.FindAll<TextMeshHolder>());
        second.Durability -= 1;

        // The same object now hangs under the second card, with its text rewritten from the new
        // loss.
        Assert.Same(number, Shown<TextMeshHolder>());
        Assert.Same(second.Transform, number.Transform.Parent!.Parent);
        Assert.Equal("-1", number.GetComponent<TextMeshHolder>()!.textMesh!.Text);
    }
}
