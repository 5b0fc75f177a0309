using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Framework.Events.Confirm;
using LevelStatus = Client.BattleSession.Level.LevelStatus;

namespace Client.BattleSession.Relay;

public enum RelayBattleStatus
{
    StatusInit = 0,
    StatusLogining = 1,
    StatusLoadingErr = 2,
    StatusLogined = 3,
}

/// <summary>What the relay battle manager needs of the battle service that owns it.</summary>
public interface IRelayBattleOwner
{
    LevelStatus CurrLevelStatus { get; }

    ulong CurrRoleId { get; }

    void EnterLevelFromRelay(uint battleSeq, uint levelID, BattleParam battleParam, bool isAutoFinish, RelayBattleStartParam relayParam);

    void CancelLevelByRelay(uint battleSeq);
}

/// <summary>
/// Connects to the relay room of a synchronised battle before the level is entered: shows the waiting popup
/// while logging in, hands the connected client and its frames to the battle service, or shows a dialog whose
/// only button gives the level up. During the battle it drives the client once per frame and feeds the relay
/// status windows. It alone closes the client.
/// </summary>
public sealed class RelayBattleMgr
{
    public const uint RelayWaitKey = 1000007;
    public const float SyncMinDurTime = 1f / 60f;
    public const float ConnectTimeout = 2f;

    private readonly IRelayBattleOwner m_owner;
    private uint m_roomId;
    private uint m_roomSeq;
    private uint m_levelID;
    private BattleParam? m_battleParam;
    private bool m_isAutoFinish;
    private uint m_relayBattleSeq;
    private BattleClient? m_client;
    private RelayFrameDataSet? m_relaySource;

    public RelayBattleMgr(IRelayBattleOwner owner) => m_owner = owner;

    public RelayBattleStatus Status { get; private set; }

    /// <summary>Makes the relay client of each start; tests give one with their own socket.</summary>
    public Func<BattleClient> CreateClient { get; set; } = static () => new BattleClient();

    /// <summary>Checks a relay address from a server push before anything connects to it; null when it may be
    /// used, else the reason. By default a host name or address and a port in 1..65535.</summary>
    public Func<string?, int, string?> CheckRelayAddress { get; set; } = DefaultCheckRelayAddress;

    public BattleClient? Client => m_client;

    public RelayFrameDataSet? RelaySource => m_relaySource;

    public uint BattleSeq => m_relayBattleSeq;

    public uint RoomId => m_roomId;

    public uint RoomSeq => m_roomSeq;

    public bool IsInRelayBattle => Status is RelayBattleStatus.StatusLogining or RelayBattleStatus.StatusLogined;

    public bool StartRelayLevel(uint battleSeq, uint levelID, BattleParam battleParam, bool isAutoFinish, string? address, int port, uint roomId, uint roomSeq)
    {
        Reset();
        StoreStart(battleSeq, levelID, battleParam, isAutoFinish, roomId, roomSeq);
        string? refused = CheckRelayAddress(address, port);
        if (refused != null)
        {
            QLogger.Warning("[Relay]refused relay address {0}:{1}: {2}", address ?? string.Empty, port, refused);
            return FailToStart();
        }
        QLogger.Assert(m_client == null);
        m_client = CreateClient();
        m_client.RegEventHandle(OnClientEvent);
        ulong roleId = m_owner.CurrRoleId;
        m_relaySource = new RelayFrameDataSet();
        if (!m_client.Connect(SyncMinDurTime, m_relaySource, address!, port, roomId, roomSeq, roleId, ConnectTimeout))
        {
            QLogger.Warning("[Relay]relay connection to {0}:{1} could not be started", address!, port);
            return FailToStart();
        }
        GameEvent.Get<ICommUI>()?.ShowWaitUI(RelayWaitKey);
        Status = RelayBattleStatus.StatusLogining;
        return true;
    }

    /// <summary>The server has started the level and waits for this player: staying silent would leave the
    /// player in a level that never loads, so the failure dialog offers the only way on, giving the level up.</summary>
    private bool FailToStart()
    {
        Status = RelayBattleStatus.StatusLoadingErr;
        ShowFailure((int)TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT);
        return false;
    }

