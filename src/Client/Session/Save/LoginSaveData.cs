using Client.Startup.Util;

namespace Client.Session.Save;

/// <summary>The last world entered and the role's last logout time.</summary>
public sealed class LoginSaveData : BaseClientData
{
    public uint m_uin;
    public int m_lastLoginSvrId = -1;
    public int m_lastLoginTime;
    public int m_switchLoginSvrId = -1;

    public override void Serialize(QJsonData json)
    {
        json.AddDictData("uin", m_uin);
        json.AddDictData("last_login_svr", m_lastLoginSvrId);
        json.AddDictData("last_login_time", m_lastLoginTime);
        json.AddDictData("switch_login_svr", m_switchLoginSvrId);
    }

    // A missing member reads as 0, not as its default: a stored record without "last_login_svr" gives world 0.
    public override void Deserialize(SaveJsonReader json)
    {
        m_uin = unchecked((uint)json.Int("uin"));
        m_lastLoginSvrId = json.Int("last_login_svr");
        m_lastLoginTime = json.Int("last_login_time");
        m_switchLoginSvrId = json.Int("switch_login_svr");
    }
}
