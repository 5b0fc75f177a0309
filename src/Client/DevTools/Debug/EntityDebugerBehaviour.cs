using BattleCore;

namespace Client.DevTools.Debug;

/// <summary>One key and value of an entity component's debug information, as the view shows it.</summary>
public sealed class VisualEntityCmptDebugKeyInfo
{
    public string m_name;
    public string m_val;

    public VisualEntityCmptDebugKeyInfo(string name, string val)
    {
        m_name = name;
        m_val = val;
    }
}

/// <summary>The debug information of one component of an entity, as the view shows it.</summary>
public sealed class VisualEntityCmptDebugInfo
{
    public string m_name = string.Empty;
    public readonly List<VisualEntityCmptDebugKeyInfo> m_info = new();
}

/// <summary>
/// The view side's copy of a battle entity's debug information, so that the entity debugger can show it without
/// reaching into the simulation while it draws.
/// </summary>
public sealed class EntityDebugerBehaviour
{
    public readonly List<VisualEntityCmptDebugInfo> m_cmptInfo = new();

    /// <summary>
    /// Copies every component entry of the debugger into the mirror (an entry found by name, or appended), then
    /// removes the mirrored entries the debugger no longer has.
    /// </summary>
    public void UpdateData(EntityDebuger debugger)
    {
        foreach (EntityCmptDebugInfo cmpt in debugger.m_cmptInfo)
        {
            VisualEntityCmptDebugInfo mirror = AddDebugCmpt(cmpt.m_name);
            mirror.m_info.Clear();
            foreach (EntityCmptDebugKeyInfo key in cmpt.m_info)
                mirror.m_info.Add(new VisualEntityCmptDebugKeyInfo(key.m_name, key.val));
        }
        for (int i = 0; i < m_cmptInfo.Count;)
        {
            if (debugger.FindDebugCmpt(m_cmptInfo[i].m_name) == null)
                m_cmptInfo.RemoveAt(i);
            else
                i++;
        }
    }

    public VisualEntityCmptDebugInfo AddDebugCmpt(string cmptName)
    {
        foreach (VisualEntityCmptDebugInfo info in m_cmptInfo)
        {
            if (info.m_name == cmptName)
                return info;
        }
        var added = new VisualEntityCmptDebugInfo { m_name = cmptName };
        m_cmptInfo.Add(added);
        return added;
    }
}
