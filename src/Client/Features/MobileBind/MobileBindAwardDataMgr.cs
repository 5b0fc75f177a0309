using Client.Protocol.Records.Activities;

namespace Client.Features.MobileBind;

/// <summary>
/// The phone binding's configuration and state as the server pushes them, and the code's resend countdown. The
/// countdown lives here, not in the window, so it keeps running while the binding window is closed.
/// </summary>
public sealed class MobileBindAwardDataMgr : BaseLogicSys<MobileBindAwardDataMgr>
{
    public const string TimerName = "MobileBindAwardDataMgr";
    public const int ResendSeconds = 60;

    private GameTimer? m_gameTimer;
    private bool m_inited;

    /// <summary>Empty from the start; none is held after logout until the next configuration push.</summary>
    public CSMobileBindCfg? MobileBindCfg { get; private set; } = new();

    public bool IsReceivedReward { get; private set; }

    public uint BindTime { get; private set; }

    public bool IsShowRedDot { get; private set; }

    public bool IsShowThis { get; private set; }

    public int RecoverTime { get; set; }

    public bool IsRecovering { get; private set; }

    private static GameTimer? MakeTimer(Action tick)
    {
        GameTimer? timer = null;
        GameTimerMgr.Instance.CreateLoopTimer(ref timer, TimerName, 1f, tick);
        return timer;
    }

    private static void DropTimer(GameTimer? timer) => GameTimerMgr.Instance.DestroyTimer(ref timer);

    public override void OnRoleLogout()
    {
        MobileBindCfg = null;
        BindTime = 0;
        IsReceivedReward = false;
        IsShowRedDot = false;
        IsShowThis = false;
    }

    public void UpdateMobileBindCfg(CSMobileBindCfg? cfg)
    {
        if (cfg is null)
            return;
        CSMobileBindCfg? copy = null;
        if (ProtoUtil.Copy(cfg, ref copy) is not null)
            MobileBindCfg = copy;
    }

    /// <summary>Only <c>IsDraw</c> 1 is claimed; only <c>RedDot</c> 0 is unseen.</summary>
    public void UpdateMobileBindData(CSMobileBindData? data)
    {
        if (data is not null)
        {
            IsReceivedReward = data.IsDraw == 1;
            BindTime = data.BindTime;
            IsShowThis = true;
            IsShowRedDot = data.RedDot == 0;
        }
        GameEvent.Get<IMobileBindAwardUI>()?.UpdateMobileBindData();
    }

    /// <summary>A bound, unclaimed phone lights the dot; otherwise an unseen window does.</summary>
    public bool CheckRedPoint() => BindTime != 0 && !IsReceivedReward || IsShowRedDot;

    public void StartTimer()
    {
        if (m_gameTimer is not null)
            return;
        m_gameTimer = MakeTimer(UpdateTime);
        m_inited = true;
        IsRecovering = true;
    }

    public void StopTimer()
    {
        if (m_gameTimer is not null)
            DropTimer(m_gameTimer);
        m_gameTimer = null;
        IsRecovering = false;
    }

    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }
        RecoverTime--;
        if (RecoverTime > 0)
        {
            GameEvent.Get<IMobileBindAwardUI>()?.UpdateCountDown(RecoverTime);
            return;
        }
        GameEvent.Get<IMobileBindAwardUI>()?.UpdateCountDown(0);
        StopTimer();
    }
}
