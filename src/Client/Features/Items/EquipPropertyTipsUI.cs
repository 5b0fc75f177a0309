using System.Globalization;
using System.Numerics;
using Client.Framework.Events;
using Client.Framework.Events.Placeholders;
using Client.Framework.Log;
using Client.Framework.Unlock;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Attributes;
using Client.Session.Items;
using Client.Session.Player;
using Client.UI.Common;
using Client.UI.Common.Actor;
using Client.UI.Common.Config;
using Client.UI.Common.Jump;
using Client.UI.Common.Reward;
using Client.Startup.Core;
using Engine.Rendering;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Client.Features.Items;

/// <summary>The tips of an equipment piece or of goods no other tips take; no backdrop.</summary>
public sealed class EquipPropertyTipsUI : ItemTipsWindow<EquipPropertyTipsWidget>
{
    public const float CenterY = -400;
    public const uint SysSoundShowEquipProTipsUI = 299;

    protected override void OnCreate() => UISound.Player.PlayUISound(SysSoundShowEquipProTipsUI);

    public const float CompareX = -365;

    private EquipPropertyTipsWidget? m_otherTipsWidget;

    /// <summary>The worn piece's widget beside the main one while a bag piece is compared with it.</summary>
    public EquipPropertyTipsWidget? OtherPanel => m_otherTipsWidget;

    protected override void RegisterEvent()
    {
        AddUIEvent(IEquipUI_Event.RefreshEquipTips, ForceFresh);
        AddUIEvent<uint, bool, bool>(IEquipUI_Event.OnEquipLevelUpResult, (_, _, _) => ForceFresh());
        AddUIEvent(IEquipUI_Event.CloseEquipProTipUI, Close);
        AddUIEvent(IShopUI_Event.UseItemSuccessRes, Close);
    }

    public void Init(GoodsInfo info, bool showBtn, bool isOtherPlayer) => Panel?.Init(info, showBtn, isOtherPlayer);

    public void SetLoopItemIndex(int index)
    {
        if (Panel is not null)
            Panel.LoopBagItemIndex = index;
    }

    /// <summary>
    /// A bag piece beside the worn one of its position: the worn one, shown as other information, gets no buttons
    /// of its own, and the bag one shows its differences against it instead of the next step's gains.
    /// </summary>
    public void SetOtherInfo(GoodsInfo? info)
    {
        m_otherTipsWidget ??= CreateWidgetByType<EquipPropertyTipsWidget>(Panel?.transform?.GameObject.Transform.Parent);
        m_otherTipsWidget?.Init(info, true, true);
        if (info is not null)
            Panel?.SetOtherGoodInfo(info);
        m_otherTipsWidget?.SetPosX(CompareX);
        Panel?.SetPosX(0);
    }

    public void SetPosOnCenter() => SetPosY(CenterY);

    public void SetPosY(float y) => Panel?.SetPosY(y);

    public void SetIconNumActive(bool active) => Panel?.SetIconNumActive(active);

    public void SetShowNum(bool show) => Panel?.SetShowNum(show);

    /// <summary>The lock button never shows, whatever the argument.</summary>
    public void SetLockState(bool state) => Panel?.SetEquipLockState(state);

    public void ForceFresh() => Panel?.ForceFresh();
}

/// <summary>
/// One item's tips: for equipment the name, position, level, fight value, attribute rows with the next step's gain
/// (or the difference against a compared worn piece), quality bonuses and, when worn, the level-up button with its
/// costs; for goods their type, quality, count, description and, for boxes, the possible contents.
/// </summary>
public sealed partial class EquipPropertyTipsWidget : UIWindowWidget
{
    public const int BreakThroughStep = 10;
    public const uint SysSoundClick = 235;
    public const string LockedSprite = "common_icon_onlock";
    public const string UnlockedSprite = "common_icon_lock";
    public const string ShortColorFormat = "<color=#ff7070>{0}</color>/{1}";
    public const string EnoughColorFormat = "<color=#30E255>{0}</color>/{1}";

