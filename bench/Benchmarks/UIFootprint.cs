using System.Reflection;
using System.Runtime.InteropServices;

namespace Benchmarks;

/// <summary>
/// The heap a UI screen holds: every object, array and string reachable from a root, with the bytes the runtime
/// gives each (header and padding included). The difference between two screens that differ only in their element
/// count, divided by the elements between them, is what one element costs; whatever both share cancels out.
/// </summary>
internal static class UIFootprint
{
    public readonly record struct Footprint(long Objects, long Bytes, IReadOnlyDictionary<Type, (long Objects, long Bytes)> ByType);

    public static Footprint Reachable(object root)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var byType = new Dictionary<Type, (long Objects, long Bytes)>();
        var pending = new Stack<object>();
        pending.Push(root);
        seen.Add(root);
        long objects = 0;
        long bytes = 0;
        while (pending.Count > 0)
        {
            object o = pending.Pop();
            Type type = o.GetType();
            long size = SizeOf(o, type);
            objects++;
            bytes += size;
            byType[type] = byType.TryGetValue(type, out var t) ? (t.Objects + 1, t.Bytes + size) : (1, size);
            if (o is Array array)
            {
                Type element = type.GetElementType()!;
                if (element.IsPointer || element.IsPrimitive || element.IsEnum)
                {
                    continue;
                }

                foreach (object? item in array)
                {
                    if (item is null)
                    {
                        continue;
                    }

                    if (element.IsValueType)
                    {
                        Fields(item, element, seen, pending);
                    }
                    else
                    {
                        Push(item, seen, pending);
                    }
                }

                continue;
            }

            if (o is string || o is Type || o is Delegate || o is MemberInfo)
            {
                continue;
            }

            Fields(o, type, seen, pending);
        }

        return new Footprint(objects, bytes, byType);
    }

    // The references held in an object's (or a value's) fields, through value-type fields too.
    private static void Fields(object o, Type type, HashSet<object> seen, Stack<object> pending)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                if (ft.IsPointer || ft.IsPrimitive || ft.IsEnum || ft == typeof(IntPtr) || ft == typeof(UIntPtr) || ft.IsByRefLike)
                {
                    continue;
                }

                object? value = f.GetValue(o);
                if (value is null)
                {
                    continue;
                }

                if (ft.IsValueType)
                {
                    if (!IsPlain(ft))
                    {
                        Fields(value, ft, seen, pending);
                    }
                }
                else
                {
                    Push(value, seen, pending);
                }
            }
        }
    }

    private static readonly Dictionary<Type, bool> s_plain = new();

    // A value type without references anywhere in it.
    private static bool IsPlain(Type t)
    {
        if (s_plain.TryGetValue(t, out bool plain))
        {
            return plain;
        }

        plain = !(bool)typeof(System.Runtime.CompilerServices.RuntimeHelpers)
            .GetMethod(nameof(System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences))!
            .MakeGenericMethod(t).Invoke(null, null)!;
        s_plain[t] = plain;
        return plain;
    }

    private static void Push(object value, HashSet<object> seen, Stack<object> pending)
    {
        if (seen.Add(value))
        {
            pending.Push(value);
        }
    }

    // The runtime's size of the object: the base size its type table gives, plus the elements of an array or the
    // characters of a string, rounded up to the pointer size.
    private static long SizeOf(object o, Type type)
    {
        IntPtr table = type.TypeHandle.Value;
        uint flags = (uint)Marshal.ReadInt32(table);
        long size = (uint)Marshal.ReadInt32(table, 4);
        if (o is Array array)
        {
            size += (flags & 0xFFFF) * array.LongLength;
        }
        else if (o is string s)
        {
            size += 2L * s.Length;
        }

        return (size + 7) & ~7L;
    }
}
