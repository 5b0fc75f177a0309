namespace Client.Session.Save;

/// <summary>"{role id}_{server seconds}" of the last quick-tour reward draw; nothing reads it back.</summary>
public sealed class FastTourSaveData : BaseClientData
{
    public string? m_lastFastTourTimeStr;

    protected override void Members(SaveMembers members) => members.Text("Tour_LastFastTourTime", ref m_lastFastTourTimeStr);
}
