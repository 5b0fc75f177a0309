/*
 * Drives the step from an idle login screen to a running login. Opening the window starts a short
 * timer that ends in OnAutoLogin, and the start button reaches the same method after the consent
 * check. OnAutoLogin authenticates first if needed; on a later call it tests the selected world
 * for updates, downtime and age before it starts the game login. Directory, authentication and
 * consent events arrive through RegisterEvent and switch the server button, the account form and
 * the notice. The account form takes precedence over the notice and the agreement window.
 */
using Client.Framework.Events.Confirm;
using Client.Session.Login;
using Client.Startup.Boot;
using Client.Platform.Update;
using Client.Session.Save;
using Client.UI.Common.Confirm;

namespace Client.UI.Login;

/// <summary>
/// The first window after start-up and after every logout: the selected server, the version, the consent toggle
/// and the start button, which authenticates first and then hands over to the login sequence.
/// </summary>
public sealed partial class MainLoginUI : UIWindow
{
    public const float AutoLoginDelay = 0.2f;
    public const string AutoLoginTimerName = "auto login";

    [UIBind("ImgBg")] private Image m_imgBg = null!;
    [UIBind("")] private Image m_imgLogo = null!;
    [UIBind("m_rectContainer")] private Button m_btnStart = null!;
    [UIBind("m_rectContainer")] private Button m_btnSelectSrv = null!;
    [UIBind("m_rectContainer/m_btnSelectSrv")] private Label m_textSrvName = null!;
    [UIBind("m_rectContainer/m_btnSelectSrv")] private Image m_imgSrvState = null!;
    [UIBind("m_rectContainer/m_btnSelectSrv")] private Label m_textSrvState = null!;
    [UIBind("m_rectContainer/textVersion/text")] private Label m_textVersion = null!;
    [UIBind("m_rectContainer")] private Button m_btnSwitchAccount = null!;
    [UIBind("m_rectContainer")] private Button m_btnNotify = null!;
    [UIBind("m_rectContainer")] private Button m_btnDC = null!;
    [UIBind("m_rectContainer")] private Button m_btnAgeTips = null!;
    [UIBind("m_rectContainer/imgBottom")] private Label m_textBottom = null!;
    [UIBind("m_rectContainer/userPrivcy/UsePrivcyNode/Toggle")] private Toggle m_toggleUserPrivacy = null!;
    [UIBind("m_rectContainer/userPrivcy/UsePrivcyNode/TextYongHu")] private Button m_btnYonghu = null!;
    [UIBind("m_rectContainer/userPrivcy/UsePrivcyNode/TextYinsi")] private Button m_btnYinsi = null!;
    [UIBind("")] private GameObject m_itemNotify = null!;
    [UIBind("")] private GameObject m_itemSwitchActFrame = null!;
    [UIBind(Node = "m_rectContainer/userPrivcy")] private Transform? m_userPrivcy;

    static MainLoginUI() => Base.Statics.StaticState.Track(typeof(MainLoginUI));

    private AccountLoginWidget? m_accountLogin;
    private NotifyWidget? m_notifyWidget;
    /// <summary>
    /// The answer the start button checks. The toggle, the saved consent and the consent event all
    /// write it, so it has to stay equal to what the toggle shows.
    /// </summary>
    private bool m_agreedUserPrivcy;
    /// <summary>
    /// Holds the pending automatic login, and is released by OnAutoLogin or when the window is
    /// destroyed.
    /// </summary>
    private GameTimer? m_autoLoginTimer;

    private static DataCenterSys Session => DataCenterSys.Instance;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public bool AgreedUserPrivacy => m_agreedUserPrivcy;

    public AccountLoginWidget? AccountLogin => m_accountLogin;

    public NotifyWidget? Notify => m_notifyWidget;

    private static bool IsEn => BaseConfigInfo.LocalAreaType == LocalAreaType.EN;

