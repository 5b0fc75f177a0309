/*
 * Shows the sign-in days, claims their awards and retro-signs missed days, with shared helpers for
 * award cells, rule windows and tips. A normal claim goes from the row straight to the server. A
 * retro-sign takes several steps: the row asks for the retro-sign window, which sends the request
 * and announces the day; the page remembers the day, notes the success event, and on its next
 * refresh claims that day through its row. Days and states are read from the shared carnival data
 * at each refresh.
 */
using Client.UI.Common.Actor;

namespace Client.Features.TribalCarnival;

/// <summary>Award cells of a list, made from the cell template under their parent; a tap opens the item's tips.</summary>
internal static class TribalCarnivalCells
{
    /// <summary>
    /// Shows at most max awards, also bounded by the list's stated count and its array: a count of
    /// 5 in an array of 8 with max 1 gives one cell. A null list gives 0, so the loop body never
    /// touches it.
    /// </summary>
    public static void Fill(UIWindowBase owner, List<RewardItemEx> cells, Transform? parent, CSBootyAwardList? list, int max = int.MaxValue)
    {
        int count = list is null ? 0 : Math.Min(max, Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length));
        owner.AdjustIconNum(cells, count, parent);
        for (int i = 0; i < cells.Count && i < count; i++)
        {
            cells[i].InitItem(list!.AwardItem[i], false);
            cells[i].SetDefalutCB((uint)list.AwardItem[i].AwardItemID);
        }
    }

    public static void ShowRule(int textId, params object?[] args) =>
        UISys.Mgr?.ShowWindowAsync<CommonRuleUI>(ui => ui?.InitContent(TextConfigMgr.Instance.GetText(textId, args)));

    public static void Tip(int textId) => Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(textId));
}

/// <summary>The seven sign-in days: claim a signed day, retro-sign a missed one (its claim follows by itself).</summary>
public sealed partial class TribalCarnivalLoginPage : ChildPageBase
{
    [UIBind("TopNode")] private Button? m_btnRule;
    [UIBind("ScrollView/Viewport")] private Transform? m_tfContent;
    [UIBind("ScrollView/Viewport/m_tfContent")] private GameObject? m_itemGo;
    private readonly List<TribalCarnivalLoginItem> m_signUIItems = [];
    /// <summary>
    /// The day last sent for retro-signing, as announced by the retro-sign window; it tells Refresh
    /// which row to claim.
    /// </summary>
    private int m_curReLoginDay;
    /// <summary>
    /// Set when a retro-sign succeeds and used up by the next Refresh.
    /// </summary>
    private bool m_canReLogin;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    public IReadOnlyList<TribalCarnivalLoginItem> Items => m_signUIItems;

    public bool CanReLogin => m_canReLogin;

    protected override void BindMemberProperty()
    {
        m_itemGo?.SetActive(false);
        base.BindMemberProperty();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalLoginDataChanged, Refresh);
        AddUIEvent(ITribalCarnivalUI_Event.OnTribalCarnivalReLoginSuccess, ReLoginDayGetReward);
        AddUIEvent<int>(ITribalCarnivalUI_Event.OnTribalCarnivalReLoginDay, RefreshReLoginDay);
    }

    protected override void OnCreate() => Refresh();

    /// <summary>
    /// Redraws the rows in the order SortList gives for the days' states, then finishes a pending
    /// retro-sign.
    /// </summary>
    public void Refresh()
    {
        TribalCarnivalDataMgr data = Data;
        List<CSTCLoginCfgEntry> days = TribalCarnivalRules.SortList(data.ConfiguredDays(), data.GetLoginStateByDay);
        AdjustIconNum(m_signUIItems, days.Count, m_tfContent);
        for (int i = 0; i < m_signUIItems.Count && i < days.Count; i++)
            m_signUIItems[i].SetValue(days[i]);
        // Comes after the rows are refilled, because OnClickGetBtn acts on the row's stored state:
        // a day still held as 0 would reopen the retro-sign window instead of claiming. For day 3,
        // the stored day is 3, the success sets the flag, and this pass claims from the row of day
        // 3.
        if (!m_canReLogin)
            return;
        foreach (TribalCarnivalLoginItem item in m_signUIItems)
        {
            if (item.Entry?.LoginDays == m_curReLoginDay)
                item.OnClickGetBtn();
        }
        // Cleared after one pass, so later refreshes do not send the claim again.
        m_canReLogin = false;
    }

    public void ReLoginDayGetReward() => m_canReLogin = true;

    public void RefreshReLoginDay(int day) => m_curReLoginDay = day;

    public void OnClickRuleBtn() => TribalCarnivalCells.ShowRule(20920001);
}

/// <summary>One sign-in day: its title, awards and the button its state gives.</summary>
public sealed partial class TribalCarnivalLoginItem : UIEventItem<TribalCarnivalLoginItem>
{
    [UIBind] private Button? m_btnBg;
    [UIBind("ImageTitle")] private Label? m_textTitle;
    [UIBind("ImageTitle")] private Label? m_textSevenDayTitle;
    [UIBind("ImageTitle")] private Label? m_textSevenProgess;
    [UIBind] private Transform? m_tfAwardNode;
    [UIBind("m_tfAwardNode")] private GameObject? m_itemReward;
    [UIBind("BtnNode")] private Button? m_btnGet;
    [UIBind("BtnNode/m_btnGet")] private Label? m_textGet;
    private readonly List<RewardItemEx> m_resPanels = [];
    private CSTCLoginCfgEntry? m_entry;
    /// <summary>
    /// The day's state as of the last SetValue: 0 is missed, 1 claimable, 2 claimed and -1
    /// unfinished.
    /// </summary>
    private int m_stateType;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public CSTCLoginCfgEntry? Entry => m_entry;

