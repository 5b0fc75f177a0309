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
    private static readonly HashSet<object> s_trackedValues = [];

    /// <summary>
    /// Registers <paramref name="owner"/>; a second call for the same type changes nothing. <paramref name="changed"/>
    /// says whether state behind a field (which the registry cannot compare) differs from a fresh process.
    /// </summary>
    public static void Track(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
        Type owner,
        Action? reset = null,
        Func<bool>? changed = null)
    {
        var fields = new List<(FieldInfo Field, object? Value)>();
        var counted = new List<(FieldInfo Field, int Count)>();
        foreach (FieldInfo field in owner.GetFields(StaticFields))
        {
            if (IsResettable(field))
                fields.Add((field, field.GetValue(null)));
            else if (field.IsInitOnly && field.GetValue(null) is System.Collections.ICollection collection)
                counted.Add((field, collection.Count));
        }
        lock (s_lock)
        {
            if (s_tracked.Add(owner))
                s_entries.Add(new Entry(owner.FullName ?? owner.Name, fields.ToArray(), counted.ToArray(), reset, changed));
        }
    }

    /// <summary>
    /// Registers a value held in a read-only static (a <see cref="ScopedStatic{T}"/>): <paramref name="reset"/> puts the
    /// process's value back, <paramref name="changed"/> says whether it differs from a fresh process.
    /// </summary>
    internal static void TrackValue(object owner, Action reset, Func<bool> changed)
    {
        lock (s_lock)
        {
            if (s_trackedValues.Add(owner))
                s_entries.Add(new Entry(owner.GetType().ToString(), [], [], reset, changed));
        }
    }

    /// <summary>
    /// The registered statics that differ from their first-touch state: a field written since, a read-only collection
    /// whose count changed, a scoped value's process copy. A run in its own <see cref="StaticScope"/> that leaves this
    /// empty shared nothing with the runs beside it through what is registered.
    /// </summary>
    public static IReadOnlyList<string> ChangesForTests()
    {
        Entry[] entries;
        lock (s_lock)
            entries = s_entries.ToArray();
        var changes = new List<string>();
        foreach (Entry entry in entries)
            entry.AddChanges(changes);
        return changes;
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
        // A reset that made fresh objects is the new fresh state the changes are counted from.
        foreach (Entry entry in entries)
            entry.Rebase();
    }

    /// <summary>Puts one registered type back to its first-touch state; an untouched type is in it already.</summary>
    public static void ResetForTests(Type owner)
    {
        Entry? entry;
        string name = owner.FullName ?? owner.Name;
        lock (s_lock)
            entry = s_tracked.Contains(owner) ? s_entries.Find(e => e.Owner == name) : null;
        entry?.Restore();
        entry?.Rebase();
        // The type's scoped values are registered apart; they go back with it.
        foreach (FieldInfo field in owner.GetFields(StaticFields))
        {
            if (field.IsInitOnly && !owner.ContainsGenericParameters && field.GetValue(null) is IScopedStatic scoped)
                scoped.ResetProcess();
        }
    }

    private sealed record Entry(
        string Owner, (FieldInfo Field, object? Value)[] Fields, (FieldInfo Field, int Count)[] Counted, Action? Reset, Func<bool>? Changed)
    {
        // What the changes are counted from: the first-touch state, then the state each reset left.
        private readonly object?[] _baseline = Array.ConvertAll(Fields, static f => f.Value);
        private readonly int[] _baselineCounts = Array.ConvertAll(Counted, static c => c.Count);

        public void Rebase()
        {
            for (int i = 0; i < Fields.Length; i++)
                _baseline[i] = Fields[i].Field.GetValue(null);
            for (int i = 0; i < Counted.Length; i++)
                _baselineCounts[i] = Counted[i].Field.GetValue(null) is System.Collections.ICollection c ? c.Count : -1;
        }

        public void AddChanges(List<string> changes)
        {
            for (int i = 0; i < Fields.Length; i++)
            {
                FieldInfo field = Fields[i].Field;
                object? now = field.GetValue(null);
                if (field.FieldType.IsValueType ? !Equals(now, _baseline[i]) : !ReferenceEquals(now, _baseline[i]))
                    changes.Add(Owner + "." + field.Name);
            }
            for (int i = 0; i < Counted.Length; i++)
            {
                if (Counted[i].Field.GetValue(null) is System.Collections.ICollection collection && collection.Count != _baselineCounts[i])
                    changes.Add(Owner + "." + Counted[i].Field.Name + " (count)");
            }
            if (Changed?.Invoke() == true)
                changes.Add(Owner);
        }

        public void Restore()
        {
            foreach ((FieldInfo field, object? value) in Fields)
                field.SetValue(null, value);
            Reset?.Invoke();
        }
    }
}
