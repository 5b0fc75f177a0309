namespace Client.Session.Save;

/// <summary>The last world entered and the role's last logout time.</summary>
public sealed class LoginSaveData : BaseClientData
{
    public uint m_uin;
    public int m_lastLoginSvrId = -1;
    public int m_lastLoginTime;
    public int m_switchLoginSvrId = -1;

    // A missing member reads as 0, not as its default: a stored record without "last_login_svr" gives world 0.
    protected override void Members(SaveMembers members)
    {
        members.UInt("uin", ref m_uin);
        members.Int("last_login_svr", ref m_lastLoginSvrId);
        members.Int("last_login_time", ref m_lastLoginTime);
        members.Int("switch_login_svr", ref m_switchLoginSvrId);
    }
}
