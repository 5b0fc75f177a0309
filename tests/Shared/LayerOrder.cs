namespace TestSupport;

/// <summary>
/// Layers bottom first, each a list of members (namespaces or folder paths, split by <paramref name="separator"/>):
/// a type may use its own layer and the layers listed before it, never one listed after it.
/// </summary>
internal sealed class LayerOrder((string Layer, string[] Members)[] order, char separator)
{
    public IReadOnlyList<(string Layer, string[] Members)> Order => order;

    /// <summary>The layer of a key: the one of its longest listed prefix, or -1 outside every layer.</summary>
    public int RankOf(string key)
    {
        int rank = -1, longest = -1;
        for (int i = 0; i < order.Length; i++)
        {
            foreach (string member in order[i].Members)
            {
                bool match = key == member || key.StartsWith(member + separator, StringComparison.Ordinal);
                if (match && member.Length > longest)
                    (rank, longest) = (i, member.Length);
            }
        }
        return rank;
    }

    /// <summary>
    /// The references that point to a later layer, one line per origin and target type, sorted. A key of null
    /// leaves that side unchecked; <paramref name="allowed"/> (origin, target) exempts a known one.
    /// </summary>
    public List<string> Violations(IEnumerable<(string Origin, string? OriginKey, string Target, string? TargetKey)> references,
        Func<string, string, bool>? allowed = null)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string origin, string? originKey, string target, string? targetKey) in references)
        {
            if (originKey is null || targetKey is null)
                continue;
            int from = RankOf(originKey), to = RankOf(targetKey);
            if (from >= 0 && to > from && allowed?.Invoke(origin, target) != true)
                found.Add($"{origin} ({order[from].Layer}) uses {target} ({order[to].Layer})");
        }
        return [.. found];
    }
}
