/*
 * Implements the display states that the relay UI controller switches between, one class per
 * status, plus the battle actions their buttons and exits trigger. The controller calls OnEnter
 * once on a switch, Update on later events with the same status, and OnLeave when switching away
 * or resetting. The states reach the screen through the UI interfaces obtained from GameEvent, and
 * do nothing there when no interface is returned. Only the catch-up and offline states keep the
 * client they were entered with; the others ignore it.
 */
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Framework.Events.Confirm;

namespace Client.BattleSession.Relay;

/// <summary>
/// The values are indexes into the controller's state table, so they must stay contiguous from 0
/// with RelayUiStatusCount last, as it sizes that table. A new status also needs a state
/// registered, or switching to it shows nothing.
/// </summary>
public enum RelayBattleUICtrlStatus
{
    RelayUiIdle = 0,
    RelayWaitOtherReady = 1,
    RelayTraceReady = 2,
    RelayOffline = 3,
    RelayOfflineAutoConnect = 4,
    RelayTryReady = 5,
    RelayBattleFinish = 6,
    RelayUiStatusCount = 7,
}

/// <summary>One display state of the relay status windows.</summary>
public interface IRelayBattleUIStatusCtrl
{
    /// <summary>
    /// A state that needs the client later must keep it here, since Update and OnLeave receive
    /// none.
    /// </summary>
    void OnEnter(BattleClient? client);

    void OnLeave();

    void Update();
}

/// <summary>What the relay status windows do to the battle: give it up, or end the catch-up.</summary>
public static class RelayBattleUIActions
{
    public static void GiveUp()
    {
        if (BattleSys.HasInstance)
            BattleSys.Instance.StopBattle(BattleEndReason.Reason_Player_GiveUp);
    }

    /// <summary>
    /// Runs whenever the catch-up state is left, by a status change as well as by a reset; it does
    /// nothing when the battle core has no instance.
    /// </summary>
    public static void TraceReadyEnd()
    {
        if (BattleCoreSys.HasInstance)
            BattleCoreSys.Instance.BattleFrameCmdTraceReadyEnd();
    }

    /// <summary>
    /// Builds the dialog's parameters with an empty title. The order of the arguments is the button
    /// order: name and action of button i share index i, so the parameter's two arrays must have
    /// room for all the buttons passed.
    /// </summary>
    public static ButtonTipTitleConfirmUIParam Dialog(TextDefine content, params (TextDefine Label, Action Action)[] buttons)
    {
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_content = TextConfigMgr.Instance.GetText(content),
            m_title = string.Empty,
            m_btnNum = buttons.Length,
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            param.m_arrBtnName[i] = TextConfigMgr.Instance.GetText(buttons[i].Label);
            param.m_arrBtnAction[i] = buttons[i].Action;
        }
        return param;
    }
}

public sealed class RelayBattleUIWaitOtherReady : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient? client) => GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(true);

    public void OnLeave() => GameEvent.Get<IBattleUI>()?.ShowWaitOtherUI(false);

    public void Update()
    {
    }
}

/// <summary>Catching up on the server's frames behind the loading screen, whose progress counts the frames.</summary>
public sealed class RelayBattleUITraceReady : IRelayBattleUIStatusCtrl
{
    public const string TraceTips = "少侠稍等，正在返回江湖世界...";

    private BattleClient? m_client;
    /// <summary>
    /// Client frame at which the catch-up began; subtracting it makes the progress start from 0
    /// rather than from the frames already run.
    /// </summary>
    private uint m_startRunFrame;

    public void OnEnter(BattleClient? client)
    {
        m_client = client;
        if (client != null)
            m_startRunFrame = client.ClientRunFrameId;
        GameEvent.Get<ICommUI>()?.ShowLoadingUI(static () => GameEvent.Get<ICommUI>()?.UpdateLoadingUITips(TraceTips));
    }

    public void OnLeave()
    {
        GameEvent.Get<ICommUI>()?.CloseLoadingUI();
        RelayBattleUIActions.TraceReadyEnd();
    }

    public void Update()
    {
        if (m_client == null)
            return;
        // Both numbers are counted from the start frame. Entered at frame 100, with the client now
        // at 150 and the server at 300, the bar gets 50 of 200. The subtraction is unsigned, so it
        // relies on neither frame id dropping below the start. The total grows while the server
        // keeps running.
        GameEvent.Get<ICommUI>()?.UpdateLoadingUIProgress(m_client.ClientRunFrameId - m_startRunFrame, m_client.SvrRunFrameId - m_startRunFrame);
    }
}

public sealed class RelayBattleUIOffline : IRelayBattleUIStatusCtrl
{
    private BattleClient? m_client;

    public void OnEnter(BattleClient? client)
    {
        m_client = client;
        // The first button, cancel, gives the battle up; the second, confirm, tries to get ready
        // again.
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(RelayBattleUIActions.Dialog(TextDefine.ID_LABEL_RELAY_OFFLINE,
            (TextDefine.ID_LABEL_COMM_CANCEL, RelayBattleUIActions.GiveUp), (TextDefine.ID_LABEL_COMM_CONFIRM, Retry)));
    }

    private void Retry()
    {
        // The client may have changed state while the dialog was open, so the retry is made only
        // if it is still offline. The pattern also fails on null, which makes a click after
        // OnLeave do nothing.
        if (m_client is { IsOfflined: true })
            m_client.TryReReadyFromOffline();
    }

    public void OnLeave()
    {
        GameEvent.Get<IConfirmUI>()?.CloseTipTitleConfirmUI();
        m_client = null;
    }

    public void Update()
    {
    }
}

/// <summary>
/// Shares its wait key with RelayBattleUITryReady, so moving between the two relies on the
/// controller calling OnLeave before the next OnEnter.
/// </summary>
public sealed class RelayBattleUIOfflineAutoConnect : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient? client) =>
        GameEvent.Get<ICommUI>()?.ShowWaitUITip(RelayBattleMgr.RelayWaitKey, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_RELAY_OFFLINE_AUTOCONNECT));

    public void OnLeave() => GameEvent.Get<ICommUI>()?.FinWaitUI(RelayBattleMgr.RelayWaitKey);

    public void Update()
    {
    }
}

/// <summary>
/// Differs from the auto-connect state only in its text; both show and finish the wait tip under
/// the same key.
/// </summary>
public sealed class RelayBattleUITryReady : IRelayBattleUIStatusCtrl
{
    public void OnEnter(BattleClient? client) =>
        GameEvent.Get<ICommUI>()?.ShowWaitUITip(RelayBattleMgr.RelayWaitKey, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_RELAY_TRY_READY));

    public void OnLeave() => GameEvent.Get<ICommUI>()?.FinWaitUI(RelayBattleMgr.RelayWaitKey);

    public void Update()
    {
    }
}

/// <summary>The room is closed: the dialog stays until its button gives the battle up.</summary>
public sealed class RelayBattleUIFinish : IRelayBattleUIStatusCtrl
{
    /// <summary>
    /// Offers a single button and no retry, unlike the offline dialog.
    /// </summary>
    public void OnEnter(BattleClient? client) =>
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(RelayBattleUIActions.Dialog(TextDefine.ID_LABEL_RELAY_BATTLE_FINISH,
            (TextDefine.ID_LABEL_COMM_CONFIRM, RelayBattleUIActions.GiveUp)));

    public void OnLeave() => GameEvent.Get<ICommUI>()?.FinWaitUI(RelayBattleMgr.RelayWaitKey);

    public void Update()
    {
    }
}
