/*
 * Drives the fashion pop-ups: star-up, fashion sets, the activation celebration and the tips of a
 * fashion item. FashionUIController turns events into asynchronous window openings and passes data
 * through each window's Init where it needs any; FashionTipsOpener and a tapped set cell open the
 * tips. For the star-up window, FashionUpStar.Build makes a snapshot parameter, and a handle lets
 * UpStarUI ask for a fresh one when its event fires. Windows read the main player's fashion data
 * and do not change it themselves: buttons send requests, and the update events redraw the
 * star-up, set and celebration windows.
 */
using Client.Presentation.Audio;
using Client.Features.Items;
using Client.Features.Mount;
using Client.Features.Mount.Windows;
using Client.Presentation.UIActors;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.UI.Common.Actor;
using Client.UI.Effects;
using Engine.Rendering;

namespace Client.Features.Fashion.Windows;

/// <summary>What the star-up window shows; it knows nothing of fashions, its button runs <see cref="BtnCB"/>.</summary>
public sealed class UpStarParam
{
    /// <summary>
    /// The length of the empty star row and the number of lit stars over it: a fashion at star 3 is
    /// stored by Build as 10 here and 3 in m_curStarCnt.
    /// </summary>
    public int m_defaultStarCnt;
    public int m_curStarCnt;
    /// <summary>
    /// Fills the header cell; null hides that cell while the rest of the window is still drawn.
    /// </summary>
    public FashionInfo? m_fashionInfo;
    public string m_textTitleName = string.Empty;
    public string m_textProTitle = string.Empty;
    public string m_textDesTitle = string.Empty;
    public string m_textDes = string.Empty;
    public string m_textMaterialTitle = string.Empty;
    /// <summary>
    /// Attributes at the current star and at the next one, matched by index: slot i here is
    /// compared with slot i of m_nextAttrImpactDatas. Null or empty here hides the attribute block,
    /// while a missing next slot counts as 0.
    /// </summary>
    public ResAttrImpactData[]? m_attrImpactDatas;
    public ResAttrImpactData[]? m_nextAttrImpactDatas;
    /// <summary>
    /// Id 0 hides the whole material block, the second material included, so a single material has
    /// to go in this first pair.
    /// </summary>
    public uint m_materialItemID;
    public uint m_materialNeedItemCnt;
    public uint m_materialItemID2;
    public uint m_materialNeedItemCnt2;
    /// <summary>
    /// One kind for both materials. Build leaves it at its zero value, which
    /// UpStarUICostItem.SetIcon turns into goods.
    /// </summary>
    public BootyItemType m_materialBootyItemType;
    /// <summary>
    /// Run on a tap of the star-up button; with null the tap does nothing.
    /// </summary>
    public Action? BtnCB;
    public string m_textMaxStar = string.Empty;
    public bool m_isMaxStar;
}

/// <summary>A function that builds the star-up parameter anew, and the event on which to call it again (0: none).</summary>
public sealed class UpStarDataHanlde
{
    /// <summary>
    /// A null result leaves the window as it was; a null function makes UpStarUI.Init ignore the
    /// handle.
    /// </summary>
    public Func<UpStarParam?>? GetDataFunc;
    public int RefrshEventType;
}

/// <summary>The star-up parameter of one fashion, rebuilt on every fashion update.</summary>
public static class FashionUpStar
{
    /// <summary>
    /// Sets the number of empty stars and caps the lookup of the next star's row. Whether the
    /// fashion is at its top comes from FashionInfo.IsMaxStar, which Build asks instead of
    /// comparing with this number.
    /// </summary>
    public const int MaxStar = 10;

    /// <summary>
    /// The function captures the id and not the fashion's state, so each call reads the player's
    /// data afresh and a rebuilt parameter carries the new star, cost and button action.
    /// </summary>
    public static UpStarDataHanlde Handle(uint fashionId, IFashionRequests requests) =>
        new() { GetDataFunc = () => Build(fashionId, requests), RefrshEventType = IFashionUI_Event.UpdateFashionData };

    /// <summary>An empty parameter without a player or without the fashion.</summary>
    public static UpStarParam Build(uint fashionId, IFashionRequests requests)
    {
        var p = new UpStarParam();
        // The early return leaves blank texts, null arrays and zero ids, so UpStarUI.Show hides
        // the header cell, attributes, materials and skill text. The button has no action then,
        // and a tap does nothing.
        if (MainPlayerLink.Current?.FashionData.GetFashionInfoByFashionId(fashionId) is not { } info)
            return p;
        ItemConfigMgr cfg = ItemConfigMgr.Instance;
        uint star = info.FashionStar;
        FashionUpQualityConfig? cur = cfg.GetFashionUpQualityConfig(fashionId, star);
        // The cap keeps the lookup inside the star range: at star 3 this is the row of star 4, at
        // star 10 it is the row of star 10 again, the same as the current one.
        FashionUpQualityConfig? next = cfg.GetFashionUpQualityConfig(fashionId, Math.Min(star + 1, MaxStar));
        p.m_defaultStarCnt = MaxStar;
        p.m_curStarCnt = (int)star;
        p.m_fashionInfo = info;
        p.m_textTitleName = info.FashionCfgData?.FashionName ?? string.Empty;
        p.m_textProTitle = CompanionUI.Text(TextDefine.ID_LABEL_COMM_ATTR_DESC);
        p.m_textMaterialTitle = CompanionUI.Text(TextDefine.ID_LABEL_COMM_CONSUME_DESC);
        p.m_textMaxStar = CompanionUI.Text(TextDefine.ID_TIPS_FASHION_STAR_MAX);
        p.m_attrImpactDatas = cur?.ImpactData;
        p.m_nextAttrImpactDatas = next?.ImpactData;
        // The price of a step is kept in the row of the star it starts from, so going from 3 to 4
        // costs what row 3 says. Without a row the ids stay 0 and the material block is hidden.
        if (cur is not null)
        {
            (p.m_materialItemID, p.m_materialNeedItemCnt) = (cur.ConsumeItemID, cur.ConsumeItemNum);
            (p.m_materialItemID2, p.m_materialNeedItemCnt2) = (cur.OtherConsumeItemID, cur.OtherConsumeItemNum);
        }
        p.m_isMaxStar = info.IsMaxStar();
        // Below the top the skill text is that of the star about to be reached, at the top that of
        // the current star. A missing row or an empty skill list gives 0, which leaves both
        // description texts empty and hides their block.
        FashionUpQualityConfig? skillRow = p.m_isMaxStar ? cur : cfg.GetFashionUpQualityConfig(fashionId, star + 1);
        int skill = skillRow?.PassiveSkillID.FirstOrDefault() ?? 0;
        if (skill > 0 && Session.BattleConfig.SkillConfigMgr.Instance.GetSkillBaseConfig((uint)skill) is { } baseRow)
        {
            p.m_textDesTitle = CompanionUI.Text(TextDefine.ID_TITLE_HORSE_PASSIVE_SKILL);
            p.m_textDes = CompanionUI.Text(TextDefine.ID_DESC_HORSE_PASSIVE_COLOR, TextConfigMgr.Instance.GetText((int)baseRow.SkillDescID));
        }
        bool max = p.m_isMaxStar;
        // The action captures this build's info and top-star state, so it belongs to this
        // parameter; a rebuild makes a new one. The cost check runs first and a failed one ends
        // the tap, before either the top-star tip or the request.
        p.BtnCB = () =>
        {
            if (!info.CheckUpStarCost(true))
                return;
            if (max)
                ClientServices.Tips.ShowTipMsg(CompanionUI.Text(TextDefine.ID_TIPS_FASHION_STAR_MAX));
            else
                requests.UpQualityFashionReq(fashionId);
        };
        return p;
    }

