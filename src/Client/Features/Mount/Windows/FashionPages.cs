/*
 * Lists a companion's fashions in a tab and lets a tap preview one on the window's model.
 * CompanionFashionPage owns a FashionList, which takes its filtered and sorted entries from
 * FashionPageRules and fills one HorseMainUIFashionPageItem for each index the loop list asks for.
 * Fashion and equipment events mark the page dirty, which refills the list at once or when the
 * page is next shown. A tap goes from the cell to the page, which updates the selected id, calls
 * the subclass's Preview and marks the existing cells again without refilling them. The cell's
 * buttons send requests or open the star-up window and leave the cell as it is until its next
 * update.
 */
using Client.Presentation.Audio;
using Client.Features.Fashion;
using Client.Features.Fashion.Windows;
using Client.Session.Attributes;
using Client.Session.Fashion;
using Client.UI.Effects;

namespace Client.Features.Mount.Windows;

/// <summary>Which fashions a mount or wing fashion tab lists, and in what order.</summary>
public static class FashionPageRules
{

    /// <summary>
    /// A fashion is listed when it is always shown (<c>ShowType</c> 0), its activation item is held, or it is
    /// active, worn or can be activated now.
    /// </summary>
    public static bool Listed(FashionInfo info)
    {
        // With no config the comparison is null against 0, which is false, so such a fashion must
        // pass one of the later tests to be listed.
        if (info.FashionCfgData?.ShowType == 0)
            return true;
        // A negative parameter is raised to 0 before the cast; otherwise -1 would turn into
        // 4294967295 and look like a real item id. 0 means there is no item to look for.
        uint item = (uint)Math.Max(0, info.FashionCfgData?.ActiveData?.ConditionParam1 ?? 0);
        // One held item is enough to be listed; whether the fashion can be activated is left to
        // CanActive.
        if (item != 0 && CompanionUI.Owned(item) >= 1)
            return true;
        return info.IsActive || info.IsWearing || info.CanActive();
    }

    /// <summary>Active first; then those that can be activated; then ascending quality, then ascending id.</summary>
    public static int Compare(FashionInfo a, FashionInfo b)
    {
        // The operands are swapped because false sorts before true, and active fashions must come
        // first.
        int c = b.IsActive.CompareTo(a.IsActive);
        if (c != 0)
            return c;
        c = b.CanActive().CompareTo(a.CanActive());
        if (c != 0)
            return c;
        // A fashion without config counts as quality 0 and so leads its group. Quality 3 with id
        // 12 comes before quality 4 with id 7.
        c = (a.FashionCfgData?.FashionQuality ?? 0).CompareTo(b.FashionCfgData?.FashionQuality ?? 0);
        // The id settles ties. List.Sort is not stable, so without it fashions of equal rank could
        // change places between refreshes.
        return c != 0 ? c : a.FashionID.CompareTo(b.FashionID);
    }

    public static List<FashionInfo> Shown(PlayerFashionData fashions, FashionType type)
    {
        // ToList makes a new list, so the sort below does not reorder the player's own data.
        List<FashionInfo> list = fashions.GetFashionInfosByFashionType(type).Where(Listed).ToList();
        list.Sort(Compare);
        return list;
    }

    /// <summary>Tapping the previewed fashion again ends the preview; another one moves it.</summary>
    public static uint NextSelection(uint current, uint tapped) => current != 0 && current == tapped ? 0 : tapped;
}

/// <summary>A fashion of the mount or wing fashion tab: icon, name, stars, attributes, speed and its buttons.</summary>
public sealed partial class HorseMainUIFashionPageItem : UILoopItemWidget
{
    private IFashionRequests Requests => Resolve<IFashionRequests>();

    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;
    [UIBind] private Transform? m_tfStar;
    [UIBind] private Label? m_textTip;
    [UIBind] private Transform? m_tfAttr1;
    [UIBind] private Transform? m_tfAttr2;
    [UIBind] private GameObject? m_goSpeed;
    [UIBind("m_goSpeed")] private Label? m_textSpeedVal;
    [UIBind] private GameObject? m_goSkill;
    [UIBind("m_goBtns")] private Button? m_btnRideOn;
    [UIBind("m_goBtns")] private Button? m_btnRideOff;
    [UIBind("m_goBtns")] private Button? m_btnUpStar;
    [UIBind("m_goBtns/m_btnUpStar")] private GameObject? m_goUpStarRed;
    [UIBind("m_goBtns")] private Button? m_btnActive;
    [UIBind("m_goBtns/m_btnActive")] private GameObject? m_goActiveRed;
    [UIBind] private GameObject? m_goSelect;

