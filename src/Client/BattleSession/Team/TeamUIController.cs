using Client.BattleSession.Team;
using Client.UI.Controllers;

namespace Client.BattleSession.Team;

/// <summary>Opens and closes the battle team's windows on their events and keeps the server's confirmation of the
/// refuse-all-invitations switch. The friends' invite window joins with the friends feature.</summary>
public sealed class TeamUIController : IUiController
{
    static TeamUIController() => Base.Statics.StaticState.Track(typeof(TeamUIController));

    public void RegUIMessage()
    {
        GameEvent.AddListener(ITeamUI_Event.ShowInviteTeammateUI, ShowInviteTeammateUI);
        GameEvent.AddListener(ITeamUI_Event.CloseInviteTeammateUI, CloseInviteTeammateUI);
        GameEvent.AddListener(ITeamUI_Event.ShowTeamInviteInfoUI, ShowTeamInviteInfoUI);
        GameEvent.AddListener(ITeamUI_Event.CloseTeamInviteInfoUI, CloseTeamInviteInfoUI);
        GameEvent.AddListener<bool>(ITeamUI_Event.UpdateNotAcceptInvite, UpdateNotAcceptInvite);
    }

    private static readonly ScopedStatic<(Action Show, Action Close)?> s_inviteWindow = new(static () => default);

    /// <summary>
    /// How the invite window opens and closes: it lists the player's friends, so it lives with the friends feature,
    /// above this layer, which gives it here when its controller registers.
    /// </summary>
    public static (Action Show, Action Close)? InviteWindow { get => s_inviteWindow.Value; set => s_inviteWindow.Value = value; }

    public static void ShowInviteTeammateUI() => InviteWindow?.Show();

    public static void CloseInviteTeammateUI() => InviteWindow?.Close();

    private static void ShowTeamInviteInfoUI() => UISys.Mgr?.ShowWindowAsync<TeamInviteInfoUI>(null);

    private static void CloseTeamInviteInfoUI() => UISys.Mgr?.CloseWindow<TeamInviteInfoUI>();

    private static void UpdateNotAcceptInvite(bool notAccept) => TeamSys.Instance.NotAcceptInvite = notAccept;
}