    [UIBind(Node = "")] private Image? m_imgTipsBg;
    [UIBind("m_goTop")] private Label? m_textEquipName;
    [UIBind(Node = "m_goTop/m_textEquipName")] private RectTransform? m_rectEquipName;
    [UIBind("m_goTop")] private GameObject? m_vlayGood;
    [UIBind("m_goTop/m_vlayGood")] private Label? m_textGoodType;
    [UIBind("m_goTop/m_vlayGood")] private Label? m_textGoodQuality;
    [UIBind("m_goTop/m_vlayGood")] private Label? m_textGoodCondition;
    [UIBind("m_goTop/m_vlayGood/m_goGoodNum")] private Label? m_textGoodNum;
    [UIBind("m_goTop/m_vlayGood")] private GameObject? m_goGoodNum;
    [UIBind("m_goTop")] private GameObject? m_vlaySuit;
    [UIBind("m_goTop/m_vlaySuit")] private Label? m_textSuitPower;
    [UIBind("m_goTop/m_vlaySuit")] private Label? m_textSuitPos;
    [UIBind("m_goTop/m_vlaySuit")] private Label? m_textSuitLv;
    [UIBind("m_goTop")] private GameObject? m_btnLock;
    [UIBind("m_goTop/m_btnLock")] private Image? m_imgLock;
    [UIBind] private Label? m_textGoodDes;
    [UIBind] private GameObject? m_goStar;
    [UIBind] private GameObject? m_goDes;
    [UIBind("m_goDes")] private GameObject? m_goRateTipText;
    [UIBind] private GameObject? m_goWeaCharacter;
    [UIBind("m_goWeaCharacter")] private Label? m_textWeaCharacter;
    [UIBind] private GameObject? m_goBasePro;
    [UIBind] private GameObject? m_goStonePro;
    [UIBind] private GameObject? m_goQualityAttr;
    [UIBind] private GameObject? m_goSuitPro;
    [UIBind] private GameObject? m_goNeedCousume;
    [UIBind("m_goNeedCousume")] private GameObject? m_goConsume1;
    [UIBind("m_goNeedCousume/m_goConsume1")] private Image? m_imgConsumeIcon1;
    [UIBind("m_goNeedCousume/m_goConsume1")] private Label? m_textComsume1;
    [UIBind("m_goNeedCousume")] private GameObject? m_goConsume2;
    [UIBind("m_goNeedCousume/m_goConsume2")] private Image? m_imgConsumeIcon2;
    [UIBind("m_goNeedCousume/m_goConsume2")] private Label? m_textComsume2;
    [UIBind] private GameObject? m_goBtn;
    [UIBind("m_goBtn")] private Button? m_btnWear;
    [UIBind("m_goBtn/m_btnWear")] private Label? m_textWear;
    [UIBind("m_goBtn")] private Button? m_btnLvUp;
    [UIBind("m_goBtn/m_btnLvUp")] private Label? m_textLvUp;
    [UIBind("m_goBtn/m_btnLvUp")] private GameObject? m_goLvUpRedPoint;
    [UIBind("m_goBtn")] private Button? m_btnResolve;
    [UIBind("m_goBtn")] private Button? m_btnForge;
    [UIBind("m_goBtn")] private Button? m_btnCompound;
    [UIBind("m_goBtn")] private Button? m_btnStoneSet;
    [UIBind("m_goBtn")] private Button? m_btnUse;
    [UIBind("m_goBtn")] private Button? m_btnUseJump;
    [UIBind] private GameObject? m_btnGmAddOne;
    [UIBind] private GameObject? m_btnGmAdd;
    [UIBind(Node = "m_goTop/m_itemEquipTemp")] private Transform? m_tfIcon;

    private GoodsInfo? m_goodsInfo;
    private GoodsInfo? m_otherGoodsInfo;
    private bool m_showBtn;
    private bool m_isOtherPlayer;
    private PropertyEquipItem? m_equipItem;
    private readonly List<EquipProTipItem> m_baseProList = new();
    private readonly List<EquipQualityAttrItem> m_qualityAttrList = new();
    private readonly List<EquipDesItem> m_desItemList = new();

