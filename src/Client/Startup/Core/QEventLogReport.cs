/*
 * Passes the steps a player goes through, from SDK login and server choice to role creation and
 * loading, on to the registered reporter. Steps that carry an account id first test for a
 * reporter, then fill the shared map through GetUinParamTemporary and hand it over in the same
 * call. Steps without an id go straight through, while HeartBeat and BattlePing forward a map the
 * caller built. Nothing here stores or checks that a Start call is followed by its End call.
 */
namespace Client.Startup.Core;

/// <summary>
/// Facade of the analytics funnel; does nothing while no reporter is registered. The account-id calls share one
/// map, valid only until the next such call. Main thread only.
/// </summary>
public abstract class QEventLogReport : BaseClsTemplate<IEventLogReport>
{
    private static Dictionary<string, string> m_extraParam => m_extraParamScoped.Value;
    /// <summary>
    /// The holder gets a factory rather than a finished map, and m_extraParam reads through it on
    /// each access instead of keeping a reference of its own.
    /// </summary>
    private static readonly ScopedStatic<Dictionary<string, string>> m_extraParamScoped = new(static () => new());

    private QEventLogReport()
    {
    }

    /// <summary>
    /// Returns the shared map itself, not a copy: after a call with 7 and then one with 8, the
    /// reference from the first call also reads "8". Copy the entries to keep them.
    /// </summary>
    public static Dictionary<string, string> GetUinParamTemporary(uint uin)
    {
        // Removes whatever an earlier user of the map added, so "uin" is the only key handed out.
        m_extraParam.Clear();
        // The invariant culture keeps the id as plain digits on every device, such as "4294967295"
        // for the largest uint.
        m_extraParam["uin"] = uin.ToString(CultureInfo.InvariantCulture);
        return m_extraParam;
    }

    public static void UpdatePlayerInfo(string authUin, string playerName, string serverId) => m_imp?.UpdatePlayerInfo(authUin, playerName, serverId);
    public static void UpdateMapId(string curMapId) => m_imp?.UpdateMapId(curMapId);
    public static void StartLoginSdk() => m_imp?.StartLoginSdk();
    /// <summary>
    /// Testing for the reporter before building the argument leaves the shared map untouched when
    /// nobody would read it.
    /// </summary>
    public static void StartGetServerList(uint uin) { if (m_imp is { } i) i.StartGetServerList(GetUinParamTemporary(uin)); }
    public static void EndGetServerList(uint uin) { if (m_imp is { } i) i.EndGetServerList(GetUinParamTemporary(uin)); }
    /// <summary>
    /// There is no account id to report at this step, so the reporter receives null instead of a
    /// map.
    /// </summary>
    public static void StartCheckVersion() => m_imp?.StartCheckVersion(null);
    public static void EndCheckVersion() => m_imp?.EndCheckVersion();
    public static void EndSelectServer(uint uin) { if (m_imp is { } i) i.EndSelectServer(GetUinParamTemporary(uin)); }
    public static void SdkLoginFail() => m_imp?.SdkLoginFail();
    public static void StartEnterServer(uint uin) { if (m_imp is { } i) i.StartEnterServer(GetUinParamTemporary(uin)); }
    public static void EndEnterServer(uint uin) { if (m_imp is { } i) i.EndEnterServer(GetUinParamTemporary(uin)); }
    public static void StartEnterGameScene(uint uin) { if (m_imp is { } i) i.StartEnterGameScene(GetUinParamTemporary(uin)); }
    public static void EndEnterGameScene(uint uin) { if (m_imp is { } i) i.EndEnterGameScene(GetUinParamTemporary(uin)); }
    public static void RoleLoginDir(uint uin) { if (m_imp is { } i) i.RoleLoginDir(GetUinParamTemporary(uin)); }
    public static void StartCreateRole(uint uin) { if (m_imp is { } i) i.StartCreateRole(GetUinParamTemporary(uin)); }
    public static void EndCreateRole(uint uin) { if (m_imp is { } i) i.EndCreateRole(GetUinParamTemporary(uin)); }
    public static void StartLoadingUi(uint uin) { if (m_imp is { } i) i.StartLoadingUi(GetUinParamTemporary(uin)); }
    public static void EndLoadingUi(uint uin) { if (m_imp is { } i) i.EndLoadingUi(GetUinParamTemporary(uin)); }
    public static void ShowCreateRolePage() => m_imp?.ShowCreateRolePage();
    public static void ClickChargeBtn() => m_imp?.ClickChargeBtn();
    public static void CloseUseryinsiWindow() => m_imp?.CloseUseryinsiWindow();
    public static void CloseNotice() => m_imp?.CloseNotice();
    public static void ClickUser() => m_imp?.ClickUser();
    public static void ClickEnterGame() => m_imp?.ClickEnterGame();
    public static void ClickCreateRole() => m_imp?.ClickCreateRole();
    /// <summary>
    /// The caller's map is forwarded as it is; one obtained from GetUinParamTemporary is
    /// overwritten by the next account-id call.
    /// </summary>
    public static void HeartBeat(Dictionary<string, string> extraParam) => m_imp?.HeartBeat(extraParam);
    public static void SetClientIP(string clientIP) => m_imp?.SetClientIP(clientIP);
    public static void BattlePing(Dictionary<string, string> extraParam) => m_imp?.BattlePing(extraParam);
    public static void StartRandomRoleName(uint uin) { if (m_imp is { } i) i.StartRandomRoleName(GetUinParamTemporary(uin)); }
    public static void EndRandomRoleName(uint uin) { if (m_imp is { } i) i.EndRandomRoleName(GetUinParamTemporary(uin)); }
    public static void StartCheckRoleNameLegal(uint uin) { if (m_imp is { } i) i.StartCheckRoleNameLegal(GetUinParamTemporary(uin)); }
    public static void EndCheckRoleNameLegal(uint uin) { if (m_imp is { } i) i.EndCheckRoleNameLegal(GetUinParamTemporary(uin)); }
}
