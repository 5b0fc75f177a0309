/*
 * Turns each step of start-up, login, role creation and first play into a named event for the
 * collector. Methods with extraParam pass it on as additional properties, the others send only the
 * standard set, and none sends an error text or a duration. The reporter drops a call when
 * reporting is not valid, when that name was already delivered in this install, or while its
 * upload is under way, so callers may repeat a step freely. Player info should be set before the
 * steps that are to carry it.
 */
namespace Client.Platform.Analytics;

/// <summary>The analytics service: each funnel operation is one event name, forwarded to the reporter.</summary>
public sealed class EventLogReportImp : IEventLogReport
{
    private static EventLogReport Report => EventLogReport.Instance;

    /// <summary>
    /// The reporter stores null as an empty string and reads these values when it builds an event,
    /// so events already posted keep the old ones.
    /// </summary>
    public void UpdatePlayerInfo(string authUin, string playerName, string serverId) => Report.UpdatePlayerInfo(authUin, playerName, serverId);

    /// <summary>
    /// The map id goes out only with the web-build error events; the funnel events below do not
    /// carry it.
    /// </summary>
    public void UpdateMapId(string curMapId) => Report.UpdateMapId(curMapId);

    public void SetClientIP(string clientIP) => Report.SetClientIP(clientIP);

    public void StartLoginSdk() => Report.ReportEvent("event_sdk_login", null, null);

    /// <summary>
    /// Entries are written over the standard properties, so a "ServerId" key here replaces the
    /// stored server id in this event. They are turned into text before the call returns, so the
    /// caller may reuse the dictionary.
    /// </summary>
    public void StartGetServerList(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_get_server_list", null, extraParam);

    public void EndGetServerList(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_get_server_list", null, extraParam);

    /// <summary>
    /// Null is accepted here and adds no properties.
    /// </summary>
    public void StartCheckVersion(Dictionary<string, string>? extraParam) => Report.ReportEvent("event_start_check_ver", null, extraParam);

    public void EndCheckVersion() => Report.ReportEvent("event_end_check_ver", null, null);

    public void EndSelectServer(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_select_server", null, extraParam);

    public void SdkLoginFail() => Report.ReportEvent("event_sdk_login_fail", null, null);

    public void StartEnterServer(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_enter_server", null, extraParam);

    public void EndEnterServer(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_enter_server", null, extraParam);

    public void StartEnterGameScene(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_enter_game_scene", null, extraParam);

    public void EndEnterGameScene(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_enter_game_scene", null, extraParam);

    public void RoleLoginDir(Dictionary<string, string> extraParam) => Report.ReportEvent("event_role_login_dir", null, extraParam);

    public void StartCreateRole(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_create_role", null, extraParam);

    public void EndCreateRole(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_create_role", null, extraParam);

    public void StartLoadingUi(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_loading_ui", null, extraParam);

    public void EndLoadingUi(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_loading_ui", null, extraParam);

    public void ShowCreateRolePage() => Report.ReportEvent("event_show_create_role_page", null, null);

    public void ClickChargeBtn() => Report.ReportEvent("event_click_charge_btn", null, null);

    public void CloseUseryinsiWindow() => Report.ReportEvent("event_close_user_yinsi_window", null, null);

    public void CloseNotice() => Report.ReportEvent("event_close_notice", null, null);

    public void ClickUser() => Report.ReportEvent("event_click_user_yinsi", null, null);

    /// <summary>
    /// The event name is also the stem of the stored once-marker, here
    /// "event_enter_gamefirstReport"; renaming an event makes existing installs report it again.
    /// </summary>
    public void ClickEnterGame() => Report.ReportEvent("event_enter_game", null, null);

    public void ClickCreateRole() => Report.ReportEvent("event_click_create_role", null, null);

    /// <summary>
    /// Once one beat is delivered, later calls send nothing in this install, so the event marks the
    /// first beat and not a rhythm.
    /// </summary>
    public void HeartBeat(Dictionary<string, string> extraParam) => Report.ReportEvent("event_heart_beat", null, extraParam);

    public void BattlePing(Dictionary<string, string> extraParam) => Report.ReportEvent("event_battle_ping", null, extraParam);

    public void StartRandomRoleName(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_random_role_name", null, extraParam);

    public void EndRandomRoleName(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_random_role_name", null, extraParam);

    public void StartCheckRoleNameLegal(Dictionary<string, string> extraParam) => Report.ReportEvent("event_start_check_role_name_legal", null, extraParam);

    public void EndCheckRoleNameLegal(Dictionary<string, string> extraParam) => Report.ReportEvent("event_end_check_role_name_legal", null, extraParam);
}
