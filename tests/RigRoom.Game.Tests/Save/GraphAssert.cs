/*
 * Compares two object graphs by walking both in step and failing at the first difference, with a
 * path such as root.prices._items[2].Value in the message. Equal starts the walk with an empty
 * table of pairs, and Compare settles simple values at once and calls itself for array elements
 * and fields. The one table serves the whole walk, so sharing between distant branches is checked
 * too.
 */
using System.Collections;
using System.Reflection;

namespace RigRoom.Game.Tests.Save;

/// <summary>
/// Deep equality of two object graphs by their fields (lists by their array, count and version), with the same
/// sharing: an object met twice on one side must be met at the same places on the other. Events are not compared.
/// </summary>
internal static class GraphAssert
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Equal(object expected, object actual)
    {
        var pairs = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Compare(expected, actual, "root", pairs);
    }

    private static void Compare(object? expected, object? actual, string path, Dictionary<object, object> pairs)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }

        var type = expected.GetType();
        // Full names are compared, not Type objects, so classes of one name from two libraries can
        // match; that is why the field is looked up again on the actual object's own type below.
        Assert.True(type.FullName == actual.GetType().FullName, $"{path}: expected a {type}, got a {actual.GetType()}");
        switch (expected)
        {
            case float f:
                // Bits tell 0 from -0 and let a NaN match a NaN of the same bits; == would do the
                // opposite in both cases.
                Assert.True(BitConverter.SingleToInt32Bits(f) == BitConverter.SingleToInt32Bits((float)actual), $"{path}: {f} vs {actual}");
                return;
            case DateTime d:
                Assert.True(d.Ticks == ((DateTime)actual).Ticks && d.Kind == ((DateTime)actual).Kind, $"{path}: {d:o} vs {(DateTime)actual:o}");
                return;
            case Enum e:
                Assert.True(Convert.ToInt64(e) == Convert.ToInt64(actual), $"{path}: {e} vs {actual}");
                return;
            case var _ when type.IsPrimitive || expected is string:
                Assert.True(expected.Equals(actual), $"{path}: {expected} vs {actual}");
                return;
        }

        if (pairs.TryGetValue(expected, out var paired))
        {
            Assert.True(ReferenceEquals(paired, actual), $"{path}: a shared object is not shared the same way");
            return;
        }

        // The pair is recorded before its contents are walked, so a cycle comes back to the lookup
        // above and ends there.
        pairs[expected] = actual;
        if (expected is Array expectedArray)
        {
            var actualArray = (Array)actual;
            Assert.True(expectedArray.Length == actualArray.Length, $"{path}: length {expectedArray.Length} vs {actualArray.Length}");
            for (var i = 0; i < expectedArray.Length; i++)
            {
                Compare(expectedArray.GetValue(i), actualArray.GetValue(i), $"{path}[{i}]", pairs);
            }

            return;
        }

        foreach (var field in type.GetFields(InstanceFields))
        {
            if (typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                continue;
            }

            var actualField = actual.GetType().GetField(field.Name, InstanceFields)!;
            Compare(field.GetValue(expected), actualField.GetValue(actual), path + "." + field.Name, pairs);
        }
    }
}