    protected override void BindMemberProperty()
    {
        // Hidden until OnDirLoadSuccess, because there is no server list to choose from before the
        // directory has loaded; OnAuthLogout hides it again.
        m_btnSelectSrv.GameObject.SetActive(false);
        m_btnSwitchAccount.GameObject.SetActive(QQenLib.SupportSwitchAccount());
        m_accountLogin = CreateWidget<AccountLoginWidget>(m_itemSwitchActFrame, false);
        m_notifyWidget = CreateWidget<NotifyWidget>(m_itemNotify, false);
        if (m_userPrivcy is { } privacy)
        {
            // If the privacy group is not bound, this block is skipped and the field keeps false,
            // so the start button refuses wherever consent is required.
            m_agreedUserPrivcy = LoginSys.Instance.IsAgreeUserPrivacy();
            // Outside the CN area consent counts as given and the group is not shown.
            if (IsEn)
                m_agreedUserPrivcy = true;
            privacy.GameObject.SetActive(!IsEn);
            // Set without notification: showing the stored answer must not count as a click by the
            // player, which would be reported and saved again.
            m_toggleUserPrivacy.SetIsOnWithoutNotify(m_agreedUserPrivcy);
        }
        m_toggleUserPrivacy.OnValueChanged.AddListener(OnToggleUserPrivacyChange);
        m_textBottom.GameObject.SetActive(!IsEn);
        m_btnDC.GameObject.SetActive(IsEn);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, OnDirLoadSuccess);
        AddUIEvent(ILoginUI_Event.OnCurrDirChanged, RefreshSrvInfo);
        AddUIEvent<string, string>(ILoginUI_Event.ShowNotifyUI, ShowNotifyUI);
        // A failed authentication brings up the account form, so an outdated saved login leads to
        // manual entry.
        AddUIEvent(ILoginUI_Event.OnAuthFailed, ShowAuthUI);
        AddUIEvent(ILoginUI_Event.OnAuthLogout, OnAuthLogout);
        AddUIEvent<string, string>(ILoginUI_Event.ShowUserPrivacyUI, ShowUserPrivacyUI);
        AddUIEvent<bool>(ILoginUI_Event.SetAgreeUserPrivacy, SetAgreeUserPrivacy);
    }

    protected override void OnCreate()
    {
        RefreshSrvInfo();
        // The automatic login is armed only while no game is entered. Otherwise the window waits
        // for the start button.
        if (!Session.Game.IsEntered)
            m_autoLoginTimer = GameTimerMgr.Instance.CreateOnceTimer(AutoLoginTimerName, AutoLoginDelay, OnAutoLogin);
        m_textVersion.Text = string.IsNullOrEmpty(BaseConfigInfo.Version) ? "null" : BaseConfigInfo.Version;
        m_btnAgeTips.GameObject.SetActive(!IsEn);
    }

    /// <summary>
    /// Without this the timer could fire after the window is gone and start a login from it.
    /// </summary>
    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_autoLoginTimer);

    private bool AccountWidgetVisible => m_accountLogin is { Visible: true };

    private void OnDirLoadSuccess()
    {
        RefreshSrvInfo();
        m_btnSelectSrv.GameObject.SetActive(true);
    }

    /// <summary>The selected world's name and state; without a selected world the line stays as it is.</summary>
    public void RefreshSrvInfo()
    {
        if (Session.DirMgr.GetWorldInfo(Session.DirMgr.SelectWorldId) is not { } world)
            return;
        m_textSrvState.Text = TextConfigMgr.Instance.GetText(world.StateText);
        UISpriteHelper.Instance.SetSprite(m_imgSrvState, world.StateIconName);
        // The directory names its worlds in Chinese; the text table gives the session's language.
        m_textSrvName.Text = TextConfigMgr.Instance.GetTableText(world.name);
    }

    private void ShowNotifyUI(string title, string content)
    {
        // A notice arriving while the account form is open is dropped, not queued; the notice
        // button can request it again once the form is closed.
        if (AccountWidgetVisible || m_notifyWidget is null)
            return;
        m_notifyWidget.Show(true);
        m_notifyWidget.Init(title, content);
    }

    private void OnAuthLogout()
    {
        m_btnSelectSrv.GameObject.SetActive(false);
        // A visible notice keeps the account form from opening over it. The form can still be
        // reached from the start button, through StartAuth, when no quick login is saved.
        if (m_notifyWidget is not { Visible: true })
            ShowAuthUI();
    }

    private void ShowUserPrivacyUI(string title, string content)
    {
        // The agreement is skipped while the account form or the notice is visible, so that it
        // does not cover either of them.
        if (AccountWidgetVisible || m_notifyWidget is { Visible: true })
            return;
        UIMgr?.ShowWindowAsync<UserPrivacyUI>(ui => ui?.Init(title, content));
    }

    /// <summary>
    /// Takes over an answer given elsewhere. Field and toggle change together, and the silent
    /// setter keeps OnToggleUserPrivacyChange from running, so this path itself neither reports a
    /// click nor saves the answer.
    /// </summary>
    private void SetAgreeUserPrivacy(bool agree)
    {
        m_agreedUserPrivcy = agree;
        m_toggleUserPrivacy.SetIsOnWithoutNotify(agree);
    }

    public void ShowAuthUI() => m_accountLogin?.Show(true);

    /// <summary>
    /// Runs for the player's own change of the toggle. Both answers are passed on to LoginSys, but
    /// only switching it on is reported as a click.
    /// </summary>
    private void OnToggleUserPrivacyChange(bool isOn)
    {
        m_agreedUserPrivcy = isOn;
        if (isOn)
            QEventLogReport.ClickUser();
        LoginSys.Instance.SetAgreeUserPrivacy(isOn);
    }

    private void OnClickStartBtn()
    {
        // Either check can make consent compulsory. If both say no, an unticked toggle does not
        // hold the player back.
        if ((QQenLib.NeedShowUserPrivcy() || LoginSys.CheckNeedUserPrivacy()) && !m_agreedUserPrivcy)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AGREE_USER_AND_PRIVACY_AGREEMENT));
            return;
        }
        QEventLogReport.ClickEnterGame();
        OnAutoLogin();
    }

    /// <summary>The device clock in seconds since 1970 (UTC); tests set their own.</summary>
    public static Func<long> NowSeconds { get => s_NowSecondsScoped.Value; set => s_NowSecondsScoped.Value = value; }
    /// <summary>
    /// The nested lambdas have different jobs: the outer one creates the default value, and the
    /// inner one is that value, the clock that is read on each call.
    /// </summary>
    private static readonly ScopedStatic<Func<long>> s_NowSecondsScoped = new(static () => static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    /// <summary>
    /// Each test below ends the call when it applies, so their order is their priority:
    /// authentication, a selected world, an update, a forced return from a gray version, downtime,
    /// and last the old-server question. Moving the downtime test up, for example, would hide a
    /// needed update behind the stop reason.
    /// </summary>
    public void OnAutoLogin()
    {
        // Pressing start within the first 0.2 seconds cancels the pending timer, so the login does
        // not run a second time from it.
        GameTimerMgr.Instance.DestroyTimer(ref m_autoLoginTimer);
        // Authentication is only requested here and the call ends. The world checks need another
        // call once IsAuthSuccess is true.
        if (!Session.AuthMgr.IsAuthSuccess)
        {
            StartAuth();
            return;
        }
        WorldDirMgr dir = Session.DirMgr;
        if (dir.GetWorldInfo(dir.SelectWorldId) is not { } world)
            return;
        // The result has three cases. Null falls through to the next test, an entry with
        // UPDATE_NONE passes both update tests, and any other type opens the update prompt and
        // ends the call.
        if (dir.CheckNeedGrayUpdate(world.id) is { } up && up.m_updateType != AssetUpdateType.UPDATE_NONE)
        {
            ShowUpdateConfirm(up, true);
            return;
        }
        // Reached with null when the chosen world reports no update entry. If the directory then
        // forbids entering other worlds, the player is asked to go back to the earlier version
        // first.
        if (dir.CheckNeedGrayUpdate(world.id) is null && dir.IsForbidEnterOtherWorld())
        {
            ShowUpdateConfirm(dir.GetCurrGrayDownVerInfo(), false);
            return;
        }
        // A stopped world is not entered; the reason for the stop is requested instead.
        if (!world.IsRunning)
        {
            LoginSys.Instance.RequestServerStopReason(world.id);
            return;
        }
        long now = NowSeconds();
        // Any one of three conditions lets the player in unasked: no open time, an existing login
        // record on this world, or a clock not yet past the open time. With an open time of 1000
        // and no record, second 1000 still enters and second 1001 brings the question.
        if (world.uin_open_time == 0 || dir.GetAccoundSvrLoginInfo(world.id) is not null || now <= world.uin_open_time)
        {
            Session.StartLoginGame();
            return;
        }
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_OLD_SVR_CONFIRM_TITLE),
            m_content = TextConfigMgr.Instance.GetTableText(world.enter_svr_notice),
            m_btnNum = 2,
        };
        param.m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_OLD_SVR_CONFIRM_TRUE_BTN);
        // Only moves the selection to the last opened world, and leaves it alone if there is none.
        // The login is not started from here, so the start button must be pressed again.
        param.m_arrBtnAction[0] = () =>
        {
            if (dir.GetLastOpenWorldInfo() is { } last)
                dir.SelectWorldId = last.id;
        };
        param.m_arrBtnName[1] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_OLD_SVR_CONFIRM_FALSE_BTN);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>
    /// A gray update of the world, or back from one: asks, then restarts so that the start-up runs the update.
    /// </summary>
    private static void ShowUpdateConfirm(AssetVerInfo verInfo, bool upVersion)
    {
        // Asset and program updates share one prompt, since both are carried out by restarting. An
        // error shows its own text and offers no restart. UPDATE_NONE can reach the default case
        // only from the return path, because the upward path filters it out beforehand.
        switch (verInfo.m_updateType)
        {
            case AssetUpdateType.UPDATE_ASSET:
            case AssetUpdateType.UPDATE_PROGRAME:
                GameEvent.Get<IShopUI>()?.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
                {
                    m_titleId = TextDefine.ID_LABEL_COMM_TIP,
                    m_contenId = upVersion ? TextDefine.ID_TIPS_GRAY_UPDATE_CONTENT : TextDefine.ID_TIPS_GRAY_UPDATE_OLD_CONTENT,
                    BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM),
                    m_confirmCallback = () =>
                    {
                        QLogger.Log(QLogLevel.WARNING, "start gray {0} version: {1}", upVersion ? "up" : "down", verInfo.m_assetUrl);
                        QQenLib.RestartApp();
                    },
                });
                break;
            case AssetUpdateType.UPDATE_ERROR:
                ClientServices.Tips.ShowTipMsg(verInfo.m_err);
                break;
            default:
                QLogger.Log(QLogLevel.WARNING, "invalid update type: {0}", verInfo.m_updateType);
                break;
        }
    }

    private void OnClickSwitchAccountBtn()
    {
        // Outside an SDK build the session is ended directly. The last two branches below require
        // an SDK build, so they do nothing more here in that case.
        if (!QQenLib.IsSDKVersion())
            Session.AuthMgr.OnPlatformLogout();
        // The area is tested before the build type, so the EN and TW areas send their own platform
        // message in either kind of build.
        if (IsEn)
            QQenLib.DealMessage(DealMessageType.SwitchAccountEn, string.Empty);
        else if (BaseConfigInfo.LocalAreaType == LocalAreaType.TW)
            QQenLib.DealMessage(DealMessageType.BindAccount, string.Empty);
        // In an SDK build the platform ends the session; its logout callback brings the account form back.
        else if (QQenLib.IsSDKVersion() && (Session.AuthMgr.IsAuthSuccess || QQenLib.GetChannelName() == PlatformNameDefine.PLATFORM_NAME_GUANWANG))
            QQenLib.GameToPlatformLogout();
        else if (QQenLib.IsSDKVersion())
            QQenLib.Login();
    }

    private void OnClickNotifyBtn()
    {
        if (!AccountWidgetVisible)
            LoginSys.Instance.LoadNotify();
    }

    private void OnClickSelectSrvBtn() => UIMgr?.ShowWindowAsync<ServerSelectorUI>(null);

    private void OnClickAgeTipsBtn() => UIMgr?.ShowWindowAsync<AgeTipsUI>(null);

    private void OnClickDCBtn() => QQenLib.DealMessage(DealMessageType.CustomData, "{\"CustomDataType\":\"DCJump\"}");

    private void OnClickYonghuBtn() => OpenDocument("user");

    private void OnClickYinsiBtn() => OpenDocument("yinsi");

    /// <summary>
    /// The platform's own agreement view has priority. LoginSys loads the document only when the
    /// platform does not ask for consent but the game does; if neither does, the click has no
    /// effect.
    /// </summary>
    private static void OpenDocument(string type)
    {
        if (QQenLib.NeedShowUserPrivcy())
            QQenLib.ShowUserPrivcyView(type);
        else if (LoginSys.CheckNeedUserPrivacy())
            LoginSys.Instance.LoadUserPrivacy(type);
    }

    /// <summary>
    /// Uses the saved quick login if it has an id, and otherwise opens the account form. The
    /// outcome of the request comes back through the authentication events, not from this call.
    /// </summary>
    private void StartAuth()
    {
        var quick = ClientSaveData.GetSaveData<QuickAuthSaveData>();
        if (string.IsNullOrEmpty(quick.m_uuid))
        {
            ShowAuthUI();
            return;
        }
        // A saved id without a password is still tried, with an empty string in place of null.
        Session.AuthMgr.RequestAuth(quick.m_uuid, quick.m_pwd ?? string.Empty);
    }
}
