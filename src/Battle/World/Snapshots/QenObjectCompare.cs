/*
 * Decides whether two object graphs hold the same values and describes the first difference in an
 * error text. Compare settles identity, null, type and plain values itself and passes other pairs
 * to CompareReference, which goes through array and list elements or, by way of CompareFields,
 * class fields. Elements and fields return to Compare, so the walk is depth first, and a failure
 * passes up unchanged through the callers. The list of open pairs is shared by the whole walk and
 * is what ends it on cycles.
 */
using System.Collections;
using System.Reflection;
using Base.Codec;

namespace BattleCore;

/// <summary>Compares two object graphs field by field; used to check that start parameters survive their wire
/// form. Not for the simulation: it reflects over types.</summary>
public static class QenObjectCompare
{
    /// <summary>
    /// DeclaredOnly matters because CompareFields climbs the base classes itself: without it,
    /// inherited fields would be compared more than once. Static fields are left out.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static bool Compare(object? obj1, object? obj2, PbStack stack, out string error) =>
        Compare(obj1, obj2, stack, new List<(object, object)>(), out error);

    private static bool Compare(object? obj1, object? obj2, PbStack stack, List<(object, object)> open, out string error)
    {
        error = string.Empty;
        // This also covers two nulls, so the test below is reached with at most one.
        if (ReferenceEquals(obj1, obj2))
            return true;
        if (obj1 is null || obj2 is null)
        {
            error = "null compare";
            return false;
        }
        // Runtime types must be identical: a derived object never equals a base one, even with the
        // same field values.
        Type type = obj1.GetType();
        if (type != obj2.GetType())
        {
            error = $"type compare: {type.Name},{obj2.GetType().Name}";
            return false;
        }
        // Structs are judged by their own Equals and not walked field by field. With the default
        // Equals, a struct holding an array matches only if both sides hold the same array
        // instance.
        if (type.IsValueType || obj1 is string)
        {
            if (obj1.Equals(obj2))
                return true;
            error = $"value compare: {obj1}, {obj2}";
            return false;
        }
        // A pair already being compared further up is taken as equal here, so a graph with a cycle ends.
        for (int i = 0; i < open.Count; i++)
        {
            // If a parent's child points back to the parent, the second visit finds the parent
            // pair open and returns; the outer call still compares the remaining fields.
            if (ReferenceEquals(open[i].Item1, obj1) && ReferenceEquals(open[i].Item2, obj2))
                return true;
        }
        open.Add((obj1, obj2));
        bool equal = CompareReference(obj1, obj2, type, stack, open, out error);
        // Nested calls have removed their own pairs by now, so the last entry is this one. The
        // list thus holds just the path from the root to the current pair.
        open.RemoveAt(open.Count - 1);
        return equal;
    }

    private static bool CompareReference(object obj1, object obj2, Type type, PbStack stack, List<(object, object)> open, out string error)
    {
        error = string.Empty;
        // Arrays must be handled before the class branch: an array type is a non-generic class
        // too, and a walk over its fields would miss the elements.
        if (obj1 is Array a1)
        {
            var a2 = (Array)obj2;
            if (a1.Length != a2.Length)
            {
                error = $"array len compare: {a1.Length},{a2.Length}";
                return false;
            }
            for (int i = 0; i < a1.Length; i++)
            {
                if (!Compare(a1.GetValue(i), a2.GetValue(i), stack, open, out error))
                    return false;
            }
            return true;
        }
        if (!type.IsGenericType)
        {
            if (!type.IsClass)
                throw new InvalidOperationException("Unknown type");
            return CompareFields(obj1, obj2, type, stack, open, out error);
        }
        Type definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var l1 = (IList)obj1;
            var l2 = (IList)obj2;
            if (l1.Count != l2.Count)
            {
                error = $"list count compare: {l1.Count}, {l2.Count}";
                return false;
            }
            for (int i = 0; i < l1.Count; i++)
            {
                if (!Compare(l1[i], l2[i], stack, open, out error))
                    return false;
            }
            return true;
        }
        if (definition == typeof(Dictionary<,>))
            return true;
        // Other generic types are reported as different without a look inside, for example two
        // separate HashSet<int> objects with equal contents.
        error = "not support";
        return false;
    }

    /// <summary>Base class fields first, then each class's own in declaration order.</summary>
    private static bool CompareFields(object obj1, object obj2, Type type, PbStack stack, List<(object, object)> open, out string error)
    {
        error = string.Empty;
        if (type.BaseType != null && type.BaseType != typeof(object) && !CompareFields(obj1, obj2, type.BaseType, stack, open, out error))
            return false;
        FieldInfo[] fields = type.GetFields(InstanceFields);
        for (int i = 0; i < fields.Length; i++)
        {
            // The error text gives the values but not the field: 5 against 7 reads "value compare:
            // 5, 7".
            if (!Compare(fields[i].GetValue(obj1), fields[i].GetValue(obj2), stack, open, out error))
                return false;
        }
        return true;
    }
}
