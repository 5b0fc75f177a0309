using System.Globalization;
using System.Numerics;
using Client.Framework.Events;
using Client.Framework.Events.Placeholders;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Items;
using Client.Session.Player;
using Client.UI.Common;
using Client.UI.Common.Actor;
using Client.UI.Common.Config;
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

    protected override void RegisterEvent()
    {
        AddUIEvent(IEquipUI_Event.RefreshEquipTips, ForceFresh);
        AddUIEvent<uint, bool, bool>(IEquipUI_Event.OnEquipLevelUpResult, (_, _, _) => ForceFresh());
        AddUIEvent(IEquipUI_Event.CloseEquipProTipUI, Close);
    }

    public void Init(GoodsInfo info, bool showBtn, bool isOtherPlayer) => Panel?.Init(info, showBtn, isOtherPlayer);

    public void SetPosOnCenter() => SetPosY(CenterY);

    public void SetPosY(float y) => Panel?.SetPosY(y);

    public void SetIconNumActive(bool active) => Panel?.SetIconNumActive(active);

    public void SetShowNum(bool show) => Panel?.SetShowNum(show);

    /// <summary>The lock button never shows, whatever the argument.</summary>
    public void SetLockState(bool state) => Panel?.SetEquipLockState(state);

    public void ForceFresh() => Panel?.ForceFresh();
}

/// <summary>
/// One item's tips: for equipment the name, position, level, fight value, attribute rows with the next step's gain,
/// quality bonuses and, when worn, the level-up button; for goods their type, quality, count and description.
/// </summary>
public sealed class EquipPropertyTipsWidget : UIWindowWidget
{
    public const int BreakThroughStep = 10;
    public const uint SysSoundClick = 235;

    private Image? m_imgTipsBg;
    private Label? m_textEquipName;
    private GameObject? m_vlayGood;
    private Label? m_textGoodType;
    private Label? m_textGoodQuality;
    private Label? m_textGoodCondition;
    private Label? m_textGoodNum;
    private GameObject? m_goGoodNum;
    private GameObject? m_vlaySuit;
    private Label? m_textSuitPower;
    private Label? m_textSuitPos;
    private Label? m_textSuitLv;
    private GameObject? m_btnLock;
    private Label? m_textGoodDes;
    private GameObject? m_goBasePro;
    private GameObject? m_goQualityAttr;
    private GameObject? m_goBtn;
    private Button? m_btnWear;
    private Label? m_textWear;
    private Button? m_btnLvUp;
    private Label? m_textLvUp;
    private Transform? m_tfIcon;

    private GoodsInfo? m_goodsInfo;
    private bool m_showBtn;
    private bool m_isOtherPlayer;
    private EquipItem? m_equipItem;
    private readonly List<EquipProTipItem> m_baseProList = new();
    private readonly List<EquipQualityAttrItem> m_qualityAttrList = new();

    public EquipItem? Icon => m_equipItem;

    public IReadOnlyList<EquipProTipItem> AttributeRows => m_baseProList;

    public IReadOnlyList<EquipQualityAttrItem> QualityRows => m_qualityAttrList;

    public string NameText => m_textEquipName?.Text ?? string.Empty;

    public string PositionText => m_textSuitPos?.Text ?? string.Empty;

    public string LevelText => m_textSuitLv?.Text ?? string.Empty;

    public string PowerText => m_textSuitPower?.Text ?? string.Empty;

    public string GoodTypeText => m_textGoodType?.Text ?? string.Empty;

    public string GoodCountText => m_textGoodNum?.Text ?? string.Empty;

    public bool IsWearShown => m_btnWear?.GameObject.ActiveSelf ?? false;

    public string WearText => m_textWear?.Text ?? string.Empty;

    public bool IsLevelUpShown => m_btnLvUp?.GameObject.ActiveSelf ?? false;

    public string LevelUpText => m_textLvUp?.Text ?? string.Empty;

    public bool IsButtonBarShown => m_goBtn?.ActiveSelf ?? false;

    public string? BackgroundSprite { get; private set; }

    public bool IsOtherPlayer => m_isOtherPlayer;

