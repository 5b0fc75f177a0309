namespace Client.Session.Save;

/// <summary>The activity pages' shared record: the type of the page that wrote it last and when, in server-local seconds.</summary>
public sealed class ActivitySaveData : BaseClientData
{
    public int m_activityType = 93;
    public int m_lastClickTime;

    protected override void Members(SaveMembers members)
    {
        members.Int("m_activityType", ref m_activityType);
        members.Int("m_lastClickTime", ref m_lastClickTime);
    }
}
