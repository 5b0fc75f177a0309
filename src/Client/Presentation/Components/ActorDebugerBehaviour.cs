/*
 * Keeps a group of key and value texts per component name, and two delegate chains for drawing
 * gizmos. SetDebugInfo gets its group through AddDebugCmpt, so the first value written for a name
 * also creates the group.
 */
namespace Client.Presentation.Components;

/// <summary>
/// Inspection of an actor's components in the editor: each component writes named text values, and gizmo drawers
/// hook in. Nothing in the game attaches it.
/// </summary>
public sealed class ActorDebugerBehaviour : Component
{
    public readonly List<ActorCmptDebugInfo> m_cmptInfo = new();
    private Action? m_onGizmosSelect;
    private Action? m_onGizmos;

    /// <summary>
    /// Returns the existing group when the name is known, so names stay unique in the list.
    /// </summary>
    public ActorCmptDebugInfo AddDebugCmpt(string name)
    {
        for (int i = 0; i < m_cmptInfo.Count; i++)
        {
            if (m_cmptInfo[i].m_name == name)
                return m_cmptInfo[i];
        }
        var info = new ActorCmptDebugInfo { m_name = name };
        m_cmptInfo.Add(info);
        return info;
    }

    public void RmvDebugCmpt(string name) => m_cmptInfo.RemoveAll(c => c.m_name == name);

    public void SetDebugInfo(string cmptName, string key, string value)
    {
        // A write after RmvDebugCmpt therefore starts the group again, empty.
        ActorCmptDebugInfo cmpt = AddDebugCmpt(cmptName);
        for (int i = 0; i < cmpt.m_info.Count; i++)
        {
            if (cmpt.m_info[i].m_name == key)
            {
                // Overwriting in place keeps one row per key, in order of first writing.
                cmpt.m_info[i].val = value;
                return;
            }
        }
        cmpt.m_info.Add(new ActorCmptDebugKeyInfo { m_name = key, val = value });
    }

    public void AddGizmosSelect(Action draw) => m_onGizmosSelect += draw;

    public void RemoveGizmosSelect(Action draw) => m_onGizmosSelect -= draw;

    public void AddGizmos(Action draw) => m_onGizmos += draw;

    public void RemoveGizmos(Action draw) => m_onGizmos -= draw;

    /// <summary>
    /// With no drawer hooked the delegate is null and nothing runs.
    /// </summary>
    public void OnDrawGizmosSelected() => m_onGizmosSelect?.Invoke();

    public void OnDrawGizmos() => m_onGizmos?.Invoke();
}
