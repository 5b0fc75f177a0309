/*
 * Maps a relay client's flags to one display status and keeps at most one state object showing for
 * it. RegUIMessage fills the table of state objects and subscribes to the two events. From then on
 * each update event runs GetDesiredStatus; a changed status goes through SwitchStatus, which
 * leaves the old state and enters the new one, while an unchanged status only refreshes the
 * current state. The reset event drops back to idle without looking at a client.
 */
using BattleCore;
using Client.BattleSession.Relay;
using Client.UI.Controllers;

namespace Client.BattleSession.Relay;

/// <summary>
/// Turns the relay client's condition into one of the relay status windows' states and shows that state's popup,
/// dialog or loading screen; driven only by the relay battle manager's events.
/// </summary>
public sealed class RelayBattleUIController : IUiController
{
    private RelayBattleUICtrlStatus m_currStatus = RelayBattleUICtrlStatus.RelayUiIdle;
    private IRelayBattleUIStatusCtrl? m_currCtrl;
    /// <summary>
    /// Indexed by status value. The idle slot is left null, which is why callers use a
    /// null-conditional call and idle shows nothing.
    /// </summary>
    private readonly IRelayBattleUIStatusCtrl?[] m_registerCtrl = new IRelayBattleUIStatusCtrl?[(int)RelayBattleUICtrlStatus.RelayUiStatusCount];

    public RelayBattleUICtrlStatus CurrStatus => m_currStatus;

    /// <summary>
    /// Must run before the first switch: with an empty table the status would still change, but no
    /// window would appear.
    /// </summary>
    public void RegUIMessage()
    {
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayWaitOtherReady] = new RelayBattleUIWaitOtherReady();
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayTraceReady] = new RelayBattleUITraceReady();
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayOffline] = new RelayBattleUIOffline();
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayOfflineAutoConnect] = new RelayBattleUIOfflineAutoConnect();
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayTryReady] = new RelayBattleUITryReady();
        m_registerCtrl[(int)RelayBattleUICtrlStatus.RelayBattleFinish] = new RelayBattleUIFinish();
        GameEvent.AddListener<BattleClient>(IRelayBattleUI_Event.UpdateRelayUI, OnUpdateRelayUI);
        GameEvent.AddListener(IRelayBattleUI_Event.Reset, OnReset);
    }

    public void OnUpdateRelayUI(BattleClient client)
    {
        RelayBattleUICtrlStatus desired = GetDesiredStatus(client);
        // A new state gets OnEnter only; its first Update comes with the next event that yields
        // the same status.
        if (desired != m_currStatus)
            SwitchStatus(desired, client);
        else
            m_currCtrl?.Update();
    }

    public void OnReset()
    {
        m_currCtrl?.OnLeave();
        m_currCtrl = null;
        m_currStatus = RelayBattleUICtrlStatus.RelayUiIdle;
    }

    /// <summary>First match wins: a client that was ready once and waits again shows the reconnect popup even
    /// while the server says the others are not ready.</summary>
    public static RelayBattleUICtrlStatus GetDesiredStatus(BattleClient client)
    {
        // A running battle wins over the flags below, so entering battle takes the current state
        // down.
        if (client.Status == BattleClientStatus.StatusBattle)
            return RelayBattleUICtrlStatus.RelayUiIdle;
        if (client.IsOfflineAndAutoConnecting)
            return RelayBattleUICtrlStatus.RelayOfflineAutoConnect;
        if (client.IsWaitOtherReady)
            return RelayBattleUICtrlStatus.RelayWaitOtherReady;
        if (client.IsFirstTryReady)
            return RelayBattleUICtrlStatus.RelayTryReady;
        if (client.IsTraceReady)
            return RelayBattleUICtrlStatus.RelayTraceReady;
        if (client.IsOfflined)
            return RelayBattleUICtrlStatus.RelayOffline;
        if (client.Status == BattleClientStatus.StatusFinish)
            return RelayBattleUICtrlStatus.RelayBattleFinish;
        return RelayBattleUICtrlStatus.RelayUiIdle;
    }

    public void SwitchStatus(RelayBattleUICtrlStatus status, BattleClient? client)
    {
        if (status == m_currStatus)
            return;
        // The old state leaves before the new one enters because states share windows and one wait
        // key; the reverse order would close what the new state has just shown.
        m_currCtrl?.OnLeave();
        m_currCtrl = null;
        m_currStatus = status;
        m_currCtrl = m_registerCtrl[(int)status];
        m_currCtrl?.OnEnter(client);
    }
}