    /// <summary>The value shown in a row: a percent for percent attributes or non-absolute entries.</summary>
    public static bool IsPercent(ResAttrImpactData e) =>
        AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType)?.IsShowPercent == 1 || e.AddType != 1;
}

/// <summary>A material of the star-up window: its cell and "held/needed", red while short.</summary>
public sealed partial class UpStarUICostItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goItem;
    [UIBind] private Label? m_textCount;

    private EquipItem? m_item;

    public string CountText => m_textCount?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
        {
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
            // The item is read from the cell at the moment of the tap, so this one listener serves
            // whatever item SetIcon puts in later.
            m_item?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
    }

    /// <summary>
    /// Id 0 hides the cell. The held amount is read during this call, so the text is as fresh as
    /// the last SetIcon and does not follow the bag by itself. Holding exactly what is needed
    /// counts as enough: 5 of 5 is green, 4 of 5 is red.
    /// </summary>
    public void SetIcon(BootyItemType type, uint id, uint cnt)
    {
        m_item?.RefreshDataByItemId(id, 0, type == 0 ? BootyItemType.BOOTY_ITEM_TYPE_GOODS : type);
        m_goItem?.SetActive(id != 0);
        m_item?.SetTextNumState(false);
        uint held = CompanionUI.Owned(id);
        CompanionUI.SetText(m_textCount, UpStarUI.CountText(held, cnt));
    }
}

/// <summary>
/// The star-up window: a header item, its stars, the attributes at the current star against the next, a passive
/// skill, up to two materials and the star-up button (or the top-star text). A data handle rebuilds it on its event.
/// </summary>
public sealed partial class UpStarUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private GameObject? m_goItem;
    [UIBind("m_rectContainer")] private Label? m_textTitle;
    [UIBind("m_rectContainer")] private Transform? m_tfStar;
    [UIBind("m_rectContainer")] private GameObject? m_goPro;
    [UIBind("m_rectContainer/m_goPro")] private Label? m_textProTitle;
    [UIBind("m_rectContainer/m_goPro")] private Transform? m_tfProContent;
    [UIBind("m_rectContainer")] private GameObject? m_goDes;
    [UIBind("m_rectContainer/m_goDes")] private Label? m_textDesTitle;
    [UIBind("m_rectContainer/m_goDes")] private Label? m_textDes;
    [UIBind("m_rectContainer")] private GameObject? m_goMaterial;
    [UIBind("m_rectContainer/m_goMaterial")] private Label? m_textMaterialTitle;
    [UIBind("m_rectContainer/m_goMaterial")] private GameObject? m_goCost1;
    [UIBind("m_rectContainer/m_goMaterial")] private GameObject? m_goCost2;
    [UIBind("m_rectContainer")] private Button? m_btnUpStar;
    [UIBind("m_rectContainer")] private Label? m_textMaxStar;

    /// <summary>
    /// The parameter last drawn. The button takes its action from here, so it acts on what the
    /// window shows.
    /// </summary>
    private UpStarParam? m_starParam;
    /// <summary>
    /// Kept after drawing for two uses: RefreshByHandle calls its function, and UnsubscribeHandle
    /// needs its event type to remove the listener.
    /// </summary>
    private UpStarDataHanlde? m_dataHanlde;
    /// <summary>
    /// The delegate registered on the handle's event; null means there is nothing to remove.
    /// </summary>
    private Action? m_handleListener;
    private EquipItem? m_item;
    private FashionStarNode? m_starNode;
    private UpStarUICostItem? m_cost1;
    private UpStarUICostItem? m_cost2;
    /// <summary>
    /// Reused between redraws. A row's index is the index of its attribute slot, so unused slots
    /// are hidden and not removed.
    /// </summary>
    private readonly List<EquipProTipItem> m_attrItems = [];

    public UpStarParam? Param => m_starParam;

    public FashionStarNode? Stars => m_starNode;

    public IReadOnlyList<EquipProTipItem> AttrRows => m_attrItems;

    public (UpStarUICostItem? First, UpStarUICostItem? Second) Costs => (m_cost1, m_cost2);

    public bool ButtonShown => m_btnUpStar?.GameObject.ActiveSelf == true;

    public bool MaxShown => m_textMaxStar?.GameObject.ActiveSelf == true;

    public bool SecondCostShown => m_goCost2?.ActiveSelf == true;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void OnClickCloseBtn() => Close();

    public void OnClickUpStarBtn() => m_starParam?.BtnCB?.Invoke();

    /// <summary>The held/needed text: red while short, green otherwise.</summary>
    public static string CountText(uint held, uint need) =>
        (held < need ? "<color=#FF3B30>" : "<color=#2FA023>") + held.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture) + "</color>";


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
        if (m_tfStar is not null)
            m_starNode = CreateWidgetByType<FashionStarNode>(m_tfStar);
        if (m_goCost1 is not null)
            m_cost1 = CreateWidget<UpStarUICostItem>(m_goCost1);
        if (m_goCost2 is not null)
            m_cost2 = CreateWidget<UpStarUICostItem>(m_goCost2);
    }

    protected override void RegisterEvent()
    {
        // Redraws the material counts along with everything else. A window opened with a plain
        // parameter has no handle to call, and the event then changes nothing.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshByHandle);
        // Marks the star row only; nothing is redrawn here. The flag lasts until the next SetStar
        // on the node, which clears it.
        AddUIEvent<uint, bool>(IFashionUI_Event.UpQualityFashionResult, (_, ok) =>
        {
            if (ok)
                m_starNode?.SetShowEff(true);
        });
    }

    protected override void OnCreate()
    {
        // The models are hidden while this window is up. OnDestroy makes the matching calls with
        // true, so the two lists have to be kept in step.
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(false);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // This listener sits on GameEvent directly, and left there it would go on calling a window
        // that is gone.
        UnsubscribeHandle();
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(true);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(true);
    }

    /// <summary>
    /// Draws a fixed parameter without subscribing to an event. Null closes the window, whereas the
    /// handle overload ignores a handle with no function and leaves the window open.
    /// </summary>
    public void Init(UpStarParam? param)
    {
        if (param is null)
        {
            Close();
            return;
        }
        Show(param);
    }

    public void Init(UpStarDataHanlde? handle)
    {
        if (handle?.GetDataFunc is null)
            return;
        // Has to come before m_dataHanlde is replaced, because the old listener is removed by the
        // old handle's event type. It also keeps a second Init from leaving two listeners behind.
        UnsubscribeHandle();
        m_dataHanlde = handle;
        if (handle.RefrshEventType != 0)
        {
            m_handleListener = RefreshByHandle;
            GameEvent.AddListener(handle.RefrshEventType, m_handleListener);
        }
        // The first drawing goes through the same path as later refreshes, so an event type of 0
        // still shows the data once.
        RefreshByHandle();
    }

    /// <summary>
    /// Can be called repeatedly: after the first call the listener is null and nothing is removed.
    /// The handle itself stays, so RefreshByHandle can still use it.
    /// </summary>
    private void UnsubscribeHandle()
    {
        if (m_dataHanlde is { RefrshEventType: not 0 } old && m_handleListener is not null)
            GameEvent.RemoveListener(old.RefrshEventType, m_handleListener);
        m_handleListener = null;
    }

    private void RefreshByHandle()
    {
        if (m_dataHanlde?.GetDataFunc?.Invoke() is { } param)
            Show(param);
    }

    /// <summary>
    /// Draws the whole window from one parameter. Blocks are switched both on and off according to
    /// it, so a later parameter with fewer parts hides what an earlier one showed.
    /// </summary>
    private void Show(UpStarParam p)
    {
        m_starParam = p;
        m_item?.RefreshDataByFashionInfo(p.m_fashionInfo);
        m_goItem?.SetActive(p.m_fashionInfo is not null);
        CompanionUI.SetText(m_textTitle, p.m_textTitleName);
        CompanionUI.SetText(m_textMaxStar, p.m_textMaxStar);
        UICommonCfg.SetFashionStar(p.m_curStarCnt, p.m_defaultStarCnt, m_starNode, 5);
        bool attrs = p.m_attrImpactDatas is { Length: > 0 };
        m_goPro?.SetActive(attrs);
        if (attrs && m_tfProContent is not null)
        {
            CompanionUI.SetText(m_textProTitle, p.m_textProTitle);
            // Brings the row list to the length of the attribute array. The loop below runs over
            // the rows and indexes the array with the same i, so it relies on this.
            AdjustIconNum(m_attrItems, p.m_attrImpactDatas!.Length, m_tfProContent);
            for (int i = 0; i < m_attrItems.Count; i++)
            {
                ResAttrImpactData e = p.m_attrImpactDatas[i];
                // Empty slots and values of zero or less are hidden in place. Skipping them
                // without hiding would leave an old row on screen, and compacting them would break
                // the match with the next star's array.
                bool shown = e.DataType != 0 && e.Value > 0;
                m_attrItems[i].Show(shown);
                if (!shown)
                    continue;
                string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType) is { } row ? TextConfigMgr.Instance.GetText(row.AttrNameID) : string.Empty;
                // The next value is taken from the same slot: with 100 at star 3 and 120 in that
                // slot of star 4, the row gets 100 and 120. A missing slot gives 0; at the top
                // star the change is not displayed.
                float next = p.m_nextAttrImpactDatas is { } n && i < n.Length ? n[i].Value : 0;
                m_attrItems[i].Init(new EquipProTipItemParam
                {
                    m_proName = name.Length == 0 ? name : JoinText.Label(name),
                    m_val = e.Value,
                    m_changeVal = next,
                    m_change = !p.m_isMaxStar,
                    m_isShowChangeVal = !p.m_isMaxStar,
                    m_isShowAdd = false,
                    m_isPercent = FashionUpStar.IsPercent(e),
                    m_isIntType = true,
                    m_isRightArrow = true,
                });
            }
        }
        // The first id decides for the block as a whole; the second cost is looked at only inside
        // it. Its cell is switched off for id 0, so that a fashion with one material does not show
        // a leftover second one.
        m_goMaterial?.SetActive(p.m_materialItemID != 0);
        if (p.m_materialItemID != 0)
        {
            CompanionUI.SetText(m_textMaterialTitle, p.m_textMaterialTitle);
            m_cost1?.SetIcon(p.m_materialBootyItemType, p.m_materialItemID, p.m_materialNeedItemCnt);
            m_goCost2?.SetActive(p.m_materialItemID2 != 0);
            if (p.m_materialItemID2 != 0)
                m_cost2?.SetIcon(p.m_materialBootyItemType, p.m_materialItemID2, p.m_materialNeedItemCnt2);
        }
        // The description text decides, not its title: without a skill Build leaves both empty and
        // the block goes away.
        m_goDes?.SetActive(p.m_textDes.Length != 0);
        if (p.m_textDes.Length != 0)
        {
            CompanionUI.SetText(m_textDesTitle, p.m_textDesTitle);
            CompanionUI.SetText(m_textDes, p.m_textDes);
        }
        // The button and the top-star text exclude each other, since both follow the same flag.
        m_btnUpStar?.GameObject.SetActive(!p.m_isMaxStar);
        m_textMaxStar?.GameObject.SetActive(p.m_isMaxStar);
    }
}

