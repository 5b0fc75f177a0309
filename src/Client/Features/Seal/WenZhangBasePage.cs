/*
 * Shows one seal's next step and sends the level-up or stage-advance request for it. RefreshUI
 * takes the entity from the shared page data, then runs RefreshLevel, RefreshAttr and
 * RefreshItemInfo in that order, since the first stores the id and level the others test against
 * the top level. The attribute rows only read the preview lists in WenZhangDataMgr, so
 * RefreshBaseAttrInfoById must have filled them for the same seal beforehand. RefreshItemInfo
 * shows the cost from StepCost and ends in RefreshBtn, which chooses the button.
 */
using Client.Features.Items;
using Client.Session.Attributes;
using Client.UI.Common.Actor;
using Client.UI.Effects;

namespace Client.Features.Seal;

/// <summary>
/// The shown seal's stage and level, its attributes now and after the next step, that step's cost, and the level-up
/// or advance button as the stage cap decides (neither at the top level).
/// </summary>
public sealed partial class WenZhangBasePage : ChildPageBase
{
    /// <summary>The advance button's label while the seal's first stages are still to be entered.</summary>
    public const string ActivateLabel = "激活";

    public const string StageUpLabel = "升阶";

    private ISealRequests Requests => Resolve<ISealRequests>();

    [UIBind] private Label? m_textLevel;
    [UIBind] private Transform? m_rectAttrInfo;
    [UIBind("m_rectAttrInfo")] private GameObject? m_itemAttr;
    [UIBind] private GameObject? m_goNeedInfo;
    [UIBind("m_goNeedInfo")] private Transform? m_tfItemRoot;
    [UIBind("m_goNeedInfo/m_tfItemRoot")] private GameObject? m_itemGoods;
    [UIBind("m_goNeedInfo")] private Label? m_textInfoName;
    [UIBind("m_goNeedInfo")] private Label? m_textInfoNeed;
    [UIBind("m_goNeedInfo")] private Image? m_imgNeedIcon;
    [UIBind("m_goNeedInfo/m_imgNeedIcon")] private Label? m_textNeedCnt;
    [UIBind] private Button? m_btnUp;
    [UIBind("m_btnUp")] private GameObject? m_goUpRedPoint;
    [UIBind] private Button? m_btnStageUp;
    [UIBind("m_btnStageUp")] private Label? m_textStageUp;
    [UIBind("m_btnStageUp")] private GameObject? m_goStageRedPoint;
    [UIBind] private GameObject? m_goMaxLv;

    private WenZhangEntity? m_curWZEntity;
    /// <summary>
    /// Stored by RefreshLevel together with the level; the click handlers send this id.
    /// </summary>
    private int m_curWZId;
    private int m_curWZLevel;
    private EquipItem? m_equipItem;
    /// <summary>
    /// Rows are kept for reuse and only hidden when no seal is shown, which is why Rows filters on
    /// the active ones.
    /// </summary>
    private readonly List<WenZhangAttrItem> m_atrrItems = [];

    public string LevelText => m_textLevel?.Text ?? string.Empty;

    public string NeedText => m_textInfoNeed?.Text ?? string.Empty;

    public string ItemNameText => m_textInfoName?.Text ?? string.Empty;

    public string StageUpText => m_textStageUp?.Text ?? string.Empty;

    public bool UpShown => m_btnUp?.GameObject.ActiveSelf == true;

    public bool StageUpShown => m_btnStageUp?.GameObject.ActiveSelf == true;

    public bool UpRedShown => m_goUpRedPoint?.ActiveSelf == true;

    public bool NeedShown => m_goNeedInfo?.ActiveSelf == true;

    public bool MaxShown => m_goMaxLv?.ActiveSelf == true;

    public bool CurrencyShown => m_imgNeedIcon?.GameObject.ActiveSelf == true;

    public string CurrencyText => m_textNeedCnt?.Text ?? string.Empty;

    public EquipItem? CostCell => m_equipItem;

    public IReadOnlyList<WenZhangAttrItem> Rows => m_atrrItems.FindAll(static r => r.sceneObject?.ActiveSelf == true);

    private static WenZhangDataMgr Data => WenZhangDataMgr.Instance;

    protected override void OnCreate()
    {
        // Each effect is created once under its dot object, so later code only switches the dot on
        // or off.
        if (m_goUpRedPoint is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goUpRedPoint.Transform);
        if (m_goStageRedPoint is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goStageRedPoint.Transform);
        m_itemAttr?.SetActive(false);
        RefreshUI();
    }

    public override void OnPageShowed(int oldShowType, int newShowType) => RefreshUI();

    public override void RefreshCurrentChildPage() => RefreshUI();

    public void RefreshUI()
    {
        // Without shared data the last entity stays. Shared data that is not a seal entity gives
        // null, and the page shows its empty state.
        if (m_shareObjData is not null)
            m_curWZEntity = ShareData1 as WenZhangEntity;
        RefreshLevel();
        RefreshAttr();
        RefreshItemInfo();
    }

