namespace Client.Startup.Debug;

/// <summary>One open script call and the memory it and its callees used.</summary>
public sealed class ScriptVmCallerInfo
{
    public string funcName = string.Empty;
    public bool m_inTailReturn;
    public int m_startMemory;
    public int m_profileUsedMemory;
    public int m_childGcMemory;

    public void Reset()
    {
        m_inTailReturn = false;
        m_startMemory = 0;
        m_profileUsedMemory = 0;
        m_childGcMemory = 0;
    }
}
