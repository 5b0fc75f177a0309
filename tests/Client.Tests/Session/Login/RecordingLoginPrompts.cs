/*
 * Stands in for the login dialogs without showing anything. Each call appends a line to one list
 * in call order, and a call that carries a button action also keeps that action, so a test can
 * compare the lines and press the button itself.
 */
using Client.Session.Login;

namespace Client.Tests.Session.Login;

/// <summary>Records the dialogs the login code asks for, and keeps their actions for the test to press.</summary>
internal sealed class RecordingLoginPrompts : ILoginPrompts
{
    public List<string> Shown { get; } = [];

    public Action<Action>? OnDirFailed { get; set; }

    /// <summary>
    /// Holds the newest action alone: a later dialog with a button overwrites it, while one
    /// without, such as NetDisconnect, leaves it in place.
    /// </summary>
    public Action? LastAction { get; private set; }

    public void ShowDirFailed(Action retry)
    {
        Shown.Add("DirFailed");
        LastAction = retry;
        OnDirFailed?.Invoke(retry);
    }

    public void ShowKickOut(string content, Action quit)
    {
        Shown.Add("KickOut " + content);
        LastAction = quit;
    }

    public void ShowExitConfirm(Action confirm)
    {
        Shown.Add("ExitConfirm");
        LastAction = confirm;
    }

    public void ShowCreateRoleFail(Action retry)
    {
        Shown.Add("CreateRoleFail");
        LastAction = retry;
    }

    public void CloseCreateRoleFail() => Shown.Add("CloseCreateRoleFail");

    public void ShowNetDisconnect(int errCode) => Shown.Add("NetDisconnect " + errCode);

    public void ShowVersionRestart() => Shown.Add("VersionRestart");

    public void TryShowBattlePause() => Shown.Add("BattlePause");
}
