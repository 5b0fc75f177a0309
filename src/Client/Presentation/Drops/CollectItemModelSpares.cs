using Client.Presentation.Level;
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>
/// Copies of the drops' models parked inactive under the drops' root: one of each made with the level, so a kind's
/// first drop in the fight reads no bundle, and every gone drop's copy, so a later drop of the kind makes none. The
/// copies are held here, not in the resource pool: drop models are not among the pooled paths, so a copy given
/// back there would be destroyed and its template left to expire.
/// </summary>
public sealed class CollectItemModelSpares
{
    private readonly Dictionary<string, List<GameObject>> m_spares = new(StringComparer.Ordinal);

    /// <summary>Copies parked, of every path.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (List<GameObject> copies in m_spares.Values)
                n += copies.Count;
            return n;
        }
    }

    /// <summary>Parked copies of <paramref name="path"/>.</summary>
    public int CountOf(string path) => m_spares.TryGetValue(path, out List<GameObject>? copies) ? copies.Count : 0;

    /// <summary>Makes a copy of each of <paramref name="rows"/>' models that has none parked; a copy kept from an
    /// earlier level is not made again.</summary>
    public void Reserve(ILevelObjectLoader loader, Transform root, IReadOnlyList<CollectItemConfig> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            string path = rows[i].ResPath;
            if (string.IsNullOrEmpty(path))
                continue;
            List<GameObject> copies = CopiesOf(path);
            // The drops' root goes with its scene: copies destroyed with it are made again.
            copies.RemoveAll(static go => go.IsDestroyed);
            if (copies.Count > 0)
                continue;
            GameObject? copy = loader.Alloc(path, root);
            if (copy == null)
                continue;
            copy.SetActive(false);
            copies.Add(copy);
        }
    }

    /// <summary>Makes copies of <paramref name="path"/>'s model until <paramref name="copies"/> are parked.</summary>
    public void TopUp(ILevelObjectLoader loader, Transform root, string? path, int copies)
    {
        if (string.IsNullOrEmpty(path))
            return;
        List<GameObject> parked = CopiesOf(path);
        parked.RemoveAll(static go => go.IsDestroyed);
        parked.EnsureCapacity(copies);
        while (parked.Count < copies)
        {
            GameObject? copy = loader.Alloc(path, root);
            if (copy == null)
                return;
            copy.SetActive(false);
            parked.Add(copy);
        }
    }

    /// <summary>Room in each kind's parked copies for <paramref name="copies"/>: as many drops as the battle holds
    /// views for may lie at once and go, each parking its copy.</summary>
    public void ReserveRoom(int copies)
    {
        foreach (List<GameObject> parked in m_spares.Values)
            parked.EnsureCapacity(copies);
    }

    /// <summary>A parked copy of <paramref name="path"/>, shown and no longer held, or none.</summary>
    public GameObject? Take(string path)
    {
        if (!m_spares.TryGetValue(path, out List<GameObject>? copies))
            return null;
        while (copies.Count > 0)
        {
            GameObject go = copies[^1];
            copies.RemoveAt(copies.Count - 1);
            if (go.IsDestroyed)
                continue;
            go.SetActive(true);
            return go;
        }
        return null;
    }

    /// <summary>Parks a gone drop's copy of <paramref name="path"/> under <paramref name="root"/> for the kind's next drop.</summary>
    public void Park(string path, GameObject go, Transform root)
    {
        if (go.IsDestroyed)
            return;
        go.SetActive(false);
        go.Transform.SetParent(root, false);
        CopiesOf(path).Add(go);
    }

    public void FreeAll(ILevelObjectLoader loader)
    {
        foreach (List<GameObject> copies in m_spares.Values)
        {
            for (int i = 0; i < copies.Count; i++)
                loader.Free(copies[i]);
            copies.Clear();
        }
        m_spares.Clear();
    }

    private List<GameObject> CopiesOf(string path)
    {
        if (!m_spares.TryGetValue(path, out List<GameObject>? copies))
        {
            copies = new List<GameObject>();
            m_spares[path] = copies;
        }
        return copies;
    }
}