    private void RefreshLevel()
    {
        if (m_textLevel is null)
            return;
        if (m_curWZEntity is { } e)
        {
            m_curWZId = e.id;
            m_curWZLevel = e.curLevel;
            m_textLevel.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_18, WenZhangRules.ShownStage(e.curStage), e.curLevel);
        }
        else
        {
            // Without a seal the label reads as stage 1, level 0.
            m_textLevel.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_18, 1, 0);
        }
    }

    private void RefreshAttr()
    {
        if (m_curWZEntity is null)
        {
            foreach (WenZhangAttrItem row in m_atrrItems)
                row.sceneObject?.SetActive(false);
            return;
        }
        List<ActorAttrImpactData> cur = Data.GetCurAttrInfo();
        List<ActorAttrImpactData> next = Data.GetNextAttrInfo();
        // The longer list sets the row count, since the next step may bring a new attribute: two
        // now and three next give three rows, the last starting from 0.
        int count = Math.Max(cur.Count, next.Count);
        AdjustIconNum(m_atrrItems, count, m_rectAttrInfo);
        bool top = Data.CheckCurLevelIsMaxLevel(m_curWZId, m_curWZLevel);
        for (int i = 0; i < m_atrrItems.Count; i++)
        {
            WenZhangAttrItem row = m_atrrItems[i];
            row.sceneObject?.SetActive(true);
            // Paired by position, not by attribute type. The preview adds stage attributes before
            // level attributes on both sides, and that order keeps the pairs aligned.
            row.RefreshUI(i < cur.Count ? cur[i] : null, i < next.Count ? next[i] : null);
            row.SetMaxLevelState(top);
        }
    }

    private void RefreshItemInfo()
    {
        bool seal = m_curWZEntity is not null;
        m_tfItemRoot?.GameObject.SetActive(seal);
        m_textInfoName?.GameObject.SetActive(seal);
        m_textNeedCnt?.GameObject.SetActive(seal);
        m_textInfoNeed?.GameObject.SetActive(seal);
        if (m_curWZEntity is not { } e)
        {
            m_goUpRedPoint?.SetActive(false);
            m_goStageRedPoint?.SetActive(false);
            // Id 0 never counts as top level, so this hides both buttons and the top-level mark.
            RefreshBtn(0);
            return;
        }
        // Created at the first cost shown and reused afterwards, so the click handler is bound
        // only once.
        if (m_equipItem is null && m_itemGoods is not null)
        {
            m_equipItem = CreateWidget<EquipItem>(m_itemGoods);
            m_equipItem?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
        m_equipItem?.SetTextNumState(false);
        (uint itemId, uint itemCnt, uint currency, uint currencyCnt, bool has) = StepCost(e);
        m_equipItem?.RefreshDataByItemId(itemId, itemCnt);
        // Switched off again after the refresh so that the cell's own number stays hidden;
        // m_textInfoNeed shows the held and needed counts.
        m_equipItem?.SetTextNumState(false);
        // The cell is hidden in the template until it has an item.
        m_itemGoods?.SetActive(itemId != 0);
        if (has)
        {
            // Needs both a currency kind and an amount; a step that costs only items shows no
            // icon.
            bool showCurrency = currency != 0 && currencyCnt != 0;
            m_imgNeedIcon?.GameObject.SetActive(showCurrency);
            if (showCurrency)
            {
                UICommonCfg.SetSprite(m_imgNeedIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)currency, false), false);
                if (m_textNeedCnt is not null)
                    m_textNeedCnt.Text = currencyCnt.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        uint owned = Owned(itemId);
        if (m_textInfoNeed is not null)
            m_textInfoNeed.Text = WenZhangRules.OwnedText(owned, itemCnt, TextConfigMgr.Instance.GetText(TextDefine.ID_TEXT_WZ_DESC_07));
        // Read from the cell, so it must follow RefreshDataByItemId; a cell without item data
        // gives an empty name.
        if (m_textInfoName is not null)
            m_textInfoName.Text = m_equipItem?.m_curInfo?.ItemName ?? string.Empty;
        RefreshBtn(e.id);
    }

    /// <summary>The next step's cost: the stage row's once the level is capped, else the level row's.</summary>
    public static (uint Item, uint Count, uint Currency, uint CurrencyCnt, bool Has) StepCost(WenZhangEntity e)
    {
        // At the cap the next step is a stage advance, so the current stage's row pays for it. If
        // level 11 needs stage 2, a stage 1 seal at level 10 pays the stage cost.
        if (e.isCurStageMaxLevel)
        {
            // Without a base row the item id becomes 0, while the counts and the currency still
            // come from the stage row.
            return e.StageCfg is { } stage
                ? (e.baseCfg is null ? 0 : stage.ConsumeItemID, stage.ConsumeItemCnt, stage.CurrencyType, stage.CurrencyCnt, true)
                : (0, 0, 0, 0, false);
        }
        return e.levelCfg is { } level ? (level.ConsumeItemID, level.ConsumeItemCnt, level.CurrencyType, level.CurrencyCnt, true) : (0, 0, 0, 0, false);
    }

    private void RefreshBtn(int id)
    {
        WenZhangEntity? e = m_curWZEntity;
        // Tested apart from the cap, because CheckCurStageIsLevelMax also reports a seal at its
        // top level as capped.
        bool top = Data.CheckCurLevelIsMaxLevel(id, m_curWZLevel);
        bool capped = e?.isCurStageMaxLevel == true;
        // Below the top level exactly one button shows: advance when capped, level up when not. At
        // the top level neither does.
        m_btnStageUp?.GameObject.SetActive(e is not null && capped && !top);
        m_btnUp?.GameObject.SetActive(e is not null && !capped && !top);
        if (e is not null)
        {
            // The dots ask the full rules, including cost, whereas the buttons show even when the
            // player cannot pay.
            m_goStageRedPoint?.SetActive(Data.CheckWenZhangIsCanStageUp(id));
            m_goUpRedPoint?.SetActive(Data.CheckWenZhangIsCanLevelUp(id));
        }
        // The cost panel and the top-level mark take turns, so a finished seal shows no cost.
        m_goNeedInfo?.SetActive(!top);
        m_goMaxLv?.SetActive(top);
        // Stages 0 and 1 read as activation, stage 2 and above as an advance. The entity cannot be
        // null here, because capped is true only with one.
        if (m_textStageUp is not null)
            m_textStageUp.Text = capped && e!.curStage < 2 ? ActivateLabel : StageUpLabel;
    }

    /// <summary>The held count of an item, as the seal rules count it (0 without player data).</summary>
    internal static uint Owned(uint itemId) => Client.Session.Player.MainPlayerLink.Current?.EquipData.GetItemNum(itemId) ?? 0;

    /// <summary>The item of the next step (0 without one).</summary>
    public uint CostItemId => m_curWZEntity is { } e ? StepCost(e).Item : 0;

    /// <summary>Too few of the cell's item opens quick buy (when sold) and shows the not-enough tip instead of sending.</summary>
    private bool ItemShort()
    {
        // Only the item is checked here. A step without an item returns false, so the request goes
        // out and the server judges the currency.
        if (m_curWZEntity is not { } e || StepCost(e) is not { Item: > 0 } cost)
            return false;
        if (Owned(cost.Item) >= cost.Count)
            return false;
        // Short: quick buy opens for the missing amount when the shop sells the item.
        ActorHelper.CheckItemEnough(cost.Item, cost.Count, true, false);
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM));
        return true;
    }

    /// <summary>
    /// Sends the id only; the page changes when it is next refreshed, not on the tap.
    /// </summary>
    public void OnClickUpBtn()
    {
        if (!ItemShort())
            Requests.SealUpLevelReq(m_curWZId);
    }

    public void OnClickStageUpBtn()
    {
        if (!ItemShort())
            Requests.SealUpStageReq(m_curWZId);
    }
}

