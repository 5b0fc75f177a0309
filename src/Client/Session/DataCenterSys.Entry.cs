using Client.Platform.MiniGame;
using Client.Platform.Native;
using Client.Protocol.Records.Login;
using Client.Session.Login;
using Client.Session.Save;
using Client.Startup.Boot;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Session;

// The entry into a world: the authentication and directory managers, the connect, the account login and its reply.
public sealed partial class DataCenterSys : IGameClientSession
{
    public const int CmdActLoginReq = 2001;
    public const int CmdActLoginRes = 2002;

    /// <summary>The logout reason of an ordinary logout: no dialog.</summary>
    public const int ReasonLogout = 6;

    private const int KickOutReasons = (int)TextDefine.ID_ERR_KICKOUT_CODE_END - (int)TextDefine.ID_ERR_KICKOUT_CODE_BEG;

    private ILoginPrompts m_loginPrompts = new NoLoginPrompts();
    private AccountAuthMgr? m_authMgr;
    private WorldDirMgr? m_dirMgr;
    private GameClient? m_gameClient;

    /// <summary>The connection the session logs in on; the game client by default.</summary>
    public GameClient Game
    {
        get => m_gameClient ??= Client as GameClient ?? GameClient.Instance;
        set => m_gameClient = value;
    }

    public AccountAuthMgr AuthMgr => m_authMgr ??= new AccountAuthMgr(LoginEndpoints.FromPlatform)
    {
        Owner = this,
        NeedLogout = static () => LoginSys.HasInstance && LoginSys.Instance.NeedLogout,
        NewLogin = static () =>
        {
            if (LoginSys.HasInstance)
                LoginSys.Instance.OnNewLogin();
        },
    };

    public WorldDirMgr DirMgr => m_dirMgr ??= new WorldDirMgr(LoginEndpoints.FromPlatform)
    {
        Account = () => AuthMgr.CurrAuthAccount,
        Prompts = m_loginPrompts,
        LastLoginSvrId = static () => ClientSaveData.GetSaveData<LoginSaveData>().m_lastLoginSvrId,
    };

    /// <summary>The endpoints of both managers; the platform configuration's unless set.</summary>
    public void SetLoginEndpoints(LoginEndpoints endpoints)
    {
        AuthMgr.Endpoints = () => endpoints;
        DirMgr.Endpoints = () => endpoints;
    }

    /// <summary>The window layer's login dialogs.</summary>
    public ILoginPrompts LoginPrompts
    {
        get => m_loginPrompts;
        set
        {
            m_loginPrompts = value;
            DirMgr.Prompts = value;
        }
    }

    /// <summary>
    /// The kick-out text: for reason 0 the server's own text when it sent one; reasons 0 to 20 have texts of their
    /// own from 20080030 on. A reason outside them gets the first text: the ids after the range are other tips.
    /// </summary>
    public static string KickOutText(int reason, string? serverText)
    {
        if (reason == 0 && !string.IsNullOrEmpty(serverText))
            return serverText;
        int id = reason is >= 0 and <= KickOutReasons ? (int)TextDefine.ID_ERR_KICKOUT_CODE_BEG + reason : (int)TextDefine.ID_ERR_KICKOUT_CODE_BEG;
        return TextConfigMgr.Instance.GetText(id);
    }

    public uint AuthUin => AuthMgr.CurrAuthAccount?.uin ?? 0;

