using RigRoom.Engine.Core;

namespace RigRoom.Engine.Scenes;

/// <summary>
/// Object templates (prefabs) by name. A template is a builder that makes a fresh object tree at its own
/// position; instantiating runs it, places the result, and then wakes the whole tree in build order.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<World, GameObject>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<World, GameObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Func<World, GameObject> Get(string name) =>
        builders.TryGetValue(name, out var build)
            ? build
            : throw new KeyNotFoundException($"No template named \"{name}\" is registered.");
}
