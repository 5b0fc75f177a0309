namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ITeamUI
{
    /// <summary>Open the invite window (team-making page's invite button).</summary>
    void ShowInviteTeammateUI();

    /// <summary>The team players' data arrived; the controller closes the invite window.</summary>
    void CloseInviteTeammateUI();

    /// <summary>Open the invitation list window (main level page's invitation button).</summary>
    void ShowTeamInviteInfoUI();

    /// <summary>An invitation was accepted; the controller closes the invitation list window.</summary>
    void CloseTeamInviteInfoUI();

    /// <summary>The reply to setting the do-not-accept-invitations switch carries its new state; the controller
    /// stores it as the team system's do-not-accept flag.</summary>
    void UpdateNotAcceptInvite(bool isAccept);
}
