namespace Client.BattleSession.Windows;

/// <summary>Shown while a synchronised battle waits for the other players: the waiting text with dots cycling
/// ".", "..", "...", none, on the unscaled clock (the battle may stand still meanwhile).</summary>
public sealed partial class WaitOtherUI : UIWindow
{
    public const string TimerName = "WaitOtherUI";

    // The node's name is "m_text", which the member binder's naming rule does not take.
    [UIBind(Node = "m_text")] private Label? m_text;

    private int m_dotNum;
    private string m_dotAppend = string.Empty;
    private GameTimer? m_timer;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.TransparentType;

    protected override void OnCreate()
    {
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, TimerName, 0.5f, OnTimerTick);
        OnTimerTick();
    }

    public void OnTimerTick()
    {
        if (m_dotNum > 2)
        {
            m_dotNum = 0;
            m_dotAppend = string.Empty;
        }
        else
        {
            m_dotNum++;
            m_dotAppend += ".";
        }
        if (m_text != null)
            m_text.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WAIT_OTHER_DESC, m_dotAppend);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);
}
