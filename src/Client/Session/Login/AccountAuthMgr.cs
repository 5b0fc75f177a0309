using Client.Protocol.Http;

namespace Client.Session.Login;

/// <summary>
/// Account authentication over HTTP: sends the quick account or the platform SDK's credentials, parses the reply
/// into an <see cref="AuthAccountObject"/>, shows what went wrong and raises the login events. The reply is outside
/// input: whatever it holds ends in a code and a tip, never an exception.
/// </summary>
public sealed class AccountAuthMgr
{
    public const uint AuthWaitKey = 1000002;

    /// <summary>No "ret" or "info" (the reply text itself not JSON included).</summary>
    public const int RetNoRetOrInfo = -2;

    /// <summary>No "uin", "authtime" or "loginkey".</summary>
    public const int RetNoLogin = -3;

    public const int RetNoChannelName = -4;

    public const int RetNoChannelType = -5;

    public const int CmdActLogoutReq = 2007;
    public const int CmdActLogoutRes = 2008;

    /// <summary>How long a logout waits for the server's 2008 before it tears the session down itself.</summary>
    public const float AutoLogoutDelay = 0.5f;

    private AuthAccountObject? m_currObj;
    private GameTimer? m_autoTimer;

    public AccountAuthMgr(Func<LoginEndpoints> endpoints) => Endpoints = endpoints;

    /// <summary>Read at each request: the platform configuration is loaded on first use.</summary>
    public Func<LoginEndpoints> Endpoints { get; set; }

    /// <summary>While true (the platform reported a logout), replies are dropped.</summary>
    public Func<bool> NeedLogout { get; set; } = static () => false;

    /// <summary>Ends the dropping: a login the player starts after the logout is no reply under way, as the platform
    /// SDK's login success ends it.</summary>
    public Action NewLogin { get; set; } = static () => { };

    public AuthAccountObject? CurrAuthAccount => m_currObj;

    public bool IsAuthSuccess => m_currObj is { ret: 0 };

    /// <summary>The session the logout tears down; the data centre sets itself.</summary>
    public DataCenterSys? Owner { get; set; }

    /// <summary>Logs out back to the login screen; the account stays.</summary>
    public void LogoutToSelectServer() => DelayedLogout(false);

    /// <summary>Logs out and forgets the account (an account switch).</summary>
    public void OnPlatformLogout() => DelayedLogout(true);

    private void DelayedLogout(bool changeAccount)
    {
        if (!IsAuthSuccess || GameRuntime.IsSkillEditor || Owner is not { } owner)
            return;
        if (owner.Game.IsEntered)
            owner.Game.SendCSMsg(ProtoUtil.BuildCSMsg(CmdActLogoutReq));
        // A second logout within the delay replaces the first timer rather than tearing down twice.
        GameTimerMgr.Instance.DestroyTimer(ref m_autoTimer);
        m_autoTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("Auth auto logout", AutoLogoutDelay, () => OnLogoutSuccess(changeAccount));
    }

    /// <summary>The one session teardown: from the delayed logout or from the server's 2008, whichever is first.</summary>
    public void OnLogoutSuccess(bool changeAccount)
    {
        DataCenterSys? owner = Owner;
        owner?.Game.SetWatchReconnect(false);
        GameTimerMgr.Instance.DestroyTimer(ref m_autoTimer);
        owner?.CleanClientData();
        if (changeAccount)
            owner?.CurrAccount.Reset();
        m_currObj = null;
        owner?.Game.Shutdown();
        GameEvent.Get<ILoginUI>()?.OnAuthLogout();
    }

    /// <summary>The quick (guest) account's authentication.</summary>
    public void RequestAuth(string user, string pwd)
    {
        NewLogin();
        var url = new HttpRequestUrl(Endpoints().AuthUrl);
        url.AddParam("uuid", user).AddParam("passwd", pwd).AddParam("qengame_uuid", GuidMgr.Instance.QenGameUUID);
        Send(url);
    }

    /// <summary>
    /// The platform SDK's authentication: its credentials pass through in their order, then the device's fields.
    /// A credential that is not a text sends nothing and throws, for the caller to log and report.
    /// </summary>
    public void RequestAuth(QJsonData jdata)
    {
        var url = new HttpRequestUrl(Endpoints().AuthUrl);
        if (jdata.m_dictData is { } map)
        {
            foreach (KeyValuePair<string, object?> kv in map)
            {
                if (kv.Value is not string text)
                    throw new InvalidDataException("SDK credential '" + kv.Key + "' is not a text");
                url.AddParam(kv.Key, text);
            }
        }
        url.AddParam("device_id", QQenLib.GetDeviceID());
        url.AddParam("channel_type", QQenLib.GetChannelName());
        url.AddParam("statistics_name", QQenLib.GetStatisticsName());
        url.AddParam("qengame_uuid", GuidMgr.Instance.QenGameUUID);
        url.AddParam("pkg_name", Endpoints().DirChannelName);
        Send(url);
    }

