namespace Client.UI.Common.Jump;

/// <summary>What the jump actions ask of the home screen window; the home screen implements it.</summary>
public interface IGameMainJump
{
    /// <summary>Switches to the page of a bottom button, as if it had been pressed.</summary>
    void JumpPage(GameMainButton button);

    /// <summary>On the challenge page: jumps to the selected difficulty unless the elite one is selected.</summary>
    void JumpBattleDiff();
}
