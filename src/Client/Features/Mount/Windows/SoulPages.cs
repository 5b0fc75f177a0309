using Client.Features.Items;
using Client.Features.Soul;
using Client.Session.Attributes;
using Client.UI.Common.Loading;

namespace Client.Features.Mount.Windows;

/// <summary>What differs between the mount's and the wing's soul tabs.</summary>
public sealed record SoulPageKind(ResSoulType Type, int UseAllType, TextDefine AddText, bool ShowsLevel, Func<uint> OwnerLevel, Func<uint?> AwakeLimit)
{
    public static readonly SoulPageKind Horse = new(ResSoulType.SOUL_RES_HORSE, 1, TextDefine.ID_LABEL_HORSE_UI_ADD, false,
        static () => HorseSys.HasInstance ? HorseSys.Instance.GetDataMgr().GetHorseLv() : 0,
        static () => HorseSys.HasInstance ? HorseSys.Instance.GetCurHorseWakeUpCfg()?.AwakeUseLimitNum : null);
}

/// <summary>What one soul row shows, worked out from its row and the stored soul.</summary>
public sealed record SoulRowView(string? LevelText, long Used, long Limit, bool AwakeGroup, IReadOnlyList<AttrDisplayInfo?> Lines, (string Name, string Val)? Percent, (string Name, string Val)? Num);

/// <summary>The soul rows' rules, shared by the mount's and the wing's soul tabs.</summary>
public static class SoulRows
{
    /// <summary>
    /// The row of a soul: its fill (items used against the level limit, or the current awakening row's limit for an
    /// awake soul with a filled slot) and each filled slot's value times the items used. An awake soul shows its
    /// slots as a percent or number pair (a later slot of a kind overwrites an earlier one) instead of the lines.
    /// </summary>
    public static SoulRowView Build(SoulBaseConfig cfg, CSSoulEntry? stored, SoulPageKind kind)
    {
        long used = stored?.UsedItemCnt ?? 0;
        long limit = SoulCfgMgr.Instance.GetSoulItemLimitCnt(cfg.SoulID, (int)Math.Min(kind.OwnerLevel(), int.MaxValue));
        string? level = kind.ShowsLevel ? CompanionUI.Text(TextDefine.ID_LABEL_WING_SOUL_LV_TIP, stored?.Level ?? 1) : null;
        var lines = new AttrDisplayInfo?[2];
        (string, string)? percent = null, num = null;
        bool awake = cfg.IsAwakeSoul >= 1;
        for (int k = 0; k < 2; k++)
        {
            if (k >= cfg.SoulAttrList.Length || cfg.SoulAttrList[k] is not { DataType: not 0 } e)
                continue;
            var scaled = new ResAttrImpactData { DataType = e.DataType, AddType = e.AddType, Value = e.Value * used };
            AttrDisplayInfo shown = AttrHelper.GetAttrDisplayInfo(scaled) ?? new AttrDisplayInfo();
            if (!awake)
            {
                lines[k] = shown;
                continue;
            }
            if (e.AddType == 2)
                percent = (TextConfigMgr.Instance.GetText(kind.AddText) + shown.attrName, shown.strVal);
            else
                num = (shown.attrName, shown.strVal);
            if (kind.AwakeLimit() is { } awakeLimit)
                limit = awakeLimit;
        }
        return new SoulRowView(level, used, limit, awake, lines, percent, num);
    }

}

/// <summary>One attribute line of the mount pages: name and "+value".</summary>
public sealed partial class HorseMainUISoulPageItemAttr : UIWindowWidget
{
    [UIBind] private Label? m_textAttrName;
    [UIBind] private Label? m_textAttrVal;

    public string NameText => m_textAttrName?.Text ?? string.Empty;

    public string ValText => m_textAttrVal?.Text ?? string.Empty;

    public void SetData(AttrDisplayInfo displayInfo)
    {
        CompanionUI.SetText(m_textAttrName, displayInfo.attrName);
        CompanionUI.SetText(m_textAttrVal, "+" + displayInfo.strVal);
        ForceRebuildLayout();
    }

    public void ForceRebuildLayout()
    {
        if (transform is not null)
            LayoutRebuilder.ForceRebuildLayoutImmediate(transform);
    }
}

