namespace BattleCore;

/// <summary>One named collision layer, resolved through the host on first read and kept for the process: a layer
/// number is the engine's, the same for every host of the process.</summary>
public sealed class BattleLayerCache
{
    public readonly string m_name;
    public bool m_cached;
    public int m_layerId;

    public BattleLayerCache(string name) => m_name = name;

    /// <summary>The number, asked of the registered driver when no battle resolved it first.</summary>
    public int LayerId
    {
        get
        {
            if (!Volatile.Read(ref m_cached))
                Resolve(BattleContext.ProcessDriver!);
            return m_layerId;
        }
    }

    /// <summary>Asks <paramref name="host"/> for the number unless it is known.</summary>
    internal void Resolve(IBattleCoreDriver host)
    {
        // Battles on other threads may resolve it at the same time: they store the same number, and the flag is
        // published after it.
        if (Volatile.Read(ref m_cached))
            return;
        m_layerId = host.NameToLayer(m_name);
        Volatile.Write(ref m_cached, true);
    }

    internal void ResetForTests() => m_cached = false;
}
