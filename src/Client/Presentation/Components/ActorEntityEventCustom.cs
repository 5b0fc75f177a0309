/*
 * Serves one event id from a field, without a dictionary lookup, and refuses other ids, which
 * ActorEventDispatcher then keeps in its own map.
 */
namespace Client.Presentation.Components;

/// <summary>Keeps the entry of the transform change (id 1), the most frequent simulation event, in a field.</summary>
public sealed class ActorEntityEventCustom : ICustomEvnetDispatcher
{
    public const int TransformChangedId = 1;

    private EventListEntry? m_listTransfromChanged;

    public EventListEntry? TryGetEventListRegInfo(int eventId) => eventId == TransformChangedId ? m_listTransfromChanged : null;

    public bool AddEventListRegInfo(int eventId, EventListEntry entry)
    {
        // False makes the dispatcher store the entry itself.
        if (eventId != TransformChangedId)
            return false;
        QLogger.Assert(m_listTransfromChanged == null, "transform change entry added twice");
        m_listTransfromChanged = entry;
        return true;
    }

    public EventListEntry? TakeBackIdle()
    {
        EventListEntry? entry = m_listTransfromChanged;
        // An entry still being walked or holding listeners stays here.
        if (entry == null || entry.m_procesing || entry.listRegInfo.Count != 0)
            return null;
        // The field lets go before the entry is handed out, since the shared tables may pass it to
        // another dispatcher.
        m_listTransfromChanged = null;
        return entry;
    }

    public void VisitAllListener(Action<int, EventListEntry> visit)
    {
        if (m_listTransfromChanged != null)
            visit(TransformChangedId, m_listTransfromChanged);
    }
}
