namespace Client.Framework.Install;

/// <summary>
/// An ordered list whose order is fixed by an enum of places: each registration names its place, so installers may
/// run in any order and the compiler sees every place. A place holds one item.
/// </summary>
public sealed class PlaceTable<TPlace, TItem> where TPlace : struct, Enum
{
    private readonly Installation m_install;
    private readonly SortedDictionary<TPlace, Registration<TItem>> m_slots = [];

    internal PlaceTable(Installation install) => m_install = install;

    public void Add(TPlace place, Type type, Func<TItem> make)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(make);
        if (!Enum.IsDefined(place))
            throw new ArgumentOutOfRangeException(nameof(place), place, "not a place of " + typeof(TPlace).Name);
        if (!m_slots.TryAdd(place, new Registration<TItem>(type, make, m_install.Installing)))
            throw new InvalidOperationException($"{typeof(TPlace).Name}.{place} registered twice: {m_slots[place].Type.Name} and {type.Name}");
    }

    /// <summary>The registrations in place order.</summary>
    public IEnumerable<KeyValuePair<TPlace, Registration<TItem>>> Entries => m_slots;

    public int Count => m_slots.Count;
}