    /// <summary>The bag index of the piece on the equipment page; -1 when it is not from the bag.</summary>
    public int LoopBagItemIndex { get; set; } = -1;

    /// <summary>The gem count that would change the shown attributes; no gem is set in this version, so it is not read.</summary>
    public const int MIN_STONECNT_AFFECT = 4;

    private readonly List<UIWindowWidget> m_goodsWayItemList = new();

    /// <summary>The rows of the obtain-way section; no item names a way here, so it stays empty.</summary>
    public IReadOnlyList<UIWindowWidget> GoodsWayItems => m_goodsWayItemList;

    public EquipItem? Icon => m_equipItem?.Cell;

    public GoodsInfo? Shown => m_goodsInfo;

    public GoodsInfo? Compared => m_otherGoodsInfo;

    public IReadOnlyList<EquipProTipItem> AttributeRows => m_baseProList;

    public IReadOnlyList<EquipQualityAttrItem> QualityRows => m_qualityAttrList;

    public IReadOnlyList<EquipDesItem> DescriptionRows => m_desItemList;

    public string NameText => m_textEquipName?.Text ?? string.Empty;

    public string PowerText => m_textSuitPower?.Text ?? string.Empty;

    public string GoodTypeText => m_textGoodType?.Text ?? string.Empty;

    public string GoodCountText => m_textGoodNum?.Text ?? string.Empty;

    public string? Cost1Icon { get; private set; }

    public string? Cost2Icon { get; private set; }

    public string? BackgroundSprite { get; private set; }

    public bool IsOtherPlayer => m_isOtherPlayer;

