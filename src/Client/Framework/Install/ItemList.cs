/*
 * Collects the factories of one kind of item, each with its type and the installer running at that
 * moment. Add only records; make runs when a reader of Entries calls it.
 */
namespace Client.Framework.Install;

/// <summary>An unordered kind of registration (windows, for one): each type once.</summary>
public sealed class ItemList<TItem>
{
    private readonly Installation m_install;
    private readonly List<Registration<TItem>> m_items = [];

    internal ItemList(Installation install) => m_install = install;

    public void Add(Type type, Func<TItem> make)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(make);
        // The match is on the exact type, so a subclass of a listed type is accepted.
        if (m_items.Exists(r => r.Type == type))
            throw new InvalidOperationException($"{type.Name} registered twice");
        m_items.Add(new Registration<TItem>(type, make, m_install.Installing));
    }

    public IReadOnlyList<Registration<TItem>> Entries => m_items;
}
