/*
 * Mirrors the script call stack from the VM's reports and charges memory growth to the call that
 * caused it. Report pushes a pooled record on a call and hands a return to RemoveQueue, which pops
 * through RemoveTop. RemoveTop works out the growth, allocates a mark of that size and passes the
 * totals to the caller's record. Memory figures are in kilobytes, read through m_callback.
 */
namespace Client.Startup.Debug;

/// <summary>
/// Turns a script virtual machine's call and return reports into managed allocations of each call's own memory
/// growth, so that the engine's memory profiler shows them at the call. Inert until a VM reports.
/// </summary>
public sealed class ScriptVmCallProfiler : BBehaviourSingleton<ScriptVmCallProfiler>
{
    public const int EventCall = 0;
    public const int EventReturn = 1;
    public const int EventTailCall = 4;
    private const int MaxMarkBytes = 10485760;

    public uint m_callCount;
    public uint m_retCount;
    public uint m_atomCallCount;
    public int m_callStackCount;
    public bool m_silence;
    public readonly Stack<ScriptVmCallerInfo> m_listCallStack = new();
    public readonly ScriptVmCallerInfoPool m_pool = new();
    public IScriptVmProfileNativeCallBack? m_callback;

    /// <summary>Bytes allocated as memory marks so far (what the profiler would see).</summary>
    public long MarkedBytes { get; private set; }

    public void SetProfileCallBack(IScriptVmProfileNativeCallBack? cb) => m_callback = cb;

    public int GetCurrScriptVmMemory() => m_callback?.GetCurrScriptVmMemory() ?? 0;

    public void Report(int eventType, string funcId, int memSize)
    {
        int memory = GetCurrScriptVmMemory();
        if (eventType == EventTailCall)
        {
            // A tail call replaces its caller, so the caller is flagged to be popped along with
            // the callee's return.
            if (m_listCallStack.Count > 0)
                m_listCallStack.Peek().m_inTailReturn = true;
            memory = GetCurrScriptVmMemory();
            eventType = EventCall;
        }
        // Growth since the VM took memSize is counted as profiling overhead and later subtracted
        // from the call.
        int used = Math.Max(memory - memSize, 0);
        if (eventType == EventCall)
        {
            ScriptVmCallerInfo info = m_pool.Alloc(funcId);
            info.m_startMemory = memSize;
            info.m_profileUsedMemory = used;
            m_callCount++;
            m_listCallStack.Push(info);
        }
        else if (eventType == EventReturn)
        {
            RemoveQueue(funcId, used);
        }
    }

    public void RemoveQueue(string funcId, int profileUsedMem)
    {
        ScriptVmCallerInfo? popped = RemoveTop(profileUsedMem);
        // Discards records above the returning function; if no name matches, the stack empties.
        // Zero is passed because the first pop already handed the overhead down.
        while (popped is not null && popped.funcName != funcId)
            popped = RemoveTop(0);
        if (popped is null)
            return;
        // If A tail-calls B, B's return also pops the flagged A.
        while (m_listCallStack.Count > 0 && m_listCallStack.Peek().m_inTailReturn)
            RemoveTop(0);
    }

    public ScriptVmCallerInfo? RemoveTop(int profileUsedMem)
    {
        if (m_listCallStack.Count == 0)
            return null;
        ScriptVmCallerInfo e = m_listCallStack.Pop();
        int memory = GetCurrScriptVmMemory();
        // Includes callees. Start 100, now 160, overhead 10 gives own 50; with 30 from callees,
        // growth is 20 and 20480 bytes are marked. A collection during the call can make it
        // negative, hence the clamp.
        int own = Math.Max(memory - (profileUsedMem + e.m_profileUsedMemory) - e.m_startMemory, 0);
        int growth = own - e.m_childGcMemory;
        // Widened first, since a large growth times 1024 would overflow an int.
        long bytes = (long)growth * 1024;
        if (growth > 0 && bytes > 0 && !m_silence)
        {
            int size = (int)Math.Min(bytes, MaxMarkBytes);
            GC.KeepAlive(new byte[size]);
            MarkedBytes += size;
        }
        // RemoveQueue still reads funcName after this, so no Alloc may come between.
        m_pool.Free(e);
        if (m_listCallStack.Count > 0)
        {
            ScriptVmCallerInfo caller = m_listCallStack.Peek();
            caller.m_profileUsedMemory += profileUsedMem + e.m_profileUsedMemory;
            caller.m_childGcMemory += own;
        }
        return e;
    }

    protected override void Update() => m_callStackCount = m_listCallStack.Count;
}