    private void Send(HttpRequestUrl url)
    {
        GameEvent.Get<ICommUI>()?.ShowWaitUI(AuthWaitKey);
        // The query carries the password: never logged.
        QHttpRequest.Request(url.UrlFullPath, HandleAuthRes, 0f, false);
    }

    public void HandleAuthRes(CSMsgResult result, string? text)
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(AuthWaitKey);
        if (NeedLogout())
            return;
        ILoginUI? events = GameEvent.Get<ILoginUI>();
        if (result == CSMsgResult.NoError)
        {
            m_currObj = ParseAuthResult(text);
            if (m_currObj is not { ret: 0 })
            {
                ShowAuthResultError(m_currObj);
                events?.OnAuthResult(CSMsgResult.InternalError, null);
                events?.OnAuthFailed();
                QQenLib.DealMessage(DealMessageType.AuthFailed, string.Empty);
                return;
            }
            events?.OnAuthResult(CSMsgResult.NoError, m_currObj);
            events?.OnAuthSuccess();
            QQenLib.DealMessage(DealMessageType.AuthSuccess, text ?? string.Empty);
            return;
        }
        // A transport failure keeps an earlier authentication.
        events?.OnAuthResult(result, null);
        events?.OnAuthFailed();
        QQenLib.DealMessage(DealMessageType.AuthFailed, string.Empty);
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_AUTH_ERROR) + "[" + result + "]");
    }

    /// <summary>
    /// Null for a reply that is no JSON object; otherwise the account, or an error code: the service's own, or the
    /// client's -2 to -5 for a missing key. A key of the wrong kind counts as missing.
    /// </summary>
    public static AuthAccountObject? ParseAuthResult(string? text)
    {
        if (QJson.Deserialize(text) is not { IsTableType: true } json)
            return null;
        var acc = new AuthAccountObject();
        if (!TryLong(json, "ret", out long ret))
        {
            acc.ret = RetNoRetOrInfo;
            return acc;
        }
        acc.ret = unchecked((int)ret);
        // An error reply is taken by its code alone, "info" or not; a success without "info" is malformed.
        if (acc.ret != 0)
            return acc;
        if (!json.ContainsKey("info"))
        {
            acc.ret = RetNoRetOrInfo;
            return acc;
        }
        if (!TryLong(json, "uin", out long uin) || !TryLong(json, "authtime", out long authtime) || !TryText(json, "loginkey", out string loginkey))
        {
            acc.ret = RetNoLogin;
            return acc;
        }
        if (!TryText(json, "channelname", out string channelname))
        {
            acc.ret = RetNoChannelName;
            return acc;
        }
        if (!TryLong(json, "channeltype", out long channeltype))
        {
            acc.ret = RetNoChannelType;
            return acc;
        }
        acc.uin = unchecked((uint)uin);
        acc.authtime = unchecked((uint)authtime);
        acc.loginkey = loginkey;
        acc.channelname = channelname;
        acc.channeltype = unchecked((int)channeltype);
        // Not a decimal of an unsigned 32-bit number: the creation time is unknown, 0.
        acc.createtime = TryText(json, "createtime", out string created) && uint.TryParse(created, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out uint ct) ? ct : 0;
        acc.isbind = TryLong(json, "is_bind_guest", out long bind) && bind == 1;
        acc.regionid = TryLong(json, "regionid", out long region) ? unchecked((int)region) : 0;
        QLogger.Log(QLogLevel.ERROR, "uin is {0}", acc.uin);
        return acc;
    }

    private static bool TryLong(QJsonData json, string key, out long value)
    {
        value = 0;
        if (json.m_dictData is null || !json.m_dictData.TryGetValue(key, out object? v) || v is not long l)
            return false;
        value = l;
        return true;
    }

    private static bool TryText(QJsonData json, string key, out string value)
    {
        value = string.Empty;
        if (json.m_dictData is null || !json.m_dictData.TryGetValue(key, out object? v) || v is not string s)
            return false;
        value = s;
        return true;
    }

    public static void ShowAuthResultError(AuthAccountObject? account)
    {
        string? tip = account switch
        {
            null => "auth login failed, Ret:-2",
            { ret: 0 } => null,
            { ret: 6 } => TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_ACC_FORBIDDEN),
            { ret: 7 } => TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_ACC_BIND_FAILED_ALREADYHAVE),
            { ret: 8 } => TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_ACC_GUEST_NOT_FOUND),
            { ret: 9 } => TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_ACC_WX_TOKEN_EXPIRE),
            _ => TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_ACC_NOT_DEFINE, account.ret),
        };
        if (tip is not null)
            ClientServices.Tips.ShowTipMsg(tip);
    }
}
