namespace Client.Session;

/// <summary>The logged-in account. The login key is never kept: it stays empty.</summary>
public sealed class AccountData
{
    public uint m_uin;
    public uint m_authtime;
    public string m_loginkey = string.Empty;
    public string m_channelname = string.Empty;
    public int m_channeltype;
    public bool m_isbind;
    public bool m_actLogined;

    /// <summary>Forgets the account; the channel type and the guest binding stay.</summary>
    public void Reset()
    {
        m_uin = 0;
        m_authtime = 0;
        m_actLogined = false;
        m_loginkey = string.Empty;
        m_channelname = string.Empty;
    }
}
