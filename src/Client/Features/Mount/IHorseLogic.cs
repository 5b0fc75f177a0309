namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IHorseLogic
{
    /// <summary>The server pushed mount data; the main screen's role-button red dot, the mount window and its
    /// base-info and wake-up pages refresh.</summary>
    void OnHorseDataChange();

    /// <summary>The server pushed the riding state; the team-making page rebuilds the player's model, and the
    /// equipment page and the mount base-info page refresh.</summary>
    void OnHorseRideStateChange();

    /// <summary>The server pushed mount skill data; the mount window and its skill page refresh.</summary>
    void OnHorseSkillDataChange();

    /// <summary>A mount-skill compose reply arrived (bSuccess when the reply's result field equals 1; the resulting
    /// item); the stone compound window plays the compound sound, keeps the result and either plays its slot effect
    /// (after which it raises <c>IHorseUI</c> <c>ShowComposeResultUI</c> with the kept result) or refreshes at
    /// once.</summary>
    void OnSkillCompoundResult(bool bSuccess, uint itemId);
}
