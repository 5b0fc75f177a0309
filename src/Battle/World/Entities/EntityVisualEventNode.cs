namespace BattleCore;

/// <summary>One queued visual event.</summary>
public sealed class EntityVisualEventNode : FBattleFreeObject
{
    public int eventId;
    public object? eventParam;

    // The battle that queued the event, whose parameter pools take the parameter back.
    internal BattleContext? m_context;

    public void InitFromPool()
    {
        eventId = 0;
        eventParam = null;
    }

    public void Destroy()
    {
        if (eventParam != null && m_context != null)
            EntityVisualEventParam.FreeEventParam(m_context, eventParam);
        eventParam = null;
        m_context = null;
    }
}