/// <summary>A fashion of a set: its cell, name, demanded star, and whether it is active.</summary>
public sealed partial class FashionYuanFenUIItemEquipItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goItem;
    [UIBind] private Label? m_textName;
    [UIBind] private GameObject? m_goStar;
    [UIBind("m_goStar")] private Label? m_textStar;
    [UIBind] private GameObject? m_goInactive;
    [UIBind] private Button? m_btnItem;

    private EquipItem? m_item;
    private uint m_fashionId;
    private FashionInfo? m_info;

    public string StarText => m_textStar?.Text ?? string.Empty;

    public bool InactiveShown => m_goInactive?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
        // Added once at binding; ClickItem looks up the current fashion from the fields, so
        // UpdateIcon need not touch the listener.
        m_btnItem?.OnClick.AddListener(ClickItem);
    }

    /// <summary>
    /// Fills the cell for one demand of a set. With no config row or no fashion info it returns
    /// before storing anything, and the cell keeps its former content.
    /// </summary>
    public void UpdateIcon(uint fashionId, uint requiredStar, FashionInfo? info)
    {
        if (ItemConfigMgr.Instance.GetFashionConfig(fashionId) is not { } row || info is null)
            return;
        m_fashionId = fashionId;
        m_info = info;
        m_item?.RefreshDataByFashionInfo(info);
        m_goItem?.SetActive(true);
        CompanionUI.SetText(m_textName, TextConfigMgr.Instance.GetTableText(row.Name));
        // The star mark and the inactive mark exclude each other. The star text below is written
        // in both cases but is seen only on an active fashion, as its label lies inside the star
        // mark.
        m_goStar?.SetActive(info.IsActive);
        m_goInactive?.SetActive(!info.IsActive);
        CompanionUI.SetText(m_textStar, FashionYuanFenRules.StarText(info.FashionStar, requiredStar));
    }

    /// <summary>An active fashion opens its star-up window, an inactive one the tips of its item, or says it is not
    /// active when no item activates it.</summary>
    public void ClickItem()
    {
        // No fashion has been put in this cell yet.
        if (m_info is null)
            return;
        if (m_info.IsActive)
        {
            GameEvent.Get<IFashionUI>()?.ShowFashionUpStarUI(m_fashionId);
            return;
        }
        // A fashion no goods item activates (bought with money, won elsewhere) has no item tips to show: the tap says
        // it is not active yet, where the empty tips window opened nothing.
        uint itemId = ItemConfigMgr.Instance.GetFashionItemID(m_fashionId);
        if (itemId == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SUPER_MONTH_CARD_UN_ACTIVE));
            return;
        }
        var goods = new GoodsInfo();
        // Builds a passing goods entry just for the tips, with a count of 1 and no item instance
        // behind it.
        goods.UpdateData(itemId, 0, 1);
        // The false says the item does not come from the bag, which keeps the use and jump buttons
        // of the tips hidden.
        UISys.Mgr?.ShowWindowAsync<FashionItemTipsUI>(ui => ui?.Init(goods, 1, false));
    }
}

