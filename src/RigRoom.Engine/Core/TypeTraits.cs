using System.Collections.Concurrent;
using System.Reflection;

namespace RigRoom.Engine.Core;

/// <summary>Which per-step callbacks a component class overrides, so the world only walks the ones that do work.</summary>
internal sealed class TypeTraits
{
    private static readonly ConcurrentDictionary<Type, TypeTraits> Cache = new();

    private TypeTraits(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static TypeTraits Of(Type type) => Cache.GetOrAdd(type, t => new TypeTraits(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
