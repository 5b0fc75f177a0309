namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface ITeamLogic
{
    /// <summary>An invite-friend-to-battle reply arrived; the invite window refreshes.</summary>
    void OnInviteTimeChange();

    /// <summary>An invitation was added or removed; the invitation list window, the invite window and the main level
    /// page refresh.</summary>
    void OnInviteInfoChange();

    /// <summary>The team display data, the team players' data or an invitation refusal arrived; the player detail
    /// window, the team-making page and the main level page refresh.</summary>
    void OnTeamInfoChange();

    /// <summary>The online player list was updated; the invite window refreshes.</summary>
    void OnOnlinePlayerChange();
}
