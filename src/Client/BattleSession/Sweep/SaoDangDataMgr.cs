namespace Client.BattleSession.Sweep;

/// <summary>The reward list of each replay of the last sweep, in replay order.</summary>
public sealed class SaoDangDataMgr : Singleton<SaoDangDataMgr>
{
    private readonly List<CSBootyAwardList> m_SaoDangAwardList = new();

    public List<CSBootyAwardList> SaoDangAwardList => m_SaoDangAwardList;

    /// <summary>Raised when a sweep's rewards replaced the lists: the sweep window lays out again.</summary>
    public event Action? Changed;

    public void ClearSaoDang() => m_SaoDangAwardList.Clear();

    /// <summary>The lists of a new sweep, replacing the last one's.</summary>
    public void SetSaoDang(CSBootyAwardList list)
    {
        m_SaoDangAwardList.Clear();
        m_SaoDangAwardList.Add(list);
        Changed?.Invoke();
    }

    public void OnRoleLogout() => ClearSaoDang();
}
