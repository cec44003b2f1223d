namespace RigRoom.Game.Tests.Fixtures;

/// <summary>What a piece of steady work allocates on this thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="round"/> allocates, over up to five rounds: work that allocates every time shows
    /// in every round, while the runtime's own one-off work as it tiers the code up (timed by a background timer, so in
    /// no fixed round) lands in one at most.
    /// </summary>
    public static long Fewest(Action round)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < 5 && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
