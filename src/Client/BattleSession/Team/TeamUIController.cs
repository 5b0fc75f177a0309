using Client.BattleSession.Team;
using Client.Framework.Events;
using Client.UI.Controllers;
using Client.UI.Framework;

namespace Client.BattleSession.Team;

/// <summary>Opens and closes the battle team's windows on their events and keeps the server's confirmation of the
/// refuse-all-invitations switch. The friends' invite window joins with the friends feature.</summary>
public sealed class TeamUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(ITeamUI_Event.ShowTeamInviteInfoUI, ShowTeamInviteInfoUI);
        GameEvent.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, CloseTeamInviteInfoUI);
        GameEvent.AddListener<bool>(ITeamUI_Event.UpdateNotAcceptInvite, UpdateNotAcceptInvite);
    }

    private static void ShowTeamInviteInfoUI() => UISys.Mgr?.ShowWindowAsync<TeamInviteInfoUI>(null);

    private static void CloseTeamInviteInfoUI() => UISys.Mgr?.CloseWindow<TeamInviteInfoUI>();

    private static void UpdateNotAcceptInvite(bool notAccept) => TeamSys.Instance.NotAcceptInvite = notAccept;
}
