/*
 * Offers a relive in a PvP battle, paid or free. OnCreate starts a one-second timer and calls
 * Init, which reads the price and the waiting time; each tick only lowers the time and rewrites
 * the tip. Both buttons end in OnReliveRes, the paid one after its request calls back.
 */
using Client.BattleSession.Level;
using Client.UI.Common.Actor;

namespace Client.BattleSession.UI;

/// <summary>The PvP relive: for diamonds on a price ladder, or free, with a countdown that stops at 0.</summary>
public sealed partial class ReliveUIPvp : UIWindow
{
    /// <summary>
    /// This and PvpReliveTime are parameter keys for PvpIntParam, not a price or a number of
    /// seconds.
    /// </summary>
    public const int PvpReliveLadderPriceID = 8;
    public const int PvpReliveTime = 20;

    [UIBind("")] private Label m_textTip = null!;
    [UIBind("")] private Button m_btnCost = null!;
    [UIBind("m_btnCost")] private Label m_textCost = null!;
    [UIBind("")] private Button m_btnFree = null!;
    [UIBind("")] private Button m_btnClose = null!;

    private GameTimer? m_timer;
    private int m_LeftTime;
    private int m_costNum;

    private IReliveService Relive => Resolve<IReliveService>();

    public int CostNum => m_costNum;

    public override bool IsFixedUI() => true;

    protected override void OnCreate()
    {
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, "update relive ui", 1f, OnTimeTick);
        Init();
    }

    public void Init()
    {
        int ladder = Relive.PvpIntParam(PvpReliveLadderPriceID);
        // The ladder is read at the number of the coming relive: with none made yet, step 1. A
        // missing step makes the price 0.
        m_costNum = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(ladder, BattleSys.Instance.GetReliveCnt() + 1)?.CurrencyNum ?? 0;
        if (m_textCost != null)
            m_textCost.Text = m_costNum.ToString(CultureInfo.InvariantCulture);
        m_LeftTime = Relive.PvpIntParam(PvpReliveTime);
        SetTip();
    }

    private void SetTip()
    {
        // OnTimeTick goes on counting below 0, so the shown value is held at 0 here: an m_LeftTime
        // of -3 still shows 0.
        if (m_textTip != null)
            m_textTip.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_RELIVE_TIME_TIP, Math.Max(0, m_LeftTime));
    }

    public void OnTimeTick()
    {
        m_LeftTime--;
        SetTip();
    }

    public void OnClickCostBtn()
    {
        // Max keeps a negative price from turning into a huge unsigned one. The relive itself
        // waits for the request's callback.
        if (ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)Math.Max(0, m_costNum), true, null))
            Relive.PvpReliveReq(() => OnReliveRes(CmdReliveType.PVP_DIAMOND_TYPE));
    }

    public void OnClickFreeBtn() => OnReliveRes(CmdReliveType.PVP_FREE_TYPE);

    public void OnClickCloseBtn()
    {
    }

    public void OnReliveRes(CmdReliveType reliveType)
    {
        BattleSys.Instance.TryRelive(reliveType);
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(ref m_timer);
}
