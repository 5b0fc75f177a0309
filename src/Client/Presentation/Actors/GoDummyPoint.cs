using BattleCore;
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Actors;

/// <summary>The named points under a model root, found by object name once and cached (misses included).</summary>
public sealed class GoDummyPoint
{
    private static readonly string[] s_names = Enum.GetNames<DummyPoint>();

    private Transform? m_goRootTrans;
    private readonly Dictionary<DummyPoint, Transform?> m_dummyCacheMap = new();

    /// <summary>Room in the cache for every point, so that one made ahead of play caches without growing; a
    /// refresh keeps it.</summary>
    public void ReserveCache() => m_dummyCacheMap.EnsureCapacity(s_names.Length);

    public void Refresh(Transform? root)
    {
        m_goRootTrans = root;
        m_dummyCacheMap.Clear();
    }

    public Transform? GetDummyPoint(DummyPoint point)
    {
        if (point == DummyPoint.DM_NONE || m_goRootTrans == null)
            return null;
        if (m_dummyCacheMap.TryGetValue(point, out Transform? cached))
            return cached;
        Transform? found = QTransform.FindChildByName(m_goRootTrans, s_names[(int)point]);
        m_dummyCacheMap[point] = found;
        return found;
    }

    public Transform? GetDummyPoint(string name) =>
        Enum.TryParse(name, false, out DummyPoint point) && Enum.IsDefined(point) ? GetDummyPoint(point) : null;
}
