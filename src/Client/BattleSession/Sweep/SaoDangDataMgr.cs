using Client.Framework.App;
using Client.Protocol.Records;

namespace Client.BattleSession.Sweep;

/// <summary>The reward list of each replay of the last sweep, in replay order.</summary>
public sealed class SaoDangDataMgr : Singleton<SaoDangDataMgr>
{
    private readonly List<CSBootyAwardList> m_SaoDangAwardList = new();

    public List<CSBootyAwardList> SaoDangAwardList => m_SaoDangAwardList;

    public void ClearSaoDang() => m_SaoDangAwardList.Clear();

    public void OnRoleLogout() => ClearSaoDang();
}
