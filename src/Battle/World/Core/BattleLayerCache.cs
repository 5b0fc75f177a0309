namespace BattleCore;

/// <summary>One named collision layer, resolved through the host on first read and kept for the process.</summary>
public sealed class BattleLayerCache
{
    public readonly string m_name;
    public bool m_cached;
    public int m_layerId;

    public BattleLayerCache(string name) => m_name = name;

    public int LayerId
    {
        get
        {
            if (!m_cached)
            {
                m_layerId = BattleContext.Driver!.NameToLayer(m_name);
                m_cached = true;
            }
            return m_layerId;
        }
    }

    internal void ResetForTests() => m_cached = false;
}
