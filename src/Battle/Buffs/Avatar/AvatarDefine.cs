namespace BattleCore;

/// <summary>The two-way table between attach points and the node names the host's models use for them.</summary>
[Base.Statics.StaticStateKept("a table of the points' names, filled once and the same for every battle and test")]
public static class AvatarDefine
{
    private const int PointCount = (int)DummyPoint.DM_MAX;

    // Filled once and never changed afterwards, so sharing them between battles is harmless.
    private static Dictionary<string, DummyPoint>? m_dummyNameMap;
    private static Dictionary<DummyPoint, string>? m_dummyIdxMap;
    private static DummyPoint[]? m_allDummyArray;

    public static void CheckInit()
    {
        if (m_dummyNameMap != null)
            return;
        var names = new Dictionary<string, DummyPoint>(PointCount, StringComparer.Ordinal);
        var idx = new Dictionary<DummyPoint, string>(PointCount);
        var all = new DummyPoint[PointCount];
        for (int k = 0; k < PointCount; k++)
        {
            var point = (DummyPoint)k;
            string name = point.ToString();
            all[k] = point;
            idx[point] = name;
            names[name] = point;
        }
        m_allDummyArray = all;
        m_dummyIdxMap = idx;
        m_dummyNameMap = names;
    }

    /// <summary>The node name of the point, or null for a value outside the table.</summary>
    public static string? GetDummyPointName(DummyPoint dm_point)
    {
        CheckInit();
        return m_dummyIdxMap!.TryGetValue(dm_point, out string? name) ? name : null;
    }

    /// <summary>The point of that exact (case-sensitive) name; <see cref="DummyPoint.DM_NONE"/> for any other text.</summary>
    public static DummyPoint GetDummyPointByName(string? dm_point)
    {
        CheckInit();
        return dm_point != null && m_dummyNameMap!.TryGetValue(dm_point, out DummyPoint point) ? point : DummyPoint.DM_NONE;
    }
}
