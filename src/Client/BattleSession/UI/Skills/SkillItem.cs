/*
 * Shows one icon in several roles, each with its own entry point: a library skill through
 * RefreshData, a weapon or battle item through the RefreshItemData pair, and a shop offer through
 * RefrashData followed by SetHasBuy. They share the image and label nodes through SetIcon,
 * SetFrame and SetName, which also tolerate a template without those nodes. What one role does not
 * set keeps its value from the last call, so a reused icon can carry state over.
 */
using BattleItemData = BattleCore.BattleItemData;
using BootyConfig = BattleCore.BootyConfig;
using BuffConfig = Client.Session.BattleConfig.BuffConfig;
using Client.Session.BattleConfig;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using Client.Session.Modules;
using Client.UI.Common.Actor;
using RandomSkillLibraryConfig = Client.Session.BattleConfig.RandomSkillLibraryConfig;
using SkillBaseConfg = Client.Session.BattleConfig.SkillBaseConfg;
using SubSkillConfg = Client.Session.BattleConfig.SubSkillConfg;

namespace Client.BattleSession.UI.Skills;

/// <summary>The small icon of a library skill, a weapon or a battle item: quality frame, icon, name and count.</summary>
public sealed partial class SkillItem : UIEventItem<SkillItem>
{
    public const string EmptySlotFrame = "common_board_quality_white";
    public const string GreyFrame = "quality_gray";

    [UIBind] private Image? m_imgQuality;
    /// <summary>
    /// Templates nest the icon in one of two ways; the second path is tried when the first has no
    /// node.
    /// </summary>
    [UIBind(Node = "m_imgQuality/m_imgIcon", Fallback = "m_imgQuality/ImgIconMask/m_imgIcon")] private Image? m_imgIcon;
    [UIBind] private Label? m_textName;
    [UIBind(Node = "m_dimgChoose")] private GameObject? m_dimgChoose;
    [UIBind] private Label? m_textNum;
    /// <summary>
    /// The cost and bought nodes exist just in some templates, so code using them checks for null.
    /// </summary>
    [UIBind(Optional = true)] private Image? m_imgCost;
    [UIBind(Optional = true)] private Label? m_textCost;
    [UIBind(Optional = true)] private GameObject? m_imgHasBuy;

    private SkillBaseConfg? m_baseConfg;
    private SubSkillConfg? m_subSkillConfig;
    private BuffConfig? m_buffConfig;
    private BootyConfig? m_bootyConfig;
    private RandomSkillType m_CurRandomSkillType;
    /// <summary>
    /// Holds a library skill's id or, after RefreshItemData, an item's id; a reader of
    /// CurLibrarySkillId must know which role the icon has.
    /// </summary>
    private int m_curLibrarySkillId;
    private int m_curLibrarySkillLevel;

    public int CurLibrarySkillId => m_curLibrarySkillId;

    public int CurLibrarySkillLevel => m_curLibrarySkillLevel;

    public RandomSkillType CurRandomSkillType => m_CurRandomSkillType;

    public string? IconSprite { get; private set; }

    public string? QualitySprite { get; private set; }

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    public Engine.Rendering.Color? CostColor => m_textCost?.Color;

    public string? CostIconSprite { get; private set; }

    /// <summary>The frame of a quality; none for a quality outside 1 to 5.</summary>
    public static string? QualityFrame(ItemQualityEnum quality) => quality switch
    {
        ItemQualityEnum.Green => "Com_lv_farme",
        ItemQualityEnum.Blue => "Com_lan_farme",
        ItemQualityEnum.Purple => "Com_zi_farme",
        ItemQualityEnum.Orange => "Com_cheng_farme",
        ItemQualityEnum.Red => "Com_hong_farme",
        _ => null,
    };

    /// <summary>
    /// A tip opened from this icon would otherwise stay on screen after the icon is gone.
    /// </summary>
    protected override void OnDestroy() => GameEvent.Get<IBattleUI>()?.CloseSkillTipUI();

    private void SetIcon(string? sprite, bool nativeSize = false)
    {
        // The name is kept beside the image so that it can be read back, even when the template
        // has no icon node.
        IconSprite = sprite;
        UISpriteHelper.Instance.SetSprite(m_imgIcon, sprite, nativeSize);
    }

