using System.Collections;
using Client.Features.Home.Main;
using Client.Session.Talent;
using Client.UI.Common.Currency;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Events;

namespace Client.Features.Talent;

/// <summary>
/// The talent tree page of the home screen: one row per opening level, a details panel floating at the chosen
/// node with the unlock or level-up button. The server decides; the page asks only when the player can pay, and
/// redraws from the talent notifications.
/// </summary>
public sealed partial class TalentPage : HomeChildPage
{
    public const string ButtonOn = "jn_anniu01_btn";
    public const string ButtonOff = "jn_anniu02_btn";
    public const float PanelRaise = 200f;
    public const float SmoothTime = 0.08f;
    public const float DismissVelocity = 2f;
    public static readonly Color CostShort = new(0xB1, 0x2C, 0x2C);
    public static readonly Color CostEnough = new(0x1B, 0x7F, 0x18);

    [UIBind] private RectTransform? m_rectView;
    [UIBind] private ScrollRect? m_scrollViewItem;
    [UIBind("m_scrollViewItem/Viewport")] private RectTransform? m_rectContent;
    [UIBind("m_scrollViewItem/Viewport/m_rectContent")] private GameObject? m_goEmptyObject;
    [UIBind] private GameObject? m_goTalentInfo;
    [UIBind("m_goTalentInfo")] private Label? m_textTalentName;
    [UIBind("m_goTalentInfo")] private Label? m_textTalentLv;
    [UIBind("m_goTalentInfo/TalentAttr")] private Label? m_textTalentAttr1;
    [UIBind("m_goTalentInfo/TalentAttr")] private Label? m_textTalentAttr2;
    [UIBind("m_goTalentInfo")] private Label? m_textTalentEffect;
    [UIBind("m_goTalentInfo/tfLvUp")] private GameObject? m_goMoney;
    [UIBind("m_goTalentInfo/tfLvUp/m_goMoney")] private Label? m_textMoney;
    [UIBind("m_goTalentInfo/tfLvUp/m_goMoney/m_textMoney")] private Image? m_imgMoney;
    [UIBind("m_goTalentInfo/tfLvUp")] private Button? m_btnUpLv;
    [UIBind("m_goTalentInfo/tfLvUp/m_btnUpLv")] private Image? m_imgBtn;
    [UIBind("m_goTalentInfo/tfLvUp/m_btnUpLv")] private Label? m_textBtn;
    [UIBind("m_goTalentInfo")] private Label? m_textTips;

    private readonly Dictionary<int, TalentLine> m_talentLineDict = new();
    private int m_talentID;
    private EventTrigger? m_eventTrigger;
    private Vector3 m_vContentEndPos;
    private Vector3 m_vTalentInfoEndPos;
    private GameRoutine? m_SmoothScrollCo;
    private bool m_playerScroll;

    private ITalentRequests Requests => Resolve<ITalentRequests>();

    public IReadOnlyDictionary<int, TalentLine> Lines => m_talentLineDict;

    public int SelectedTalent => m_talentID;

    public bool InfoShown => m_goTalentInfo?.ActiveSelf ?? false;

    /// <summary>The details panel's and the tree view's frames, for where the panel is placed.</summary>
    public (RectTransform? Info, RectTransform? View) InfoAndView => (m_goTalentInfo?.GetComponent<RectTransform>(), m_rectView);

    public bool Scrolling => m_vContentEndPos != Vector3.Zero;

    private static IMainPlayer? Player => MainPlayerLink.Current;

