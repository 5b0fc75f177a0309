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
            // Battles on other threads may resolve it at the same time: they store the same number, and the flag is
            // published after it.
            if (!Volatile.Read(ref m_cached))
            {
                m_layerId = BattleContext.ProcessDriver!.NameToLayer(m_name);
                Volatile.Write(ref m_cached, true);
            }
            return m_layerId;
        }
    }

    internal void ResetForTests() => m_cached = false;
}
