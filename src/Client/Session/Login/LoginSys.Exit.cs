namespace Client.Session.Login;

// The session's ends that the platform and the player start: platform logout, back key, exit and quit.
public sealed partial class LoginSys
{
    /// <summary>Closes the top window when it is not fixed; the window layer sets it. True when it consumed the key.</summary>
    public Func<bool> CheckCloseCurTopUIWindow { get; set; } = static () => false;

    public void OnGameLogout()
    {
        NeedLogout = true;
        Session.AuthMgr.OnPlatformLogout();
        StopCheckSvrTimer();
    }

    public void BackBtnOnClick()
    {
        if (QenPlatform.IsPcOrEditorPlatform() && CheckCloseCurTopUIWindow())
            return;
        if (QenPlatform.IsSDKVersion())
        {
            QQenLib.ExitGame();
            return;
        }
        OnExit(true);
    }

    public void OnExit(bool showGameExit)
    {
        if (!showGameExit)
        {
            DoQuit();
            return;
        }
        Session.LoginPrompts.ShowExitConfirm(DoQuit);
    }

    /// <summary>Outside a world the game quits at once; inside, after the server answered the logout.</summary>
    public void DoQuit()
    {
        if (!Session.Game.IsEntered)
        {
            QenPlatform.QuitGame();
            return;
        }
        Session.Game.SendCSMsg(ProtoUtil.BuildCSMsg(AccountAuthMgr.CmdActLogoutReq), AccountAuthMgr.CmdActLogoutRes, HandleLogoutRes, true);
    }

    private void HandleLogoutRes(CSMsgResult result, CSPkg? pkg)
    {
        // A lost reply leaves the game running: the player may quit again.
        if (QenUtil.CheckHaveError(result, pkg, typeof(Protocol.Records.Login.CSActLogoutRes)))
            return;
        Session.Game.Shutdown();
        QenPlatform.QuitGame();
    }
}
