using System.Reflection;
using RigRoom.Engine.Core;
using RigRoom.Engine.Hosting;
using RigRoom.Game.Core;
using RigRoom.Game.Tests.Fixtures;

namespace RigRoom.Game.Tests.Scenes;

/// <summary>
/// The real office from a fresh save, as a player first meets it. Anything a new area forgets (a manager it did not
/// build, scene data it reads wrongly, a template or sprite it names that does not exist) shows up here as a
/// missing manager or a logged warning or error.
/// </summary>
public sealed class OfficeTripwireTests : IDisposable
{
    /// <summary>Managers the office does not build, each with where it lives instead.</summary>
    private static readonly Dictionary<Type, string> ManagersOfOtherScenes = new()
    {
        [typeof(LoadGame)] = "the start screen",
    };

    private readonly OfficeHost office = new();

    private HeadlessHost Host => office.Host;

    public void Dispose() => office.Dispose();

    public static TheoryData<string> Managers()
    {
        var data = new TheoryData<string>();
        foreach (var type in ManagerTypes().Where(t => !ManagersOfOtherScenes.ContainsKey(t)))
        {
            data.Add(type.FullName!);
        }

        return data;
    }

    [Fact]
    public void The_office_builds_and_runs_its_first_frames_without_a_warning_or_an_error()
    {
        Assert.False(Logger.Instance!.shouldLogMobSpawns || Logger.Instance.shouldLogDifficulty);
        Host.RunFrames(30);
        Assert.Equal(GameState.State.Buy, GameState.Instance!.CurrentState);

        GameState.Instance.SetNextState();
        Host.RunSeconds(5);

        Assert.Equal(GameState.State.Game, GameState.Instance.CurrentState);
        Assert.Empty(Host.Messages.Where(m => m.Type != Engine.Logging.LogType.Info).Select(m => $"{m.Type}: {m.Message}"));
    }

    [Theory]
    [MemberData(nameof(Managers))]
    public void Every_manager_of_the_office_is_there(string managerName)
    {
        var type = ManagerTypes().Single(t => t.FullName == managerName);
        var instance = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static)!.GetValue(null) as Component;

        Assert.True(instance.Exists(), $"{type.Name}.Instance is missing in the office");
        Assert.Same(Host.World, instance.World);
    }

    /// <summary>Every component class of the game with a class-wide Instance of its own type.</summary>
    private static IEnumerable<Type> ManagerTypes() =>
        typeof(GameState).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
            .Where(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)?.PropertyType == t)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
}
