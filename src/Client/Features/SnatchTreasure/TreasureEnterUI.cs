/*
 * Lets a player choose how many tickets to put into one cell's draw and sends that choice as a
 * request. Init stores the cell entry and calls RefreshInfo, which takes the bounds, title, reward
 * and progress from the cell and its configuration; a data change looks the cell up again by id
 * and redraws the same way. The plus and minus handlers go through BuyNum, whose setter clamps and
 * redraws, while the max handler writes the field itself. Until Init has received an entry,
 * refreshing and entering do nothing.
 */
using Client.Protocol.Records.Activities;

namespace Client.Features.SnatchTreasure;

/// <summary>The ticket window: how many tickets go into one cell's draw. It follows its cell through data changes.</summary>
public sealed partial class TreasureEnterUI : UIWindow
{
    [UIBind("bkg/Image")] private Label? m_textTitle;
    [UIBind("Content")] private Label? m_textRemainRound;
    [UIBind("Content")] private Slider? m_sliderValue;
    [UIBind("Content")] private Label? m_textSlider;
    [UIBind("Content")] private Label? m_textBuyNum;
    [UIBind("Content")] private Button? m_btnAdd;
    [UIBind("Content")] private Button? m_btnSubtract;
    [UIBind("Content")] private Button? m_btnMax;
    [UIBind("Content")] private Button? m_btnEnter;
    [UIBind] private Button? m_btnClose;
    [UIBind("Content")] private GameObject? m_goHasBuyNum;
    [UIBind("Content/m_goHasBuyNum")] private Label? m_textHasBuyNum;
    [UIBind("Content")] private Transform? m_itemReward;

    /// <summary>
    /// Start values only: RefreshInfo replaces both bounds once the cell has a configuration row. A
    /// MaxNum of 0 is possible and makes OnClickEnterBtn show a tip instead of sending.
    /// </summary>
    public uint MaxNum = 10;
    public uint MinNum = 1;
    private uint m_buyNum = SnatchTreasureRules.InitialCount;
    private RewardItemEx? m_rewardItem;
    /// <summary>
    /// 0 means there is no item to open, and OnClickItem then ignores the tap.
    /// </summary>
    private uint m_itemId;
    private CSDuoBaoActCellDataEntry? m_actDataEntry;

    private ISnatchTreasureData Seam => Resolve<ISnatchTreasureData>();

    private ISnatchTreasureRequests Requests => Resolve<ISnatchTreasureRequests>();

    /// <summary>The chosen count; setting it clamps it to the bounds.</summary>
    public uint BuyNum
    {
        get => m_buyNum;
        set
        {
            m_buyNum = SnatchTreasureRules.Clamp(value, MinNum, MaxNum);
            ShowCount();
        }
    }

    public CSDuoBaoActCellDataEntry? Entry => m_actDataEntry;

    public string TitleText => m_textTitle?.Text ?? string.Empty;

    public string RemainRoundText => m_textRemainRound?.Text ?? string.Empty;

    public string SliderText => m_textSlider?.Text ?? string.Empty;

    public string HeldText => m_textHasBuyNum?.Text ?? string.Empty;

