/*
 * Sells the offers of one event: Init builds a cell per offer, ItemOnClick remembers the choice
 * and requests the purchase, and the shop's success events lead to BuyItemSuccessRes or
 * BuyGoldSuccessRes. An offer is known by its position in m_attrList, which serves both the
 * request and the bought marks in ShopDataMgr, so that list must keep its order while the window
 * is open. The battle is paused from OnCreate until OnDestroy.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;
using Client.Session.Modules;
using Client.UI.Common.Actor;
using Client.UI.Common.Currency;
using Engine.UI.Tweens;

namespace Client.BattleSession.Windows;

/// <summary>
/// A battle event's small shop: the event's offers for currency, bought one at a time through the server. The
/// battle stands still while it is open; it closes on its home button or once every offer is bought.
/// </summary>
public sealed partial class MysteriousLadyBossUI : UIWindow
{
    public const string ItemTemplate = "MysteriousLadyBossItem";

    private const float m_animTime = 0.2f;
    private const float m_startScale = 0.4f;

    [UIBind] private Transform? m_hlayGrid;
    [UIBind] private Button? m_btnHomePage;
    [UIBind] private GameObject? m_itemSkill;
    private readonly List<SkillItem> m_randomSkillItems = [];
    private readonly List<ItemAttributeData> m_attrList = [];
    private int m_curLadyBossEventID;
    private ItemAttributeData? m_chooseBuyItemData;
    private int m_chooseBuyItemIndex;
    /// <summary>
    /// Stays 0 until Init starts the opening animation, which tells OnDestroy that there is nothing
    /// to cancel.
    /// </summary>
    private int m_tweenId;

    static MysteriousLadyBossUI() => Base.Statics.StaticState.Track(typeof(MysteriousLadyBossUI));

    /// <summary>Whether the player has a price, showing the shortage handling when not.</summary>
    public static Func<CurrencyType, uint, bool> CheckCurrencyEnough { get => s_CheckCurrencyEnoughScoped.Value; set => s_CheckCurrencyEnoughScoped.Value = value; }
    /// <summary>
    /// The default asks ActorHelper; a replacement set through the property holds for the current
    /// scope.
    /// </summary>
    private static readonly ScopedStatic<Func<CurrencyType, uint, bool>> s_CheckCurrencyEnoughScoped = new(static () => static (type, num) => ActorHelper.CheckCurrencyEnough(type, num, true, null));

    public IReadOnlyList<SkillItem> Items => m_randomSkillItems;

    public IReadOnlyList<ItemAttributeData> Goods => m_attrList;

    public int CurLadyBossEventID => m_curLadyBossEventID;

    protected override void BindMemberProperty() => m_itemSkill?.SetActive(false);

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopUI_Event.BuyItemSuccessRes, BuyItemSuccessRes);
        AddUIEvent(IShopUI_Event.BuyGoldSuccessRes, BuyGoldSuccessRes);
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    public void Init(uint gid, int skillCnt, int[] skillList)
    {
        // Takes exactly one event id: any other count, or an empty list, closes the window before
        // anything is built.
        if (skillCnt != 1 || skillList.Length == 0)
        {
            Close();
            return;
        }
        if (m_go is not null)
        {
            m_go.Transform.LocalScale = new Vector3(m_startScale, m_startScale, m_startScale);
            // Grows the window from 0.4 to full size in 0.2 seconds whatever the time scale; the
            // id is kept so that OnDestroy can cancel it midway.
            m_tweenId = Tweens.Scale(m_go, Vector3.One, m_animTime).SetEase(Ease.OutQuad).SetIgnoreTimeScale().Id;
            if (CreateWidgetByType<CurrencyDisplayBlock>(m_go.Transform) is { } block)
                block.NoClickCB();
        }
        m_curLadyBossEventID = skillList[0];
        m_attrList.Clear();
        if (BootyConfigMgr.Instance.GetMysteriousLadyBossConfig(m_curLadyBossEventID) is { AttrItemData: { } offers })
        {
            foreach (ItemAttributeData offer in offers)
            {
                // Null offers and those with a GoodID of 0 are left out, and positions count what
                // remains: ids 7, 0, 9 give 7 position 0 and 9 position 1.
                if (offer is { GoodID: not 0 })
                    m_attrList.Add(offer);
            }
        }
        for (int i = 0; i < m_attrList.Count; i++)
        {
            if (m_hlayGrid is null || CreateWidgetByResPath<SkillItem>(UIManager.TemplatePathOf(ItemTemplate), m_hlayGrid) is not { } item)
                continue;
            item.RefrashData(m_attrList[i]);
            item.SetHasBuy(i);
            // The offer and its position travel with the cell and come back in ItemOnClick as
            // EventParam1 and EventParam2.
            item.BindClickEvent(ItemOnClick, m_attrList[i], i);
            m_randomSkillItems.Add(item);
        }
    }

    public void ItemOnClick(SkillItem chooseItem)
    {
        if (chooseItem.EventParam1 is not ItemAttributeData good || chooseItem.EventParam2 is not int index)
            return;
        // The choice is kept in fields because it outlives the click: BuyGoldSuccessRes sends it
        // again.
        m_chooseBuyItemData = good;
        m_chooseBuyItemIndex = index;
        if (ShopDataMgr.Instance.CheckHasBuyByIndex(index))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HAS_BUY));
            return;
        }
        SendBuy();
    }

    /// <summary>
    /// Sends nothing without a choice or when the currency check fails. The request names the event
    /// and the position, not the good's id.
    /// </summary>
    private void SendBuy()
    {
        if (m_chooseBuyItemData is { } good && CheckCurrencyEnough((CurrencyType)good.CurrencyType, good.CurrencyNum))
            ShopNetMsgMgr.Instance.BuyItemReq(m_curLadyBossEventID, m_chooseBuyItemIndex);
    }

    /// <summary>
    /// Closes the shop and clears the marks once ShopDataMgr reports nothing left to buy among the
    /// offers; until then the cells redraw their bought marks.
    /// </summary>
    public void BuyItemSuccessRes()
    {
        if (!ShopDataMgr.Instance.CheckCanBuyByCount(m_attrList.Count))
        {
            Close();
            ShopDataMgr.Instance.ClearHasBuyGoodIndexList();
            return;
        }
        for (int i = 0; i < m_randomSkillItems.Count; i++)
            m_randomSkillItems[i].SetHasBuy(i);
    }

    /// <summary>
    /// Gold has just come in, so the remembered purchase is tried again, including its currency
    /// check; before any click there is no choice and nothing is sent.
    /// </summary>
    public void BuyGoldSuccessRes() => SendBuy();

    public void OnClickHomePageBtn()
    {
        Close();
        ShopDataMgr.Instance.ClearHasBuyGoodIndexList();
    }

    protected override void OnDestroy()
    {
        if (m_tweenId != 0)
            Tweens.Cancel(m_tweenId);
        // Closed with the battle's windows the shop is gone too: its bought marks must not reach the next one.
        ShopDataMgr.Instance.ClearHasBuyGoodIndexList();
        // Resuming here covers the home button, the sold-out shop and a rejected Init alike.
        BattleSys.Instance.IsPause = false;
    }
}
