using Client.Features.Activity;
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;
using Client.UI.Widgets;

namespace Client.Features.FortuneAct;

/// <summary>One return multiple of the tier shown: the multiple and the amount it would return.</summary>
public sealed partial class ZhaoCaiTreeNodeItem : UIWindowWidget
{
    [UIBind("")] private Image? m_imgBg;
    [UIBind("m_imgBg")] private Label? m_textCnt;
    [UIBind("m_imgBg/m_tfRatioGo")] private Label? m_textRatio;
    [UIBind("m_imgBg/m_tfRatioGo/Ratio")] private Label? m_textRatiosuffix;

    public bool Chosen { get; private set; }

    public string Ratio => m_textRatio?.Text ?? string.Empty;

    public string Amount => m_textCnt?.Text ?? string.Empty;

    public void Init(CSZhaoCaiActRatioCfgEntry entry, uint moneyCnt, bool isChoose)
    {
        (int ratio, int suffix) = ZhaoCaiRules.FontSizes(entry.ReturnMultiple);
        if (m_textRatio is not null)
        {
            m_textRatio.Text = ZhaoCaiRules.General(entry.ReturnMultiple);
            m_textRatio.FontSize = ratio;
        }
        if (m_textRatiosuffix is not null)
        {
            m_textRatiosuffix.Text = "x";
            m_textRatiosuffix.FontSize = suffix;
        }
        LayOutMultiple();
        if (m_textCnt is not null)
            m_textCnt.Text = ZhaoCaiRules.General(moneyCnt * entry.ReturnMultiple);
        RefreshChooseState(isChoose);
    }

    /// <summary>The share of the card's width the frame picture's rim takes on each side (7 of its 64 pixels).</summary>
    public const float FrameRimShare = 7f / 64f;

    /// <summary>The multiple and its "x" side by side, centred together on the card and drawn smaller where they are
    /// wider than the frame's inside: at the large size a multiple such as 2.5 with an "x" at a fixed place reached
    /// onto the card's frame.</summary>
    private void LayOutMultiple()
    {
        if (m_textRatio?.GameObject.GetComponent<RectTransform>() is not { } number
            || m_textRatiosuffix?.GameObject.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } suffix
            || number.Transform.Parent is not { } group)
            return;
        float n = m_textRatio.PreferredWidth;
        float x = m_textRatiosuffix.PreferredWidth;
        float total = n + x;
        float left = -total / 2;
        number.SizeDelta = number.SizeDelta with { X = n };
        number.AnchoredPosition = number.AnchoredPosition with { X = left + n / 2 };
        suffix.AnchoredPosition = suffix.AnchoredPosition with { X = left + n + x / 2 };
        // A pixel of air on each side of the letters inside the rim.
        float room = (m_imgBg?.RectTransform.Rect.Width ?? 0) * (1 - 2 * FrameRimShare) - 2;
        float scale = room > 0 && total > room ? room / total : 1;
        group.LocalScale = new Vector3(scale, scale, 1);
    }

    public void RefreshChooseState(bool isChoose)
    {
        Chosen = isChoose;
        UICommonCfg.SetSprite(m_imgBg, isChoose ? "zcs_img_frame_roll" : "zcs_img_frame", false);
    }
}

/// <summary>One record row: who put in what and what came back.</summary>
public sealed partial class ZhaoCaiUIRecordItem : UIWindowWidget
{
    [UIBind("")] private Label? m_richTextContent;

    public string Text => RichLabel.TextOf(m_richTextContent);

    public RichTextItem? Rich => m_richTextContent?.GameObject.GetComponent<RichTextItem>();

    public void SetValue(string text) => RichLabel.Show(m_richTextContent, text);
}

/// <summary>
/// The fortune act's window: the current tier's multiples, the input with its price, the charge progress, the best
/// return, the countdown and the latest records. After a successful input a choosing light runs over the multiples
/// and stops on the server's, then the reward window shows the return. An input that ends without a choice (a
/// refusal, a multiple the tier lacks) leaves the choosing state at once instead of keeping the window locked.
/// </summary>
public sealed partial class ZhaoCaiUI : UIWindow
{
    public const string ChooseTimerName = "ChooseTreeNode";