    /// <summary>
    /// A slot stays null when its node is not bound. The size matches the loop bound in UpdateUI.
    /// </summary>
    private readonly HorseMainUISoulPageItemAttr?[] m_attrItemList = new HorseMainUISoulPageItemAttr?[2];
    private FashionStarNode? m_starNode;

    /// <summary>
    /// 0 until UpdateUI has filled the cell, and the button handlers do nothing while it is 0.
    /// </summary>
    public uint FashionId { get; private set; }

    public string NameText => m_textName?.Text ?? string.Empty;

    public string SpeedText => m_textSpeedVal?.Text ?? string.Empty;

    public bool Selected => m_goSelect?.ActiveSelf == true;

    public bool TipShown => m_textTip?.GameObject.ActiveSelf == true;

    public FashionStarNode? Stars => m_starNode;

    public IReadOnlyList<HorseMainUISoulPageItemAttr?> AttrLines => m_attrItemList;

    public (bool Wear, bool TakeOff, bool UpStar, bool Active) Buttons =>
        (m_btnRideOn?.GameObject.ActiveSelf == true, m_btnRideOff?.GameObject.ActiveSelf == true,
            m_btnUpStar?.GameObject.ActiveSelf == true, m_btnActive?.GameObject.ActiveSelf == true);


    protected override void BindMemberProperty()
    {
        m_attrItemList[0] = m_tfAttr1 is null ? null : CreateWidget<HorseMainUISoulPageItemAttr>(m_tfAttr1.GameObject);
        m_attrItemList[1] = m_tfAttr2 is null ? null : CreateWidget<HorseMainUISoulPageItemAttr>(m_tfAttr2.GameObject);
        if (m_tfStar is not null)
            m_starNode = CreateWidgetByType<FashionStarNode>(m_tfStar);
        // Each dot effect is created under its holder node, so UpdateUI only has to switch the
        // holder to show or hide the dot.
        foreach (GameObject? dot in new[] { m_goActiveRed, m_goUpStarRed })
        {
            if (dot is not null)
                CreateUIEffect((uint)CommonEffectID.EffectRedPoint, dot.Transform);
        }
    }

    /// <summary>
    /// Fills the cell from one fashion. A null fashion leaves everything as it was, including
    /// FashionId, so the buttons keep acting on the earlier fashion.
    /// </summary>
    public void UpdateUI(FashionInfo? fashionInfo)
    {
        if (fashionInfo is null)
            return;
        FashionId = fashionInfo.FashionID;
        FashionConfigData? data = fashionInfo.FashionCfgData;
        CompanionUI.SetIcon(m_imgIcon, data?.FashionIcon);
        CompanionUI.SetIcon(m_imgQuality, UICommonCfg.GetItemQualityImgName(data?.FashionQuality ?? 1));
        CompanionUI.SetText(m_textName, data?.FashionName ?? string.Empty);
        UICommonCfg.SetFashionStar((int)fashionInfo.FashionStar, 10, m_starNode, 5);
        if (data?.FashionUpQualityConfig is { } row)
        {
            for (int k = 0; k < 2; k++)
            {
                if (m_attrItemList[k] is not { } line)
                    continue;
                // The length is tested before the entry is read, so a short array only hides
                // lines. With one filled entry the first line shows and the second is hidden; an
                // entry of type 0 counts as empty.
                bool shown = k < row.ImpactData.Length && row.ImpactData[k].DataType != 0;
                line.Show(shown);
                if (shown && AttrHelper.GetAttrDisplayInfo(row.ImpactData[k]) is { } info)
                    line.SetData(info);
            }
            // AddSpeed is a fraction: 0.25 is shown as "+25%".
            CompanionUI.SetText(m_textSpeedVal, CompanionUI.SpeedText(row.AddSpeed));
            // The new text can change the label's width, so the speed row is laid out again now
            // instead of at the next layout pass.
            if (m_goSpeed?.GetComponent<RectTransform>() is { } speed)
                LayoutRebuilder.ForceRebuildLayoutImmediate(speed);
        }
        m_goSkill?.SetActive(false);
        bool active = fashionInfo.IsActive, worn = fashionInfo.IsWearing, canActive = fashionInfo.CanActive();
        // An active fashion shows exactly one of these two buttons. An inactive one shows neither,
        // and gets either the activate button or the tip, depending on CanActive.
        m_btnRideOn?.GameObject.SetActive(active && !worn);
        m_btnRideOff?.GameObject.SetActive(active && worn);
        m_btnUpStar?.GameObject.SetActive(active && fashionInfo.IsCanUpStarType() && !fashionInfo.IsMaxStar());
        m_goUpStarRed?.SetActive(fashionInfo.IsCanUpStar());
        m_btnActive?.GameObject.SetActive(!active && canActive);
        // Needs no condition of its own: the dot sits under the activate button, which is shown
        // only when the fashion can be activated.
        m_goActiveRed?.SetActive(true);
        m_textTip?.GameObject.SetActive(!active && !canActive);
        if (!active)
            CompanionUI.SetText(m_textTip, TextConfigMgr.Instance.GetTableText(data?.FashionConfig?.Description));
    }

