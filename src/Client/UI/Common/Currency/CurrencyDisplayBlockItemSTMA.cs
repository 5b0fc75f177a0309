namespace Client.UI.Common.Currency;

/// <summary>The stamina entry; its timer is kept for a recovery countdown that nothing starts yet.</summary>
public sealed class CurrencyDisplayBlockItemSTMA : CurrencyDisplayBlockItem
{
    private GameTimer? m_gameTimer;
    private bool m_inited;

    public bool Inited => m_inited;

    protected override void OnCreate() => m_inited = true;

    protected override void OnDestroy()
    {
        m_inited = false;
        if (GameTimerMgr.HasInstance)
            GameTimerMgr.Instance.DestroyTimer(ref m_gameTimer);
    }
}