/// <summary>The fashion set rules: order, texts and state.</summary>
public static class FashionYuanFenRules
{
    /// <summary>Sets that can be raised now first, then ascending id.</summary>
    public static List<uint> Sort(IEnumerable<uint> ids, Func<uint, bool> canRaise) =>
        ids.OrderByDescending(canRaise).ThenBy(static id => id).ToList();

    /// <summary>
    /// Once the demand is met the bare number is shown: star 5 with 3 required gives 3, as does
    /// star 3. At star 2 the text becomes the not-enough tip with 3 in it.
    /// </summary>
    public static string StarText(uint star, uint required) =>
        star >= required ? required.ToString(CultureInfo.InvariantCulture) : CompanionUI.Text(TextDefine.ID_LABEL_FASHION_YUANFEN_UNENOUGH_STAR_TIP, required);

    /// <summary>A row's attributes: each filled slot in the pattern, later slots after two spaces, wrapped by the impact type.</summary>
    public static string AttrList(FashionYuanfenConfig row, string slotPattern)
    {
        // Joins the slots from left to right; in the pattern, {0} takes the attribute's name and
        // {1} its value. With the pattern {0}{1}, name A with value 10, an empty slot, then B with
        // value 5 give A10, two spaces, B5.
        string list = string.Empty;
        bool first = true;
        foreach (ResAttrImpactData e in row.ImpactData)
        {
            // Empty slots, and those without display info, are passed over before the separator is
            // added, so they leave no gap in the list.
            if (e.DataType == 0 || AttrHelper.GetAttrDisplayInfo(e) is not { } shown)
                continue;
            string slot = string.Format(CultureInfo.InvariantCulture, slotPattern, shown.attrName, shown.strVal);
            list = first ? slot : string.Format(CultureInfo.InvariantCulture, "{0}  {1}", list, slot);
            // Cleared only after a slot was really written, so a skipped first slot does not put a
            // separator at the front.
            first = false;
        }
        // Types 2 and 3 put the finished list into a sentence of their own; other types return it
        // bare. The wrapping also happens when the list is empty.
        return row.ImpactType switch
        {
            3 => CompanionUI.Text(TextDefine.ID_LABEL_FASHION_YUANFEN_TYPE3_ATTR_TIP, list),
            2 => CompanionUI.Text(TextDefine.ID_LABEL_FASHION_YUANFEN_TYPE2_ATTR_TIP, list),
            _ => list,
        };
    }

    /// <summary>Every demanded fashion active at a star at least the demanded one; an unknown one is not met.</summary>
    public static bool DemandsMet(FashionYuanfenConfig row, PlayerFashionData fashions) =>
        row.UpNeedDemand.Where(static d => d.FashionID != 0)
            .All(d => fashions.GetFashionInfoByFashionId(d.FashionID) is { IsActive: true } f && f.FashionStar >= d.FashionLevel);
}

/// <summary>One fashion set: its name, attributes now and at the next level, its fashions and its raise button.</summary>
public sealed partial class FashionYuanFenUIItem : UILoopItemWidget
{
    private IFashionRequests Requests => Resolve<IFashionRequests>();

    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textCurAttr;
    [UIBind] private Label? m_textNextAttr;
    [UIBind] private Transform? m_tfIcons;
    [UIBind] private Button? m_btnUpLv;
    [UIBind("m_btnUpLv")] private Label? m_textBtn;
    [UIBind("m_btnUpLv")] private GameObject? m_goRed;
    [UIBind] private GameObject? m_goBlock;
    [UIBind("m_goBlock")] private Label? m_textBlock;
    [UIBind(Node = "m_goBlock")] private Button? m_btnBlock;
    [UIBind] private GameObject? m_goMax;

    private readonly List<FashionYuanFenUIItemEquipItem> m_icons = [];
    private uint m_yuanfenID;
    /// <summary>
    /// Written by InitItem and shown by OnClickBlock. It is empty unless the set has a next level
    /// whose demands are not met.
    /// </summary>
    private string m_blockReason = string.Empty;

    public uint YuanfenId => m_yuanfenID;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string CurText => m_textCurAttr?.GameObject.ActiveSelf == true ? m_textCurAttr.Text : string.Empty;

    public string NextText => m_textNextAttr?.GameObject.ActiveSelf == true ? m_textNextAttr.Text : string.Empty;

    public string ButtonText => m_textBtn?.Text ?? string.Empty;

    public IReadOnlyList<FashionYuanFenUIItemEquipItem> Icons => m_icons;

    /// <summary>
    /// Read back from the objects themselves. After a full InitItem one of the three is on: the
    /// raise button, the blocked button or the top-level mark.
    /// </summary>
    public (bool Button, bool Block, bool Max) State =>
        (m_btnUpLv?.GameObject.ActiveSelf == true, m_goBlock?.ActiveSelf == true, m_goMax?.ActiveSelf == true);


    /// <summary>
    /// Sends the request and leaves the row as it is; the window redraws its rows when the fashion
    /// or set data events arrive.
    /// </summary>
    public void OnClickUpLvBtn() => Requests.ReqFashionYuanFenUpLv(m_yuanfenID);

    protected override void BindMemberProperty()
    {
        // The red point hangs inside the raise button, so it appears and disappears with it and
        // needs no check of its own.
        if (m_goRed is not null)
            CreateUIEffect((uint)CommonEffectID.EffectRedPoint, m_goRed.Transform);
        m_btnBlock?.OnClick.AddListener(OnClickBlock);
    }

    /// <summary>The greyed button says which demanded fashion keeps the set from rising, where its tap said nothing.</summary>
    public void OnClickBlock()
    {
        if (m_blockReason.Length != 0)
            ClientServices.Tips.ShowTipMsg(m_blockReason);
    }

    /// <summary>The first demanded fashion not met: its name with "not active" or the stars it needs; empty when all are met.</summary>
    public static string BlockReason(FashionYuanfenConfig row, PlayerFashionData fashions)
    {
        // Walks the demands with the same conditions as FashionYuanFenRules.DemandsMet and stops
        // at the first that fails. The two have to change together, or a blocked set could have no
        // reason to give.
        foreach (FashionYuanfenDemandInfo d in row.UpNeedDemand)
        {
            if (d.FashionID == 0)
                continue;
            FashionInfo? info = fashions.GetFashionInfoByFashionId(d.FashionID);
            // Not being active outranks too few stars, and an unknown fashion counts as not
            // active. An active fashion at star 2 with 3 demanded gives the star tip with 3; at
            // star 3 there is no reason and the loop goes on.
            string? why = info is not { IsActive: true } ? CompanionUI.Text(TextDefine.ID_LABEL_SUPER_MONTH_CARD_UN_ACTIVE)
                : info.FashionStar < d.FashionLevel ? CompanionUI.Text(TextDefine.ID_LABEL_FASHION_YUANFEN_UNENOUGH_STAR_TIP, d.FashionLevel)
                : null;
            if (why is null)
                continue;
            string name = ItemConfigMgr.Instance.GetFashionConfig(d.FashionID) is { } cfg ? TextConfigMgr.Instance.GetTableText(cfg.Name) : string.Empty;
            return CompanionUI.Text(TextDefine.ID_LABEL_FASHION_ITEM_TIP_UI_YUANFEN_TEXT, name, why);
        }
        return string.Empty;
    }

