namespace BattleCore;

/// <summary>Debug records of an entity's components for the host's tools; the core fills none.</summary>
public sealed class EntityDebuger
{
    public readonly List<EntityCmptDebugInfo> m_cmptInfo = new();
    public readonly Entity m_ownEntity;

    public EntityDebuger(Entity owner) => m_ownEntity = owner;

    public EntityCmptDebugInfo? FindDebugCmpt(string cmptName)
    {
        for (int i = 0; i < m_cmptInfo.Count; i++)
        {
            if (m_cmptInfo[i].m_name == cmptName)
                return m_cmptInfo[i];
        }
        return null;
    }

    public void Clear() => m_cmptInfo.Clear();
}
