using Client.Protocol.Http;

namespace Client.Session.Login;

/// <summary>
/// Repairs a lost connection once the account is logged in: N + 1 automatic reconnections (N = parameter 504),
/// each given 1.2 × T seconds of unscaled time (T = parameter 505), then the disconnection window. A completed
/// account login ends the episode.
/// </summary>
public sealed class ClientConnectWatcher : IClientConnectWatcher
{
    public const int AutoReconnectCountParam = 504;
    public const int MsgTimeoutParam = 505;
    public const float AttemptFactor = 1.2f;

    private readonly GameClient m_client;
    private ClientConnectWatcherStatus m_status;
    private float m_statusTime;
    private int m_reconnetCnt;
    private int m_disconnectReason;
    private bool m_enable;

    public ClientConnectWatcher(GameClient client)
    {
        m_client = client;
        m_status = ClientConnectWatcherStatus.StatusInit;
        m_statusTime = GameTime.unscaledTime;
    }

    /// <summary>The window layer's dialogs and the battle's pause.</summary>
    public ILoginPrompts Prompts { get; set; } = new NoLoginPrompts();

    /// <summary>Attempts since the last reset, automatic and confirmed alike.</summary>
    public int ReconnectCount => m_reconnetCnt;

    public int DisconnectReason => m_disconnectReason;

    public bool Enable
    {
        get => m_enable;
        set
        {
            if (value == m_enable)
                return;
            m_enable = value;
            Status = ClientConnectWatcherStatus.StatusInit;
            m_reconnetCnt = 0;
        }
    }

    public ClientConnectWatcherStatus Status
    {
        get => m_status;
        set
        {
            if (value == m_status)
                return;
            m_status = value;
            m_statusTime = GameTime.unscaledTime;
        }
    }

    public void OnReConnect()
    {
        if (m_status == ClientConnectWatcherStatus.StatusReconnectConfirm)
            Status = ClientConnectWatcherStatus.StatusReconnectAuto;
    }

    public void Update()
    {
        if (!m_enable)
            return;
        if (m_client.IsEntered)
        {
            Status = ClientConnectWatcherStatus.StatusInit;
            m_reconnetCnt = 0;
            return;
        }
        switch (m_status)
        {
            case ClientConnectWatcherStatus.StatusInit:
                NextAttempt();
                break;
            case ClientConnectWatcherStatus.StatusReconnectAuto:
                float limit = ParamConfigMgr.Instance.GetFloatParam(MsgTimeoutParam) * AttemptFactor;
                if (GameTime.unscaledTime > m_statusTime + limit)
                    Status = ClientConnectWatcherStatus.StatusInit;
                break;
        }
    }

    private void NextAttempt()
    {
        int n = ParamConfigMgr.Instance.GetIntParam(AutoReconnectCountParam);
        if (m_reconnetCnt > n)
        {
            Status = ClientConnectWatcherStatus.StatusReconnectConfirm;
            m_reconnetCnt++;
            Prompts.ShowNetDisconnect(m_disconnectReason);
            return;
        }
        if (m_reconnetCnt == 0)
            m_disconnectReason = m_client.LastNetErrCode;
        Status = ClientConnectWatcherStatus.StatusReconnectAuto;
        m_reconnetCnt++;
        Prompts.TryShowBattlePause();
        CheckClientVersion();
        m_client.Reconnect();
    }

    /// <summary>Where the version query goes and what it opens; the data centre's prompts by default.</summary>
    public static Func<ILoginPrompts> VersionPrompts { get => s_VersionPromptsScoped.Value; set => s_VersionPromptsScoped.Value = value; }
    private static readonly ScopedStatic<Func<ILoginPrompts>> s_VersionPromptsScoped = new(static () => static () => DataCenterSys.Instance.LoginPrompts);

    /// <summary>Asks the version service whether a restart is due; only builds that load asset bundles ask.</summary>
    public static void CheckClientVersion()
    {
        if (!QenPlatform.IsUseAssetBundle())
            return;
        QHttpRequest.Request(QPlatform.GetCheckVersionUrl(false), OnVersionReply, 0f, false);
    }

    public static void OnVersionReply(CSMsgResult result, string? text)
    {
        if (result != CSMsgResult.NoError || string.IsNullOrEmpty(text) || QJson.Deserialize(text) is not { IsTableType: true } json)
            return;
        if (json.m_dictData!.TryGetValue("update", out object? v) && v is long update && update != 0)
            VersionPrompts().ShowVersionRestart();
    }

    static ClientConnectWatcher() => Base.Statics.StaticState.Track(typeof(ClientConnectWatcher));
}
