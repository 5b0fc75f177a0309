/*
 * Runs the choice offered after a death. OnCreate pauses the battle and decides whether the advert
 * button shows; Init then fills the price and starts a one-second timer. From there the window
 * ends in a relive, through OnReliveRes after a paid or free request or through OnAdWatchNotify
 * after an advert, or in defeat, through OnClickCancelBtn or a countdown that runs out in
 * OnTimeTick. Both relive paths stop the shared m_timer, since a later tick could still end the
 * battle. OnDestroy lifts the pause.
 */
using BattleEndReason = BattleCore.BattleEndReason;
using Client.BattleSession.Level;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using Engine.Rendering;

namespace Client.BattleSession.UI;

/// <summary>
/// The offer to revive after a death: for diamonds (free while free relives remain), by an advert once per level,
/// or give up. The battle is paused while the window is open; its countdown runs on the unscaled clock.
/// </summary>
public sealed partial class ReliveUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    /// <summary>
    /// A key into the parameter table, not a number of seconds: Init passes it to GetIntParam and
    /// gets the countdown's length back.
    /// </summary>
    public const int ReliveMaxWaitTime = 34;
    public const AdType AD_TYPE_DEATH = (AdType)1;
    public static readonly Color CantBuyColor = new(255, 112, 112);

    [UIBind("")] private Label m_textLeftTime = null!;
    [UIBind("")] private Label m_textLeftCnt = null!;
    [UIBind("")] private Button m_btnEnsure = null!;
    [UIBind("m_btnEnsure")] private GameObject m_goCost = null!;
    [UIBind("m_btnEnsure/m_goCost")] private Image m_imgCost = null!;
    [UIBind("m_btnEnsure/m_goCost")] private Label m_textCost = null!;
    [UIBind("m_btnEnsure")] private Label m_textFree = null!;
    [UIBind("")] private Button m_btnAd = null!;
    [UIBind("")] private Button m_btnCancel = null!;

    private int m_totalCntDown;
    /// <summary>
    /// The price fixed by Init; OnClickEnsureBtn checks the diamonds against this value and does
    /// not look it up again.
    /// </summary>
    private int m_costNum;
    /// <summary>
    /// Set while the quick-buy window is open, so the countdown cannot run out while the player is
    /// buying; OnTimeTick then skips its whole step and no second is lost.
    /// </summary>
    private bool m_pauseCntDown;
    private GameTimer? m_timer;
    private uint m_freeReliveCnt;

    private IReliveService Relive => Resolve<IReliveService>();

    public int CostNum => m_costNum;

    public int CountDown => m_totalCntDown;

    public Color CostColor => m_textCost?.Color ?? default;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public override bool IsFixedUI() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopUI_Event.OnQuickBuyUIShow, OnQuickBuyUIShow);
        AddUIEvent(IShopUI_Event.OnQuickBuyUIClose, OnQuickBuyUIClose);
        AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);
    }

    protected override void OnCreate()
    {
        BattleSys.Instance.IsPause = true;
        bool adUsed = BattleSys.Instance.GetRunData(0)?.IsAdRelive ?? false;
        // The advert needs at least one relive left with the service and none used in this run;
        // missing run data counts as not used.
        m_btnAd?.GameObject.SetActive(Relive.AdReliveRemain() >= 1 && !adUsed);
    }

    /// <summary>The price is the relive-cost row of this relive's number; free relives make it 0.</summary>
    public static int GetRelivePrice(uint freeReliveCnt, int reliveCnt) =>
        freeReliveCnt != 0 ? 0 : LevelCfgMgr.Instance.GetReliveCostCfg(reliveCnt + 1)?.Diamond ?? 0;

    public void Init()
    {
        BattleSys sys = BattleSys.Instance;
        m_totalCntDown = ParamConfigMgr.Instance.GetIntParam(ReliveMaxWaitTime);
        if (m_textLeftTime != null)
            m_textLeftTime.Text = m_totalCntDown.ToString(CultureInfo.InvariantCulture);
        if (m_textLeftCnt != null)
            m_textLeftCnt.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_BATTLE_RELIVE_LEFT_CNT, sys.GetLeftReliveCnt());
        m_freeReliveCnt = Hud.CurrentPlayer()?.FreeReliveCnt ?? 0;
        // The count of relives already made goes in and the next one is priced: after 1 relive,
        // row 2 is read. A missing row gives 0, as does any free relive.
        m_costNum = GetRelivePrice(m_freeReliveCnt, sys.GetReliveCnt());
        bool free = m_freeReliveCnt != 0;
        m_textFree?.GameObject.SetActive(free);
        m_goCost?.SetActive(!free);
        if (!free)
        {
            if (m_textCost != null)
            {
                m_textCost.Text = m_costNum.ToString(CultureInfo.InvariantCulture);
                m_textCost.Color = Relive.CheckDiamondEnough(m_costNum, false) ? Color.White : CantBuyColor;
            }
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false), false);
        }
        // A second Init would otherwise leave the earlier timer's handle overwritten; dropping it
        // first keeps one tick per second.
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        GameTimerMgr.Instance.CreateUnscaleLoopTimer(ref m_timer, "update relive ui", 1f, OnTimeTick);
    }

    public void OnTimeTick()
    {
        if (m_pauseCntDown)
            return;
        m_totalCntDown--;
        // With 3 seconds set, the ticks show 2 and then 1, and the third ends the battle, so 0 is
        // never written. A starting value of 0 ends at the first tick.
        if (m_totalCntDown > 0)
        {
            if (m_textLeftTime != null)
                m_textLeftTime.Text = m_totalCntDown.ToString(CultureInfo.InvariantCulture);
            return;
        }
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        Hud.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        Close();
    }

    public void OnClickEnsureBtn()
    {
        // A price of 0 skips the diamond check, so a free relive goes straight to the request.
        // Nothing is revived here; that waits for OnReliveRes.
        if (m_costNum > 0 && !Relive.CheckDiamondEnough(m_costNum, true))
            return;
        Relive.ReliveReq(0, (int)(BattleSys.Instance.LevelMgr.CurrMapCfg?.MapID ?? 0), OnReliveRes);
    }

    /// <summary>Only an accepted relive revives: a refusal shows the server's result and the countdown goes on.</summary>
    public void OnReliveRes(int ret)
    {
        if (ret != 0)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetResultText(ret, 0, null));
            return;
        }
        // Stopped before the relive, so no later tick can report the revived player as dead.
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        BattleSys.Instance.TryRelive(CmdReliveType.PVE_NORMAL_TYPE);
    }

    public void OnClickAdBtn() => Relive.ShowAd("{\"Extra\":\"1\",\"Param1\":1}");

    private void OnAdWatchNotify(AdType adType, int param, CSBootyAwardList bootyList)
    {
        // The notice is shared by adverts of other types, such as the weapon choice's, and those
        // must not revive anyone.
        if (adType != AD_TYPE_DEATH)
            return;
        BattleSys.Instance.TryRelive(CmdReliveType.PVE_AD_TYPE);
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
        Close();
    }

    public void OnClickCancelBtn()
    {
        Hud.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
        Close();
    }

    private void OnQuickBuyUIShow() => m_pauseCntDown = true;

    private void OnQuickBuyUIClose() => m_pauseCntDown = false;

    /// <summary>
    /// Runs for each way of closing, so the pause set in OnCreate is lifted here and not in the
    /// single click handlers.
    /// </summary>
    protected override void OnDestroy()
    {
        BattleSys.Instance.IsPause = false;
        GameTimerMgr.Instance.DestroyTimer(ref m_timer);
    }
}