/// <summary>One attribute of the shown seal: its name, value now, an arrow and the value after the next step.</summary>
public sealed partial class WenZhangAttrItem : UIEventItem<WenZhangAttrItem>
{
    [UIBind] private Label? m_textAttrName;
    [UIBind] private Label? m_textAttrValue;
    [UIBind] private GameObject? m_goImg;
    [UIBind] private Label? m_textAttrNextValue;

    public string NameText => m_textAttrName?.Text ?? string.Empty;

    public string ValueText => m_textAttrValue?.Text ?? string.Empty;

    public string NextText => m_textAttrNextValue?.Text ?? string.Empty;

    public bool NextShown => m_textAttrNextValue?.GameObject.ActiveSelf == true && m_goImg?.ActiveSelf == true;

    public void RefreshUI(ActorAttrImpactData? curData, ActorAttrImpactData? nextData)
    {
        // The next value names the row first, so an attribute that only the next step brings still
        // gets its name.
        ActorAttrImpactData? named = nextData ?? curData;
        if (m_textAttrName is not null)
            m_textAttrName.Text = named is null ? string.Empty : AttrDataConfigMgr.Instance.GetAttributeNameByAttrId((int)named.m_dataType);
        // A side without this attribute reads 0, so a newly gained one shows as growing from 0.
        if (m_textAttrValue is not null)
            m_textAttrValue.Text = curData is null ? "0" : WenZhangRules.ValueText(curData.m_value);
        if (m_textAttrNextValue is not null)
            m_textAttrNextValue.Text = nextData is null ? "0" : WenZhangRules.ValueText(nextData.m_value);
    }

    /// <summary>
    /// Called after RefreshUI, which writes the next value even at the top level; hiding the arrow
    /// and that label here keeps it out of sight.
    /// </summary>
    public void SetMaxLevelState(bool isMax)
    {
        m_goImg?.SetActive(!isMax);
        m_textAttrNextValue?.GameObject.SetActive(!isMax);
    }
}
