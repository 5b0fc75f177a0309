namespace Engine.Rendering;

/// <summary>
/// The sorting layers renderers are drawn in, back to front in the order they were defined. Each has a name, a
/// stable id and a value (its place in the order). "Default" (id 0) always exists; unknown names and ids mean it.
/// </summary>
public static class SortingLayer
{
    // Each engine scope starts from the default layer alone, as a fresh process does.
    private static readonly Scoped<List<(string Name, int Id)>> s_layers = new(static () => [("Default", 0)]);
    private static readonly Scoped<int> s_nextId = new(static () => 1);

    /// <summary>Number of defined layers.</summary>
    public static int Count => s_layers.Value.Count;

    /// <summary>Adds a layer in front of those defined so far and returns its id; an existing name keeps its id.</summary>
    public static int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = IndexOfName(name);
        if (existing >= 0)
        {
            return s_layers.Value[existing].Id;
        }

        int id = s_nextId.Value++;
        s_layers.Value.Add((name, id));
        return id;
    }

    /// <summary>
    /// Adds a layer just behind <paramref name="before"/> (drawn earlier) and returns its id; an existing name keeps its
    /// id and place, and an unknown <paramref name="before"/> adds the layer in front of all.
    /// </summary>
    public static int DefineBefore(string name, string before)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = IndexOfName(name);
        if (existing >= 0)
        {
            return s_layers.Value[existing].Id;
        }

        int at = IndexOfName(before);
        int id = s_nextId.Value++;
        s_layers.Value.Insert(at < 0 ? s_layers.Value.Count : at, (name, id));
        return id;
    }

    /// <summary>The id of a named layer; 0 ("Default") when no layer has the name.</summary>
    public static int NameToID(string? name)
    {
        int i = name is null ? -1 : IndexOfName(name);
        return i < 0 ? 0 : s_layers.Value[i].Id;
    }

    /// <summary>The name of a layer id; "Default" for an unknown id.</summary>
    public static string IDToName(int id)
    {
        int i = IndexOfId(id);
        return s_layers.Value[i < 0 ? 0 : i].Name;
    }

    /// <summary>True when the id names a defined layer.</summary>
    public static bool IsValid(int id) => IndexOfId(id) >= 0;

    /// <summary>The layer's place in the drawing order (0 is drawn first); that of "Default" for an unknown id.</summary>
    public static int GetLayerValueFromID(int id)
    {
        int i = IndexOfId(id);
        return i < 0 ? IndexOfId(0) : i;
    }

    /// <summary>The layer's place in the drawing order by name.</summary>
    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));

    /// <summary>The name of the layer at a place in the order.</summary>
    public static string NameAt(int value) => s_layers.Value[value].Name;

    internal static void Reset()
    {
        s_layers.Value.Clear();
        s_layers.Value.Add(("Default", 0));
        s_nextId.Value = 1;
    }

    private static int IndexOfName(string name)
    {
        for (int i = 0; i < s_layers.Value.Count; i++)
        {
            if (string.Equals(s_layers.Value[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private static int IndexOfId(int id)
    {
        for (int i = 0; i < s_layers.Value.Count; i++)
        {
            if (s_layers.Value[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
