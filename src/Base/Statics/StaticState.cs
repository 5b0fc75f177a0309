using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Base.Statics;

/// <summary>
/// The one registry of process-wide static state. A type that keeps state in static fields calls
/// <see cref="Track"/> from its static constructor, so it is registered the first time it is touched; the
/// registry takes a copy of every writable static field of the type at that moment (after the field
/// initialisers ran) and <see cref="ResetAllForTests"/> writes the copies back. A field added later is thus
/// reset without anyone remembering it. State behind a read-only field (a cache dictionary, a mutable object)
/// is the owner's: it passes a reset action for it. A type whose state must survive a reset says so with
/// <see cref="StaticStateKeptAttribute"/>; the client's tests fail on any other type with a writable static
/// field that does not register. The game itself never resets anything.
/// </summary>
public static class StaticState
{
    private const BindingFlags StaticFields =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly object s_lock = new();
    private static readonly List<Entry> s_entries = [];
    private static readonly HashSet<Type> s_tracked = [];

    /// <summary>Registers <paramref name="owner"/>; a second call for the same type changes nothing.</summary>
    public static void Track(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
        Type owner,
        Action? reset = null)
    {
        var fields = new List<(FieldInfo Field, object? Value)>();
        foreach (FieldInfo field in owner.GetFields(StaticFields))
        {
            if (IsResettable(field))
                fields.Add((field, field.GetValue(null)));
        }
        lock (s_lock)
        {
            if (s_tracked.Add(owner))
                s_entries.Add(new Entry(owner, fields.ToArray(), reset));
        }
    }

    /// <summary>Whether <paramref name="owner"/> has registered itself.</summary>
    public static bool IsTracked(Type owner)
    {
        lock (s_lock)
            return s_tracked.Contains(owner);
    }

    /// <summary>
    /// A field the registry copies and restores: written after start-up (not const, not read-only), and one
    /// whose value can be held in an object.
    /// </summary>
    public static bool IsResettable(FieldInfo field) =>
        field.IsStatic && !field.IsLiteral && !field.IsInitOnly
        && !field.FieldType.IsPointer && !field.FieldType.IsByRefLike && !field.FieldType.IsFunctionPointer
        && !field.IsDefined(typeof(ThreadStaticAttribute), false);

    /// <summary>
    /// Puts every registered static back to its first-touch state, newest registration first, so that state
    /// created by another is cleared before its creator's. Types stay registered: their static constructors
    /// do not run again.
    /// </summary>
    public static void ResetAllForTests()
    {
        Entry[] entries;
        lock (s_lock)
            entries = s_entries.ToArray();
        for (int i = entries.Length - 1; i >= 0; i--)
            entries[i].Restore();
    }

    /// <summary>Puts one registered type back to its first-touch state; an untouched type is in it already.</summary>
    public static void ResetForTests(Type owner)
    {
        Entry? entry;
        lock (s_lock)
            entry = s_entries.Find(e => e.Owner == owner);
        entry?.Restore();
    }

    private sealed record Entry(Type Owner, (FieldInfo Field, object? Value)[] Fields, Action? Reset)
    {
        public void Restore()
        {
            foreach ((FieldInfo field, object? value) in Fields)
                field.SetValue(null, value);
            Reset?.Invoke();
        }
    }
}
