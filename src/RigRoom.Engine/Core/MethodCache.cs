using System.Collections.Concurrent;
using System.Reflection;

namespace RigRoom.Engine.Core;

/// <summary>
/// The parameterless methods of each component class, by name, built once per class. Named calls
/// (delayed calls, "OnTap" and other messages) look their target up here instead of reflecting per call;
/// a call made again and again keeps what it found as a <see cref="ComponentMethod"/>.
/// </summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Action<Component>>> Cache = new();

    private static readonly MethodInfo BindMethod =
        typeof(MethodCache).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static bool TryGet(Type type, string name, out Action<Component> call)
    {
        var methods = Cache.GetOrAdd(type, Build);
        return methods.TryGetValue(name, out call!);
    }

    private static Dictionary<string, Action<Component>> Build(Type type)
    {
        var result = new Dictionary<string, Action<Component>>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

        // Walk from the class itself up to the engine's base, so an override or a redeclared name wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                if (method.GetParameters().Length != 0 || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition
                    || method.IsSpecialName || result.ContainsKey(method.Name))
                {
                    continue;
                }

                var target = method.IsVirtual ? method.GetBaseDefinition() : method;
                result[method.Name] = (Action<Component>)BindMethod.MakeGenericMethod(t).Invoke(null, [target])!;
            }
        }

        return result;
    }

    private static Action<Component> Bind<T>(MethodInfo method)
        where T : Component
    {
        var call = (Action<T>)method.CreateDelegate(typeof(Action<T>));
        return component => call((T)component);
    }
}

/// <summary>
/// A parameterless method of a component class, looked up by name once, so that calling it again and again costs no
/// lookup. A name the class does not have is kept all the same (<see cref="Exists"/> is false): like a call by name,
/// it is reported when the call is attempted, not when it is looked up.
/// </summary>
public readonly struct ComponentMethod
{
    private readonly Type? owner;

    private ComponentMethod(Type owner, string name, Action<Component>? call)
    {
        this.owner = owner;
        Name = name;
        Call = call;
    }

    public string Name { get; }

    public bool Exists => Call is not null;

    internal Action<Component>? Call { get; }

    /// <summary>The method <paramref name="name"/> of <paramref name="componentType"/> (exact, case-sensitive name).</summary>
    public static ComponentMethod Find(Type componentType, string name)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        ArgumentNullException.ThrowIfNull(name);
        MethodCache.TryGet(componentType, name, out var call);
        return new ComponentMethod(componentType, name, call);
    }

    /// <summary>
    /// Hands this method of <paramref name="target"/> to the engine's delayed calls, to run once the current fixed-step
    /// walk is over, as <see cref="Component.HandOver"/> does with a name: it can be withdrawn by name the same way
    /// until it runs. <paramref name="target"/> must be of the class the method was looked up on.
    /// </summary>
    public void HandOver(Component target)
    {
        if (target.GetType() != owner)
        {
            throw new ArgumentException($"{Name} was looked up on {owner?.Name ?? "no class"}, not on {target.GetType().Name}.", nameof(target));
        }

        target.World.Invoker.Add(target, this, 0, 0, repeating: false, handedOver: true);
    }
}