    // The tip of a tier that asks for no charge: the best return alone (the amount and its currency icon).
    public const int FreeInputTip = 20570008;

    [UIBind("BG")] private Button? m_btnClose;
    [UIBind("BG")] private Transform? m_tfNodeRoot;
    [UIBind("GoContent")] private Label? m_richTextTip;
    [UIBind("GoContent")] private Transform? m_tfRecordNode;
    [UIBind("GoContent/GoLastTime")] private Label? m_textLastTime;
    [UIBind("GoContent/GoLastTime")] private Button? m_btnChance;
    [UIBind("GoContent")] private Button? m_btnBuy;
    [UIBind("GoContent/m_btnBuy")] private Image? m_imgCost;
    [UIBind("GoContent/m_btnBuy")] private Label? m_textCost;
    [UIBind("GoContent/m_btnBuy/RedNote")] private Transform? m_tfRedNote;
    [UIBind("GoContent")] private Label? m_textProgress;
    [UIBind("GoContent")] private GameObject? m_goOver;
    [UIBind("")] private GameObject? m_goMask;

    private readonly List<ZhaoCaiTreeNodeItem> m_treeNodeItemList = [];
    private readonly List<ZhaoCaiUIRecordItem> m_recordItemList = [];
    private readonly WelfareCountdownLabel m_countdown = new(new WelfareCountdown(CountdownFormat.Auto, 0, 20260003), "ZhaoCaiUI");
    private List<int> m_tempChooseIndexList = [];
    private GameTimer? m_chooseTimer;
    private int m_chooseIndex;
    private int m_curDangWeiIndex = -1;
    private uint m_moneyType;
    private uint m_moneyCnt;
    private bool m_isChoosing;

    private ZhaoCaiActDataMgr Data => Resolve<IZhaoCaiData>().Data;

    private IZhaoCaiRequests Requests => Resolve<IZhaoCaiRequests>();

    public IReadOnlyList<ZhaoCaiTreeNodeItem> Nodes => m_treeNodeItemList;

    public IReadOnlyList<ZhaoCaiUIRecordItem> RecordRows => m_recordItemList;

    /// <summary>The tip's node: its label, which draws nothing itself, and the rich text that draws the line.</summary>
    public (Label? Label, RichTextItem? Rich) Tip => (m_richTextTip, m_richTextTip?.GameObject.GetComponent<RichTextItem>());

    public bool IsChoosing => m_isChoosing;

    public int ShownTier => m_curDangWeiIndex;

    public IReadOnlyList<int> ChooseSequence => m_tempChooseIndexList;

    public string ProgressText => m_textProgress?.Text ?? string.Empty;

    public bool InputShown => m_btnBuy?.GameObject.ActiveSelf ?? false;

    public bool OverShown => m_goOver?.ActiveSelf ?? false;

