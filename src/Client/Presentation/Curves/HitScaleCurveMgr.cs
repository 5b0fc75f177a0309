namespace Client.Presentation.Curves;

/// <summary>
/// The hit-scale curves by path, loaded once per run: monsters of one kind enter battles again and again, and a
/// path without an asset is tried once too.
/// </summary>
public sealed class HitScaleCurveMgr : Singleton<HitScaleCurveMgr>
{
    private readonly Dictionary<string, WrapIHitScaleCurveData> m_cacheCurveData = new(StringComparer.Ordinal);

    public int CacheCount => m_cacheCurveData.Count;

    public IHitScaleCurveData? GerHitScaleCurveData(string? path) => string.IsNullOrEmpty(path) ? null : LoadHitScaleCurveData(path).Data;

    public WrapIHitScaleCurveData LoadHitScaleCurveData(string path)
    {
        if (m_cacheCurveData.TryGetValue(path, out WrapIHitScaleCurveData? entry))
            return entry;
        entry = new WrapIHitScaleCurveData(QHitScaleCurveUtil.GetHitScaleCurveData(path));
        m_cacheCurveData.Add(path, entry);
        return entry;
    }
}