    protected override void BindMemberProperty()
    {
        int rows = 0;
        int specials = 0;
        foreach (TalentBaseConfig cfg in TalentConfigMgr.Instance.GetAllTalentBaseConfig())
        {
            if (!m_talentLineDict.TryGetValue(cfg.OpenLevel, out TalentLine? line))
            {
                line = CreateWidgetByType<TalentLine>(m_rectContent?.Transform);
                if (line is null)
                    continue;
                // The tree grows upwards: the first opening level at the bottom, where the view opens.
                line.sceneObject?.Transform.SetAsFirstSibling();
                m_talentLineDict.Add(cfg.OpenLevel, line);
                rows++;
            }
            if (cfg.IsSpecial == 1)
                specials++;
            line.InitTanlent(cfg, rows, specials);
            line.GetTalentBtnListener(cfg.IsSpecial, out Button? button);
            int id = cfg.TalentID;
            button?.OnClick.AddListener(() => OnClickTalentBtn(id));
        }
        // The spacer keeps the last row clear of the bottom bar.
        if (m_goEmptyObject is not null)
        {
            m_goEmptyObject.SetActive(true);
            m_goEmptyObject.Transform.SetAsLastSibling();
        }
        m_goTalentInfo?.SetActive(false);
        if (m_scrollViewItem is not null)
        {
            m_eventTrigger = m_scrollViewItem.GameObject.GetComponent<EventTrigger>() ?? m_scrollViewItem.GameObject.AddComponent<EventTrigger>();
            m_eventTrigger.Add(EventTriggerType.PointerDown, _ => DismissInfo());
            // Only the player's scroll closes the details: the list settling back into its bounds (after the
            // page opened at its focus, or after the glide) moves just as fast, and the details must stay.
            m_eventTrigger.Add(EventTriggerType.BeginDrag, _ => m_playerScroll = true);
            m_eventTrigger.Add(EventTriggerType.EndDrag, _ => m_playerScroll = false);
            m_scrollViewItem.OnValueChanged.AddListener(_ =>
            {
                if (m_playerScroll && Math.Abs(m_scrollViewItem.Velocity.Y) > DismissVelocity)
                    DismissInfo();
            });
        }
        FocusTalentViewPos();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ITalentUI_Event.UpdateTalentData, () =>
        {
            Show();
            RefreshTalentRedPoint();
        });
        AddUIEvent(ITalentUI_Event.UpdateTalentInfoData, () => RefreshTalentInfo(m_talentID));
        AddUIEvent<int>(ITalentUI_Event.UpTalentLevel, OnTalentUpRes);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshTalentLevelImg);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshTalentRedPoint());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerTalentPointChange, RefreshTalentRedPoint);
    }

    protected override void OnCreate()
    {
        Show();
        RefreshTalentRedPoint();
    }

    protected override void OnHidden()
    {
        FocusTalentViewPos();
        m_goTalentInfo?.SetActive(false);
        SetTopCurrency(false);
    }

    public override void OnCenterOn(bool isSelf)
    {
        if (isSelf)
            SetTopCurrency(true);
    }

    /// <summary>Redraws the nodes of every talent the notifications reported, in order of arrival.</summary>
    public void Show()
    {
        if (Player?.TalentData is not { } data)
            return;
        foreach (TalentInfo info in data.GetDirtyTalentInfoList())
        {
            // A talent the tables do not hold has no node: it is skipped, and the talents after it still show.
            if (TalentConfigMgr.Instance.GetTalentBaseConfigByTalentID((int)info.m_talentId) is not { } cfg)
            {
                QLogger.Warning("talent {0} has no base row; its node is skipped", info.m_talentId);
                continue;
            }
            if (m_talentLineDict.TryGetValue(cfg.OpenLevel, out TalentLine? line))
                line.RefreshTalentLine(info);
        }
    }

    /// <summary>Whether a row up to one past the deepest learned row shows a red dot (as shown, not recomputed).</summary>
    public bool CheckTalentPageRedPoint()
    {
        int last = (Player?.TalentData.GetLearnedTalentMaxLv() ?? 0) + 1;
        for (int key = 1; key <= last; key++)
        {
            if (m_talentLineDict.TryGetValue(key, out TalentLine? line) && line.GetRedNodeStatus())
                return true;
        }
        return false;
    }

    public void RefreshTalentRedPoint()
    {
        int last = (Player?.TalentData.GetLearnedTalentMaxLv() ?? 0) + 1;
        bool changed = false;
        for (int key = 1; key <= last; key++)
        {
            if (m_talentLineDict.TryGetValue(key, out TalentLine? line))
                changed |= line.RefreshRedPoint();
        }
        if (changed)
            GameEvent.Get<ITalentUI>()?.UpdateTalentRedNode();
    }

    /// <summary>Only the row of the new level lights; rows skipped by a multi-level rise light when the page is built again.</summary>
    public void RefreshTalentLevelImg()
    {
        if (Player is { } player && m_talentLineDict.TryGetValue((int)player.Level, out TalentLine? line))
            line.SetLvImg(true);
    }

    public void OnClickTalentBtn(int talentID)
    {
        CloseSmoothScrollCo();
        RefreshTalentInfo(talentID);
        m_goTalentInfo?.SetActive(true);
    }

    public void OnTalentUpRes(int TalentID)
    {
        if (TalentID == m_talentID)
            m_goTalentInfo?.SetActive(false);
    }

    public void RefreshTalentInfo(int talentID)
    {
        TalentConfigMgr cfgs = TalentConfigMgr.Instance;
        if (cfgs.GetTalentBaseConfigByTalentID(talentID) is not { } cfg || !m_talentLineDict.TryGetValue(cfg.OpenLevel, out TalentLine? line))
            return;
        if (line.FindChild(cfg.IsSpecial == 1 ? "m_goTalentSpecial" : "m_goTalentNormal") is { } node)
            SetTalentInfoWindowPos(node.Position);
        SetText(m_textTalentName, TextConfigMgr.Instance.GetText((int)cfg.Name));
        PlayerTalentData? data = Player?.TalentData;
        if (data?.GetTalentInfoByTalentID(talentID) is { } info)
        {
            if (m_btnUpLv is not null)
                m_btnUpLv.Interactable = true;
            TalentUpLevelConfig? cur = cfgs.GetTalentLevelUpConfigByIdAndLv(talentID, info.m_talentLevel);
            TalentUpLevelConfig? next = null;
            if (info.m_talentLevel < cfgs.GetTalentMaxLv(talentID))
            {
                next = cfgs.GetTalentLevelUpConfigByIdAndLv(talentID, info.m_talentLevel + 1);
                // The values and cost below are the next level's: the line names that step, as the unlock's does.
                SetText(m_textTalentLv, string.Create(CultureInfo.InvariantCulture, $"LV{info.m_talentLevel} >>> LV{info.m_talentLevel + 1}"));
                SetText(m_textBtn, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_INFO_LEVELUP));
                UICommonCfg.SetSprite(m_imgBtn, ButtonOn, false);
                if (next is not null)
                    SetMoney(next.CostMoneyType, next.CostMoneyCnt);
                m_goMoney?.SetActive(true);
            }
            else
            {
                SetText(m_textTalentLv, "LV" + info.m_talentLevel.ToString(CultureInfo.InvariantCulture));
                SetText(m_textBtn, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_INFO_MAXLV));
                UICommonCfg.SetSprite(m_imgBtn, ButtonOff, false);
                m_goMoney?.SetActive(false);
            }
            SetTalentAttrInfo(true, cur, next);
            m_btnUpLv?.GameObject.SetActive(true);
            m_textTips?.GameObject.SetActive(false);
        }
        else
        {
            SetTalentAttrInfo(false, null, cfgs.GetTalentLevelUpConfigByIdAndLv(talentID, 1));
            if (data?.CheckTalentCanUnlock(talentID) == true)
            {
                SetText(m_textBtn, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_INFO_UNLOCK));
                SetText(m_textTalentLv, "LV0 >>> LV1");
                UICommonCfg.SetSprite(m_imgBtn, ButtonOn, false);
                if (m_btnUpLv is not null)
                {
                    m_btnUpLv.Interactable = true;
                    m_btnUpLv.GameObject.SetActive(true);
                }
                m_textTips?.GameObject.SetActive(false);
                SetMoney(cfg.CostMoneyType, cfg.CostMoneyCnt);
                m_goMoney?.SetActive(true);
            }
            else
            {
                SetText(m_textTips, (Player?.Level ?? 0) < cfg.OpenLevel
                    ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_INFO_UNLOCKTIPS, cfg.OpenLevel)
                    : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_INFO_NEED_LEARN_SKILL));
                if (m_btnUpLv is not null)
                {
                    m_btnUpLv.GameObject.SetActive(false);
                    m_btnUpLv.Interactable = false;
                }
                UICommonCfg.SetSprite(m_imgBtn, ButtonOff, false);
                m_textTips?.GameObject.SetActive(true);
                m_goMoney?.SetActive(false);
            }
        }
        m_talentID = talentID;
    }

    /// <summary>A cost in red when the player owns less, else green; a currency without its row keeps icon and colour.</summary>
    private void SetMoney(uint costType, uint costCnt)
    {
        SetText(m_textMoney, costCnt.ToString(CultureInfo.InvariantCulture));
        LayOutCost();
        if (ItemConfigMgr.Instance.GetCurrencyTypeCfg((CurrencyType)costType) is not { } currency)
            return;
        UICommonCfg.SetSprite(m_imgMoney, currency.Icon, false);
        if (m_textMoney is not null)
            m_textMoney.Color = (Player?.GetMoney((CurrencyType)costType) ?? 0) < costCnt ? CostShort : CostEnough;
    }

    /// <summary>The air between the cost's icon and its count.</summary>
    public const float CostIconGap = 6f;

    /// <summary>
    /// The icon and the count side by side, centred together over the button: a count left in a wide box at a fixed
    /// place stood a short "1" far left of the button it pays for.
    /// </summary>
    private void LayOutCost()
    {
        if (m_textMoney?.GameObject.GetComponent<RectTransform>() is not { } count
            || m_imgMoney?.GameObject.GetComponent<RectTransform>() is not { } icon)
            return;
        float n = m_textMoney.PreferredWidth;
        float i = icon.SizeDelta.X;
        float left = -(i + CostIconGap + n) / 2;
        count.SizeDelta = count.SizeDelta with { X = n };
        count.AnchoredPosition = count.AnchoredPosition with { X = left + i + CostIconGap + n / 2 };
        // The icon is the count's child: placed from the count's middle.
        icon.AnchoredPosition = icon.AnchoredPosition with { X = -(n / 2 + CostIconGap + i / 2) };
    }

    public void SetMoney(TalentUpLevelConfig cfg) => SetMoney(cfg.CostMoneyType, cfg.CostMoneyCnt);

    public void SetMoney(TalentBaseConfig cfg) => SetMoney(cfg.CostMoneyType, cfg.CostMoneyCnt);

    public void SetTalentAttrInfo(bool isUnlock, TalentUpLevelConfig? curCfg, TalentUpLevelConfig? nextCfg)
    {
        if (isUnlock)
        {
            if (curCfg is null)
            {
                SetText(m_textTalentAttr1, string.Empty);
                SetText(m_textTalentAttr2, string.Empty);
                return;
            }
            // Below the top level the lines show what the next level gives.
            TalentUpLevelConfig values = nextCfg ?? curCfg;
            SetAttrLine(m_textTalentAttr1, curCfg.AttrList[0], values.AttrList[0]);
            SetAttrLine(m_textTalentAttr2, curCfg.AttrList[1], values.AttrList[1]);
            SetFuncText(values.TalentFuncID);
            return;
        }
        if (nextCfg is null)
        {
            SetText(m_textTalentAttr1, string.Empty);
            SetText(m_textTalentAttr2, string.Empty);
            return;
        }
        SetAttrLine(m_textTalentAttr1, nextCfg.AttrList[0], nextCfg.AttrList[0]);
        SetAttrLine(m_textTalentAttr2, nextCfg.AttrList[1], nextCfg.AttrList[1]);
        SetFuncText(nextCfg.TalentFuncID);
    }

    private static void SetAttrLine(Label? line, Session.Attributes.ResAttrImpactData name, Session.Attributes.ResAttrImpactData value)
    {
        if (line is null)
            return;
        if (value.DataType < 1)
        {
            line.GameObject.SetActive(false);
            return;
        }
        line.GameObject.SetActive(true);
        line.Text = AttrLineText(new Session.Attributes.ResAttrImpactData { DataType = name.DataType, AddType = value.AddType, Value = value.Value });
    }

    /// <summary>
    /// The attribute's name and "+value" in green, the value in its default decimal form; an attribute the attribute
    /// table shows in percent, or a percentage entry, in percent as every other attribute text writes it, so a critical
    /// rate of 0.01 reads 1%.
    /// </summary>
    public static string AttrLineText(Session.Attributes.ResAttrImpactData entry)
    {
        Session.Attributes.AttrDataConfig? attr = Session.Attributes.AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
        string name = attr is null ? string.Empty : TextConfigMgr.Instance.GetText(attr.AttrNameID);
        string value = attr is not null && (attr.IsShowPercent == 1 || entry.AddType != 1)
            ? Session.Attributes.AttrHelper.GetAttrDisplayInfo(entry.DataType, entry.AddType, entry.Value)?.strVal ?? FloatText.General(entry.Value)
            : FloatText.General(entry.Value);
        return name + "<color='#1b7f18'>+" + value + "</color>";
    }

    private void SetFuncText(uint funcId)
    {
        if (m_textTalentEffect is null)
            return;
        uint textId = funcId == 0 ? 0 : TalentConfigMgr.Instance.GetTalentFuncTextIDByTalentFuncID(funcId);
        m_textTalentEffect.GameObject.SetActive(textId != 0);
        if (textId != 0)
            m_textTalentEffect.Text = TextConfigMgr.Instance.GetText((int)textId);
    }

    private void OnClickUpLvBtn()
    {
        TalentConfigMgr cfgs = TalentConfigMgr.Instance;
        if (Player is not { } player)
            return;
        int id = m_talentID;
        if (player.TalentData.GetTalentInfoByTalentID(id) is { } info)
        {
            if (info.m_talentLevel >= cfgs.GetTalentMaxLv(id) || cfgs.GetTalentLevelUpConfigByIdAndLv(id, info.m_talentLevel + 1) is not { } next)
                return;
            if (player.GetMoney((CurrencyType)next.CostMoneyType) >= next.CostMoneyCnt)
                Requests.UpLevelTalentReq(id);
            else
                ShortTip(next.CostMoneyType);
            return;
        }
        if (cfgs.GetTalentBaseConfigByTalentID(id) is not { } cfg)
            return;
        if (player.TalentData.CheckTalentUnlockOrLvUpCurrency(id))
            Requests.UnlockTalentReq(id);
        else
            ShortTip(cfg.CostMoneyType);
    }

    private static void ShortTip(uint costType)
    {
        int text = costType switch
        {
            (uint)CurrencyType.CURRENCY_GOLD => (int)TextDefine.ID_LABEL_TALENT_GOLD_NOT_ENOUGH,
            (uint)CurrencyType.CURRENCY_TALENT_POINT => (int)TextDefine.ID_LABEL_TALENT_TALENTPOINT_NOT_ENOUGH,
            _ => 0,
        };
        if (text != 0)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(text));
    }

    /// <summary>Puts the panel above the node; when it would stick out of the view, the list and the panel glide down together.</summary>
    public void SetTalentInfoWindowPos(Vector3 talentObjPos)
    {
        if (m_goTalentInfo is null || m_rectView is null || m_rectContent is null)
            return;
        Transform panel = m_goTalentInfo.Transform;
        panel.Position = talentObjPos;
        Vector3 local = panel.LocalPosition;
        panel.LocalPosition = new Vector3(local.X, local.Y + PanelRaise, local.Z);
        // A node near the tree's side would put the panel, centred on it, past the screen's edge: it is moved sideways
        // into the view, as the rule below keeps its top inside.
        // The screen is the root canvas's rectangle: the top object of the window's tree is a plain holder of no size.
        float dx = SidewaysIntoView(m_goTalentInfo.GetComponent<RectTransform>(), m_rectView, m_goTalentInfo.GetComponentInParent<Canvas>()?.RootCanvas.RectTransform);
        if (dx != 0)
            panel.Position = new Vector3(panel.Position.X + dx, panel.Position.Y, panel.Position.Z);
        float diff = TopLeft(m_goTalentInfo.GetComponent<RectTransform>()).Y - TopLeft(m_rectView).Y;
        if (diff <= 0)
            return;
        Vector3 content = m_rectContent.Transform.Position;
        Vector3 info = panel.Position;
        m_vTalentInfoEndPos = new Vector3(info.X, info.Y - (diff + 3), info.Z);
        // The list glides only as far as it can scroll: a tree that fits its view, or one already at its top, would
        // be dragged past its end and snap back, so there the panel alone comes down into the view.
        float glide = Math.Min(diff + 3, ScrollRoomDown());
        if (glide < 0.1f)
        {
            panel.Position = m_vTalentInfoEndPos;
            return;
        }
        m_vContentEndPos = new Vector3(content.X, content.Y - glide, content.Z);
        OpenSmoothScrollCo();
    }

    // How far in world y the list content may come down before its top would pass its viewport's top.
    private float ScrollRoomDown()
    {
        if (m_rectContent?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } viewport)
            return 0;
        return Math.Max(0, TopLeft(m_rectContent).Y - TopLeft(viewport).Y);
    }

    /// <summary>How far in world x the panel must move to lie within the view's width and the screen's (the root's), a
    /// panel wider than that span being centred on it.</summary>
    public static float SidewaysIntoView(RectTransform? panel, RectTransform view, RectTransform? screen)
    {
        if (panel is null)
            return 0;
        Span<Vector3> p = stackalloc Vector3[4];
        Span<Vector3> v = stackalloc Vector3[4];
        panel.GetWorldCorners(p);
        view.GetWorldCorners(v);
        float pl = Math.Min(p[0].X, p[2].X), pr = Math.Max(p[0].X, p[2].X);
        float vl = Math.Min(v[0].X, v[2].X), vr = Math.Max(v[0].X, v[2].X);
        if (screen is not null && screen != panel)
        {
            screen.GetWorldCorners(v);
            float sl = Math.Min(v[0].X, v[2].X), sr = Math.Max(v[0].X, v[2].X);
            if (sr - sl > 0 && Math.Max(vl, sl) < Math.Min(vr, sr))
                (vl, vr) = (Math.Max(vl, sl), Math.Min(vr, sr));
        }
        if (pr - pl > vr - vl)
            return (vl + vr) / 2 - (pl + pr) / 2;
        return pl < vl ? vl - pl : pr > vr ? vr - pr : 0;
    }

    private static Vector3 TopLeft(RectTransform? rect)
    {
        if (rect is null)
            return Vector3.Zero;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return corners[1];
    }

    private ScrollRect? PageSwiper => sceneObject?.Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();

    public void OpenSmoothScrollCo()
    {
        // Neither scroll view may move the list while it glides; both move again when it arrives.
        if (PageSwiper is { } swiper)
            swiper.Enabled = false;
        if (m_scrollViewItem is not null)
            m_scrollViewItem.Enabled = false;
        m_SmoothScrollCo = StartRoutine("SmoothScroll", SmoothScroll());
    }

    public void CloseSmoothScrollCo()
    {
        if (m_SmoothScrollCo is not null)
        {
            StopRoutine(m_SmoothScrollCo);
            m_SmoothScrollCo = null;
        }
        m_vContentEndPos = Vector3.Zero;
        if (m_scrollViewItem is not null)
            m_scrollViewItem.Enabled = true;
        if (PageSwiper is { } swiper)
            swiper.Enabled = true;
    }

    private IEnumerator SmoothScroll()
    {
        while (m_vContentEndPos != Vector3.Zero)
        {
            if (sceneObject is null || m_rectContent is null || m_goTalentInfo is null)
                yield break;
            Transform content = m_rectContent.Transform;
            Transform panel = m_goTalentInfo.Transform;
            content.Position = Damp(content.Position, m_vContentEndPos);
            panel.Position = Damp(panel.Position, m_vTalentInfoEndPos);
            if (Math.Abs(content.Position.Y - m_vContentEndPos.Y) < 0.1f)
            {
                // The panel may come down further than the list: it ends at its own target.
                panel.Position = m_vTalentInfoEndPos;
                m_vContentEndPos = Vector3.Zero;
                if (m_scrollViewItem is not null)
                    m_scrollViewItem.Enabled = true;
                if (PageSwiper is { } swiper)
                    swiper.Enabled = true;
            }
            yield return null;
        }
    }

    // Each frame starts from rest, as the tree's glide always has.
    private static Vector3 Damp(Vector3 from, Vector3 to)
    {
        float dt = Time.DeltaTime;
        float vx = 0, vy = 0, vz = 0;
        return new Vector3(
            Damping.SmoothDamp(from.X, to.X, ref vx, SmoothTime, dt),
            Damping.SmoothDamp(from.Y, to.Y, ref vy, SmoothTime, dt),
            Damping.SmoothDamp(from.Z, to.Z, ref vz, SmoothTime, dt));
    }

    private void DismissInfo()
    {
        CloseSmoothScrollCo();
        m_goTalentInfo?.SetActive(false);
        m_talentID = 0;
    }

    /// <summary>Opens the tree at the deepest learned row.</summary>
    public void FocusTalentViewPos()
    {
        int a = Player?.TalentData.GetLearnedTalentMaxLv() ?? 0;
        int b = TalentConfigMgr.Instance.GetTalentMaxLv();
        if (b > 0 && m_scrollViewItem is not null)
            m_scrollViewItem.VerticalNormalizedPosition = FocusPosition(a, b);
    }

    public static float FocusPosition(int deepestLearned, int deepestOfTable) => (deepestLearned - 1) / (float)deepestOfTable;

    /// <summary>While this page is in view the home screen's currency bar shows talent points instead of stamina.</summary>
    public void SetTopCurrency(bool activate)
    {
        if (OwnerWindow is not { } main)
            return;
        CurrencyDisplayBlock? bar = null;
        foreach (UIWindowBase child in main.Children)
        {
            if (child is CurrencyDisplayBlock b)
                bar = b;
        }
        bar?.ShowTalentPointsForStamina(activate);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