    public string CountText => m_textBuyNum?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_rewardItem = CreateWidgetByType<RewardItemEx>(m_itemReward);
        m_rewardItem?.SetCallBack(_ => OnClickItem());
    }

    protected override void RegisterEvent() => AddUIEvent(ISnatchTreasureUI_Event.OnSnatchTreasureDataChange, OnDataChange);

    public void Init(CSDuoBaoActCellDataEntry? entry)
    {
        if (entry is null)
            return;
        m_actDataEntry = entry;
        RefreshInfo();
    }

    /// <summary>The cell is looked up again; a cell gone from the data keeps its last content.</summary>
    private void OnDataChange()
    {
        if (m_actDataEntry is null || Seam.Data.GetCurCellDataEntry(m_actDataEntry.CellID) is not { } cell)
            return;
        m_actDataEntry = cell;
        RefreshInfo();
    }

    public void RefreshInfo()
    {
        if (m_actDataEntry is not { } cell)
            return;
        CSDuoBaoActCfgEntry? cfg = Seam.Data.GetActCfgEntry(cell.CellID);
        string title = string.Empty;
        // The current count goes into EnterBounds and comes back with the new bounds, so a data
        // change can alter the player's choice while the window is open. Without a configuration
        // row the earlier bounds, count and reward stay, and the title turns empty.
        if (cfg is not null)
        {
            (MinNum, MaxNum, m_buyNum) = SnatchTreasureRules.EnterBounds(cfg, cell, Seam.Diamonds(), m_buyNum);
            // The count and the array are separate fields, so both are tested before index 0 is
            // read. Only the first award is shown.
            if (cfg.BootyList is { AwardItemCnt: > 0 } booty && booty.AwardItem.Length > 0 && booty.AwardItem[0] is { } first)
            {
                BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
                title = show.ItemName ?? string.Empty;
                // A negative id becomes 0, which switches the tap off; a plain unchecked cast
                // would turn -1 into 4294967295.
                m_itemId = (uint)Math.Max(0, show.ItemId);
                m_rewardItem?.InitItem(show, false, true);
            }
        }
        SetText(m_textTitle, title);
        SetText(m_textRemainRound, TextConfigMgr.Instance.GetText(20630001, SnatchTreasureRules.RemainRoundOfEnter(cfg?.Round, cell.CurrRound)));
        // The fallback of 1 keeps the total above zero when the cell has no configuration row.
        uint total = cfg?.TotalTicketNum ?? 1;
        SetText(m_textSlider, TextConfigMgr.Instance.GetText(20630002, cell.TicketNum, total));
        if (m_sliderValue is not null)
            m_sliderValue.Value = SnatchTreasureRules.Progress(cell.TicketNum, total);
        SetText(m_textHasBuyNum, cell.PlayerTicketNum.ToString(CultureInfo.InvariantCulture));
        // The count was written to the field and not through BuyNum, so neither its label nor the
        // step buttons have followed the new bounds yet.
        ShowCount();
    }

    // The minus and plus buttons are greyed and take no tap where the clamp would leave the count as it is, so a
    // player sees that the count is at its least or its most.
    private void ShowCount()
    {
        SetText(m_textBuyNum, m_buyNum.ToString(CultureInfo.InvariantCulture));
        // With bounds 1 and 10, a count of 1 disables minus only and a count of 10 disables plus
        // only; with equal bounds and the count on them, both are disabled.
        SetStep(m_btnSubtract, m_buyNum > MinNum);
        SetStep(m_btnAdd, m_buyNum < MaxNum);
    }

    private static void SetStep(Button? button, bool can)
    {
        if (button is null)
            return;
        button.Interactable = can;
        UISpriteHelper.SetGray(button.GameObject.GetComponent<Image>(), !can);
    }

    public bool CanSubtract => m_btnSubtract?.Interactable ?? false;

    public bool CanAdd => m_btnAdd?.Interactable ?? false;

    public void OnClickAddBtn() => BuyNum = m_buyNum + 1;

    /// <summary>
    /// The count is unsigned, so 0 is handled apart: 0 - 1 would wrap to 4294967295 and the clamp
    /// would turn a minus tap into the maximum.
    /// </summary>
    public void OnClickSubtractBtn() => BuyNum = m_buyNum == 0 ? 0 : m_buyNum - 1;

    public void OnClickMaxBtn()
    {
        // MaxNum can lie below MinNum: with 1 and 0 the count becomes 1, and OnClickEnterBtn then
        // answers with its tip.
        m_buyNum = Math.Max(MinNum, MaxNum);
        ShowCount();
    }

    /// <summary>The diamond check is this side's hint only; the server counts the tickets and diamonds itself.</summary>
    public void OnClickEnterBtn()
    {
        if (m_actDataEntry is not { } cell)
            return;
        // Has to come before the range test, which would drop a count of 1 against a MaxNum of 0
        // without telling the player anything.
        if (MaxNum == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20630018));
            return;
        }
        if (m_buyNum < MinNum || m_buyNum > MaxNum)
            return;
        if (!Seam.CheckDiamonds(m_buyNum))
            return;
        Requests.DuoBaoActInputReq(cell.CellID, m_buyNum);
    }

    public void OnClickCloseBtn() => Close();

    public void OnClickItem()
    {
        if (m_itemId != 0)
            Items.EquipItem.SimpleClickFunc(m_itemId, 0, true, 1);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
