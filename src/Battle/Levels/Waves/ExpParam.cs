namespace BattleCore;

/// <summary>One change of a player's in-level experience. One taken from the battle's pool goes back to it when its
/// sender and every view queue that carried it are done; it keeps its values until it is taken again, as the
/// other pooled event parameters do.</summary>
public sealed class ExpParam : FBattleFreeObject, ISharedVisualEventParam
{
    public ulong roleId;
    public int oldLv;
    public int newLv;
    public int oldExp;
    public int newExp;
    public int loseExpVal;

    // The battle whose pool takes it back; none for one made with new, which is left to the collector.
    private BattleContext? m_context;
    private int m_refs;

    /// <summary>A parameter from <paramref name="context"/>'s pool, held once by the caller, who releases it.</summary>
    public static ExpParam Take(BattleContext context)
    {
        ExpParam param = context.Pools.Of<ExpParam>().Alloc();
        param.m_context = context;
        param.m_refs = 1;
        return param;
    }

    public void Retain() => m_refs++;

    public void Release()
    {
        if (m_context == null || --m_refs > 0)
            return;
        m_context.Pools.Of<ExpParam>().Free(this);
    }

    public void InitFromPool()
    {
        roleId = 0;
        oldLv = 0;
        newLv = 0;
        oldExp = 0;
        newExp = 0;
        loseExpVal = 0;
        m_refs = 0;
    }

    // Freed, it keeps its values for a view that still reads the event it carried; they are cleared when it is taken.
    public void Destroy() => m_context = null;
}