/// <summary>A soul row of the mount or wing soul tab: the item, its fill and what it gives now.</summary>
public abstract partial class SoulPageItemBase : UILoopItemWidget
{
    [UIBind] private GameObject? m_goItem;
    [UIBind] private Label? m_textName;
    [UIBind] private Label? m_textLevel;
    [UIBind] private GameObject? m_goProgress;
    [UIBind] private Transform? m_tfAttr1;
    [UIBind] private Transform? m_tfAttr2;
    [UIBind] private GameObject? m_goAttr3;
    [UIBind("m_goAttr3")] private GameObject? m_goPresent;
    [UIBind("m_goAttr3/m_goPresent")] private Label? m_textNamePrecent;
    [UIBind("m_goAttr3/m_goPresent")] private Label? m_textValPrecent;
    [UIBind("m_goAttr3")] private GameObject? m_goNum;
    [UIBind("m_goAttr3/m_goNum")] private Label? m_textNameNum;
    [UIBind("m_goAttr3/m_goNum")] private Label? m_textValNum;

    private EquipItem? m_rewardItem;
    private ProgressBarUI? m_progressUI;
    private readonly HorseMainUISoulPageItemAttr?[] m_attrItems = new HorseMainUISoulPageItemAttr?[2];

    /// <summary>Where an ordinary soul's first attribute line stands, from the row's left edge: the column of an awake
    /// soul's number pair, so the rows' attributes line up.</summary>
    public const float SlotOneX = 200;

    protected abstract SoulPageKind Kind { get; }

    public SoulRowView? View { get; private set; }

    public string NameText => m_textName?.Text ?? string.Empty;

    public string LevelText => m_textLevel?.Text ?? string.Empty;

    public IReadOnlyList<HorseMainUISoulPageItemAttr?> AttrLines => m_attrItems;

    public bool AwakeShown => m_goAttr3?.ActiveSelf == true;

    public (string Name, string Val) PercentPair => (m_textNamePrecent?.Text ?? string.Empty, m_textValPrecent?.Text ?? string.Empty);

    public (string Name, string Val) NumPair => (m_textNameNum?.Text ?? string.Empty, m_textValNum?.Text ?? string.Empty);

    public string ProgressText => m_goProgress is null ? string.Empty : FindChildComponent<Label>(m_goProgress.Transform, "m_textProgress")?.Text ?? string.Empty;

    protected override void BindMemberProperty()
    {
        if (m_goItem is not null)
        {
            m_rewardItem = CreateWidgetByType<EquipItem>(m_goItem.Transform);
            m_rewardItem?.BindClickEvent(static cell => EquipItem.CommonClickFunc((cell as EquipItem)?.m_curInfo, 0, true, false, false, true));
        }
        if (m_goProgress is not null)
            m_progressUI = CreateWidget<ProgressBarUI>(m_goProgress);
        m_attrItems[0] = m_tfAttr1 is null ? null : CreateWidget<HorseMainUISoulPageItemAttr>(m_tfAttr1.GameObject);
        m_attrItems[1] = m_tfAttr2 is null ? null : CreateWidget<HorseMainUISoulPageItemAttr>(m_tfAttr2.GameObject);
    }

