using Base.Pools;

namespace Client.Startup.Debug;

/// <summary>Spare call records; the last freed is the first reused.</summary>
public sealed class ScriptVmCallerInfoPool
{
    public readonly FreeList<ScriptVmCallerInfo> m_list = new();

    public ScriptVmCallerInfo Alloc(string name)
    {
        ScriptVmCallerInfo info = m_list.Take();
        info.funcName = name;
        info.Reset();
        return info;
    }

    public void Free(ScriptVmCallerInfo info) => m_list.Put(info);
}