    protected override void BindMemberProperty()
    {
        m_btnLvUp?.OnClick.AddListener(ClickLevelUp);
        m_btnLock?.GetComponent<Button>()?.OnClick.AddListener(OnClickLockBtn);
        if (m_tfIcon is not null)
        {
            m_equipItem = CreateWidget<PropertyEquipItem>(m_tfIcon.GameObject);
            m_equipItem?.sceneObject?.Transform.SetAsLastSibling();
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshLockState);

    /// <summary>The background of a quality: the piece's own for equipment, the configured one for goods.</summary>
    public static string BackgroundOf(int quality) => quality switch
    {
        2 => "bb_lan_Frame",
        3 => "bb_zi_Frame",
        4 => "bb_cheng_Frame",
        5 => "bb_hong_Frame",
        _ => "bb_lv_Frame",
    };

    /// <summary>A worn position at a multiple of ten that has not broken through it yet.</summary>
    public static bool IsBreakThroughStep(CSEquipPartEntry? part) =>
        part is not null && part.Level % BreakThroughStep == 0 && part.EquipBreakThroughLevel < part.Level;

    /// <summary>The owned amount against the need, red when short and green when enough.</summary>
    public static string CostText(ulong owned, ulong need) =>
        string.Format(CultureInfo.InvariantCulture, owned < need ? ShortColorFormat : EnoughColorFormat, owned, need);

    public void Init(GoodsInfo? info, bool showBtn, bool isOtherPlayer)
    {
        if (info is null)
            return;
        m_goodsInfo = info;
        m_showBtn = showBtn;
        m_isOtherPlayer = isOtherPlayer;
        m_equipItem?.Init(info);
        m_equipItem?.SetTextNumState(false);
        int quality = GoodsInfo.IsEquip(info) ? info.m_equipQuality : info.ConfigData?.Quality ?? 1;
        BackgroundSprite = BackgroundOf(quality);
        UICommonCfg.SetSprite(m_imgTipsBg, BackgroundSprite, false);
        ShowInfo(showBtn, isOtherPlayer);
        // Developer buttons that would send GM texts: never shown in this client.
        m_btnGmAddOne?.SetActive(false);
        m_btnGmAdd?.SetActive(false);
    }

    public void ForceFresh() => ShowInfo(m_showBtn, false);

    public void SetOtherGoodInfo(GoodsInfo info)
    {
        m_otherGoodsInfo = info;
        ShowInfo(true, true);
    }

    private static CSEquipPartEntry? PartOf(GoodsInfo info) => MainPlayerLink.Current?.EquipData.GetEquipPartEntryByPos(info.EquipPos);

    public void ShowInfo(bool showBtn, bool isOtherInfo)
    {
        if (m_goodsInfo is not { } info)
            return;
        ShowTopInfo(info);
        SetItemState(info, showBtn, isOtherInfo);
        ShowWeaCharacterInfo(info);
        if (!GoodsInfo.IsEquip(info))
        {
            ShowGoodInfo(info);
            return;
        }
        ShowBaseInfo(info, IsBreakThroughStep(PartOf(info)), isOtherInfo);
        ShowQualityAttrInfo(info);
        ShowBtnInfo(info);
        if (GoodsInfo.IsWearing(info))
            ShowLvUpConsumeDetail(info);
    }

    /// <summary>The equipment description goes to the character line, whose node stays hidden.</summary>
    private void ShowWeaCharacterInfo(GoodsInfo info)
    {
        SetLabel(m_textWeaCharacter, info.ConfigData?.Desc ?? string.Empty);
        m_goWeaCharacter?.SetActive(false);
    }

    private void ShowBtnInfo(GoodsInfo info) =>
        SetLabel(m_textWear, TextConfigMgr.Instance.GetText(GoodsInfo.IsWearing(info) ? TextDefine.ID_LABEL_UNLOAD : TextDefine.ID_LABEL_EQUIP));

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private static void SetActive(Component? c, bool active) => c?.GameObject.SetActive(active);

    private void SetItemState(GoodsInfo info, bool showBtn, bool isOtherInfo)
    {
        if (MainPlayerLink.Current is null)
            return;
        bool equip = GoodsInfo.IsEquip(info);
        bool consumable = !equip && (info.ConfigData?.GoodsConfig?.ItemType ?? 0) == (byte)GoodsTypeDefine.GOODS_TYPE_CONSUMABLE;
        bool levelUp = equip && GoodsInfo.IsWearing(info) && !isOtherInfo;
        SetLabel(m_textLvUp, TextConfigMgr.Instance.GetText(IsBreakThroughStep(PartOf(info))
            ? TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_TUPO
            : TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_UPLEVEL));
        m_goBasePro?.SetActive(equip);
        m_goQualityAttr?.SetActive(equip);
        m_goDes?.SetActive(consumable);
        // A worn piece keeps its button (labelled take-off) unless it is the compared piece beside a bag one.
        SetActive(m_btnWear, equip && (!GoodsInfo.IsWearing(info) || !isOtherInfo));
        SetActive(m_btnUse, consumable);
        SetActive(m_btnLvUp, levelUp);
        m_goNeedCousume?.SetActive(levelUp);
        m_goStonePro?.SetActive(false);
        m_goSuitPro?.SetActive(false);
        m_goStar?.SetActive(false);
        SetActive(m_btnForge, false);
        SetActive(m_btnResolve, false);
        SetActive(m_btnCompound, false);
        SetActive(m_btnStoneSet, false);
        m_textGoodDes?.GameObject.SetActive(true);
        m_goBtn?.SetActive(showBtn && AnyActiveChild(m_goBtn));
    }

    private static bool AnyActiveChild(GameObject? bar)
    {
        if (bar is null)
            return false;
        for (int i = 0; i < bar.Transform.ChildCount; i++)
        {
            if (bar.Transform.GetChild(i).GameObject.ActiveSelf)
                return true;
        }
        return false;
    }

    private void ShowTopInfo(GoodsInfo info)
    {
        ItemConfigData? view = info.ConfigData;
        IMainPlayer? player = MainPlayerLink.Current;
        int wearMin = view?.WearMinLv ?? 1;
        string condition = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_LEVEL, wearMin);
        if ((player?.Level ?? 1) < wearMin)
            condition = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_DES_COLOR, "ff4040", condition);
        SetLabel(m_textEquipName, info.ItemName);
        if (GoodsInfo.IsEquip(info))
        {
            m_vlayGood?.SetActive(false);
            m_vlaySuit?.SetActive(true);
            SetLabel(m_textSuitPos, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PRO_POS, UICommonCfg.GetEquipPosName(info.EquipPos)));
            SetLabel(m_textSuitLv, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TALENT_SHOW_LEVEL, info.Level, info.CurCanUpMaxLvByTuPoLv));
            float power = player is null ? 0 : PlayerEquipData.GetFightByGoodsInfo(info, info.Level, true);
            SetLabel(m_textSuitPower, Math.Floor(power).ToString(CultureInfo.InvariantCulture));
            SetLabel(m_textGoodDes, view?.Desc ?? string.Empty);
            return;
        }
        m_btnLock?.SetActive(false);
        m_vlayGood?.SetActive(true);
        m_vlaySuit?.SetActive(false);
        if (view is null)
            return;
        QUIUitl.SetGradientColor(m_rectEquipName, UICommonCfg.GetHasOutlineQualityColor(view.Quality, true),
            UICommonCfg.GetHasOutlineQualityColor(view.Quality, false), Color.White, Color.White, false, 0, 0);
        int goodsType = view.GoodsConfig?.ItemType ?? 1;
        SetLabel(m_textGoodType, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PRO_TYPE, UICommonCfg.GetGoodTypeName((GoodsTypeDefine)goodsType)));
        SetLabel(m_textGoodQuality, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PRO_QUALITY, UICommonCfg.GetEquipQualityName(view.Quality)));
        uint count = info.m_num != 0 ? info.m_num : player?.EquipData.GetItemNum(info.ItemID) ?? 0;
        SetLabel(m_textGoodNum, count.ToString(CultureInfo.InvariantCulture));
        SetLabel(m_textGoodCondition, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_SUIT_CONDITION, condition));
    }

    private void ShowBaseInfo(GoodsInfo info, bool step, bool isOtherInfo)
    {
        ResAttrImpactData[] entries = info.EquipCfg is { } equip && ItemConfigMgr.Instance.GetEquipLvAttrCfg(equip.EquipID, info.Level) is { } row
            ? row.ImpactData
            : [];
        // The compared piece counts only when it has a level row of its own at the shown piece's level.
        GoodsInfo? other = isOtherInfo && m_otherGoodsInfo is { EquipCfg: { } otherEquip } o
            && ItemConfigMgr.Instance.GetEquipLvAttrCfg(otherEquip.EquipID, info.Level) is not null ? o : null;
        OwnerWindow?.AdjustIconNum(m_baseProList, entries.Length, m_goBasePro?.Transform);
        for (int i = 0; i < m_baseProList.Count && i < entries.Length; i++)
        {
            ResAttrImpactData entry = entries[i];
            EquipProTipItem item = m_baseProList[i];
            if (entry.DataType == 0 || entry.Value <= 0)
            {
                item.Show(false);
                continue;
            }
            item.Show(true);
            var type = (ActorAttrDataType)entry.DataType;
            AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType);
            float value = info.GetEquipTotalAttrValueByAttrType(type);
            float change = 0;
            bool arrow = false;
            if (other is not null)
            {
                change = value - other.GetEquipTotalAttrValueByAttrType(type);
                arrow = change != 0;
            }
            else if (!isOtherInfo)
            {
                change = info.GetEquipTotalAttrValueByAttrTypeInNextLv(type, step) - value;
            }
            item.Init(new EquipProTipItemParam(
                cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID), value, change, arrow, cfg?.IsShowPercent == 1,
                isShowAdd: true, isShowChangeVal: !isOtherInfo && change != 0, autoSetArrowIcon: true));
        }
    }

    private void ShowQualityAttrInfo(GoodsInfo info)
    {
        List<EquipUpQualityConfig> rows = info.EquipCfg is { } equip ? ItemConfigMgr.Instance.GetEquipUpQualityCfgsByEquipID(equip.EquipID) : [];
        OwnerWindow?.AdjustIconNum(m_qualityAttrList, rows.Count, m_goQualityAttr?.Transform);
        for (int i = 0; i < m_qualityAttrList.Count && i < rows.Count; i++)
        {
            EquipUpQualityConfig row = rows[i];
            m_qualityAttrList[i].Show(row.AddDescID != 0);
            if (row.AddDescID != 0)
                m_qualityAttrList[i].SetValue(row.AddDescID, row.Quality, info.m_equipQuality < row.Quality);
        }
    }

    private void ShowLvUpConsumeDetail(GoodsInfo info)
    {
        if (PartOf(info) is not { } part || MainPlayerLink.Current is not { } player)
            return;
        m_goConsume1?.SetActive(true);
        bool redDot;
        if (IsBreakThroughStep(part))
        {
            m_goConsume2?.SetActive(true);
            if (info.GetEquipNextBreakThroughConfig() is not { } row)
                return;
            var money = (CurrencyType)row.MoneyType;
            uint ownedMoney = player.GetMoney(money);
            Cost2Icon = UICommonCfg.GetCurrencyIconName(money, false);
            UICommonCfg.SetSprite(m_imgConsumeIcon2, Cost2Icon, false);
            SetLabel(m_textComsume2, CostText(ownedMoney, (ulong)Math.Max(0, row.MoneyNum)));
            bool itemsEnough = true;
            if (row.CostItemID > 0 && ItemConfigData.GetItemConifgData((uint)row.CostItemID) is { } costItem)
            {
                uint ownedItems = player.EquipData.GetItemNum((uint)row.CostItemID);
                Cost1Icon = costItem.IconName;
                UICommonCfg.SetSprite(m_imgConsumeIcon1, Cost1Icon, false);
                SetLabel(m_textComsume1, CostText(ownedItems, (ulong)Math.Max(0, row.CostItemNum)));
                itemsEnough = ownedItems >= row.CostItemNum;
            }
            redDot = ownedMoney >= row.MoneyNum && itemsEnough;
        }
        else
        {
            m_goConsume2?.SetActive(false);
            if (info.GetEquipPosUpLevelConfig() is not { } row)
                return;
            var money = (CurrencyType)row.MoneyType;
            uint owned = player.GetMoney(money);
            Cost1Icon = UICommonCfg.GetCurrencyIconName(money, false);
            UICommonCfg.SetSprite(m_imgConsumeIcon1, Cost1Icon, false);
            SetLabel(m_textComsume1, CostText(owned, (ulong)Math.Max(0, row.MoneyNum)));
            redDot = owned >= row.MoneyNum;
        }
        m_goLvUpRedPoint?.SetActive(redDot && !player.EquipData.CheckEquipPosHasClick(info.EquipPos));
    }

    private void ShowGoodInfo(GoodsInfo info)
    {
        if (info.ConfigData?.GoodsConfig is not { } goods)
            return;
        switch ((GoodsFuncType)(goods.Func?.FuncValue ?? 0))
        {
            case GoodsFuncType.GOODS_FUNCTYPE_BOOTY:
                ShowRandomGiftPack(info, goods);
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE:
                ShowGoodFashion(goods);
                break;
            default:
                SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText((int)goods.DescTextID));
                break;
        }
    }

    // The rates come from the server once per box item; the stored reply raises the refresh that shows them.
    private void ShowRandomGiftPack(GoodsInfo info, GoodsConfig goods)
    {
        if (ItemConfigDataMgr.Instance.GetCsClickBoxItemRes(info.ItemID) is not { } rates)
        {
            m_goDes?.SetActive(false);
            EquipNetMgr.Instance.ClickBoxItemReq(info.ItemID);
            return;
        }
        SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText((int)goods.DescTextID));
        int count = (int)Math.Min(rates.ItemShowRateCnt, (uint)rates.ItemShowRateList.Length);
        OwnerWindow?.AdjustIconNum(m_desItemList, count, m_goDes?.Transform);
        for (int i = 0; i < m_desItemList.Count && i < count; i++)
        {
            var entry = rates.ItemShowRateList[i];
            EquipDesItem row = m_desItemList[i];
            if (ItemConfigData.GetItemConifgData(entry.BootyID) is not { } item)
            {
                row.Show(false);
                continue;
            }
            row.Show(true);
            row.Init(item.ItemName, entry.ShowRate);
            row.SetColor((ColorQuality)item.Quality);
        }
        ShowDescriptionRows(count > 0);
    }

    private void ShowGoodFashion(GoodsConfig goods)
    {
        int bootyId = goods.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
        if (BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId) is not { } rows)
            return;
        SetLabel(m_textGoodDes, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHOOSE_BOX_CHOOSE_SUB_ITEM));
        OwnerWindow?.AdjustIconNum(m_desItemList, rows.Count, m_goDes?.Transform);
        for (int i = 0; i < m_desItemList.Count && i < rows.Count; i++)
        {
            BootyBaseShowData shown = BootyHelper.GetBaseShowData(rows[i]);
            EquipDesItem row = m_desItemList[i];
            row.Show(true);
            row.Init(shown.ItemName ?? string.Empty, "X" + rows[i].ItemCnt.ToString(CultureInfo.InvariantCulture));
            row.SetColor(shown.Quality);
        }
        ShowDescriptionRows(rows.Count > 0);
    }

    private void ShowDescriptionRows(bool any)
    {
        m_goDes?.SetActive(any);
        m_goRateTipText?.SetActive(any);
    }

    public void SetPosX(float x)
    {
        if (transform is { } rect)
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    public void SetPosY(float y)
    {
        if (transform is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    public void SetIconNumActive(bool active) => m_equipItem?.SetTextNumState(active);

    public void SetShowNum(bool show) => m_goGoodNum?.SetActive(show);

    public void SetEquipLockState(bool state) => m_btnLock?.SetActive(false);

    public void RefreshLockState()
    {
        if (!GoodsInfo.IsEquip(m_goodsInfo))
            return;
        m_btnLock?.SetActive(false);
        UICommonCfg.SetSprite(m_imgLock, m_goodsInfo!.m_equipLockState ? LockedSprite : UnlockedSprite, false);
    }

    /// <summary>Reloads the shown and compared records by instance id; nothing is sent.</summary>
    public void RefreshGoodsInfo()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data)
            return;
        if (m_goodsInfo is not null && data.GetItemDataByGID(m_goodsInfo.m_itemGID, true) is { } shown)
            m_goodsInfo = shown;
        if (m_otherGoodsInfo is not null && data.GetItemDataByGID(m_otherGoodsInfo.m_itemGID, true) is { } other)
            m_otherGoodsInfo = other;
    }

    public void OnClickLockBtn()
    {
        RefreshGoodsInfo();
        RefreshLockState();
    }

    public void OnClickWearBtn()
    {
        if (m_goodsInfo is not { } info)
            return;
        if (GoodsInfo.IsWearing(info))
        {
            EquipNetMgr.Instance.UnWearEquipReq(info.m_itemGID);
            return;
        }
        int wearMin = info.ConfigData?.WearMinLv ?? 1;
        if ((MainPlayerLink.Current?.Level ?? 1) < wearMin)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MIN_PLAYER_LV, wearMin));
            return;
        }
        EquipNetMgr.Instance.WearEquipReq(info.m_itemGID);
    }

    public void ClickLevelUp()
    {
        if (m_goodsInfo is not { } info || PartOf(info) is not { } part)
            return;
        uint pos = (uint)info.EquipPos;
        if (part.Level >= ItemConfigMgr.Instance.GetEquipPosUpMaxLv(pos))
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LEVEL_UP_MAX));
            return;
        }
        EquipPosUpLevelConfig? row = ItemConfigMgr.Instance.GetEquipPosUpLvCfg(pos, (uint)part.Level);
        var money = (CurrencyType)(row?.MoneyType ?? (byte)CurrencyType.CURRENCY_GOLD);
        uint price = (uint)Math.Max(0, row?.MoneyNum ?? 0);
        if (!ActorHelper.CheckCurrencyEnough(money, price, true, null))
        {
            UISound.Player.PlayUISound(SysSoundClick);
            return;
        }
        EquipNetMgr.Instance.RequestLevelUp(info.m_itemGID, IsBreakThroughStep(part));
    }

    public void OnClickUseBtn()
    {
        if (m_goodsInfo is not { } info || info.ConfigData?.GoodsConfig is not { } goods)
            return;
        switch ((GoodsFuncType)(goods.Func?.FuncValue ?? 0))
        {
            case GoodsFuncType.GOODS_FUNCTYPE_RENAME:
                if (!ActorHelper.CheckCanChangeName(true))
                    return;
                GameEvent.Get<ICommUI>()?.ShowChangeNameUI();
                break;
            case GoodsFuncType.GOODS_FUNCTYPE_ITEM_PACKAGE:
                int bootyId = goods.Func?.ArrFuncParam is { Length: > 0 } p ? p[0] : 0;
                UISys.Mgr?.ShowWindowAsync<ChooseBoxUI>(ui => ui?.Init(info, bootyId));
                break;
            default:
                if ((MainPlayerLink.Current?.EquipData.GetItemNum(info.ItemID) ?? 0) < 2)
                {
                    GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
                    ItemUse.Current.ItemUseReq(info.m_itemGID, 1, info.ItemID, 0, null);
                    return;
                }
                GameEvent.Get<IEquipUI>()?.ShowUseGoodsUI(new UseGoodsParam
                {
                    m_UseGoodsType = UseGoodsType.BatchUse,
                    m_GoodsInfo = info,
                    m_textBtnName = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_USE),
                    m_textTitle = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_BATCH_USE),
                });
                break;
        }
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void OnClickUseJumpBtn()
    {
        if (m_goodsInfo?.ConfigData?.GoodsConfig is not { UseJumpPanel: not 0 } goods)
            return;
        if (ItemConfigMgr.Instance.GetGetGoodsWayConfig(goods.UseJumpPanel) is not { } way)
            return;
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.FuncOpen.CheckFuncOpenUint(way.FuncID, true))
            UIJumpMsg.Instance.JumpUI(way.ParameterList);
    }

    // The resolve and compose buttons are never shown; the windows they open belong to the compose pages.
    public void OnClickResolveBtn()
    {
        if (m_goodsInfo is not { } info)
            return;
        if (info.m_equipLockState)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_CAN_NOT_DEC_LOCK_ITEM));
            return;
        }
        QLogger.Log(QLogLevel.WARNING, "the decompose window of item {0} is not available in this build", info.ItemID);
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    public void OnClickCompoundBtn()
    {
        if (!DataCenterSys.HasInstance || !DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_STONE_COMPOUND, true))
            return;
        QLogger.Log(QLogLevel.WARNING, "the gem compose window is not available in this build");
        GameEvent.Get<IEquipUI>()?.CloseEquipProTipUI();
    }

    /// <summary>Closing a position's tips marks the position seen once, which hides its slot's red dot.</summary>
    protected override void OnDestroy()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data || m_goodsInfo is null)
            return;
        EquipPosDefine pos = GoodsInfo.IsEquip(m_goodsInfo) ? m_goodsInfo.EquipPos : EquipPosDefine.EquipNone;
        if (data.CheckEquipPosHasClick(pos))
            return;
        data.SetEquipPosClick(pos);
        GameEvent.Get<IEquipUI>()?.UpdateEquipPosRedPoint(pos);
    }
}
