/*
 * Fills the labels at the head of an item's tips and switches between two panels, one for
 * equipment and one for goods. Show does the main work: it writes the name, picks the panel with
 * GoodsInfo.IsEquip and fills only that panel's labels. SetShowNum, HideLock and ShowLockState
 * adjust single parts separately from it. Widgets are bound by node name and may be null, so each
 * write to them tolerates a missing node.
 */
using Engine.Rendering;

namespace Client.Features.Items;

/// <summary>
/// The head of an item's tips: the name, then for equipment the position, level and fight value, for goods the
/// type, quality, count and wearing condition; and the lock, which this version never shows.
/// </summary>
public sealed partial class EquipTipsTop : UIWindowWidget
{
    public const string LockedSprite = "common_icon_onlock";
    public const string UnlockedSprite = "common_icon_lock";

    [UIBind] private Label? m_textEquipName;
    /// <summary>
    /// Binds the same node as the name label a second time, because the gradient call in Show takes
    /// the rect and not the label.
    /// </summary>
    [UIBind(Node = "m_textEquipName")] private RectTransform? m_rectEquipName;
    [UIBind] private GameObject? m_vlayGood;
    [UIBind("m_vlayGood")] private Label? m_textGoodType;
    [UIBind("m_vlayGood")] private Label? m_textGoodQuality;
    [UIBind("m_vlayGood")] private Label? m_textGoodCondition;
    [UIBind("m_vlayGood/m_goGoodNum")] private Label? m_textGoodNum;
    [UIBind("m_vlayGood")] private GameObject? m_goGoodNum;
    [UIBind] private GameObject? m_vlaySuit;
    [UIBind("m_vlaySuit")] private Label? m_textSuitPower;
    [UIBind("m_vlaySuit")] private Label? m_textSuitPos;
    [UIBind("m_vlaySuit")] private Label? m_textSuitLv;
    [UIBind] private GameObject? m_btnLock;
    [UIBind("m_btnLock")] private Image? m_imgLock;

    /// <summary>
    /// Reads back what the label currently holds, or an empty string when the label is not bound.
    /// </summary>
    public string NameText => m_textEquipName?.Text ?? string.Empty;

    public string PowerText => m_textSuitPower?.Text ?? string.Empty;

    public string GoodTypeText => m_textGoodType?.Text ?? string.Empty;

    public string GoodCountText => m_textGoodNum?.Text ?? string.Empty;

    /// <summary>The lock button's own press; it only reaches a shown lock, which this version has none of.</summary>
    public Button? LockButton => m_btnLock?.GetComponent<Button>();

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    public void Show(GoodsInfo info)
    {
        ItemConfigData? view = info.ConfigData;
        IMainPlayer? player = MainPlayerLink.Current;
        // Without configuration the required level counts as 1, and without a player the level
        // below does too. A player of level 25 facing a requirement of 30 gets the condition text
        // wrapped in the ff4040 colour; at level 30 it stays plain.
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
            // The fight value needs a player, so it shows 0 without one. Fractions are cut and not
            // rounded: 1234.9 shows as 1234.
            float power = player is null ? 0 : PlayerEquipData.GetFightByGoodsInfo(info, info.Level, true);
            SetLabel(m_textSuitPower, Math.Floor(power).ToString(CultureInfo.InvariantCulture));
            return;
        }
        m_btnLock?.SetActive(false);
        m_vlayGood?.SetActive(true);
        m_vlaySuit?.SetActive(false);
        // Without configuration only the name and the panel switch are applied; the goods labels
        // keep the text they had.
        if (view is null)
            return;
        QUIUitl.SetGradientColor(m_rectEquipName, UICommonCfg.GetHasOutlineQualityColor(view.Quality, true),
            UICommonCfg.GetHasOutlineQualityColor(view.Quality, false), Color.White, Color.White, false, 0, 0);
        int goodsType = view.GoodsConfig?.ItemType ?? 1;
        SetLabel(m_textGoodType, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PRO_TYPE, UICommonCfg.GetGoodTypeName((GoodsTypeDefine)goodsType)));
        SetLabel(m_textGoodQuality, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_PRO_QUALITY, UICommonCfg.GetEquipQualityName(view.Quality)));
        // The item's own count wins, and zero means it carries none, so the player's total for
        // that item id is shown instead. A count of 5 shows 5; a count of 0 with 12 owned shows
        // 12; with no player it shows 0.
        uint count = info.m_num != 0 ? info.m_num : player?.EquipData.GetItemNum(info.ItemID) ?? 0;
        SetLabel(m_textGoodNum, count.ToString(CultureInfo.InvariantCulture));
        SetLabel(m_textGoodCondition, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_SUIT_CONDITION, condition));
    }

    /// <summary>
    /// Show never touches this node, so the choice made here lasts when another item is shown.
    /// </summary>
    public void SetShowNum(bool show) => m_goGoodNum?.SetActive(show);

    public void HideLock() => m_btnLock?.SetActive(false);

    /// <summary>The lock stays hidden; its icon follows the piece's lock state for when it is shown.</summary>
    public void ShowLockState(bool locked)
    {
        m_btnLock?.SetActive(false);
        UICommonCfg.SetSprite(m_imgLock, locked ? LockedSprite : UnlockedSprite, false);
    }
}
