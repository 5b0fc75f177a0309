/*
 * Shows the outcome of a draw and offers to repeat it. RefreshUI takes the award array, treats its
 * length as the draw count and looks up the lottery entry with that count for the price and the
 * button text, then fills one row per award. OnClickAgain sends the stored count as a new request,
 * so RefreshUI has to run first.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.TimeLuck;

/// <summary>A draw's result: its awards and a button that repeats a draw of as many.</summary>
public sealed partial class DiyTreasuryGetAwardUI : UIWindow
{
    [UIBind("Layout/m_tfAwardtRoot/Scroll View/Viewport")] private Transform? m_tfContent;
    [UIBind("Layout/BtnLayout")] private Button? m_btnAgain;
    [UIBind("Layout/BtnLayout/m_btnAgain")] private Label? m_textAgain;
    [UIBind("Layout/BtnLayout/m_btnAgain/TextLayout")] private Image? m_imgIcon;
    [UIBind("Layout/BtnLayout/m_btnAgain/TextLayout")] private Label? m_textValue;
    [UIBind("Layout/BtnLayout")] private Button? m_btnSure;
    [UIBind("Layout")] private Button? m_btnClose;
    /// <summary>
    /// Stays 0 until RefreshUI stores the length of the last award array.
    /// </summary>
    private uint m_curCnt;
    private readonly List<DiyTreasuryGetAwardItem> m_awardItems = [];

    private TimeLuckDataMgr Data => Resolve<ITimeLuckData>().Data;

    public uint CurCnt => m_curCnt;

    public IReadOnlyList<DiyTreasuryGetAwardItem> Rows => m_awardItems;

    public string AgainText => m_textAgain?.Text ?? string.Empty;

    public string CostText => m_textValue?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_btnAgain?.OnClick.AddListener(OnClickAgain);
        m_btnSure?.OnClick.AddListener(Close);
        m_btnClose?.OnClick.AddListener(Close);
    }

    public void RefreshUI(CSBootyAwardItem[] awards)
    {
        m_curCnt = (uint)awards.Length;
        // With ten awards the entry whose LotteryCnt is 10 is used. When no entry matches, the
        // icon, price and button text stay as they were, while the rows below are still refreshed.
        if (Data.lotteryCfgList.FirstOrDefault(k => k.LotteryCnt == m_curCnt) is { } kind)
        {
            UICommonCfg.SetSprite(m_imgIcon, UICommonCfg.GetCurrencyIconName((CurrencyType)kind.MoneyType, false), false);
            if (m_textValue is not null)
                m_textValue.Text = kind.MoneyCnt.ToString(CultureInfo.InvariantCulture);
            if (m_textAgain is not null)
                m_textAgain.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT10, kind.LotteryCnt);
        }
        AdjustIconNum(m_awardItems, awards.Length, m_tfContent);
        // Bounded by both lengths, so a row list that differs in size from the award array never
        // causes an index out of range.
        for (int i = 0; i < m_awardItems.Count && i < awards.Length; i++)
            m_awardItems[i].RefreshUI(awards[i]);
    }

    /// <summary>Neither cost nor free draw is checked: the server refuses what the role cannot pay.</summary>
    public void OnClickAgain()
    {
        Resolve<ITimeLuckRequests>().TimeLuckActLotteryReq(m_curCnt);
        Close();
    }
}

/// <summary>One award of the result.</summary>
public sealed partial class DiyTreasuryGetAwardItem : UIEventItem<DiyTreasuryGetAwardItem>
{
    [UIBind] private Transform? m_tfItem;
    [UIBind] private Label? m_textItemName;
    private RewardItemEx? m_item;

    public string NameText => m_textItemName?.Text ?? string.Empty;

    public void RefreshUI(CSBootyAwardItem item)
    {
        // The widget is created on the first refresh and reused afterwards; a creation that gave
        // null is tried again on the next refresh.
        m_item ??= CreateWidgetByType<RewardItemEx>(m_tfItem);
        m_item?.InitItem(item, false);
        if (m_textItemName is not null)
            m_textItemName.Text = BootyHelper.GetBaseShowData(item).ItemName ?? string.Empty;
    }
}