    public int State => m_stateType;

    public string ButtonText => m_textGet?.Text ?? string.Empty;

    public string? ButtonSprite { get; private set; }

    public string? BackgroundSprite { get; private set; }

    /// <summary>
    /// Day 7 has no plain title; its progress text is given instead.
    /// </summary>
    public string TitleText => m_entry?.LoginDays == 7 ? m_textSevenProgess?.Text ?? string.Empty : m_textTitle?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_itemReward?.SetActive(false);
        base.BindMemberProperty();
    }

    /// <summary>
    /// Copies the day's state into the row, so the buttons answer to what is drawn until the next
    /// refresh.
    /// </summary>
    public void SetValue(CSTCLoginCfgEntry entry)
    {
        m_entry = entry;
        m_stateType = Data.GetLoginStateByDay(entry.LoginDays);
        bool seventh = entry.LoginDays == 7;
        m_textTitle?.GameObject.SetActive(!seventh);
        m_textSevenDayTitle?.GameObject.SetActive(seventh);
        m_textSevenProgess?.GameObject.SetActive(seventh);
        // The seventh day shows how many days have been claimed, so three give "3/7"; the other
        // days show their number.
        if (seventh && m_textSevenProgess != null)
            m_textSevenProgess.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/7", Data.GetCurrentGotLoginDay());
        else if (m_textTitle != null)
            m_textTitle.Text = TextConfigMgr.Instance.GetText(20720002, entry.LoginDays);
        Image? button = m_btnGet?.GameObject.GetComponent<Image>();
        if (TribalCarnivalRules.DayButton(m_stateType) is { } look)
        {
            ButtonSprite = look.Sprite;
            UISpriteHelper.Instance.SetSprite(button, look.Sprite);
            if (m_textGet != null)
                m_textGet.Text = TextConfigMgr.Instance.GetText(look.TextId);
        }
        // Only a claimed day is greyed; missed and unfinished days keep their colour.
        UISpriteHelper.SetGray(button, m_stateType == 2);
        BackgroundSprite = seventh ? "blkh_image_002" : "Com_clip_tongyongkuang003";
        UISpriteHelper.Instance.SetSprite(m_btnBg?.GameObject.GetComponent<Image>(), BackgroundSprite);
        TribalCarnivalCells.Fill(this, m_resPanels, m_tfAwardNode, entry.BootyAwardList);
    }

    /// <summary>
    /// State 0 asks for the retro-sign window and any other state sends the claim. The page's
    /// Refresh calls this too, to claim a day just retro-signed.
    /// </summary>
    public void OnClickGetBtn()
    {
        if (m_entry is null)
            return;
        if (m_stateType == 0)
            GameEvent.Get<ITribalCarnivalUI>()?.ShowLoginRetroActiveUI((uint)m_entry.LoginDays);
        else
            Requests.TribalCarnivalRecvSignReq(m_entry.LoginDays);
    }

    /// <summary>The day's board answers as its button: a missed day opens the retro-sign, a claimable one claims, and a
    /// claimed or unfinished one says so, so a tap on the row is never lost.</summary>
    public void OnClickBgBtn()
    {
        if (m_entry is null)
            return;
        if (m_stateType is 0 or 1)
            OnClickGetBtn();
        else if (m_stateType is 2 or -1)
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(m_stateType == 2 ? TextDefine.ID_LABEL_FB_ALREADY_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE));
    }
}

/// <summary>Retro-signs a missed day for the configured diamonds.</summary>
public sealed partial class TribalCarnivalSignRetroActiveUI : UIWindow
{
    [UIBind("BG/Image/Image (1)")] private Label? m_textRetroActive;
    [UIBind("BG")] private Button? m_btnAward;
    [UIBind("BG/m_btnAward")] private Label? m_textCurrency;
    [UIBind("BG")] private Button? m_btnClose;
    /// <summary>
    /// Set by Display and sent by OnClickAwardBtn, so Display must run before the button is used.
    /// </summary>
    private uint m_day;

    private TribalCarnivalDataMgr Data => Resolve<ITribalCarnivalData>().Data;

    private ITribalCarnivalRequests Requests => Resolve<ITribalCarnivalRequests>();

    public uint Day => m_day;

    public string Desc => m_textRetroActive?.Text ?? string.Empty;

    public void Display(uint day)
    {
        int cost = Data.GetParamCfgByFundID(TribalCarnivalParam.RESIGN_DIAMOND_NUM);
        if (m_textRetroActive != null)
            m_textRetroActive.Text = TextConfigMgr.Instance.GetText(20800011, cost, day);
        if (m_textCurrency != null)
            m_textCurrency.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_day = day;
    }

    public void OnClickAwardBtn()
    {
        // Read again rather than kept from Display, so the check uses the price configured at the
        // moment of the tap. The floor at 0 below keeps a negative value from turning into a huge
        // uint.
        int cost = Data.GetParamCfgByFundID(TribalCarnivalParam.RESIGN_DIAMOND_NUM);
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)Math.Max(0, cost), true, null))
            return;
        Requests.TribalCarnivalSuppSignReq((int)m_day);
        // Tells the login page which day to claim once the success arrives; without it the page
        // would still hold the previous day. Skipped, like the request, when the diamonds do not
        // suffice, and the window then stays open.
        GameEvent.Get<ITribalCarnivalUI>()?.OnTribalCarnivalReLoginDay((int)m_day);
        Close();
    }

    public void OnClickCloseBtn() => Close();
}
