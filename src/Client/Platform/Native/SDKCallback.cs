namespace Client.Platform.Native;

/// <summary>The SDK's answers as events; the login, activity and binding code subscribe.</summary>
public static class SDKCallback
{
    private static readonly ScopedStatic<Action<string>?> s_loginSuccessAction = new(static () => default);

    public static ref Action<string>? LoginSuccessAction => ref s_loginSuccessAction.Value;
    private static readonly ScopedStatic<Action<string>?> s_loginCancelAction = new(static () => default);

    public static ref Action<string>? LoginCancelAction => ref s_loginCancelAction.Value;
    private static readonly ScopedStatic<Action?> s_gameLogoutAction = new(static () => default);

    public static ref Action? GameLogoutAction => ref s_gameLogoutAction.Value;
    private static readonly ScopedStatic<Action<bool>?> s_exitAction = new(static () => default);

    public static ref Action<bool>? ExitAction => ref s_exitAction.Value;
    private static readonly ScopedStatic<Action?> s_backBtnClickAction = new(static () => default);

    public static ref Action? BackBtnClickAction => ref s_backBtnClickAction.Value;
    private static readonly ScopedStatic<Action?> s_upgradeAction = new(static () => default);

    public static ref Action? UpgradeAction => ref s_upgradeAction.Value;
    private static readonly ScopedStatic<Action?> s_upgradeSucAction = new(static () => default);

    public static ref Action? UpgradeSucAction => ref s_upgradeSucAction.Value;
    private static readonly ScopedStatic<Action?> s_bindAccountSuccessAction = new(static () => default);

    public static ref Action? BindAccountSuccessAction => ref s_bindAccountSuccessAction.Value;
    private static readonly ScopedStatic<Action<string>?> s_fBShareAndThumbUpAction = new(static () => default);

    public static ref Action<string>? FBShareAndThumbUpAction => ref s_fBShareAndThumbUpAction.Value;
    private static readonly ScopedStatic<Action<bool>?> s_isShowActEntranceAction = new(static () => default);

    public static ref Action<bool>? IsShowActEntranceAction => ref s_isShowActEntranceAction.Value;
    private static readonly ScopedStatic<Action<string>?> s_iphoneSuccessAction = new(static () => default);

    public static ref Action<string>? IphoneSuccessAction => ref s_iphoneSuccessAction.Value;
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
