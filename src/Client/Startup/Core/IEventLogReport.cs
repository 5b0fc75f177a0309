/*
 * Declares one call per milestone, so an implementer can follow a player from the version check
 * through login and role creation into the game scene. Many steps come as a start call and an end
 * call, but the pairing is only by name: nothing returned by the first ties it to the second.
 * Every method returns void, so callers learn nothing about delivery.
 */
namespace Client.Startup.Core;

/// <summary>The analytics funnel: milestones of start-up, login and first play. Operations in slot order.</summary>
public interface IEventLogReport
{
    void UpdatePlayerInfo(string authUin, string playerName, string serverId);
    void UpdateMapId(string curMapId);
    void StartLoginSdk();
    void StartGetServerList(Dictionary<string, string> extraParam);
    void EndGetServerList(Dictionary<string, string> extraParam);
    /// <summary>
    /// The only step here whose parameters may be null, so an implementation must handle null
    /// before reading entries.
    /// </summary>
    void StartCheckVersion(Dictionary<string, string>? extraParam);
    /// <summary>
    /// Takes no parameters, so the outcome of the check cannot be passed along here.
    /// </summary>
    void EndCheckVersion();
    void EndSelectServer(Dictionary<string, string> extraParam);
    void SdkLoginFail();
    void StartEnterServer(Dictionary<string, string> extraParam);
    void EndEnterServer(Dictionary<string, string> extraParam);
    void StartEnterGameScene(Dictionary<string, string> extraParam);
    void EndEnterGameScene(Dictionary<string, string> extraParam);
    void RoleLoginDir(Dictionary<string, string> extraParam);
    void StartCreateRole(Dictionary<string, string> extraParam);
    void EndCreateRole(Dictionary<string, string> extraParam);
    void StartLoadingUi(Dictionary<string, string> extraParam);
    void EndLoadingUi(Dictionary<string, string> extraParam);
    void ShowCreateRolePage();
    void ClickChargeBtn();
    void CloseUseryinsiWindow();
    void CloseNotice();
    void ClickUser();
    void ClickEnterGame();
    void ClickCreateRole();
    void HeartBeat(Dictionary<string, string> extraParam);
    void SetClientIP(string clientIP);
    void BattlePing(Dictionary<string, string> extraParam);
    void StartRandomRoleName(Dictionary<string, string> extraParam);
    void EndRandomRoleName(Dictionary<string, string> extraParam);
    void StartCheckRoleNameLegal(Dictionary<string, string> extraParam);
    void EndCheckRoleNameLegal(Dictionary<string, string> extraParam);
}