    private void StoreStart(uint battleSeq, uint levelID, BattleParam battleParam, bool isAutoFinish, uint roomId, uint roomSeq)
    {
        m_relayBattleSeq = battleSeq;
        m_roomId = roomId;
        m_roomSeq = roomSeq;
        m_levelID = levelID;
        m_battleParam = battleParam;
        m_isAutoFinish = isAutoFinish;
    }

    public static string? DefaultCheckRelayAddress(string? address, int port)
    {
        if (string.IsNullOrWhiteSpace(address))
            return "empty address";
        if (port is <= 0 or > 65535)
            return "port out of range";
        if (Uri.CheckHostName(address) == UriHostNameType.Unknown)
            return "not a host name or address";
        return null;
    }

    private void OnClientEvent(ClientSocketEventType type, int error)
    {
        switch (type)
        {
            case ClientSocketEventType.EventConnected:
                OnConnected();
                break;
            case ClientSocketEventType.EventConnectFail:
                Status = RelayBattleStatus.StatusLoadingErr;
                ShowFailure(error);
                break;
            case ClientSocketEventType.EventConnectTimeout:
                Status = RelayBattleStatus.StatusLoadingErr;
                ShowFailure((int)TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT);
                break;
        }
    }

    private void ShowFailure(int errorCode)
    {
        GameEvent.Get<ICommUI>()?.FinWaitUI(RelayWaitKey);
        ShowFailureDialog(errorCode, CancelRelayBattle);
    }

    /// <summary>
    /// The failure dialog: the text of the code and one confirm button, the only way on; closing the dialog by its
    /// close button or its dark layer takes the same way.
    /// </summary>
    public static void ShowFailureDialog(int textId, Action onConfirm)
    {
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_content = TextConfigMgr.Instance.GetText(textId),
            m_title = string.Empty,
            m_btnNum = 1,
        };
        param.m_arrBtnName[0] = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.m_arrBtnAction[0] = onConfirm;
        param.m_closeAction = onConfirm;
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>
    /// The room accepted the player but the level could not be loaded: the client stops being driven and the failure
    /// dialog offers the way out, giving the level up under this start's sequence. False when no room was joined.
    /// </summary>
    public bool OnLevelLoadFailed(int textId)
    {
        if (Status != RelayBattleStatus.StatusLogined)
            return false;
        Status = RelayBattleStatus.StatusLoadingErr;
        ShowFailure(textId);
        return true;
    }

    private void OnConnected()
    {
        if (m_client == null)
        {
            QLogger.EditorFatal("relay connected without a client");
            return;
        }
        GameEvent.Get<ICommUI>()?.FinWaitUI(RelayWaitKey);
        if (Status != RelayBattleStatus.StatusLogining)
            return;
        Status = RelayBattleStatus.StatusLogined;
        var param = new RelayBattleStartParam(m_client, m_relaySource!, m_client.SlowMode);
        m_owner.EnterLevelFromRelay(m_relayBattleSeq, m_levelID, m_battleParam!, m_isAutoFinish, param);
    }

    /// <summary>The late-phase update after the battle input's: the client's own update, then the status windows.</summary>
    public void Update()
    {
        if (m_owner.CurrLevelStatus == LevelStatus.StatusWaitExitHome || !IsInRelayBattle || m_client == null)
            return;
        m_client.Update();
        GameEvent.Get<IRelayBattleUI>()?.UpdateRelayUI(m_client);
    }

    /// <summary>One more socket poll, before <see cref="Update"/> in each frame.</summary>
    public void OnLateUpdate()
    {
        if (IsInRelayBattle)
            m_client?.LateUpdate();
    }

    public void CancelRelayBattle()
    {
        m_owner.CancelLevelByRelay(m_relayBattleSeq);
        Reset();
    }

    public void Reset()
    {
        if (m_client != null)
        {
            m_client.Close();
            m_client.Destroy();
            m_client = null;
        }
        m_relaySource = null;
        Status = RelayBattleStatus.StatusInit;
        m_relayBattleSeq = 0;
        GameEvent.Get<IRelayBattleUI>()?.Reset();
    }
}