    public bool RedNote => m_tfRedNote?.GameObject.ActiveSelf ?? false;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_btnClose?.OnClick.AddListener(() =>
        {
            if (!m_isChoosing)
                Close();
        });
        m_btnChance?.OnClick.AddListener(() =>
        {
            if (!m_isChoosing)
                UISys.Mgr?.ShowWindowAsync<ZhaoCaiChanceUI>(null);
        });
        m_btnBuy?.OnClick.AddListener(OnClickBuy);
        SetButtonText(m_btnChance, 26350014);
        SetButtonText(m_btnBuy, 26350013);
        if (m_goOver?.GetComponent<Label>() is { } over)
            over.Text = TextConfigMgr.Instance.GetText(26350017);
    }

    private static void SetButtonText(Button? button, int textId)
    {
        if (button?.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
            label.Text = TextConfigMgr.Instance.GetText(textId);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.RefreshZhaoCaiMaoData, () =>
        {
            if (!m_isChoosing)
                UpdateUI();
        });
        AddUIEvent(IWelfareUI_Event.RefreshZhaoCaiRecord, () =>
        {
            if (!m_isChoosing)
                UpdateRecord();
        });
        AddUIEvent<float, uint, uint>(IWelfareUI_Event.OnRecvZhaoCaiInputRes, OnRecvInput);
    }

    protected override void OnCreate()
    {
        m_goMask?.SetActive(false);
        if (m_tfNodeRoot is not null)
        {
            for (int i = 0; i < m_tfNodeRoot.ChildCount; i++)
            {
                Transform place = m_tfNodeRoot.GetChild(i);
                if (place.GameObject.Name.StartsWith("pos", StringComparison.Ordinal) && CreateWidgetByType<ZhaoCaiTreeNodeItem>(place) is { } node)
                    m_treeNodeItemList.Add(node);
            }
        }
        Requests.InputEnded += OnInputEnded;
        UpdateUI();
        UpdateRecord();
    }

    protected override void OnDestroy()
    {
        Requests.InputEnded -= OnInputEnded;
        m_countdown.Stop();
        GameTimerMgr.Instance.DestroyTimer(ref m_chooseTimer);
    }

    public void UpdateUI()
    {
        ZhaoCaiActDataMgr mgr = Data;
        if (mgr.CurActData is not { } data || mgr.CurActCfg is not { } cfg)
            return;
        m_countdown.Stop();
        m_countdown.Start(m_textLastTime, (float)((long)data.EndTime - Framework.Time.TimeUtil.GetServerSeconds()));
        bool charged = data.CumuMoneyNum >= data.RequiredChargeMoney;
        m_tfRedNote?.GameObject.SetActive(charged);
        if (m_textProgress is not null)
        {
            // A tier that asks for no charge has no progress to show (its tip says it needs none); another counts the
            // charge up to its need, never past it.
            m_textProgress.GameObject.SetActive(data.RequiredChargeMoney > 0);
            m_textProgress.Text = data.RequiredChargeMoney == 0 ? string.Empty
                : TextConfigMgr.Instance.GetText(charged ? 20570005 : 20570006, Math.Min(data.CumuMoneyNum, data.RequiredChargeMoney), data.RequiredChargeMoney);
        }
        string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)data.MoneyType, true);
        string most = ZhaoCaiRules.General(data.MaxReturnMultiple * data.MoneyCnt);
        // A tier that asks for no charge says so, where the charge line would read "charge 0".
        RichLabel.Show(m_richTextTip, data.RequiredChargeMoney == 0
            ? TextConfigMgr.Instance.GetText(FreeInputTip, most, icon)
            : TextConfigMgr.Instance.GetText((int)TextDefine.ID_LABEL_ZHAOCAI_CHARGE_AWARD_TIP, data.RequiredChargeMoney, icon, most, icon));
        if (m_textCost is not null)
            m_textCost.Text = data.MoneyCnt.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName((CurrencyType)data.MoneyType, false), false);
        bool done = data.IsAllDangWeiFinished != 0;
        m_btnBuy?.GameObject.SetActive(!done);
        m_goOver?.SetActive(done);
        int tier = ZhaoCaiRules.ShownTierIndex(data);
        m_curDangWeiIndex = tier;
        if (tier < 0 || tier >= Math.Min((int)cfg.DangWeiCfgCnt, cfg.DangWeiCfgList.Length))
            return;
        CSZhaoCaiActDangWeiCfg entry = cfg.DangWeiCfgList[tier];
        if (m_treeNodeItemList.Count != entry.RatioCfgCnt)
        {
            Framework.Log.QLogger.Warning("Cfg count not match ui item cnt!");
            return;
        }
        for (int i = 0; i < m_treeNodeItemList.Count; i++)
            m_treeNodeItemList[i].Init(entry.RatioCfgList[i], data.MoneyCnt, false);
    }

    public void UpdateRecord()
    {
        IReadOnlyList<CSZhaoCaiActRecordEntry> records = Data.CurActRecordList;
        AdjustIconNum(m_recordItemList, records.Count, m_tfRecordNode);
        for (int i = 0; i < m_recordItemList.Count && i < records.Count; i++)
        {
            CSZhaoCaiActRecordEntry r = records[i];
            string icon = UICommonCfg.GetCurrencyIconName((CurrencyType)r.MoneyType, true);
            m_recordItemList[i].SetValue(TextConfigMgr.Instance.GetText(20570001, PlayerText.Escape(r.RoleName), r.MoneyCnt, icon, ZhaoCaiRules.RecordReturn(r.ReturnMultiple, r.MoneyCnt), icon));
        }
    }

    public void OnClickBuy()
    {
        if (m_isChoosing)
            return;
        if (TryResolve<IActivityOpenTable>() is not { } open || !open.IsActivtyOpen(ZhaoCaiActDataMgr.ActivityType))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(20260003));
            return;
        }
        if (Data.CurActData is not { } data)
            return;
        if (data.CumuMoneyNum < data.RequiredChargeMoney)
        {
            GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
            return;
        }
        if (!Resolve<IZhaoCaiWallet>().CheckCurrencyEnough((CurrencyType)data.MoneyType, data.MoneyCnt))
            return;
        m_isChoosing = true;
        Requests.ReqZhaoCaiActInput();
    }

    private void OnRecvInput(float returnRatio, uint moneyType, uint moneyCnt)
    {
        (m_moneyType, m_moneyCnt) = (moneyType, moneyCnt);
        CSNotifyZhaoCaiActCfg? cfg = Data.CurActCfg;
        if (cfg is null || m_curDangWeiIndex < 0 || m_curDangWeiIndex >= Math.Min((int)cfg.DangWeiCfgCnt, cfg.DangWeiCfgList.Length))
        {
            EndChoose(false);
            return;
        }
        CSZhaoCaiActDangWeiCfg tier = cfg.DangWeiCfgList[m_curDangWeiIndex];
        int target = ZhaoCaiRules.TargetIndex(tier, returnRatio);
        if (target < 0 || target >= m_treeNodeItemList.Count)
        {
            // The server's multiple is not on the tree: the return is still shown, without the animation.
            EndChoose(true);
            return;
        }
        m_isChoosing = true;
        var rng = new Random();
        m_tempChooseIndexList = ZhaoCaiRules.ChooseSequence(m_treeNodeItemList.Count, target, rng.Next);
        m_goMask?.SetActive(true);
        m_chooseIndex = 0;
        GameTimerMgr.Instance.DestroyTimer(ref m_chooseTimer);
        GameTimerMgr.Instance.CreateLoopTimer(ref m_chooseTimer, ChooseTimerName, ZhaoCaiRules.ChooseTick, OnChooseTick);
    }

    private void OnChooseTick()
    {
        int k = m_chooseIndex;
        if (k < m_tempChooseIndexList.Count)
        {
            for (int i = 0; i < m_treeNodeItemList.Count; i++)
                m_treeNodeItemList[i].RefreshChooseState(i == m_tempChooseIndexList[k]);
        }
        else if (k >= Math.Max(ZhaoCaiRules.EndTick, m_tempChooseIndexList.Count + 2))
        {
            GameTimerMgr.Instance.DestroyTimer(ref m_chooseTimer);
            EndChoose(true);
        }
        m_chooseIndex++;
    }

    private void OnInputEnded() => EndChoose(false);

    private void EndChoose(bool showReturn)
    {
        GameTimerMgr.Instance.DestroyTimer(ref m_chooseTimer);
        m_isChoosing = false;
        m_tempChooseIndexList = [];
        foreach (ZhaoCaiTreeNodeItem node in m_treeNodeItemList)
            node.RefreshChooseState(false);
        if (showReturn && ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)m_moneyType) is { } currency)
        {
            var list = new CSBootyAwardList { AwardItemCnt = 1 };
            list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)currency.BootyType, AwardItemID = 0, AwardItemCnt = (int)m_moneyCnt };
            ActivityNet.ShowReward(list);
        }
        m_goMask?.SetActive(false);
        UpdateUI();
        UpdateRecord();
    }
}

/// <summary>The fortune act's one data system, as its windows read it.</summary>
public interface IZhaoCaiData
{
    ZhaoCaiActDataMgr Data { get; }
}

/// <summary>The role's currency check with its tip and quick buy.</summary>
public interface IZhaoCaiWallet
{
    bool CheckCurrencyEnough(CurrencyType type, uint need);
}
