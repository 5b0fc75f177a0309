namespace Client.Startup.Debug;

/// <summary>Spare call records; the list's end is the top.</summary>
public sealed class ScriptVmCallerInfoPool
{
    public readonly List<ScriptVmCallerInfo> m_list = [];

    public ScriptVmCallerInfo Alloc(string name)
    {
        ScriptVmCallerInfo info;
        int last = m_list.Count - 1;
        if (last >= 0)
        {
            info = m_list[last];
            m_list.RemoveAt(last);
        }
        else
        {
            info = new ScriptVmCallerInfo();
        }
        info.funcName = name;
        info.Reset();
        return info;
    }

    public void Free(ScriptVmCallerInfo info) => m_list.Add(info);
}
