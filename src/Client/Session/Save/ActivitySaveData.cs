namespace Client.Session.Save;

/// <summary>The activity pages' shared record: the type of the page that wrote it last and when, in server-local seconds, and the peak draw's skip choice.</summary>
public sealed class ActivitySaveData : BaseClientData
{
    public int m_activityType = 93;
    public int m_lastClickTime;
    public int m_skipAnim;

    protected override void Members(SaveMembers members)
    {
        members.Int("m_activityType", ref m_activityType);
        members.Int("m_lastClickTime", ref m_lastClickTime);
        members.Int("m_skipAnim", ref m_skipAnim);
    }
}