    /// <summary>
    /// Draws the set from the player's level and two config rows, the current level and the one
    /// after it. Without a player or any row it stops early and the widgets keep their former
    /// content, though the id is already the new one.
    /// </summary>
    public void InitItem(uint yuanfenId)
    {
        m_yuanfenID = yuanfenId;
        if (MainPlayerLink.Current is not { } player)
            return;
        PlayerFashionData fashions = player.FashionData;
        byte level = fashions.GetFashionYuanFenLv((int)yuanfenId);
        ItemConfigMgr cfg = ItemConfigMgr.Instance;
        FashionYuanfenConfig? cur = cfg.GetFashionYuanfenConfig(yuanfenId, level);
        FashionYuanfenConfig? next = cfg.GetFashionYuanfenConfig(yuanfenId, (byte)(level + 1));
        // Name and demands come from the next level when there is one, since that is what the
        // player works towards. At level 2 with a row for 3, row 3 is used; without a row for 3,
        // row 2 is used and the set counts as finished.
        if ((next ?? cur) is not { } shown)
            return;
        CompanionUI.SetText(m_textName, TextConfigMgr.Instance.GetTableText(shown.Name));
        m_textCurAttr?.GameObject.SetActive(cur is not null);
        if (cur is not null)
            CompanionUI.SetText(m_textCurAttr, CompanionUI.Text(TextDefine.ID_LABEL_FASHION_YUANFEN_CUR_ATTR_TIP, FashionYuanFenRules.AttrList(cur, "{0}{1}")));
        m_textNextAttr?.GameObject.SetActive(next is not null);
        if (next is not null)
        {
            // At level 0 the next level is the activation, so its attributes get the wording for
            // activating; from level 1 on they get the wording for the next level.
            TextDefine wording = level > 0 ? TextDefine.ID_LABEL_FASHION_YUANFEN_NEXT_ATTR_TIP : TextDefine.ID_LABEL_FASHION_ACTIVE_ATTR_TIP;
            CompanionUI.SetText(m_textNextAttr, CompanionUI.Text(wording, FashionYuanFenRules.AttrList(next, "{0}<color=#2fa023>{1}</color>")));
        }
        // The row has four cells. A set with two demands fills two and hides the rest, while the
        // check of the demands goes over the config row and not over the cells.
        if (m_tfIcons is not null)
            AdjustIconNum(m_icons, 4, m_tfIcons);
        for (int i = 0; i < m_icons.Count; i++)
        {
            // Null past the end of the demand array, which hides the cell just as an empty slot
            // with id 0 does.
            FashionYuanfenDemandInfo? d = i < shown.UpNeedDemand.Length ? shown.UpNeedDemand[i] : null;
            bool on = d is { FashionID: not 0 };
            m_icons[i].Show(on);
            if (on)
                m_icons[i].UpdateIcon(d!.FashionID, d.FashionLevel, fashions.GetFashionInfoByFashionId(d.FashionID));
        }
        // Tested against the same row whose fashions are shown above, so the button and the cells
        // tell the same story.
        bool met = FashionYuanFenRules.DemandsMet(shown, fashions);
        m_blockReason = next is not null && !met ? BlockReason(shown, fashions) : string.Empty;
        // The three switches below split the cases without overlap: no next level, a next level
        // with unmet demands, and a next level ready to be raised.
        m_goMax?.SetActive(next is null);
        m_goBlock?.SetActive(next is not null && !met);
        m_btnUpLv?.GameObject.SetActive(next is not null && met);
        // A set without a current row is still to be activated, so the button says activate,
        // otherwise raise. The blocked button gets the same words, as it stands in the raise
        // button's place.
        string label = CompanionUI.Text(cur is not null ? TextDefine.ID_LABEL_FASHION_YUANFEN_BTN_NAME_UPLV : TextDefine.ID_LABEL_FASHION_YUANFEN_BTN_NAME_ACTIVE);
        CompanionUI.SetText(m_textBtn, label);
        CompanionUI.SetText(m_textBlock, label);
    }
}

/// <summary>The fashion set window: every shown set, those that can be raised first, with the set count and their power.</summary>
public sealed partial class FashionYuanFenUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private Label? m_textCount;
    [UIBind("m_rectContainer")] private Label? m_textFight;
    [UIBind("m_rectContainer")] private GameObject? m_goScroll;
    [UIBind("m_rectContainer/m_goScroll/Viewport")] private Transform? m_tfContent;

    /// <summary>
    /// The order on screen: the list asks for an index and OnGetItemByIndex looks up the set id
    /// here.
    /// </summary>
    private readonly List<uint> m_yuanfenIDList = [];
    private UILoopListViewWidget<FashionYuanFenUIItem>? m_list;

    public IReadOnlyList<uint> Ids => m_yuanfenIDList;

    public List<FashionYuanFenUIItem> Items => m_list?.GetItemList() ?? [];

    public string CountText => m_textCount?.Text ?? string.Empty;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty() => m_list = LoopLists.Create<FashionYuanFenUIItem>(this, m_goScroll, m_tfContent, OnGetItemByIndex);

    private void OnClickCloseBtn() => Close();

    protected override void RegisterEvent()
    {
        AddUIEvent(IFashionUI_Event.UpdateFashionData, Refresh);
        AddUIEvent(IFashionUI_Event.UpdateFashionYuanFenData, Refresh);
    }

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        // Without a player or a set list nothing is cleared, and the rows drawn last stay.
        if (MainPlayerLink.Current is not { } player || ItemConfigMgr.Instance.GetYuanFenIDList() is not { } ids)
            return;
        m_yuanfenIDList.Clear();
        // The red-point check of the fashion data serves as the test for sets that can be raised.
        // With ids 2, 3 and 4 and only 3 ready, the order is 3, 2, 4.
        m_yuanfenIDList.AddRange(FashionYuanFenRules.Sort(ids, player.FashionData.CheckYuanFenElemRed));
        // Comes after the id list is refilled, because the list's requests for rows are answered
        // from it and the count has to match.
        m_list?.SetListItemCount(m_yuanfenIDList.Count, false);
        CompanionUI.SetText(m_textCount, CompanionUI.Number(player.FashionData.GetFashionYuanFenDicCnt()));
        CompanionUI.SetText(m_textFight, CompanionUI.Number(player.FashionData.GetYuanFenFightVal()));
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // The range is tested before CreateItem, so an index outside the id list takes no row
        // widget.
        if (index < 0 || index >= m_yuanfenIDList.Count || m_list?.CreateItem() is not { } item)
            return null;
        item.UpdateItem(index);
        item.InitItem(m_yuanfenIDList[index]);
        return item.LoopItem;
    }
}

/// <summary>One attribute row of the activation window.</summary>
public sealed partial class FashionActiveProperty : UIWindowWidget
{
    [UIBind] private Label? m_textProperty;

    public string Text => m_textProperty?.Text ?? string.Empty;

    public void ShowProperty(string text) => CompanionUI.SetText(m_textProperty, text);
}

/// <summary>Celebrates a newly activated fashion: its model (or its frame on the decorated item) and up to three attributes.</summary>
public sealed partial class FashionActiveUI : UIWindow
{

    [UIBind] private Button? m_btnMask;
    [UIBind("m_rectContainer")] private Label? m_textName;
    [UIBind("m_rectContainer")] private Transform? m_tfModel;
    [UIBind("m_rectContainer")] private GameObject? m_goItem;
    [UIBind("m_rectContainer")] private Transform? m_tfProperty;

