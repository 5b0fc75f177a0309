namespace Client.Platform.Native;

/// <summary>The SDK's answers as events; the login, activity and binding code subscribe.</summary>
public static class SDKCallback
{
    public static Action<string>? LoginSuccessAction;
    public static Action<string>? LoginCancelAction;
    public static Action? GameLogoutAction;
    public static Action<bool>? ExitAction;
    public static Action? BackBtnClickAction;
    public static Action? UpgradeAction;
    public static Action? UpgradeSucAction;
    public static Action? BindAccountSuccessAction;
    public static Action<string>? FBShareAndThumbUpAction;
    public static Action<bool>? IsShowActEntranceAction;
    public static Action<string>? IphoneSuccessAction;

    static SDKCallback() => StaticState.Track(typeof(SDKCallback));

    public static void OnLoginSuccess(string msg) => LoginSuccessAction?.Invoke(msg);

    public static void OnLoginCancel(string msg)
    {
        LoginCancelAction?.Invoke(msg);
        QEventLogReport.SdkLoginFail();
    }

    public static void PlatformToGameLogout(string msg) => GameLogoutAction?.Invoke();

    public static void OnExit(bool showGameExit) => ExitAction?.Invoke(showGameExit);

    public static void OnBackBtnClick() => BackBtnClickAction?.Invoke();

    public static void OnUpgrade() => UpgradeAction?.Invoke();

    public static void OnUpgradeSuc() => UpgradeSucAction?.Invoke();

    public static void OnBindAccountSuccess() => BindAccountSuccessAction?.Invoke();

    public static void OnFBShareAndThumbUp(string msg) => FBShareAndThumbUpAction?.Invoke(msg);

    public static void OnIsShowActEntranceAction(bool show) => IsShowActEntranceAction?.Invoke(show);

    public static void OnBindIphoneSuccess(string msg) => IphoneSuccessAction?.Invoke(msg);
}