    public void SetSelectState(bool bSelect) => m_goSelect?.SetActive(bSelect);

    /// <summary>
    /// Only sends the request; the wear and take-off buttons swap when UpdateUI next runs with the
    /// changed state.
    /// </summary>
    public void OnClickRideOnBtn()
    {
        if (FashionId != 0)
            Requests.WearFashionReq(FashionId);
    }

    public void OnClickRideOffBtn()
    {
        if (FashionId != 0)
            Requests.UnWearFashionReq(FashionId);
    }

    public void OnClickUpStarBtn()
    {
        if (FashionId != 0)
            GameEvent.Get<IFashionUI>()?.ShowFashionUpStarUI(FashionId);
    }

    public void OnClickActiveBtn()
    {
        if (FashionId == 0)
            return;
        // Plays on the tap, before any reply, so it is heard even if the activation is then
        // refused.
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundPopFashionActiveUI);
        Requests.ActiveFashionReq(FashionId);
    }
}

/// <summary>The fashion list of a mount or wing fashion tab, with the previewed fashion marked.</summary>
public sealed class FashionList
{
    /// <summary>
    /// The loop list's indexes point into this list, so its order is the order on screen.
    /// </summary>
    private readonly List<FashionInfo> m_dataCache = [];
    private UILoopListViewWidget<HorseMainUIFashionPageItem>? m_loopListViewWidget;
    private Action<uint>? m_onClick;

    /// <summary>
    /// 0 means nothing is previewed. Holding an id and not an index keeps the mark on the same
    /// fashion when a refresh reorders the list.
    /// </summary>
    public uint m_curSelectFashionId;

    public IReadOnlyList<FashionInfo> Shown => m_dataCache;

    public List<HorseMainUIFashionPageItem> Items => m_loopListViewWidget?.GetItemList() ?? [];

    /// <summary>
    /// Has to run before Refresh can show anything; without the widget, Refresh only fills the
    /// cache.
    /// </summary>
    public void Create(UIWindowBase owner, GameObject? scroll, Transform? content, Action<uint> onClick)
    {
        m_onClick = onClick;
        m_loopListViewWidget = LoopLists.Create<HorseMainUIFashionPageItem>(owner, scroll, content, OnGetItemByIndex);
    }

    public void Refresh(FashionType type)
    {
        // With no main player the previous entries stay in place.
        if (MainPlayerLink.Current is not { } player)
            return;
        m_dataCache.Clear();
        m_dataCache.AddRange(FashionPageRules.Shown(player.FashionData, type));
        // Comes after the cache is filled, because the list's callback reads m_dataCache by index.
        m_loopListViewWidget?.SetListItemCount(m_dataCache.Count, true);
    }