    private uint m_curFashionID;
    private FashionInfo? m_fashionInfo;
    /// <summary>
    /// The handle of the looping sound, needed to stop it; 0 means there is no loop to stop.
    /// </summary>
    private uint m_loopSoundId;
    private readonly List<FashionActiveProperty> m_properties = [];
    private UIActorWidget? m_model;
    private EquipItem? m_item;

    public uint FashionId => m_curFashionID;

    public string NameText => m_textName?.Text ?? string.Empty;

    public IReadOnlyList<FashionActiveProperty> Properties => m_properties;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    public void OnClickMaskBtn() => Close();


    protected override void BindMemberProperty()
    {
        if (m_tfModel is not null)
            m_model = CreateWidget<UIActorWidget>(m_tfModel.GameObject);
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
    }

    protected override void RegisterEvent() => AddUIEvent(IFashionUI_Event.UpdateFashionData, Refresh);

    protected override void OnCreate()
    {
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(false);
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopFashionActiveUI);
        // The first sound plays once; this one loops, so its id is kept for OnDestroy.
        m_loopSoundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundFashionActiveUILoop, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(true);
        if (m_loopSoundId != 0)
            UISound.Player.StopUISound(m_loopSoundId);
        m_loopSoundId = 0;
    }

    /// <summary>
    /// Stores the id first because Refresh, which also runs on data updates and language changes,
    /// finds the fashion through that field.
    /// </summary>
    public void Init(uint fashionId)
    {
        m_curFashionID = fashionId;
        Refresh();
    }

    // The fashion's name comes from the text table in the session's language.
    protected override void OnLanguageChange() => Refresh();

    public void Refresh()
    {
        // A fashion the player's data does not know leaves the window unchanged; a later fashion
        // update tries again.
        if (MainPlayerLink.Current is not { } player || player.FashionData.GetFashionInfoByFashionId(m_curFashionID) is not { } info)
            return;
        m_fashionInfo = info;
        FashionType type = info.FashionType;
        // Two kinds of display share the window. A fashion that decorates an item is shown on the
        // equipped item of its position, any other on the player's model, and each branch hides
        // the other's object.
        if (ItemConfigMgr.CheckFashionIsRange(type))
        {
            m_goItem?.SetActive(true);
            m_tfModel?.GameObject.SetActive(false);
            // With nothing worn in that position there is no item to put the fashion on, so the
            // window closes instead of showing an empty cell.
            if (player.EquipData.GetEquippedEquipDataByPos(ItemConfigMgr.GetEquipRangeFashionType(type)) is not { } worn)
            {
                Close();
                return;
            }
            m_item?.RefreshData(worn);
            // Follows RefreshData, so the fashion is laid over the equipped item that was just
            // filled in.
            m_item?.SetEquipFashionRange(m_curFashionID);
        }
        else
        {
            m_goItem?.SetActive(false);
            m_tfModel?.GameObject.SetActive(true);
            uint id = m_curFashionID;
            // The position of the argument says what the id dresses: fifth for wings, second for
            // clothes, first for the remaining types. The other ids are passed as 0.
            if (type == FashionType.WingFashionType)
                m_model?.UpdateMainPlayerModel(0, 0, 0, 0, id, 0, 0, true);
            else if (type == FashionType.ClothFashionType)
                m_model?.UpdateMainPlayerModel(0, id, 0, 0, 0, 0, 0, true);
            else
                m_model?.UpdateMainPlayerModel(id, 0, 0, 0, 0, 0, 0, true);
        }
        CompanionUI.SetText(m_textName, info.FashionCfgData?.FashionName ?? string.Empty);
        if (info.FashionCfgData?.ImpactData is not { } attrs || m_tfProperty is null)
            return;
        // Three rows are laid out whatever the config holds; attributes after the third are not
        // shown, and rows without a filled slot are hidden below.
        AdjustIconNum(m_properties, 3, m_tfProperty);
        for (int i = 0; i < m_properties.Count; i++)
        {
            ResAttrImpactData? e = i < attrs.Length ? attrs[i] : null;
            bool shown = e is { DataType: not 0, Value: > 0 };
            m_properties[i].Show(shown);
            // The plus sign is put in here: name A with the display value 12 reads A +12.
            if (shown && AttrHelper.GetAttrDisplayInfo(e) is { } d)
                m_properties[i].ShowProperty(d.attrName + " +" + d.strVal);
        }
    }
}

/// <summary>The tips of a goods item that activates a fashion: its sets, attributes at star 1, a preview and its buttons.</summary>
public sealed partial class FashionItemTipsUI : UIWindow
{
    [UIBind("m_rectContainer")] private Button? m_btnClose;
    [UIBind("m_rectContainer")] private GameObject? m_goItem;
    [UIBind("m_rectContainer")] private Image? m_imgQualityBg;
    [UIBind("m_rectContainer")] private Label? m_textName;
    [UIBind("m_rectContainer")] private Label? m_textType;
    [UIBind("m_rectContainer")] private Label? m_textQuality;
    [UIBind("m_rectContainer")] private Label? m_textCount;
    [UIBind("m_rectContainer")] private GameObject? m_goYuanFen;
    [UIBind("m_rectContainer/m_goYuanFen")] private Label? m_textYuanFen;
    [UIBind("m_rectContainer")] private GameObject? m_goObtain;
    [UIBind("m_rectContainer/m_goObtain")] private Label? m_textObtain;
    [UIBind("m_rectContainer")] private Transform? m_tfAttr;
    [UIBind("m_rectContainer")] private Transform? m_tfModel;
    [UIBind("m_rectContainer")] private Button? m_btnUse;
    [UIBind("m_rectContainer")] private Button? m_btnJump;

    /// <summary>
    /// The last arguments of Init, kept so that a language change can run it again with the same
    /// item, count and origin.
    /// </summary>
    private GoodsInfo? m_goodsInfo;
    private int m_goodNum;
    private bool m_isFromBagClick;
    private FashionConfig? m_fashionCfg;
    private FashionUpQualityConfig? m_starCfg;
    private readonly List<HorseMainUISoulPageItemAttr> m_attrs = [];
    private UIActorWidget? m_model;
    private UIActorSkelAnimWidget? m_horseModel;
    private EquipItem? m_item;

    public string NameText => m_textName?.Text ?? string.Empty;

    public string YuanFenText => m_goYuanFen?.ActiveSelf == true ? m_textYuanFen?.Text ?? string.Empty : string.Empty;

