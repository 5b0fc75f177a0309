using System.Collections;
using Client.Platform.Native;
using Client.Platform.SmallPackage;
using Client.Protocol.Records.Login;
using Client.Session.Guide;
using Client.Session.Heads;
using Client.Session.Modules;
using Client.Session.Save;
using Client.Startup.Boot;

namespace Client.Session.Login;

/// <summary>
/// The login sequence's reactions: after authentication the notice or agreement and the directory with its
/// refresh loop, after the account login the role creation or role login, after the role login the rest of the
/// entry; also the session's ends (platform logout, back key, exit, quit). Lives for the process.
/// </summary>
public sealed partial class LoginSys : Singleton<LoginSys>
{
    /// <summary>The directory reload interval, in seconds of scaled time.</summary>
    public const float RefreshSvrInterval = 120f;

    /// <summary>Scaled seconds after a failed authentication before the notice is fetched.</summary>
    public const float NoticeAfterAuthFailedDelay = 4f;

    public const int CmdUpdateScreenRatioReq = 2048;
    public const int CmdUpdateScreenRatioRes = 2049;

    private GameTimer? m_refreshSvrTimer;

    public LoginSys()
    {
        GameEvent.AddListener(ILoginUI_Event.OnAuthSuccess, OnAuthSuccess);
        GameEvent.AddListener(ILoginUI_Event.OnAuthFailed, OnAuthFailed);
        GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, OnAuthLogout);
        GameEvent.AddListener<bool, ulong>(ILoginUI_Event.OnAccountLoginOK, OnActLoginOK);
        SDKCallback.LoginSuccessAction += OnSDKLoginSuccess;
        SDKCallback.LoginCancelAction += OnSDKLoginCancel;
        SDKCallback.GameLogoutAction += OnGameLogout;
        SDKCallback.ExitAction += OnExit;
        SDKCallback.BackBtnClickAction += BackBtnOnClick;
        SDKCallback.UpgradeAction += OnUpgrade;
        SDKCallback.UpgradeSucAction += OnUpgradeSuc;
        DataCenterSys.Instance.RoleLoggedIn += HandleRoleLoginRes;
    }

    /// <summary>Set when the platform reports a logout: authentication replies under way are dropped.</summary>
    public bool NeedLogout { get; private set; }

    /// <summary>A login begins (the platform's success or the player's own guest login): replies count again.</summary>
    public void OnNewLogin() => NeedLogout = false;

    /// <summary>The directory refresh loop runs.</summary>
    public bool IsRefreshingSvr => !GameTimer.IsNull(m_refreshSvrTimer);

    /// <summary>The screen size the screen-ratio report gives; the window system's at its start.</summary>
    public Func<(int Width, int Height)> ScreenSize { get; set; } = static () => (Engine.Screen.Width, Engine.Screen.Height);

    private static DataCenterSys Session => DataCenterSys.Instance;

    private static bool IsMiniGame => QPlatform.IsWebGLMode();

    private static CommFlagSaveData Flags => ClientSaveData.GetSaveData<CommFlagSaveData>();

    public void StartCheckSvrTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_refreshSvrTimer);
        GameTimerMgr.Instance.CreateLoopTimer(ref m_refreshSvrTimer, "loginSys", RefreshSvrInterval, RefreshSvr);
    }

    public void StopCheckSvrTimer() => GameTimerMgr.Instance.DestroyTimer(ref m_refreshSvrTimer);

    public void RefreshSvr() => Session.DirMgr.LoadDir(false);

    private void OnAuthSuccess()
    {
        if (IsFirstOpenUserPrivacy() && CheckNeedUserPrivacy())
            LoadUserPrivacy("user");
        else if (!IsMiniGame)
            LoadNotify();
        Session.DirMgr.LoadDir(true);
        StartCheckSvrTimer();
    }

    private void OnAuthFailed()
    {
        StopCheckSvrTimer();
        RoutineMgr.Instance.StartGlobalRoutine("OnAuthFailed", NoticeAfterDelay());
    }

    private IEnumerator NoticeAfterDelay()
    {
        yield return new Engine.WaitSeconds(NoticeAfterAuthFailedDelay);
        LoadNotify();
    }

    private void OnAuthLogout() => StopCheckSvrTimer();

    private void OnActLoginOK(bool haveRole, ulong roleID)
    {
        StopCheckSvrTimer();
        if (haveRole)
        {
            QEventLogReport.RoleLoginDir(Session.AuthUin);
            LoginShareData.Instance.ReqRoleLogin(roleID);
        }
        else
        {
            QEventLogReport.StartCreateRole(Session.AuthUin);
            LoginShareData.Instance.RequestCreate(LoginShareData.DrawBodyType(new Random().Next(0, 100)));
        }
        // A role created by this login has the intro ahead; the plot window clears the flag when it goes.
        GuideSys.IsNewRoleNeedWatchPlot = !haveRole;
    }

    private void OnSDKLoginSuccess(string message)
    {
        OnNewLogin();
        try
        {
            if (Startup.Util.QJson.Deserialize(message) is not { IsTableType: true } json)
                throw new InvalidDataException("not a JSON object");
            Session.AuthMgr.RequestAuth(json);
        }
        catch (Exception ex) when (ex is InvalidDataException or InvalidCastException)
        {
            // The message carries the platform's credentials: the error is logged without it.
            QLogger.Warning("解析SDKauth失败:{0}", ex.Message);
        }
    }

    private void OnSDKLoginCancel(string message)
    {
        if (IsMiniGame)
            GameEvent.Get<ICommUI>()?.RemoveAsyncWaitRecord("account success");
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_PLATFORM_AUTH_FAIL, message));
        StopCheckSvrTimer();
    }

    private static void OnUpgrade() => QQenLib.DealMessage(DealMessageType.Upgrade, string.Empty);

    private static void OnUpgradeSuc() => QQenLib.DealMessage(DealMessageType.UpgradeSuc, string.Empty);

    /// <summary>The data centre applied a successful role login: the rest of the entry.</summary>
    private void HandleRoleLoginRes(CSRoleLoginRes res)
    {
        DataCenterSys session = Session;
        bool fresh = LoginShareData.Instance.FreshEntryPending;
        LoginShareData.Instance.FreshEntryPending = false;
        RoleScreenInfoReq();
        string roleName = res.RoleData.HaveBaseData != 0 ? res.RoleData.BaseData.RoleName ?? string.Empty : string.Empty;
        QEventLogReport.UpdatePlayerInfo(res.UinInfo.Uin.ToString(CultureInfo.InvariantCulture), roleName, session.DirMgr.LoginWorldId.ToString(CultureInfo.InvariantCulture));
        LoginSaveData save = ClientSaveData.GetSaveData<LoginSaveData>();
        save.m_lastLoginTime = unchecked((int)res.LastLogoutTime);
        save.Save();
        InitOnLoginSuccess();
        if (!fresh)
            return;
        QQenLib.DealMessage(DealMessageType.RoleName, roleName);
        QQenLib.DealMessage(DealMessageType.RoleId, res.UinInfo.RoleID.ToString(CultureInfo.InvariantCulture));
        QQenLib.DealMessage(DealMessageType.PayUrl, PlatformConfigMgr.HasInstance ? PlatformConfigMgr.Instance.PayUrl ?? string.Empty : string.Empty);
        uint createTime = res.RoleData.HaveBaseData != 0 ? res.RoleData.BaseData.CreateTime : 0;
        QQenLib.DealMessage(DealMessageType.LoginCreateTime, createTime.ToString(CultureInfo.InvariantCulture));
        QEventLogReport.EndEnterGameScene(session.AuthUin);
        CSRoleData roleData = res.RoleData;
        string h5Url = roleData.HaveH5GameData != 0 ? roleData.H5GameData.Url ?? string.Empty : string.Empty;
        GameEvent.Get<ICommUI>()?.ShowLoadingUI(() =>
        {
            GameEvent.Get<ILoginUI>()?.CloseCreateRoleUI();
            GameEvent.Get<ILoginUI>()?.CloseMainLogin();
            // A new role with a web game page plays it before its intro; the page's call back ends the entry.
            if (GuideSys.HavePassGuide() && h5Url.Length > 0)
                QWebView.OpenH5GameWebView(h5Url, OnH5GameBack);
            else
                OnLoginComplete();
        });
    }

    private void OnH5GameBack(string message)
    {
        QWebView.CloseWebView();
        OnLoginComplete();
    }

    private void RoleScreenInfoReq()
    {
        (int width, int height) = ScreenSize();
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdUpdateScreenRatioReq);
        pkg.Body.UpdateScreenRatioReq!.Width = width;
        pkg.Body.UpdateScreenRatioReq.Height = height;
        Session.Game.SendCSMsg(pkg, CmdUpdateScreenRatioRes, GameNet.Reply(static b => b.UpdateScreenRatioRes, static r => r.Result, RoleScreenInfoRes), true);
    }

    /// <summary>Only a refusal shows: its tip.</summary>
    private static void RoleScreenInfoRes(CSUpdateScreenRatioRes res)
    {
    }

    /// <summary>The features that ask the server for their data after every accepted role login, in this order.</summary>
    private static void InitOnLoginSuccess()
    {
        if (SmallPkgSys.HasInstance)
            SmallPkgSys.Instance.OnLoginSucc();
        Session.FriendLoginData?.Invoke();
        Session.WelfareLoginData?.Invoke();
        if (HeadDataMgr.HasInstance)
            HeadDataMgr.Instance.OnLoginData();
        ShopDataMgr.Instance.OnLoginData();
        Session.FuncOpen.ReqFuncOpenData();
        Session.YYBActLoginData?.Invoke();
        Session.SnatchTreasureLoginData?.Invoke();
        PetNetMgr.Instance.PetDataReq();
        PetNetMgr.Instance.PetAltarDataReq();
    }

    /// <summary>
    /// The entry's end, once per session: inside a running battle (a reconnection during a level) only the loading
    /// screen closes; a new role goes straight into the intro level; any other role gets the main screen built
    /// before the loading screen closes.
    /// </summary>
    public void OnLoginComplete()
    {
        if (Session.IsActLoginOver)
            return;
        if (BattlePresence.IsInBattle())
        {
            GameEvent.Get<ICommUI>()?.OnLoadFinish();
        }
        else if (GuideSys.HavePassGuide())
        {
            GameEvent.Get<ICommUI>()?.OnLoadFinish();
            GuideSys.m_isGuide = true;
            GuideSys.EnterIntroLevel?.Invoke();
        }
        else
        {
            GameEvent.Get<ICommUI>()?.ShowGameMainUI(() => GameEvent.Get<ICommUI>()?.OnLoadFinish());
        }
        Session.SetActLoginOver();
    }
}