    protected override void ScriptGenerator()
    {
        m_imgTipsBg = m_go?.GetComponent<Image>();
        m_textEquipName = FindChildComponent<Label>("m_goTop/m_textEquipName");
        m_tfIcon = FindChild("m_goTop/m_itemEquipTemp");
        m_vlayGood = FindChild("m_goTop/m_vlayGood")?.GameObject;
        m_textGoodType = FindChildComponent<Label>("m_goTop/m_vlayGood/m_textGoodType");
        m_textGoodQuality = FindChildComponent<Label>("m_goTop/m_vlayGood/m_textGoodQuality");
        m_textGoodCondition = FindChildComponent<Label>("m_goTop/m_vlayGood/m_textGoodCondition");
        m_goGoodNum = FindChild("m_goTop/m_vlayGood/m_goGoodNum")?.GameObject;
        m_textGoodNum = FindChildComponent<Label>("m_goTop/m_vlayGood/m_goGoodNum/m_textGoodNum");
        m_vlaySuit = FindChild("m_goTop/m_vlaySuit")?.GameObject;
        m_textSuitPower = FindChildComponent<Label>("m_goTop/m_vlaySuit/m_textSuitPower");
        m_textSuitPos = FindChildComponent<Label>("m_goTop/m_vlaySuit/m_textSuitPos");
        m_textSuitLv = FindChildComponent<Label>("m_goTop/m_vlaySuit/m_textSuitLv");
        m_btnLock = FindChild("m_goTop/m_btnLock")?.GameObject;
        m_textGoodDes = FindChildComponent<Label>("m_textGoodDes");
        m_goBasePro = FindChild("m_goBasePro")?.GameObject;
        m_goQualityAttr = FindChild("m_goQualityAttr")?.GameObject;
        m_goBtn = FindChild("m_goBtn")?.GameObject;
        m_btnWear = FindChildComponent<Button>("m_goBtn/m_btnWear");
        m_textWear = FindChildComponent<Label>("m_goBtn/m_btnWear/m_textWear");
        m_btnLvUp = FindChildComponent<Button>("m_goBtn/m_btnLvUp");
        m_textLvUp = FindChildComponent<Label>("m_goBtn/m_btnLvUp/m_textLvUp");
    }

    protected override void BindMemberProperty()
    {
        m_btnWear?.OnClick.AddListener(OnClickWearBtn);
        m_btnLvUp?.OnClick.AddListener(ClickLevelUp);
        if (m_tfIcon is not null)
        {
            m_equipItem = CreateWidgetByType<EquipItem>(m_tfIcon);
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

    public void Init(GoodsInfo? info, bool showBtn, bool isOtherPlayer)
    {
        if (info is null)
            return;
        m_goodsInfo = info;
        m_showBtn = showBtn;
        m_isOtherPlayer = isOtherPlayer;
        if (m_equipItem is not null)
        {
            m_equipItem.RefreshData(info);
            m_equipItem.SetTextNumState(false);
        }
        int quality = GoodsInfo.IsEquip(info) ? info.m_equipQuality : info.ConfigData?.Quality ?? 1;
        BackgroundSprite = BackgroundOf(quality);
        UICommonCfg.SetSprite(m_imgTipsBg, BackgroundSprite, false);
        ShowInfo(showBtn, isOtherPlayer);
    }

    public void ForceFresh() => ShowInfo(m_showBtn, false);

    private static CSEquipPartEntry? PartOf(GoodsInfo info) => MainPlayerLink.Current?.EquipData.GetEquipPartEntryByPos(info.EquipPos);

    public void ShowInfo(bool showBtn, bool isOtherInfo)
    {
        if (m_goodsInfo is not { } info)
            return;
        ShowTopInfo(info);
        bool equip = GoodsInfo.IsEquip(info);
        bool worn = GoodsInfo.IsWearing(info);
        bool step = IsBreakThroughStep(PartOf(info));
        SetLabel(m_textLvUp, TextConfigMgr.Instance.GetText(step ? TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_TUPO : TextDefine.ID_LABEL_WUXINGLING_UI_BTN_NAME_UPLEVEL));
        m_goBasePro?.SetActive(equip);
        m_goQualityAttr?.SetActive(equip);
        m_btnWear?.GameObject.SetActive(equip && !isOtherInfo && MainPlayerLink.Current is not null);
        m_btnLvUp?.GameObject.SetActive(equip && worn && !isOtherInfo);
        SetLabel(m_textWear, TextConfigMgr.Instance.GetText(worn ? TextDefine.ID_LABEL_UNLOAD : TextDefine.ID_LABEL_EQUIP));
        bool anyButton = (m_btnWear?.GameObject.ActiveSelf ?? false) || (m_btnLvUp?.GameObject.ActiveSelf ?? false);
        m_goBtn?.SetActive(showBtn && anyButton);
        if (equip)
        {
            ShowBaseInfo(info, step, isOtherInfo);
            ShowQualityAttrInfo(info);
        }
        else
        {
            SetLabel(m_textGoodDes, info.ConfigData?.Desc ?? string.Empty);
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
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
            float change = isOtherInfo ? 0 : info.GetEquipTotalAttrValueByAttrTypeInNextLv(type, step) - value;
            item.Init(new EquipProTipItemParam(
                cfg is null ? string.Empty : TextConfigMgr.Instance.GetText(cfg.AttrNameID), value, change, change != 0, cfg?.IsShowPercent == 1,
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
        if (GoodsInfo.IsEquip(m_goodsInfo))
            m_btnLock?.SetActive(false);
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
}
