/*
 * Fills the worn slots and bag cells of the equipment page, each built around one EquipItem with
 * marks laid over it. Init refreshes that inner item and then sets the marks from the main
 * player's data, while events and RefreshItem later touch the marks or the show type without
 * reloading the item. Both cells hold a MarkBob, which owns the id of one looping tween. As such a
 * loop has no end of its own, the cells cancel it when they are destroyed, and the bag cell also
 * before it is filled again.
 */
using Engine.UI.Tweens;

namespace Client.Features.Items;

/// <summary>The bobbing of a mark: up to local y 40 and back, repeating, started once.</summary>
internal sealed class MarkBob
{
    public const float AnimTime = 0.5f;
    private const float TopY = 40;

    /// <summary>
    /// -1 means no tween is held. Any other value is the id that Cancel needs to stop the loop.
    /// </summary>
    private int m_tweenID = -1;

    public bool IsRunning => m_tweenID != -1;

    public void Start(GameObject? mark)
    {
        // A second Start while a tween is held does nothing, so repeated refreshes neither stack
        // loops nor lose the id of the running one.
        if (mark is null || m_tweenID != -1)
            return;
        // Only y is replaced, so the mark keeps its x and z: from (38, 38, 0) it moves between y
        // 38 and y 40.
        Vector3 at = mark.Transform.LocalPosition;
        m_tweenID = Tweens.MoveLocal(mark, at with { Y = TopY }, AnimTime).SetLoopPingPong().Id;
    }

    public void Cancel()
    {
        if (m_tweenID == -1)
            return;
        Tweens.Cancel(m_tweenID);
        // Clearing the id lets a later Start run again and makes a second Cancel do nothing.
        m_tweenID = -1;
    }
}

/// <summary>A worn slot of the equipment page: the item, or the position's empty picture, and the level-up red dot.</summary>
public sealed partial class EquipPageEquipItem : UIEventItem<EquipPageEquipItem>
{
    private EquipItem? m_equipItem;
    [UIBind] private GameObject? m_goBg;
    [UIBind("m_goBg")] private Image? m_imgBg;
    [UIBind(Node = "m_goCanLvUp")] private GameObject? m_goCanLvUpSign;
    [UIBind] private GameObject? m_goRedPoint;
    private readonly MarkBob m_signBob = new();
    private uint m_curEquipGID;
    private GoodsInfo? m_curGoodsInfo;
    private PlayerEquipData? m_playerEquipData;

    public EquipItem? Cell => m_equipItem;

    public string? EmptySprite { get; private set; }

    public bool IsCanLevelUpShown => m_goCanLvUpSign?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        if (m_go is null)
            return;
        m_equipItem = CreateWidgetByType<EquipItem>(m_go.Transform);
        // As first sibling the item lies behind the marks, which are later siblings under the same
        // node.
        m_equipItem?.sceneObject?.Transform.SetAsFirstSibling();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<uint, bool, bool>(IEquipUI_Event.OnEquipLevelUpResult, OnEquipLevelUpResult);
        AddUIEvent<EquipPosDefine>(IEquipUI_Event.UpdateEquipPosRedPoint, UpdateEquipPosRedPoint);
    }

    protected override void OnDestroy() => m_signBob.Cancel();

    /// <summary>
    /// Positions without an arm of their own, EquipNone included, get the last picture.
    /// </summary>
    public static string GetDefaultIcon(EquipPosDefine pos) => pos switch
    {
        EquipPosDefine.EquipNecklace => "Com_icon_xl",
        EquipPosDefine.EquipCloth => "Com_icon_yf",
        EquipPosDefine.EquipRing => "Com_icon_jz",
        EquipPosDefine.EquipTrousers => "Com_icon_kz",
        EquipPosDefine.EquipShoe => "Com_icon_xz",
        _ => "Com_icon_mz",
    };

    private void ShowEmpty(EquipPosDefine pos)
    {
        m_goBg?.SetActive(true);
        // The name stays stored when a later Init fills the slot, so EmptySprite alone does not
        // tell whether the slot is empty now.
        EmptySprite = GetDefaultIcon(pos);
        UICommonCfg.SetSprite(m_imgBg, EmptySprite, false);
    }

    public void Init(GoodsInfo? equipData, EquipPosDefine equipPosDefine)
    {
        // Null leaves the slot as it was. To empty a slot, pass a record that GoodsInfo.IsNull
        // accepts.
        if (equipData is null)
            return;
        m_curGoodsInfo = equipData;
        m_curEquipGID = equipData.m_itemGID;
        if (MainPlayerLink.Current is not { } player)
            return;
        m_playerEquipData = player.EquipData;
        m_equipItem?.RefreshData(equipData, true, null);
        if (GoodsInfo.IsNull(equipData))
        {
            ShowEmpty(equipPosDefine);
            m_goCanLvUpSign?.SetActive(false);
        }
        else
        {
            m_goBg?.SetActive(false);
            m_equipItem?.ShowType(EquipItemShowType.Equipped);
            // No item can level up by this check, so the sign stays hidden.
            m_goCanLvUpSign?.SetActive(false);
            // The dot needs both conditions: the position is not yet marked as clicked, and the
            // piece can level up or break through.
            m_goRedPoint?.SetActive(!m_playerEquipData.CheckEquipPosHasClick(equipPosDefine) && PlayerEquipData.CheckIsCanLvUpOrTupo(equipData));
        }
        if (m_goCanLvUpSign is { ActiveSelf: true })
            m_signBob.Start(m_goCanLvUpSign);
        else
            m_signBob.Cancel();
        // The handler reads m_curGoodsInfo at the time of the click, so it passes on the record
        // the slot holds then.
        BindClickEvent(_ => EquipItem.CommonClickFunc(m_curGoodsInfo, 0, true, false, false, true));
    }

    /// <summary>Another player's slot: no click, no red dot, no level-up sign.</summary>
    public void InitShow(GoodsInfo? equipData, EquipPosDefine equipPosDefine, OtherPlayerData? playerData)
    {
        // Both marks are hidden before the empty check, so the early return for an empty slot
        // leaves none behind.
        m_goCanLvUpSign?.SetActive(false);
        m_goRedPoint?.SetActive(false);
        m_curGoodsInfo = equipData;
        m_equipItem?.RefreshData(equipData, true, playerData);
        if (GoodsInfo.IsNull(equipData))
        {
            ShowEmpty(equipPosDefine);
            return;
        }
        m_goBg?.SetActive(false);
        m_equipItem?.ShowType(EquipItemShowType.Equipped);
    }

    private void OnEquipLevelUpResult(uint equipGID, bool isSuccess, bool isTuPo)
    {
        if (equipGID == m_curEquipGID && isSuccess)
        {
            m_goCanLvUpSign?.SetActive(false);
            m_signBob.Cancel();
        }
    }

    public void UpdateEquipPosRedPoint(EquipPosDefine posType)
    {
        // The event carries only a position, so the slot compares it with that of its own piece.
        // This only hides the dot; showing it again is up to Init.
        if (m_curGoodsInfo is not null && posType == m_curGoodsInfo.EquipPos)
            m_goRedPoint?.SetActive(false);
    }

    public void RefreshSortOrder() => m_equipItem?.OnSortOrderChange();
}