    /// <summary>
    /// Connects to the selected world. Without authentication this is a programming error; a world that cannot be
    /// entered only shows why.
    /// </summary>
    public void StartLoginGame()
    {
        WorldInfo? world = DirMgr.GetWorldInfo(DirMgr.SelectWorldId);
        if (world is null)
            return;
        if (!AuthMgr.IsAuthSuccess)
        {
            QLogger.Fatal("account has not author");
            return;
        }
        if (!world.CanEnter(out TextDefine tip))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(tip));
            return;
        }
        LoginSaveData save = ClientSaveData.GetSaveData<LoginSaveData>();
        save.m_lastLoginSvrId = world.id;
        save.Save();
        Game.SetEncryptKey(LoginEndpoints.EncryptKey() ?? string.Empty);
        ClientConnectWatcher.CheckClientVersion();
        if (Game.IsEntered)
            return;
        DirMgr.LoginWorldId = world.id;
        Game.Connect(world.host, world.port, false);
    }

    /// <summary>The connection is up: the account login, with the reconnect flag after a reconnection.</summary>
    public void OnServerConnected(bool isReconnect)
    {
        if (AuthMgr.CurrAuthAccount is not { } auth)
            return;
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdActLoginReq);
        CSActLoginReq req = pkg.Body.ActLoginReq!;
        req.Uin = auth.uin;
        req.LoginKey = auth.loginkey;
        req.AuthTime = unchecked((int)auth.authtime);
        req.ChannelName = auth.channelname;
        req.Reconnect = isReconnect ? (byte)1 : (byte)0;
        req.SvrID = DirMgr.LoginWorldId;
        req.BattleVersion = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.BattleVersion);
        req.Version = BaseConfigInfo.Version;
        req.ChannelID = QQenLib.GetChannelId();
        req.DeviceModel = DeviceFacts.DeviceModel;
        req.DeviceImei = QQenLib.GetDeviceID();
        req.PkgName = AuthMgr.Endpoints().DirChannelName ?? string.Empty;
        req.InviterSvrID = int.TryParse(MiniGameShareInfo.m_inviter_svrid, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int svr) ? svr : 0;
        req.InviterRoleID = ulong.TryParse(MiniGameShareInfo.m_inviter_roleid, NumberStyles.None, CultureInfo.InvariantCulture, out ulong role) ? role : 0;
        req.NetworkType = (byte)GameClient.GetNetworkType();
        Game.SendCSMsg(pkg, CmdActLoginRes, HandleActLoginRes, true);
    }

    /// <summary>Raised at the end of a fresh account login: whether the account has a role, and its id.</summary>
    /// <remarks>A refusal leaves the connection open in the login state: the player may start again.</remarks>
    internal CSMsgDelegate HandleActLoginRes => m_actLoginRes ??= GameNet.Reply(static b => b.ActLoginRes, static r => r.Result, ActLoggedIn);

    private CSMsgDelegate? m_actLoginRes;

    private void ActLoggedIn(CSActLoginRes res)
    {
        Game.Status = GameClientStatus.StatusEnter;
        Game.SetWatchReconnect(true);
        if (DirMgr.GetWorldInfo(DirMgr.LoginWorldId) is { } world)
        {
            QQenLib.DealMessage(DealMessageType.WorldId, world.id.ToString(CultureInfo.InvariantCulture));
            QQenLib.DealMessage(DealMessageType.WorldName, world.name);
            QEventLogReport.EndEnterServer(AuthUin);
        }
        if (AuthMgr.CurrAuthAccount is { } auth)
        {
            m_acctData.m_uin = auth.uin;
            m_acctData.m_authtime = auth.authtime;
            m_acctData.m_channelname = auth.channelname;
            m_acctData.m_channeltype = auth.channeltype;
            m_acctData.m_isbind = auth.isbind;
        }
        m_acctData.m_actLogined = true;
        Game.SetSimpleEncKey(res.SimpleEncKey);
        if (res.Reconnect != 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_RECONNECT_SUCC));
            return;
        }
        if (res.QuickLogin == 1)
            return;
        if (m_curPlayerData is not null)
        {
            ReconnectRoleLogin(res.UinInfo.RoleID);
            return;
        }
        SvrOpenTime = res.SvrOpenTime;
        GameEvent.Get<ILoginUI>()?.OnAccountLoginOK(res.IsHaveRole == 1, res.UinInfo.RoleID);
    }

    /// <summary>The role login after a reconnection the server took for a new login; the player is kept.</summary>
    public void ReconnectRoleLogin(ulong roleID) => LoginShareData.Instance.SendRoleLogin(roleID, fresh: false);
}
