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
        GameEvent.AddListener(ITeamUI_Event.ShowInviteTeammateUI, ShowInviteTeammateUI);
        GameEvent.AddListener(ITeamUI_Event.CloseInviteTeammateUI, CloseInviteTeammateUI);
        GameEvent.AddListener(ITeamUI_Event.ShowTeamInviteInfoUI, ShowTeamInviteInfoUI);
        GameEvent.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, CloseTeamInviteInfoUI);
        GameEvent.AddListener<bool>(ITeamUI_Event.UpdateNotAcceptInvite, UpdateNotAcceptInvite);
    }

    // The invite window lists the player's friends, so it lives with the friends feature.
    public static void ShowInviteTeammateUI() => UISys.Mgr?.ShowWindowAsync<Client.Features.Friends.InviteTeammateUI>(null);

    public static void CloseInviteTeammateUI() => UISys.Mgr?.CloseWindow<Client.Features.Friends.InviteTeammateUI>();

    private static void ShowTeamInviteInfoUI() => UISys.Mgr?.ShowWindowAsync<TeamInviteInfoUI>(null);

    private static void CloseTeamInviteInfoUI() => UISys.Mgr?.CloseWindow<TeamInviteInfoUI>();

    private static void UpdateNotAcceptInvite(bool notAccept) => TeamSys.Instance.NotAcceptInvite = notAccept;
}
