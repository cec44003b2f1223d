using System.Collections.Concurrent;
using System.Reflection;

namespace RigRoom.Engine.Core;

/// <summary>
/// The parameterless methods of each component class, by name, built once per class. Named calls
/// (delayed calls, "OnTap" and other messages) look their target up here instead of reflecting per call.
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