    public IReadOnlyList<HorseMainUISoulPageItemAttr> Attrs => m_attrs;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;


    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
            m_item = CreateWidgetByType<EquipItem>(m_goItem.Transform);
        if (m_tfModel is not null)
        {
            // Both model widgets sit on the same object. ShowPreview fills one of them: the second
            // for mounts, this one for fashions worn by the player.
            m_model = CreateWidget<UIActorWidget>(m_tfModel.GameObject);
            m_horseModel = CreateWidget<UIActorSkelAnimWidget>(m_tfModel.GameObject);
        }
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(false);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        UIManager? mgr = UISys.Mgr;
        // The equip page's model is brought back only when neither the mount nor the wing main
        // window is open. The fashion and mount models hidden in OnCreate are shown again in
        // either case.
        if (mgr is not null && !mgr.CheckWindowValid<HorseMainUI>() && !mgr.CheckWindowValid<Wing.Windows.WingMainUI>())
            GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(true);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(true);
    }

    /// <summary>The value of a tips attribute: a percent (x100) or an integer, signed.</summary>
    public static string ValueText(ResAttrImpactData e)
    {
        // The sign is split off first and the size is formatted alone. A percent value of -0.25
        // gives -25%, an integer value of 12.7 gives +12, and -12.7 gives -12, since the fraction
        // is dropped from the size. Zero gets a plus.
        bool percent = e.AddType != 1 || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType)?.IsShowPercent == 1;
        string magnitude = percent
            ? FloatText.General(Math.Abs(e.Value) * 100) + "%"
            : Math.Floor(Math.Abs(e.Value)).ToString(CultureInfo.InvariantCulture);
        return (e.Value < 0 ? "-" : "+") + magnitude;
    }

    /// <summary>The sets' lines: each set with the names of the other fashions it demands.</summary>
    public static string YuanFenLines(uint fashionId)
    {
        var lines = new List<string>();
        foreach (uint set in ItemConfigMgr.Instance.GetContainFashionYuanFenList(fashionId))
        {
            // A set is described by its level 1 row; one without such a row gets no line.
            if (ItemConfigMgr.Instance.GetFashionYuanfenConfig(set, 1) is not { } row)
                continue;
            string names = string.Empty;
            foreach (FashionYuanfenDemandInfo d in row.UpNeedDemand)
            {
                // Leaves out empty slots, the fashion the tips are about and fashions without
                // config. For a set of fashions 1, 2 and 3, the tips of 2 list 1 and 3.
                if (d.FashionID == 0 || d.FashionID == fashionId || ItemConfigMgr.Instance.GetFashionConfig(d.FashionID) is not { } other)
                    continue;
                string otherName = TextConfigMgr.Instance.GetTableText(other.Name);
                // Quality 6 is written in white and not in a quality colour; SetQualityLooks lays
                // the rainbow gradient over the label when such a name is present.
                // YuanFenHasRainbow has to use the same conditions as this loop.
                string name = other.Quality == 6 ? "<color=#FFFFFF>" + otherName + "</color>" : UICommonCfg.GetColorDesc(otherName, other.Quality);
                names = names.Length == 0 ? name : JoinText.List(names, name);
            }
            lines.Add(CompanionUI.Text(TextDefine.ID_LABEL_FASHION_ITEM_TIP_UI_YUANFEN_TEXT, TextConfigMgr.Instance.GetTableText(row.Name), names));
        }
        return string.Join("\n", lines);
    }

    protected override void OnLanguageChange()
    {
        // Runs the full Init again, since the texts were resolved into strings when it last ran.
        if (m_goodsInfo is not null)
            Init(m_goodsInfo, m_goodNum, m_isFromBagClick);
    }

    /// <summary>
    /// Fills the window for one goods item. The arguments are stored before the checks; goods
    /// without config close the window, while goods whose fashion or star 1 row is missing keep it
    /// open with just the set lines and buttons updated.
    /// </summary>
    public void Init(GoodsInfo? info, int num, bool isFromBag)
    {
        m_goodsInfo = info;
        m_goodNum = num;
        m_isFromBagClick = isFromBag;
        if (info?.ConfigData?.GoodsConfig is not { } goods)
        {
            Close();
            return;
        }
        string sets = YuanFenLines(goods.ActiveFashionID);
        // The block is shown when at least one set gave a line; a fashion in no set hides it.
        m_goYuanFen?.SetActive(sets.Length != 0);
        CompanionUI.SetText(m_textYuanFen, sets);
        // Both buttons need the item to come from the bag. Tips opened from a set cell pass false
        // and show neither.
        m_btnJump?.GameObject.SetActive(isFromBag && goods.UseJumpPanel != 0);
        m_btnUse?.GameObject.SetActive(isFromBag && goods.ItemType == 2);
        m_fashionCfg = ItemConfigMgr.Instance.GetFashionConfig(goods.ActiveFashionID);
        // The attributes shown are those of star 1, the state in which the item activates the
        // fashion, and not those of a fashion already raised.
        m_starCfg = ItemConfigMgr.Instance.GetFashionUpQualityConfig(goods.ActiveFashionID, 1);
        if (m_fashionCfg is null || m_starCfg is null)
            return;
        m_item?.RefreshData(info);
        m_goItem?.SetActive(true);
        CompanionUI.SetText(m_textType, CompanionUI.Text(TextDefine.ID_LABEL_EQUIP_PRO_TYPE, TextConfigMgr.Instance.GetTableText(m_fashionCfg.FashionTypeName)));
        CompanionUI.SetText(m_textQuality, CompanionUI.Text(TextDefine.ID_LABEL_EQUIP_PRO_QUALITY, UICommonCfg.GetEquipQualityName(goods.Quality)));
        CompanionUI.SetText(m_textCount, CompanionUI.Number(num));
        CompanionUI.SetText(m_textName, TextConfigMgr.Instance.GetTableText(m_fashionCfg.Name));
        SetQualityLooks(goods.Quality);
        m_goObtain?.SetActive(m_fashionCfg.Description.Length != 0);
        CompanionUI.SetText(m_textObtain, TextConfigMgr.Instance.GetTableText(m_fashionCfg.Description));
        // Matches the rows to the attribute array, which the loop below indexes by row. Without a
        // parent the row list stays empty and the loop does not run.
        if (m_tfAttr is not null)
            AdjustIconNum(m_attrs, m_starCfg.ImpactData.Length, m_tfAttr);
        for (int i = 0; i < m_attrs.Count; i++)
        {
            ResAttrImpactData e = m_starCfg.ImpactData[i];
            bool shown = e.DataType != 0 && e.Value != 0;
            m_attrs[i].Show(shown);
            if (shown)
            {
                string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType) is { } row ? TextConfigMgr.Instance.GetText(row.AttrNameID) : string.Empty;
                // ValueText puts exactly one sign character first, so cutting one character is
                // enough: +12 becomes 12.
                m_attrs[i].SetData(new AttrDisplayInfo { attrName = name, strVal = ValueText(e)[1..] });
            }
        }
        ShowPreview(m_fashionCfg);
    }

    public string? QualityBgSprite { get; private set; }

    /// <summary>The header in the goods' quality: its board, the name's colour and outline; quality 6 has the rainbow.</summary>
    private void SetQualityLooks(int quality)
    {
        QualityBgSprite = UICommonCfg.GetEquipTipQualityImgName(quality);
        UISpriteHelper.Instance.SetSprite(m_imgQualityBg, QualityBgSprite);
        if (m_textName is null)
            return;
        // One colour serves the outline and, for quality 6, the letters too. The outline component
        // is taken if the label has one and added otherwise, so repeated calls do not pile them
        // up.
        Color outline = UICommonCfg.ParseColor(UICommonCfg.GetOutlineColorText(quality), 0);
        (m_textName.GameObject.GetComponent<Outline>() ?? m_textName.GameObject.AddComponent<Outline>()).EffectColor = outline;
        if (quality == 6)
        {
            m_textName.Color = outline;
            Rainbow(m_textName);
        }
        else
        {
            m_textName.Color = UICommonCfg.GetQualityColor(quality, true);
            // Init can run again on the same window, so a rainbow left by an earlier quality 6
            // item has to be taken off before a plain quality colour can be seen.
            QUIUitl.DisableGradientColor(m_textName.GetComponent<RectTransform>());
        }
        // The set label is judged apart from the goods' own quality: an ordinary item gets the
        // rainbow here when one of its sets demands another fashion of quality 6.
        if (m_textYuanFen is not null && YuanFenHasRainbow(m_goodsInfo?.ConfigData?.GoodsConfig?.ActiveFashionID ?? 0))
            Rainbow(m_textYuanFen);
    }

    private static void Rainbow(Label label) =>
        QUIUitl.SetGradientColor(label.GetComponent<RectTransform>(), UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COLOR_FADE_RAINBOW_UP), 0),
            UICommonCfg.ParseColor(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COLOR_FADE_RAINBOW_BOTTOM), 0), Color.White, Color.White, false, 0, 0);

    /// <summary>A set of the fashion demands another fashion of quality 6.</summary>
    public static bool YuanFenHasRainbow(uint fashionId) =>
        ItemConfigMgr.Instance.GetContainFashionYuanFenList(fashionId).Any(set => ItemConfigMgr.Instance.GetFashionYuanfenConfig(set, 1) is { } row
            && row.UpNeedDemand.Any(d => d.FashionID != 0 && d.FashionID != fashionId && ItemConfigMgr.Instance.GetFashionConfig(d.FashionID) is { Quality: 6 }));

    private void ShowPreview(FashionConfig cfg)
    {
        var type = (FashionType)cfg.FashionType;
        // A mount is previewed on its own through the second widget, so this case returns before
        // the player's model is touched. A mount fashion without its extra config passes model id
        // 0.
        if (type == FashionType.HorseFashionType)
        {
            m_horseModel?.UpdateDisplayInfo(HorseCfgMgr.Instance.GetHorseFashionExCfg(cfg.FashionID)?.ModelID ?? 0);
            return;
        }
        // The argument position picks the slot as in FashionActiveUI: fifth for wings, second for
        // clothes, first for the rest. Types that decorate an item leave the model alone.
        if (type == FashionType.WingFashionType)
            m_model?.UpdateMainPlayerModel(0, 0, 0, 0, cfg.FashionID, 0, 0, true);
        else if (type == FashionType.ClothFashionType)
            m_model?.UpdateMainPlayerModel(0, cfg.FashionID, 0, 0, 0, 0, 0, true);
        else if (!ItemConfigMgr.CheckFashionIsRange(type))
            m_model?.UpdateMainPlayerModel(cfg.FashionID, 0, 0, 0, 0, 0, 0, true);
    }

    /// <summary>The goods' obtain way, when its function is open (its lock tip otherwise); the window stays.</summary>
    public void OnClickJumpBtn()
    {
        // Both conditions are checked again at the tap: the goods must name a way to obtain them
        // and that way must have a config row.
        if (m_goodsInfo?.ConfigData?.GoodsConfig is not { UseJumpPanel: not 0 } goods
            || ItemConfigMgr.Instance.GetGetGoodsWayConfig(goods.UseJumpPanel) is not { } way)
            return;
        if (Resolve<Client.Framework.Unlock.IFuncGate>().IsOpen((Client.Framework.Unlock.FuncType)way.FuncID, true))
            Client.UI.Common.Jump.UIJumpMsg.Instance.JumpUI(way.ParameterList);
    }

    public bool JumpShown => m_btnJump?.GameObject.ActiveSelf ?? false;

    private void OnClickCloseBtn() => Close();

    /// <summary>One held item is used at once; more open the batch-use window.</summary>
    public void OnClickUseBtn()
    {
        if (m_goodsInfo is not { } goods)
            return;
        // Counts what the player holds now, not the number given to Init. With 0 or 1 held, one
        // use is requested for this item instance; from 2 on the batch window asks how many.
        if (CompanionUI.Owned(goods.ItemID) < 2)
            Resolve<IItemUse>().ItemUseReq(goods.m_itemGID, 1, goods.ItemID, 0, null);
        else
            GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(new UseGoodsParam
            {
                m_UseGoodsType = UseGoodsType.BatchUse,
                m_GoodsInfo = goods,
                m_textBtnName = CompanionUI.Text(TextDefine.ID_LABEL_EQUIP_USE),
                m_textTitle = CompanionUI.Text(TextDefine.ID_LABEL_EQUIP_BATCH_USE),
            });
        // Reached on both paths: the tips close as soon as the use is requested or handed to the
        // batch window.
        Close();
    }
}

