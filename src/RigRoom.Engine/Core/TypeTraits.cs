using System.Collections.Concurrent;
using System.Reflection;

namespace RigRoom.Engine.Core;

/// <summary>
/// What the world needs to know of a component class, worked out once per class: which per-step callbacks it overrides
/// (so the world only walks the ones that do work) and whether it is a manager with one instance.
/// </summary>
internal sealed class TypeTraits
{
    private static readonly ConcurrentDictionary<Type, TypeTraits> Cache = new();

    private TypeTraits(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HandlesPointerOver = typeof(IPointerOverHandler).IsAssignableFrom(type);
        var singleton = SingletonClass(type);
        if (singleton is not null)
        {
            var slot = typeof(Singleton<>).MakeGenericType(singleton);
            RegisterSingleton = slot.GetMethod(nameof(Singleton<Component>.Register), BindingFlags.Static | BindingFlags.NonPublic)!
                .CreateDelegate<Action<Component>>();
            ReleaseSingleton = slot.GetMethod(nameof(Singleton<Component>.Release), BindingFlags.Static | BindingFlags.NonPublic)!
                .CreateDelegate<Action<Component>>();
        }
    }

    public bool HasFixedUpdate { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>Whether it hears the pointer over its object's collider (<see cref="IPointerOverHandler"/>).</summary>
    public bool HandlesPointerOver { get; }

    /// <summary>Makes a component its class's <see cref="Singleton{T}.Instance"/>; null for classes that are not managers.</summary>
    public Action<Component>? RegisterSingleton { get; }

    public Action<Component>? ReleaseSingleton { get; }

    public static TypeTraits Of(Type type) => Cache.GetOrAdd(type, t => new TypeTraits(t));

    /// <summary>The nearest class from <paramref name="type"/> up that is marked <see cref="SingletonAttribute"/>.</summary>
    private static Type? SingletonClass(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.IsDefined(typeof(SingletonAttribute), inherit: false))
            {
                return t;
            }
        }

        return null;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
