/*
 * Checks RandomChoice.Pick with seeded generators: null when nothing passes the filter, an even
 * spread over the items that pass, and the same choice as indexing a filtered list.
 */
using RigRoom.Engine.Services;
using RigRoom.Game.Core;

namespace RigRoom.Game.Tests.Core;

public class RandomChoiceTests
{
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 1, 3, 5 })]
    public void Nothing_is_picked_when_no_item_passes(int[] values)
    {
        var items = values.Select(v => new Box(v)).ToList();
        Assert.Null(RandomChoice.Pick(new SeededRandom(1), items, b => b.Value % 2 == 0));
    }

    [Fact]
    public void Every_passing_item_is_picked_about_as_often_and_no_other_ever()
    {
        var items = Enumerable.Range(0, 10).Select(v => new Box(v)).ToList();
        var random = new SeededRandom(7);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 30_000; i++)
        {
            var pick = RandomChoice.Pick(random, items, b => b.Value % 3 == 0)!;
            counts[pick.Value] = counts.GetValueOrDefault(pick.Value) + 1;
        }

        Assert.Equal([0, 3, 6, 9], counts.Keys.Order());
        // Four items pass, so each is due 30,000 / 4 = 7,500 picks; the fixed seed makes the
        // counts repeatable.
        Assert.All(counts.Values, c => Assert.InRange(c, 7_000, 8_000));
    }

    [Fact]
    public void The_pick_is_the_one_a_list_of_candidates_would_give_for_the_same_draw()
    {
        var items = Enumerable.Range(0, 20).Select(v => new Box(v)).ToList();
        Func<Box, bool> filter = b => b.Value % 4 != 1;
        var a = new SeededRandom(11);
        var b = new SeededRandom(11);
        for (var i = 0; i < 200; i++)
        {
            var candidates = items.Where(filter).ToList();
            // Both generators start from seed 11 and stay in step only while Pick uses up its
            // generator exactly as one Range call does. Assert.Same compares references, since two
            // Box records with equal values would count as equal.
            Assert.Same(candidates[b.Range(0, candidates.Count)], RandomChoice.Pick(a, items, filter));
        }
    }

    private sealed record Box(int Value);
}