/// <summary>Opens the fashion windows on the fashion events, and the fashion-set window on its common event.</summary>
public sealed class FashionUIController : IUiController
{
    /// <summary>
    /// Until this has run, the events below open nothing. Each listener's parameter types must
    /// match those its event is raised with.
    /// </summary>
    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionActiveUI, ShowFashionActiveUI);
        GameEvent.AddListener(IFashionUI_Event.CloseFashionActiveUI, CloseFashionActiveUI);
        GameEvent.AddListener<UpStarParam>(IFashionUI_Event.ShowUpStarUI, ShowUpStarUI);
        GameEvent.AddListener<UpStarDataHanlde>(IFashionUI_Event.ShowUpStarUIEx, ShowUpStarUIEx);
        GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionUpStarUI, ShowFashionUpStarUI);
        GameEvent.AddListener(ICommUI_Event.ShowFashionYuanFenUI, static () => UISys.Mgr?.ShowWindowAsync<FashionYuanFenUI>(null));
    }

    /// <summary>
    /// The window is opened asynchronously and Init runs in the callback, which is why the callback
    /// allows for a null window. The other openers here that pass data work the same way.
    /// </summary>
    public static void ShowFashionActiveUI(uint fashionId) => UISys.Mgr?.ShowWindowAsync<FashionActiveUI>(ui => ui?.Init(fashionId));

    public static void CloseFashionActiveUI() => UISys.Mgr?.CloseWindow<FashionActiveUI>();

    public static void ShowUpStarUI(UpStarParam param) => UISys.Mgr?.ShowWindowAsync<UpStarUI>(ui => ui?.Init(param));

    public static void ShowUpStarUIEx(UpStarDataHanlde handle) => UISys.Mgr?.ShowWindowAsync<UpStarUI>(ui => ui?.Init(handle));

    private static void ShowFashionUpStarUI(uint fashionId)
    {
        // This class is no window, so the request service comes from the manager's services. With
        // id 0, no manager or no service the event is dropped, as the star-up button could not
        // send anything.
        if (fashionId == 0 || UISys.Mgr is not { } mgr || !mgr.Services.TryResolve(out IFashionRequests? requests))
            return;
        // Opens through a handle and not a finished parameter, so the window follows later fashion
        // updates by itself.
        UpStarDataHanlde handle = FashionUpStar.Handle(fashionId, requests);
        mgr.ShowWindowAsync<UpStarUI>(ui => ui?.Init(handle));
    }
}

/// <summary>The item cells' way to the fashion tips window.</summary>
public sealed class FashionTipsOpener : IFashionTipsOpener
{
    /// <summary>
    /// Opens the tips with a count of 1 and marked as coming from the bag, which lets the use and
    /// jump buttons appear when the goods allow them.
    /// </summary>
    public void ShowFashionTips(GoodsInfo info) => UISys.Mgr?.ShowWindowAsync<FashionItemTipsUI>(ui => ui?.Init(info, 1, true));
}
