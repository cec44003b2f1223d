namespace RigRoom.Engine.Scenes;

/// <summary>A loaded scene: its build index and name.</summary>
public readonly record struct Scene(int BuildIndex, string Name)
{
    public static readonly Scene None = new(-1, "");

    public bool IsValid => BuildIndex >= 0;
}

/// <summary>A scene load in the background; done once the new scene has been built.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0.9f;

    public event Action<SceneLoadOperation>? Completed;

    internal Action<SceneLoadOperation>? CompletedListeners => Completed;
}