    private void SetFrame(string? sprite)
    {
        QualitySprite = sprite;
        UISpriteHelper.Instance.SetSprite(m_imgQuality, sprite);
    }

    private void SetName(string? text, bool show)
    {
        if (m_textName == null)
            return;
        // The text is written even when the label is to be hidden, with null turned into an empty
        // string.
        m_textName.Text = text ?? string.Empty;
        m_textName.GameObject.SetActive(show);
    }

    /// <summary>A random library skill at a level; a missing row of the library or of what it grants hides the item.</summary>
    public void RefreshData(int librarySkillId, int level, bool isShowName, bool isShowQuality, bool showTip)
    {
        // A row is found by id and level together, so a known skill at a level without a row is
        // hidden as well.
        RandomSkillLibraryConfig? row = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(unchecked((uint)librarySkillId), level);
        if (row == null)
        {
            sceneObject?.SetActive(false);
            return;
        }
        // An earlier call may have hidden the object for a missing row, so it is shown again
        // before filling.
        sceneObject?.SetActive(true);
        m_curLibrarySkillId = librarySkillId;
        m_curLibrarySkillLevel = level;
        m_CurRandomSkillType = (RandomSkillType)row.FuncType;
        TextConfigMgr text = TextConfigMgr.Instance;
        // A kind that finds its row returns from its case; a break means the row is missing and
        // leads to the hiding after the switch. A new kind has to follow the same pattern.
        switch (m_CurRandomSkillType)
        {
            case RandomSkillType.AttachSkillIDType:
                m_baseConfg = SkillConfigMgr.Instance.GetSkillBaseConfig(unchecked((uint)row.SkillID));
                if (m_baseConfg == null)
                    break;
                SetIcon(m_baseConfg.SkillIcon);
                SetName(text.GetText((int)m_baseConfg.SkillNameID), isShowName);
                // Just the frame's visibility changes for a library skill; its sprite stays what
                // it was.
                m_imgQuality?.GameObject.SetActive(isShowQuality);
                return;
            case RandomSkillType.SubSkillIDType:
                m_subSkillConfig = SkillConfigMgr.Instance.GetSubSkillConfig(unchecked((uint)row.SkillID));
                if (m_subSkillConfig == null)
                    break;
                SetIcon(m_subSkillConfig.SkillIcon);
                // The name comes from the library row here, while the icon comes from the sub
                // skill's own row.
                SetName(TextConfigMgr.Instance.GetTableText(row.Name), isShowName);
                m_imgQuality?.GameObject.SetActive(isShowQuality);
                return;
            case RandomSkillType.BuffIDType:
                m_buffConfig = BuffConfigMgr.Instance.GetBuffConfig(row.BuffID);
                if (m_buffConfig == null)
                    break;
                SetIcon(m_buffConfig.BuffIcon);
                SetName(TextConfigMgr.Instance.GetTableText(m_buffConfig.BuffName), isShowName);
                m_imgQuality?.GameObject.SetActive(isShowQuality);
                return;
            case RandomSkillType.RewardIDType:
                List<BootyConfig>? booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.RewardID);
                if (booty == null || booty.Count == 0)
                    break;
                // A reward may hold several entries; the first one stands for it with its icon and
                // name.
                m_bootyConfig = booty[0];
                BootyBaseShowData show = BootyHelper.GetBaseShowData(m_bootyConfig);
                SetIcon(show.Icon, true);
                if (isShowName)
                    SetName(show.ItemName, true);
                m_imgQuality?.GameObject.SetActive(isShowQuality);
                return;
            default:
                // An unknown kind leaves the object visible with whatever it showed before.
                return;
        }
        // Reached by break alone, when the library row exists but the skill, buff or reward it
        // points to does not.
        sceneObject?.SetActive(false);
    }

    /// <summary>A weapon or battle item by its icon and quality; the count shows only above 1.</summary>
    public void RefreshItemData(uint itemId, string? icon, ItemQualityEnum quality, int num)
    {
        // Without an icon nothing changes at all, so the previous content stays.
        if (string.IsNullOrEmpty(icon))
            return;
        SetIcon(icon);
        m_imgQuality?.GameObject.SetActive(true);
        // Hands the label its own text back, so it is hidden without losing it.
        SetName(m_textName?.Text, false);
        m_curLibrarySkillId = unchecked((int)itemId);
        if (m_textNum != null)
        {
            m_textNum.Text = num.ToString(CultureInfo.InvariantCulture);
            // A count of 1 is written but hidden; a count of 3 shows as 3.
            m_textNum.GameObject.SetActive(num > 1);
        }
        // Needed after an empty slot, which switches the icon off.
        m_imgIcon?.GameObject.SetActive(true);
        // A quality without a frame keeps the frame already drawn instead of clearing it.
        if (QualityFrame(quality) is { } frame)
            SetFrame(frame);
    }

    /// <summary>A carried item; none is an empty slot.</summary>
    public void RefreshItemData(BattleItemData? skillData)
    {
        // The frame stays on with the empty-slot sprite, so the slot keeps its place while icon,
        // name and count go.
        if (skillData == null)
        {
            m_imgIcon?.GameObject.SetActive(false);
            m_textName?.GameObject.SetActive(false);
            m_textNum?.GameObject.SetActive(false);
            m_imgQuality?.GameObject.SetActive(true);
            SetFrame(EmptySlotFrame);
            return;
        }
        // The row lookup is part of each case's condition: a weapon or item without a row matches
        // no case and the icon keeps its previous content.
        switch ((RandomBattleItemType)skillData.ItemType)
        {
            case RandomBattleItemType.RandomBattleItemTypeWeapon when BattleItemConfigMgr.Instance.GetWeaponConfig(skillData.ItemID) is { } weapon:
                RefreshItemData(skillData.ItemID, weapon.WeaponIcon, (ItemQualityEnum)weapon.Quality, skillData.Num);
                return;
            case RandomBattleItemType.RandomBattleItemTypeItem when BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(skillData.ItemID) is { } item:
                RefreshItemData(skillData.ItemID, item.ItemIcon, (ItemQualityEnum)item.ItemQuality, skillData.Num);
                return;
        }
    }

    /// <summary>A shop offer: the goods with its count and, where the template has them, its price and currency.</summary>
    public void RefrashData(ItemAttributeData attrData)
    {
        // Goods without a row keep the old icon, frame and name, while the count and price below
        // are still written.
        if (ItemConfigDataMgr.Instance.GetItemConfig(attrData.GoodID) is { } item)
        {
            SetIcon(item.IconName);
            SetFrame(UICommonCfg.GetItemQualityImgName(item.Quality));
            SetName(item.ItemName, true);
        }
        if (m_textNum != null)
        {
            m_textNum.Text = "X" + attrData.GoodNum.ToString(CultureInfo.InvariantCulture);
            m_textNum.GameObject.SetActive(true);
        }
        if (m_textCost != null)
        {
            m_textCost.Text = "X" + attrData.CurrencyNum.ToString(CultureInfo.InvariantCulture);
            // The price is white when the player can pay it in the offer's own currency and red
            // otherwise.
            bool enough = ActorHelper.CheckCurrencyEnough((CurrencyType)attrData.CurrencyType, attrData.CurrencyNum, false, null);
            m_textCost.Color = enough ? Engine.Rendering.Color.White : Engine.Rendering.Color.Red;
        }
        if (m_imgCost != null)
        {
            CostIconSprite = UICommonCfg.GetCurrencyIconName((CurrencyType)attrData.CurrencyType, false);
            UICommonCfg.SetSprite(m_imgCost, CostIconSprite, false);
        }
    }

    /// <summary>The bought mark of a shop offer; a bought offer's frame turns grey.</summary>
    public void SetHasBuy(int index)
    {
        bool bought = ShopDataMgr.Instance.CheckHasBuyByIndex(index);
        m_imgHasBuy?.SetActive(bought);
        // Call this after RefrashData, which sets the frame by quality and would paint over the
        // grey. An offer not yet bought keeps that quality frame.
        if (bought)
            SetFrame(GreyFrame);
    }

    public void Select(bool isSelect) => m_dimgChoose?.SetActive(isSelect);
}
