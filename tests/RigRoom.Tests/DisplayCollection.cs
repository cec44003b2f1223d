namespace RigRoom.Tests;

/// <summary>
/// The tests that start the real window. Each child game takes a display of its own from xvfb-run, and two
/// xvfb-runs started together can pick the same free display number and fail; so these run one at a time,
/// and apart from the rest of the suite, which keeps a slow window start clear of its time limit.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}
