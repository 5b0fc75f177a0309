using System.Collections;
using Client.Session.Login;
using Client.UI.Common.Loading;

namespace Client.UI.Common.Tips;

/// <summary>
/// Offered once automatic reconnection has given up: reconnect, or go back to the login. Its body stays hidden
/// while a loading screen covers the game.
/// </summary>
public sealed partial class Tip_NetDisconn : UIWindow
{
    [UIBind] private GameObject m_goContanier = null!;
    [UIBind("m_goContanier")] private Button m_btnReconnect = null!;
    [UIBind("m_goContanier")] private Button m_btnRelogin = null!;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    /// <summary>The reason is received and not shown: the template's text covers every reason.</summary>
    public void SetErrCode(int code)
    {
    }

    protected override void OnUpdate()
    {
        bool show = !LoadingUI.HasInstance;
        if (m_goContanier is not null && m_goContanier.ActiveSelf != show)
            m_goContanier.SetActive(show);
    }

    private void OnClickReconnectBtn()
    {
        StartRoutine("Tip_NetDisconn.StartReconnect", StartReconnect());
        Close();
    }

    // No wait inside: the whole routine runs while the button is handled, before the window closes.
    private static IEnumerator StartReconnect()
    {
        ClientConnectWatcher.CheckClientVersion();
        GameClient.Instance.Reconnect();
        yield break;
    }

    private void OnClickReloginBtn()
    {
        Close();
        if (QenPlatform.IsSDKVersion())
            QQenLib.GameToPlatformLogout();
        else
            DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
    }
}
