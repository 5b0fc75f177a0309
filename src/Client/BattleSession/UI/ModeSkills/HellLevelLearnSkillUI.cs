using Client.BattleSession.Level;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using Client.UI.Common.Currency;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>
/// The skill offer of a hell level: the offered skills, the time left to choose, a paid re-roll and the confirm
/// button. The battle stands still while it is open; when the time runs out the offer is confirmed as it is. A
/// re-roll's answer renews the skills and the price in place and leaves the time running.
/// </summary>
public sealed partial class HellLevelLearnSkillUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    public const string TimerName = SkillOfferClock.TimerName;
    public const int DefaultTimeLimit = 60;

    [UIBind("")] private Label m_textTime = null!;
    [UIBind("")] private Transform m_rectItemRoot = null!;
    [UIBind("")] private GameObject m_itemSkill = null!;
    [UIBind("")] private Button m_btnRerandom = null!;
    [UIBind("m_btnRerandom")] private Image m_imgIcon = null!;
    [UIBind("m_btnRerandom")] private Label m_textCost = null!;
    [UIBind("")] private Button m_btnStart = null!;

    private readonly List<PauseUISkillItem> m_skillItemList = [];
    private uint m_gid;
    private int m_cost;
    private CurrencyType m_costType = CurrencyType.CURRENCY_DIAMOND;
    private readonly SkillOfferClock m_clock = new(DefaultTimeLimit);

    public uint Gid => m_gid;

    public int TimeLeft => m_clock.Left;

    public int Cost => m_cost;

    public CurrencyType CostType => m_costType;

    public IReadOnlyList<PauseUISkillItem> Items => m_skillItemList;

    protected override void BindMemberProperty()
    {
        m_itemSkill?.SetActive(false);
        _ = m_btnRerandom;
        _ = m_btnStart;
    }

    protected override void OnCreate()
    {
        if (sceneObject != null && CreateWidgetByType<CurrencyDisplayBlock>(sceneObject.Transform) is { } block)
            block.SetShowType(32);
    }

    /// <summary><paramref name="cnt"/> is the number of re-rolls already made: 0 on opening, the answer's count after.</summary>
    public void Init(uint gid, int skillCnt, int[]? skillList, int cnt)
    {
        BattleSys.Instance.IsPause = true;
        m_gid = gid;
        m_clock.Start(m_textTime, static () =>
            (int)BattleSys.Instance.m_curWorBossLevelTime + (int)HellLevelCfgMgr.Instance.GetHellLevelParam(HellLevelCfgMgr.HellLevelRandomSkillTime)
            - TimeUtil.GetServerSeconds(), OnClickStartBtn);
        int count = Math.Clamp(skillCnt, 0, skillList?.Length ?? 0);
        AdjustIconNum(m_skillItemList, count, m_rectItemRoot);
        for (int i = 0; i < m_skillItemList.Count; i++)
            m_skillItemList[i].Init(skillList![i]);
        int priceId = (int)HellLevelCfgMgr.Instance.GetHellLevelParam(HellLevelCfgMgr.HellLevelReRandSkillPriceID);
        LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, cnt + 1);
        m_cost = row?.CurrencyNum ?? 0;
        m_costType = row != null ? (CurrencyType)row.CurrencyType : CurrencyType.CURRENCY_DIAMOND;
        UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetCurrencyIconName(m_costType, false), false);
        if (m_textCost != null)
            m_textCost.Text = m_cost.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshLeftTime() => m_clock.Tick();

    public void OnClickRerandomBtn()
    {
        uint cost = (uint)Math.Max(0, m_cost);
        if (Requests.CheckCurrencyEnough(m_costType, cost))
            Requests.ConfirmCost(m_costType, cost, () => Requests.HellLevelReRandSkillReq(m_gid));
    }

    public void OnClickStartBtn() => Requests.HellLevelConfirmSkillReq(m_gid);

    protected override void OnDestroy()
    {
        BattleSys.Instance.IsPause = false;
        m_clock.Stop();
    }
}
