namespace Client.UI.Common.Tips;

/// <summary>
/// The request waiting popup: its transparent layer blocks touches at once, its spinner shows after a second,
/// and it closes by itself after ten seconds of visibility when the awaited reply never comes. Only the key of the
/// last show request counts.
/// </summary>
public sealed partial class WaitingUI : UIWindow
{
    public const float MaxShowTime = 10.0f;

    [UIBind(Node = "Container_UI")] private GameObject? m_tfGo;
    private readonly float m_waitShowElemTime = 1.0f;
    private uint m_funcID;
    private float m_uiLastShowTime;
    [UIBind("Container_UI")] private Transform? m_tfEff;

    public uint FuncID => m_funcID;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public override bool IsSpecUI() => true;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        m_tfGo?.SetActive(false);
        base.BindMemberProperty();
    }

    // Showing a window that is already visible runs no hook: later requests do not extend the popup's life.
    protected override void OnVisible() => m_uiLastShowTime = GameTime.unscaledTime;

    /// <summary>The tip some callers pass is not shown.</summary>
    public void ShowWaitUI(uint funcID, string tip) => m_funcID = funcID;

    /// <summary>True when the wait is over: key 0, or the key last shown.</summary>
    public bool FinWaitUI(uint funcID)
    {
        if (funcID != 0 && funcID != m_funcID)
            return false;
        m_funcID = 0;
        return true;
    }

    protected override void OnUpdate()
    {
        float elapsed = GameTime.unscaledTime - m_uiLastShowTime;
        if (elapsed > m_waitShowElemTime && m_tfGo is { ActiveSelf: false })
            m_tfGo.SetActive(true);
        // Every key ends by the time limit, the relay key too: its connection may never report back.
        if (elapsed > MaxShowTime)
            Close();
    }
}
