/*
 * Builds, at run time, a library of classes under the names a game file carries, and runs the
 * reference BinaryFormatter over objects of those classes. For returns the library for a namespace
 * prefix, built once from the declarations under that prefix in this test assembly. Copy moves a
 * graph into the library's classes, Serialize turns such a copy into bytes, and Deserialize goes
 * the other way, with Binder pointing stored names at the library. Copy must come before
 * Serialize, as the formatter writes the names of the classes it is given.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

#pragma warning disable SYSLIB0050 // the reference formatter's own attributes, used to build its test classes

namespace RigRoom.Game.Tests.Save.Mirror;

/// <summary>
/// A run-time library named "Assembly-CSharp, Version=0.0.0.0" holding copies of one group of mirror classes (those
/// under a namespace prefix, the prefix dropped), so the reference formatter writes exactly the names a game file
/// carries, array element types included, with no binder rewriting anything.
/// </summary>
internal sealed class MirrorAssembly
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// One library for each prefix: a second one would have the same names but different Type
    /// objects, and objects of one could not be put in fields of the other. Test classes may run in
    /// parallel, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<string, MirrorAssembly> Cache = new();

    private readonly Dictionary<string, Type> types = [];

    private MirrorAssembly(string prefix)
    {
        // The empty culture name makes the library's full name say Culture=neutral; left null, the
        // culture would be missing from it.
        var name = new AssemblyName("Assembly-CSharp") { Version = new Version(0, 0, 0, 0), CultureName = "" };
        var module = AssemblyBuilder.DefineDynamicAssembly(name, AssemblyBuilderAccess.Run).DefineDynamicModule("Assembly-CSharp");
        Assembly = module.Assembly;

        // Fewer '+' signs come first, so an outer class has its builder before a nested type asks
        // for it: Settings.Languages.Language comes before Language+Type.
        var sources = typeof(MirrorAssembly).Assembly.GetTypes()
            .Where(t => t.FullName!.StartsWith(prefix + ".", StringComparison.Ordinal))
            .OrderBy(t => t.FullName!.Count(c => c == '+'))
            .ToList();
        var builders = new Dictionary<Type, TypeBuilder>();
        foreach (var source in sources)
        {
            var attributes = source.IsSerializable ? TypeAttributes.Serializable : 0;
            var baseType = source.IsEnum ? typeof(Enum) : typeof(object);
            if (source.IsEnum)
            {
                attributes |= TypeAttributes.Sealed;
            }

            // The prefix and its dot are cut off, so Mirror.Save.SaveInfo becomes Save.SaveInfo. A
            // nested type takes its short name, as its parent already has the namespace.
            builders[source] = source.DeclaringType is { } parent
                ? builders[parent].DefineNestedType(source.Name, attributes | TypeAttributes.NestedPublic, baseType)
                : module.DefineType(source.FullName![(prefix.Length + 1)..], attributes | TypeAttributes.Public, baseType);
        }

        // Swaps a declared type for its builder, also inside a list: List<Price> becomes a List of
        // the emitted Price. Types outside the group, such as int or DateTime, stay as they are.
        Type Map(Type type) =>
            builders.TryGetValue(type, out var builder) ? builder
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? typeof(List<>).MakeGenericType(Map(type.GetGenericArguments()[0]))
            : type;

        // Fields are defined only once all builders exist, because classes refer to each other in
        // any order.
        foreach (var (source, builder) in builders)
        {
            if (source.IsEnum)
            {
                // The runtime requires an enumeration to have this one instance field for its
                // number. The named constants are not copied, as Copier converts by number.
                builder.DefineField("value__", typeof(int), FieldAttributes.Public | FieldAttributes.SpecialName | FieldAttributes.RTSpecialName);
                continue;
            }

            // Private fields and the backing fields of properties are taken with their exact
            // names, since those are what the formatter stores. Fields marked NonSerialized, such
            // as those behind events, are left out.
            foreach (var field in source.GetFields(InstanceFields).Where(f => !f.IsNotSerialized))
            {
                builder.DefineField(field.Name, Map(field.FieldType), FieldAttributes.Public);
            }
        }

        // A class lays out its enumeration fields by value, so the enumerations must exist first.
        foreach (var (source, builder) in builders.OrderBy(b => b.Key.IsEnum ? 0 : 1))
        {
            var created = builder.CreateType();
            // The key is the full name without the prefix, with '+' before a nested type.
            types[created.FullName!] = created;
        }
    }

    public Assembly Assembly { get; }

    public static MirrorAssembly For(string prefix) => Cache.GetOrAdd(prefix, p => new MirrorAssembly(p));

    public Type this[string storedName] => types[storedName];

    /// <summary>The reference formatter's stream for <paramref name="graph"/>, an object of this library's classes.</summary>
    public static byte[] Serialize(object graph)
    {
        using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(stream, graph);
#pragma warning restore SYSLIB0011
        return stream.ToArray();
    }

    /// <summary>What the reference formatter makes of <paramref name="bytes"/>, resolving game classes to this library.</summary>
    public object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
#pragma warning disable SYSLIB0011
        return new BinaryFormatter { Binder = new Binder(Assembly) }.Deserialize(stream);
#pragma warning restore SYSLIB0011
    }

    /// <summary>
    /// Copies <paramref name="source"/> (the game's records or C# mirror objects) into this library's class
    /// <paramref name="storedName"/>, field by field under the same field names, keeping shared objects shared and
    /// lists with their capacity and version.
    /// </summary>
    public object Copy(object source, string storedName) => new Copier().Copy(source, this[storedName])!;

    private sealed class Copier
    {
        /// <summary>
        /// Maps each source object to its copy, by reference, for one call of Copy. An object met
        /// twice gives one copy, and so one record with references to it in the stream.
        /// </summary>
        private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

        public object? Copy(object? source, Type target)
        {
            if (source is null)
            {
                return null;
            }

            if (target.IsEnum)
            {
                return Enum.ToObject(target, Convert.ToInt32(source));
            }

            if (target.IsPrimitive || target == typeof(DateTime) || target == typeof(string))
            {
                return source;
            }

            if (copies.TryGetValue(source, out var known))
            {
                return known;
            }

            if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
            {
                var sourceList = (IList)source;
                var capacity = (int)source.GetType().GetProperty("Capacity")!.GetValue(source)!;
                // The list gets the source's capacity because the formatter writes its whole
                // array, spare slots included. As the items fit, adding them never makes it grow.
                var list = (IList)Activator.CreateInstance(target, capacity)!;
                copies[source] = list;
                var element = target.GetGenericArguments()[0];
                foreach (var item in sourceList)
                {
                    list.Add(Copy(item, element));
                }

                // The version is stored in the stream too. Each Add raised it, so it is set last:
                // a source with 2 items and version 5 would otherwise be written with version 2.
                var version = source.GetType().GetField("_version", InstanceFields)!;
                target.GetField("_version", InstanceFields)!.SetValue(list, version.GetValue(source));
                return list;
            }

            // No constructor runs, and the copy is recorded before its fields are filled, so an
            // object that leads back to itself finds its own copy.
            var copy = RuntimeHelpers.GetUninitializedObject(target);
            copies[source] = copy;
            foreach (var field in target.GetFields(InstanceFields))
            {
                // The walk follows the target's fields, so a source may have extra ones, such as
                // events, but a missing or renamed one stops the test with both types named.
                var sourceField = source.GetType().GetField(field.Name, InstanceFields)
                    ?? throw new InvalidOperationException($"{source.GetType()} has no field {field.Name} for {target}.");
                field.SetValue(copy, Copy(sourceField.GetValue(source), field.FieldType));
            }

            return copy;
        }
    }

    private sealed class Binder(Assembly library) : SerializationBinder
    {
        /// <summary>
        /// The library resolver is also called for names inside generic arguments, so a list of a
        /// game class gets the emitted element type. Other libraries load as usual, and an unknown
        /// name throws instead of giving null.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) =>
            Type.GetType(
                typeName + ", " + assemblyName,
                name => name.Name == "Assembly-CSharp" ? library : Assembly.Load(name),
                (assembly, name, ignoreCase) => assembly is null ? Type.GetType(name) : assembly.GetType(name),
                throwOnError: true);
    }
}