    private LoopListViewItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        // The index is checked before CreateItem, so no cell is taken for an entry that does not
        // exist.
        if (index < 0 || index >= m_dataCache.Count || m_loopListViewWidget?.CreateItem() is not { } item)
            return null;
        FashionInfo info = m_dataCache[index];
        item.UpdateItem(index);
        item.UpdateUI(info);
        item.SetSelectState(m_curSelectFashionId != 0 && m_curSelectFashionId == info.FashionID);
        // The id travels with the click as EventParam1. Anything but a uint becomes 0, which
        // NextSelection passes on as no selection.
        item.BindClickEvent(w => m_onClick?.Invoke(w.EventParam1 is uint id ? id : 0), info.FashionID);
        return item.LoopItem;
    }

    public void MarkSelection()
    {
        // The test for 0 keeps a cell that was never filled, whose FashionId is 0, from being
        // marked when nothing is selected.
        foreach (HorseMainUIFashionPageItem item in Items)
            item.SetSelectState(m_curSelectFashionId != 0 && m_curSelectFashionId == item.FashionId);
    }

    /// <summary>
    /// Clears only the id and the marks; the model is the caller's job, as in OnHidden, which calls
    /// Preview(0) next.
    /// </summary>
    public void ClearSelect()
    {
        m_curSelectFashionId = 0;
        MarkSelection();
    }
}

/// <summary>
/// The fashion tab both companions share: the companion's skins in a list, a tap previewing one on the window's
/// model (a second tap on it ends the preview), and leaving the tab ending any preview.
/// </summary>
public abstract partial class CompanionFashionPage<TOwner> : CompanionPageBase<TOwner> where TOwner : UIWindow
{
    [UIBind] private GameObject? m_goScroll;
    [UIBind("m_goScroll/Viewport")] private Transform? m_tfContent;

    private readonly FashionList m_list = new();

    public FashionList List => m_list;

    protected abstract FashionType Kind { get; }

    /// <summary>Shows the fashion on the window's model; 0 = the companion's own again.</summary>
    protected abstract void Preview(uint fashionId);

    protected override void BindMemberProperty() => m_list.Create(this, m_goScroll, m_tfContent, OnClickItem);

    protected override void RegisterEvent()
    {
        AddUIEvent(IFashionUI_Event.UpdateFashionData, MakeDirty);
        // Equipment changes count too, because holding an activation item can bring a fashion into
        // the list.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, MakeDirty);
    }

    /// <summary>
    /// The previewed model belongs to the window, not to this page, so it would stay on after the
    /// tab is left if it were not reset here.
    /// </summary>
    protected override void OnHidden()
    {
        base.OnHidden();
        m_list.ClearSelect();
        Preview(0);
    }

    public override void RefreshWhenDirty() => m_list.Refresh(Kind);

    /// <summary>
    /// From no selection, tapping 7 previews 7; tapping 7 again gives 0 and restores the model,
    /// while tapping 9 moves straight to 9. The new id must be stored first, since both Preview and
    /// MarkSelection work from it.
    /// </summary>
    public void OnClickItem(uint fashionId)
    {
        m_list.m_curSelectFashionId = FashionPageRules.NextSelection(m_list.m_curSelectFashionId, fashionId);
        Preview(m_list.m_curSelectFashionId);
        m_list.MarkSelection();
    }
}

/// <summary>The mount's fashion tab: mount skins, previewed on the window's model by a tap.</summary>
public sealed class HorseMainUIFashionPage : CompanionFashionPage<HorseMainUI>
{
    public override FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_HORSE_FASHION;

    protected override FashionType Kind => FashionType.HorseFashionType;

    /// <summary>
    /// OnHidden calls this with 0 even when nothing was previewed, so the reset path must stay
    /// harmless to repeat.
    /// </summary>
    protected override void Preview(uint fashionId)
    {
        if (fashionId != 0)
        {
            m_ownerUI?.TryOnFashion(fashionId);
            return;
        }
        if (m_ownerUI is null)
            return;
        // The try-on id is dropped before the mount's model is shown, so the window no longer
        // holds the id of a preview that has ended.
        m_ownerUI.m_tryOnFashionId = 0;
        m_ownerUI.ShowHorseModel();
    }
}
