using System.Globalization;
using Client.Features.Welfare;
using Client.Framework.Events;
using Client.Framework.Text;
using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Client.UI.Common.Reward;
using Client.UI.Common;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.TribalCarnival;

/// <summary>The gift packs: name, purchases left, the boxes' goods and the price. Opening it clears the gift dot and
/// tells the server.</summary>
public sealed partial class TribalCarnivalGiftPage : ChildPageBase
{
    [UIBind("TopNode")] private Label? m_textLeftTime;
    [UIBind("TopNode")] private Button? m_btnRule;
    [UIBind("ScrollRect/ViewPort")] private Transform? m_tfGiftItemNode;
    [UIBind("ScrollRect/ViewPort/m_tfGiftItemNode")] private GameObject? m_itemGift;
    private readonly List<TribalCarnivalGiftItem> m_giftItems = [];
    private readonly WelfareCountdownLabel m_gameTimer = new(new WelfareCountdown(CountdownFormat.DayHourMinSec, 0, 20260003), "TribalGiftShowTime");

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public IReadOnlyList<TribalCarnivalGiftItem> Rows => m_giftItems;

    protected override void BindMemberProperty()
    {
        m_itemGift?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent() => AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalGiftDataChanged, Refresh);

    protected override void OnCreate()
    {
        m_gameTimer.Start(m_textLeftTime, Data.GetExchangeActivitySurplusTime());
        Data.HasGiftRedPoint = false;
        Requests.SendTribalCarnivalGiftClickReq();
        GameEvent.Get<ITribalCarnivalUI>()?.OnTribalCarnivalLoginDataChanged();
        Refresh();
    }

    protected override void OnDestroy() => m_gameTimer.Stop();

    /// <summary>Rows in configuration order, a sold-out one moved to the end.</summary>
    public void Refresh()
    {
        TribalCarnivalDataMgr data = Data;
        List<CSTCGiftCfgEntry> gifts = data.Gifts().OrderBy(g => data.GetGiftEntry((uint)g.GiftID) is { } e && e.BuyCnt >= g.LimitBuyCnt ? 1 : 0).ToList();
        AdjustIconNum(m_giftItems, gifts.Count, m_tfGiftItemNode);
        for (int i = 0; i < m_giftItems.Count && i < gifts.Count; i++)
            m_giftItems[i].UpdateGiftItem(gifts[i]);
    }

    public void OnClickRuleBtn() => TribalCarnivalCells.ShowRule(21000001);
}

/// <summary>One gift pack row.</summary>
public sealed partial class TribalCarnivalGiftItem : UIEventItem<TribalCarnivalGiftItem>
{
    [UIBind("BG")] private Label? m_textGiftDesc;
    [UIBind("BG")] private Label? m_textLimit;
    [UIBind("BG/ScrollRect/ViewPort")] private Transform? m_tfAwardNode;
    [UIBind("BG/BtnNode")] private Button? m_btnAward;
    [UIBind("BG/BtnNode/m_btnAward")] private Label? m_textAward;
    private readonly List<RewardItemEx> m_displayGiftItems = [];
    private CSTCGiftCfgEntry? m_entry;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public CSTCGiftCfgEntry? Entry => m_entry;

    public string LimitText => m_textLimit?.Text ?? string.Empty;

    public bool IsSoldOut { get; private set; }

    public void UpdateGiftItem(CSTCGiftCfgEntry? entry)
    {
        if (entry is null)
        {
            Show(false);
            return;
        }
        m_entry = entry;
        TribalCarnivalDataMgr data = Data;
        if (m_textGiftDesc != null)
            m_textGiftDesc.Text = entry.GiftName ?? string.Empty;
        CSTCGiftEntry? mine = data.GetGiftEntry((uint)entry.GiftID);
        int bought = mine?.BuyCnt ?? 0;
        IsSoldOut = mine is not null && bought >= entry.LimitBuyCnt;
        if (m_textLimit != null)
            m_textLimit.Text = TextConfigMgr.Instance.GetText(20260007, entry.LimitBuyCnt - bought, entry.LimitBuyCnt);
        if (m_btnAward != null)
            m_btnAward.Interactable = !IsSoldOut;
        UISpriteHelper.SetGray(m_btnAward?.GameObject.GetComponent<Image>(), IsSoldOut);
        if (m_textAward != null)
            m_textAward.Text = entry.CurrencyCnt.ToString(CultureInfo.InvariantCulture);
        // The goods of the gift's boxes: each box's first goods.
        var awards = new CSBootyAwardList();
        awards.create();
        foreach (int boxId in entry.BootyBoxList.Take(Math.Clamp(entry.BootyBoxCnt, 0, entry.BootyBoxList.Length)))
        {
            if (data.GetTribalCarnivalGiftBootyData(boxId) is not { BootyCnt: > 0 } box || box.BootyList[0].BootyAwardList is not { AwardItemCnt: > 0 } goods)
                continue;
            if (awards.AwardItemCnt < awards.AwardItem.Length)
                awards.AwardItem[awards.AwardItemCnt++] = goods.AwardItem[0];
        }
        TribalCarnivalCells.Fill(this, m_displayGiftItems, m_tfAwardNode, awards);
    }

    /// <summary>The price is checked on this side for its hint only; the server takes the price from its own table.</summary>
    public void OnClickAwardBtn()
    {
        if (m_entry is null || IsSoldOut)
            return;
        if (!ActorHelper.CheckCurrencyEnough((CurrencyType)m_entry.CurrencyID, (uint)Math.Max(0, m_entry.CurrencyCnt), true, null))
            return;
        Requests.TribalCarnivalBuyGiftReq(m_entry.GiftID);
    }
}
