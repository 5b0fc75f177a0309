namespace BattleCore;

/// <summary>One queued visual event.</summary>
public sealed class EntityVisualEventNode : FMemPoolObject
{
    public int eventId;
    public object? eventParam;

    public void InitFromPool()
    {
        eventId = 0;
        eventParam = null;
    }

    public void Destroy()
    {
        if (eventParam != null)
        {
            EntityVisualEventParam.FreeEventParam(eventId, eventParam);
            eventParam = null;
        }
    }
}
