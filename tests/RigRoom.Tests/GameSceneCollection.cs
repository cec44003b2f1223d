namespace RigRoom.Tests;

/// <summary>
/// The tests that run the game's own scenes on the headless host. Game statics are process-wide (the managers'
/// Instance properties, class-wide events), so two such scenes must never run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSceneCollection
{
    public const string Name = "Game scenes";
}
