/*
 * Lets the player see and claim the reward for binding a phone. The controller turns the two show
 * events into windows, so a caller such as the main page or the bind button needs only to raise an
 * event. The reward window reads its state from MobileBindAwardDataMgr and sends its requests
 * through IMobileBindRequests; the claim button changes nothing locally, and the buttons are
 * redrawn when UpdateMobileBindData is raised. MobileBindRules holds the decisions without any UI,
 * for this window and for the binding window's reply.
 */
namespace Client.Features.MobileBind;

/// <summary>Opens the reward window and the binding window on their show events.</summary>
public sealed class MobileBindAwardUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IMobileBindAwardUI_Event.OnShowMobileBindAwardUI, static () => UISys.Mgr?.ShowWindowAsync<MobileBindAwardUI>(null));
        GameEvent.AddListener(IMobileBindAwardUI_Event.OnShowMobileBindUI, static () => UISys.Mgr?.ShowWindowAsync<MobileBindUI>(null));
    }
}

/// <summary>The binding's buttons: bind while unbound, else the claim, greyed while nothing is due.</summary>
public static class MobileBindRules
{
    /// <summary>
    /// Bind and Claim are exact opposites, so one button shows at a time. A bind time of 0 gives
    /// (true, false, true); 5 and unclaimed gives (false, true, false); 5 and claimed gives (false,
    /// true, true).
    /// </summary>
    public static (bool Bind, bool Claim, bool ClaimGrey) Buttons(uint bindTime, bool claimed) => (bindTime == 0, bindTime != 0, bindTime == 0 || claimed);

    /// <summary>The platform's bind answer: whether it parsed as a JSON object, its integer "ret" (none without
    /// one) and its "info" text (none without one).</summary>
    public static (bool Parsed, long? Ret, string? Info) ParseReply(string? response)
    {
        // Malformed text is an expected answer here and becomes Parsed = false. Null is replaced
        // before parsing because Parse would throw an ArgumentNullException for it, which the
        // catch does not cover.
        try
        {
            using System.Text.Json.JsonDocument doc = System.Text.Json.JsonDocument.Parse(response ?? string.Empty);
            // TryGetProperty throws on a root that is not an object, so valid JSON such as [1] has
            // to leave here.
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object)
                return (false, null, null);
            // TryGetInt64 throws on a value that is not a number, hence the kind check first. Both
            // "ret":"0" and "ret":1.5 give null, which the caller must keep apart from 0.
            long? ret = doc.RootElement.TryGetProperty("ret", out System.Text.Json.JsonElement r) && r.ValueKind == System.Text.Json.JsonValueKind.Number && r.TryGetInt64(out long v) ? v : null;
            string? info = doc.RootElement.TryGetProperty("info", out System.Text.Json.JsonElement i) && i.ValueKind == System.Text.Json.JsonValueKind.String ? i.GetString() : null;
            return (true, ret, info);
        }
        catch (System.Text.Json.JsonException)
        {
            return (false, null, null);
        }
    }
}

/// <summary>The phone-binding reward: its description and awards, the bind button until the phone is bound, then
/// the claim. Opening it while unseen tells the server once.</summary>
public sealed partial class MobileBindAwardUI : UIWindow
{
    [UIBind("m_rectContainer")] private Label? m_textRuleContent;
    [UIBind("m_rectContainer")] private Transform? m_tfRewardRoot;
    [UIBind("m_rectContainer/m_tfRewardRoot")] private GameObject? m_itemReward;
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private Button? m_btnReceiveAll;
    [UIBind("m_rectContainer")] private Button? m_btnMobileBind;
    [UIBind("m_rectContainer/m_btnReceiveAll")] private Label? m_textReceiveAll;
    [UIBind("m_rectContainer/m_btnMobileBind")] private Label? m_textMobileBind;

    private Image? m_imgReceiveAll;
    private readonly List<MobileBindRewardItem> m_rewardItemList = [];

    private MobileBindAwardDataMgr Data => Resolve<IMobileBindData>().Data;

    private IMobileBindRequests Requests => Resolve<IMobileBindRequests>();

    public IReadOnlyList<MobileBindRewardItem> Rewards => m_rewardItemList;

    public bool BindShown => m_btnMobileBind?.GameObject.ActiveSelf ?? false;

    public bool ClaimShown => m_btnReceiveAll?.GameObject.ActiveSelf ?? false;

    public string Desc => m_textRuleContent?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_imgReceiveAll = m_btnReceiveAll?.GameObject.GetComponent<Image>();
        // The item placed in the layout is hidden; the awards shown are the ones RefreshReward
        // keeps in m_rewardItemList.
        m_itemReward?.SetActive(false);
        Framework.Text.TextConfigMgr text = Framework.Text.TextConfigMgr.Instance;
        if (m_textReceiveAll is not null)
            m_textReceiveAll.Text = text.GetText((int)Framework.Text.TextDefine.ID_LABEL_ACHIEVE_GET);
        if (m_textMobileBind is not null)
            m_textMobileBind.Text = text.GetText(MobileBindUI.ID_LABEL_MOBILE_BIND_GO);
    }

    protected override void RegisterEvent() => AddUIEvent(IMobileBindAwardUI_Event.UpdateMobileBindData, RefreshBtnNode);

    protected override void OnCreate()
    {
        RefreshReward();
        RefreshBtnNode();
        // IsShowRedDot is only read here. It changes with a data push or at logout, not by sending
        // the report.
        if (Data.IsShowRedDot)
            Requests.CSMobileBindClickReq();
        if (Data.MobileBindCfg is { } cfg && m_textRuleContent is not null)
            m_textRuleContent.Text = cfg.Desc;
    }

    private void RefreshReward()
    {
        // The configuration is null between logout and the next push; the award rows are then left
        // as they are.
        if (Data.MobileBindCfg is not { } cfg)
            return;
        CSBootyAwardList awards = cfg.Award;
        // The count comes from the server and is held to the array's length: 12 awards announced
        // with 10 slots gives 10.
        int n = Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(m_rewardItemList, n, m_tfRewardRoot);
        // The index stays in range only while AdjustIconNum leaves no more than n items in the
        // list.
        for (int i = 0; i < m_rewardItemList.Count; i++)
            m_rewardItemList[i].SetValue(awards.AwardItem[i]);
    }

    public void RefreshBtnNode()
    {
        (bool bind, bool claim, bool grey) = MobileBindRules.Buttons(Data.BindTime, Data.IsReceivedReward);
        m_btnMobileBind?.GameObject.SetActive(bind);
        m_btnReceiveAll?.GameObject.SetActive(claim);
        UISpriteHelper.SetGray(m_imgReceiveAll, grey);
    }

    /// <summary>Sent even when greyed: the server refuses a claim that is not due.</summary>
    public void OnClickReceiveAllBtn() => Requests.CSMobileBindAwardReq();

    public void OnClickMobileBindBtn() => GameEvent.Get<IMobileBindAwardUI>()?.OnShowMobileBindUI();

    private void OnClickCloseBtn() => Close();
}

/// <summary>An award of the binding; a tap opens its tips.</summary>
public sealed partial class MobileBindRewardItem : RewardItemEx
{
    public void SetValue(CSBootyAwardItem item)
    {
        InitItem(item, false);
        SetDefalutCB(item, 0, true, false, true);
    }
}
