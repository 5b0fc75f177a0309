using Client.Presentation.Level;
using Transform = Engine.Transform;

namespace Client.Presentation.Drops;

/// <summary>
/// One copy of each drop's model, made with the level and parked inactive under the drops' root, so a kind's
/// first drop in the fight reads no bundle. The copies are held here, not in the resource pool: drop models are
/// not among the pooled paths, so a copy given back there would be destroyed and its template left to expire.
/// </summary>
public sealed class CollectItemModelSpares
{
    private readonly Dictionary<string, GameObject> m_spares = new(StringComparer.Ordinal);

    public int Count => m_spares.Count;

    /// <summary>Makes the missing copies of <paramref name="rows"/>' models; a path kept from an earlier level is not made again.</summary>
    public void Reserve(ILevelObjectLoader loader, Transform root, IReadOnlyList<CollectItemConfig> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            string path = rows[i].ResPath;
            if (string.IsNullOrEmpty(path))
                continue;
            // The drops' root goes with its scene: a copy destroyed with it is made again.
            if (m_spares.TryGetValue(path, out GameObject? kept) && !kept.IsDestroyed)
                continue;
            GameObject? copy = loader.Alloc(path, root);
            if (copy == null)
            {
                m_spares.Remove(path);
                continue;
            }
            copy.SetActive(false);
            m_spares[path] = copy;
        }
    }

    /// <summary>The parked copy of <paramref name="path"/>, shown and no longer held, or none.</summary>
    public GameObject? Take(string path)
    {
        if (!m_spares.Remove(path, out GameObject? go) || go.IsDestroyed)
            return null;
        go.SetActive(true);
        return go;
    }

    public void FreeAll(ILevelObjectLoader loader)
    {
        foreach (GameObject go in m_spares.Values)
            loader.Free(go);
        m_spares.Clear();
    }
}
