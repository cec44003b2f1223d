using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using RigRoom.Engine.Core;

namespace RigRoom.Game.Core;

/// <summary>
/// Copies the fields a game component's own classes declare (its class and its bases down to the engine's
/// <see cref="Behaviour"/> or <see cref="Component"/>, private ones and event handlers included) from one instance to
/// another of the same class, without boxing: how a pooled copy's components get back what the template gave them.
/// The engine's own fields (the lifecycle, the switch) are left alone, and so are fields marked
/// <see cref="KeptAcrossLivesAttribute"/>, which a copy keeps from life to life. The copy is shallow: a list a
/// component fills as it goes is the same list afterwards, so a component of a pooled template makes its own lists in
/// Awake.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<object, object>> Copiers = new();

    /// <summary>Whether <paramref name="component"/> is the game's own, with fields to put back; the engine's are not.</summary>
    public static bool IsGameComponent(Component component) => component.GetType().Assembly != typeof(Component).Assembly;

    /// <summary>An instance of <paramref name="component"/>'s class holding its field values now, attached to nothing.</summary>
    public static object Snapshot(Component component)
    {
        var type = component.GetType();
        var snapshot = RuntimeHelpers.GetUninitializedObject(type);
        For(type)(component, snapshot);
        return snapshot;
    }

    /// <summary>Copies <paramref name="from"/>'s fields into <paramref name="to"/>, both of the same class.</summary>
    public static void Copy(object from, object to) => For(to.GetType())(from, to);

    private static Action<object, object> For(Type type) => Copiers.GetOrAdd(type, Build);

    private static Action<object, object> Build(Type type)
    {
        var engine = typeof(Component).Assembly;
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (var t = type; t is not null && t.Assembly != engine; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(KeptAcrossLivesAttribute)))
                {
                    continue;
                }

                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
