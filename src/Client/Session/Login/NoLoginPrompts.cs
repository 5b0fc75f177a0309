/*
 * Stands in for the dialogs where there is no window layer: each call returns at once and drops
 * its callback, so no retry or quit follows. WorldDirMgr starts with one.
 */
namespace Client.Session.Login;

/// <summary>No window layer: the login goes on without its dialogs.</summary>
public sealed class NoLoginPrompts : ILoginPrompts
{
    public void ShowDirFailed(Action retry)
    {
    }

    public void ShowKickOut(string content, Action quit)
    {
    }

    public void ShowExitConfirm(Action confirm)
    {
    }

    public void ShowCreateRoleFail(Action retry)
    {
    }

    public void CloseCreateRoleFail()
    {
    }

    public void ShowNetDisconnect(int errCode)
    {
    }

    public void ShowVersionRestart()
    {
    }

    public void TryShowBattlePause()
    {
    }
}