    public void UpdateUI(SoulBaseConfig? baseCfg, CSSoulEntry? svrData)
    {
        if (baseCfg is null)
            return;
        uint item = (uint)Math.Max(0, baseCfg.ItemID);
        CompanionUI.SetItem(m_rewardItem, m_goItem, item, CompanionUI.Owned(item));
        CompanionUI.SetText(m_textName, CompanionUI.ItemName(item));
        SoulRowView view = SoulRows.Build(baseCfg, svrData, Kind);
        View = view;
        if (view.LevelText is { } level)
            CompanionUI.SetText(m_textLevel, level);
        m_goAttr3?.SetActive(view.AwakeGroup);
        for (int k = 0; k < 2; k++)
        {
            if (m_attrItems[k] is not { } line)
                continue;
            bool shown = !view.AwakeGroup && view.Lines[k] is not null;
            line.Show(shown);
            if (shown && k == 0 && line.sceneObject?.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(SlotOneX, rect.AnchoredPosition.Y);
            if (shown)
                line.SetData(view.Lines[k]!);
            line.ForceRebuildLayout();
        }
        if (view.Percent is { } p)
        {
            CompanionUI.SetText(m_textNamePrecent, p.Name);
            CompanionUI.SetText(m_textValPrecent, p.Val);
        }
        if (view.Num is { } n)
        {
            CompanionUI.SetText(m_textNameNum, n.Name);
            CompanionUI.SetText(m_textValNum, n.Val);
        }
        m_progressUI?.SetVale(view.Used, view.Limit);
        ForceBuildLayout();
    }

    public void ForceBuildLayout()
    {
        foreach (HorseMainUISoulPageItemAttr? line in m_attrItems)
            line?.ForceRebuildLayout();
    }
}

/// <summary>A mount soul row.</summary>
public sealed class HorseMainUISoulPageItem : SoulPageItemBase
{
    protected override SoulPageKind Kind => SoulPageKind.Horse;
}

/// <summary>The soul tab of the mount or wing window: every soul of the feature, one item used per tap, or all at once.</summary>
public static class SoulPageActions
{
    /// <summary>
    /// One item on the soul: sent when held (the server refuses a soul at its limit); short, the quick-buy window
    /// may open, then the item's tips when no shop sells it (or it is sold out), else the not-enough tip.
    /// </summary>
    public static void UseOne(Soul.ISoulRequests requests, ICostChecks costs, int soulId, int itemId)
    {
        uint item = (uint)Math.Max(0, itemId);
        if (costs.ItemEnough(item, 1, true, false))
        {
            requests.SoulUseItemReq(soulId, 1);
            return;
        }
        if (costs.ShopSoldOut(item))
            EquipItem.SimpleClickFunc(item, 0, true, 1);
        else
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_HORSE_NOT_ENOUGH_ITEM));
    }
}

/// <summary>The soul list of one feature over its scroll area.</summary>
public sealed class SoulList<TItem> where TItem : SoulPageItemBase, new()
{
    private readonly List<SoulBaseConfig> m_dataCache = [];
    private UILoopListViewWidget<TItem>? m_loopListViewWidget;
    private Action<TItem>? m_onClick;

    public IReadOnlyList<SoulBaseConfig> Rows => m_dataCache;

    public List<TItem> Items => m_loopListViewWidget?.GetItemList() ?? [];

    public void Create(UIWindowBase owner, GameObject? scroll, Transform? content, GameObject? template, Action<TItem> onClick)
    {
        m_onClick = onClick;
        m_loopListViewWidget = LoopLists.Create<TItem>(owner, scroll, content, OnGetItemByIndex);
        template?.SetActive(false);
    }

    public void Refresh(ResSoulType type)
    {
        m_dataCache.Clear();
        m_dataCache.AddRange(SoulCfgMgr.Instance.GetSoulBaseCfgs(type));
        m_loopListViewWidget?.SetListItemCount(m_dataCache.Count, true);
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem() is not { } item)
            return null;
        SoulBaseConfig row = m_dataCache[index];
        item.UpdateItem(index);
        item.UpdateUI(row, SoulSys.HasInstance ? SoulSys.Instance.GetDataMgr().GetSoulData(row.SoulID) : null);
        item.BindClickEvent(w => m_onClick?.Invoke((TItem)w), row.SoulID, row.ItemID);
        return item.LoopItem;
    }
}

/// <summary>The mount's soul tab.</summary>
public sealed partial class HorseMainUISoulPage : HorseMainUIPageBase
{
    private Soul.ISoulRequests Requests => Resolve<Soul.ISoulRequests>();

    [UIBind] private GameObject? m_goScroll;
    [UIBind("m_goScroll/Viewport")] private Transform? m_tfContent;
    [UIBind] private Button? m_btnUpAll;

    private readonly SoulList<HorseMainUISoulPageItem> m_list = new();

    public IReadOnlyList<SoulBaseConfig> Rows => m_list.Rows;

    public List<HorseMainUISoulPageItem> Items => m_list.Items;


    protected override void BindMemberProperty() => m_list.Create(this, m_goScroll, m_tfContent, null, OnClickItem);

    protected override void RegisterEvent()
    {
        AddUIEvent(ISoulLogic_Event.OnSoulDataChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, MakeDirty);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    public override void RefreshWhenDirty() => m_list.Refresh(ResSoulType.SOUL_RES_HORSE);

    public void OnClickItem(SoulPageItemBase item)
    {
        if (item.EventParam1 is int soul && item.EventParam2 is int itemId)
            SoulPageActions.UseOne(Requests, Resolve<ICostChecks>(), soul, itemId);
    }

    public void OnClickUpAllBtn() => Requests.SoulUseAllReq(SoulPageKind.Horse.UseAllType);
}