/// <summary>A bag cell of the equipment page: the item with the new, can-equip and better-than-worn marks.</summary>
public sealed partial class BagEquipItem : UILoopItemWidget
{
    /// <summary>
    /// A local position, set on each Init so that a bob started there rises from y 38.
    /// </summary>
    private static readonly Vector3 ArrowStart = new(38, 38, 0);
    /// <summary>
    /// An anchored position, not a local one like ArrowStart, so the two cannot be compared number
    /// by number.
    /// </summary>
    private static readonly Vector2 ArrowRest = new(40, -35);

    private EquipItem? m_equipItem;
    [UIBind] private GameObject? m_goNew;
    [UIBind] private GameObject? m_goCanEquip;
    [UIBind] private GameObject? m_goChange;
    [UIBind] private GameObject? m_goHasEquip;
    private readonly MarkBob m_changeBob = new();

    public EquipItem? Cell => m_equipItem;

    public bool IsArrowBobbing => m_changeBob.IsRunning;

    protected override void BindMemberProperty()
    {
        if (m_go is null)
            return;
        m_equipItem = CreateWidgetByType<EquipItem>(m_go.Transform);
        m_equipItem?.sceneObject?.Transform.SetAsFirstSibling();
    }

    protected override void OnDestroy() => CancelTween();

    public void Init(GoodsInfo? info, ScrollRect? scrollRect)
    {
        // The cell may still bob for the item it held before. The cancel comes first because it
        // moves the arrow to ArrowRest, which the ArrowStart below must overwrite.
        CancelTween();
        m_equipItem?.RefreshData(info, true, null);
        m_equipItem?.SetScrollRect(scrollRect);
        m_equipItem?.ShowType(EquipItemShowType.BagEquip);
        if (m_goChange is not null)
            m_goChange.Transform.LocalPosition = ArrowStart;
        ApplyMarks(info);
    }

    public void RefreshItem()
    {
        // Works on the record the inner item already holds, and a cell without one is left alone.
        if (m_equipItem?.m_curInfo is not { } info)
            return;
        m_equipItem.ShowType(EquipItemShowType.BagEquip);
        ApplyMarks(info);
    }

    public void CancelTween()
    {
        // The rest position is written only after a running bob, so the arrow of an idle cell is
        // not moved.
        if (!m_changeBob.IsRunning)
            return;
        m_changeBob.Cancel();
        if (m_goChange?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = ArrowRest;
    }

    private void ApplyMarks(GoodsInfo? info)
    {
        // Anything but equipment loses its marks and gets the BagItem type, which replaces the
        // BagEquip type both callers set just before.
        if (!GoodsInfo.IsEquip(info))
        {
            m_goCanEquip?.SetActive(false);
            m_goNew?.SetActive(false);
            m_goChange?.SetActive(false);
            m_equipItem?.ShowType(EquipItemShowType.BagItem);
            return;
        }
        if (MainPlayerLink.Current is not { } player)
            return;
        // Without item config the wear level counts as 1. With a WearMinLv of 20, a player at
        // level 19 gets no mark and one at level 20 does, if the position check also passes.
        bool canEquip = player.EquipData.CheckCanEquipByPos(info!.EquipPos) && player.Level >= (info.ConfigData?.WearMinLv ?? 1);
        m_goCanEquip?.SetActive(canEquip);
        if (canEquip)
        {
            m_goNew?.SetActive(false);
            m_goChange?.SetActive(false);
        }
        // New outranks better: a new piece does not show the change mark, and it is not compared
        // with the worn one.
        if (info.m_isNewGoods)
        {
            m_goNew?.SetActive(true);
            m_goChange?.SetActive(false);
            return;
        }
        m_goNew?.SetActive(false);
        bool better = player.EquipData.CheckCanChangeEquippingEquip(info);
        m_goChange?.SetActive(better);
        if (better)
            m_changeBob.Start(m_goChange);
        else
            CancelTween();
    }
}

/// <summary>A row of the bag's recycling list: one bag cell on each child of "itemRoot".</summary>
public sealed class BagEquipItemGroup : LoopCellRow<BagEquipItem>;
