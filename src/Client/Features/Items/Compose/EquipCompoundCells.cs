namespace Client.Features.Items.Compose;

public enum EquipCompoundPageStatus
{
    NoSelect = 0,
    SelectOne = 1,
    SelectTwo = 2,
    SelectThree = 3,
}

/// <summary>What all three pieces of an equipment compose share.</summary>
public enum EquipComposeType
{
    None = 0,
    ComposeByID = 1,
    ComposeByQuality = 2,
}

public enum EquipItemCompoundTapType
{
    Equip = 0,
    Item = 1,
    Max = 2,
}

/// <summary>A row of the compose grids: one cell on each child of "itemRoot".</summary>
public sealed class EquipCompoundBagItemGroup : LoopCellRow<EquipCompoundBagItem>;

/// <summary>A cell of the compose grids: an owned piece with its chosen and lock marks, or merged goods with a count.</summary>
public sealed partial class EquipCompoundBagItem : UILoopItemWidget
{
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Image? m_imgSelect;
    [UIBind] private Image? m_imgLock;
    [UIBind] private Label? m_textNum;
    [UIBind] private Label? m_textLv;

    public GoodsInfo? m_info;

    public string? IconSprite { get; private set; }

    public bool IsSelected => m_imgSelect?.GameObject.ActiveSelf ?? false;

    public bool IsLocked => m_imgLock?.GameObject.ActiveSelf ?? false;

    public string CountText => m_textNum?.Text ?? string.Empty;

    public bool IsCountShown => m_textNum?.GameObject.ActiveSelf ?? false;

    private void SetIcon(string? icon, int quality)
    {
        IconSprite = icon ?? string.Empty;
        UICommonCfg.SetSprite(m_imgIcon, IconSprite, false);
        UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(quality), false);
    }

    public void InitInEquipCompound(GoodsInfo info, ScrollRect? scrollRect, List<uint> selectedGids, EquipComposeType composeType, uint needParam, int needQuality)
    {
        m_info = info;
        RefreshEquip(selectedGids, composeType, needParam, needQuality);
    }

    /// <summary>
    /// The piece's look against the first chosen piece: a piece that does not fit (other key, or same key and
    /// other quality) is locked; a fitting chosen piece shows its mark.
    /// </summary>
    public void RefreshEquip(List<uint> selectedGids, EquipComposeType composeType, uint needParam, int needQuality)
    {
        if (m_info?.EquipCfg is not { } equip || MainPlayerLink.Current is null)
            return;
        SetIcon(equip.Icon, m_info.m_equipQuality);
        m_textLv?.GameObject.SetActive(false);
        m_textNum?.GameObject.SetActive(false);
        if (needParam == 0)
        {
            m_imgSelect?.GameObject.SetActive(false);
            m_imgLock?.GameObject.SetActive(false);
            return;
        }
        uint key = composeType switch
        {
            EquipComposeType.ComposeByQuality => (uint)m_info.EquipPos,
            EquipComposeType.ComposeByID => m_info.ItemID,
            _ => 0,
        };
        if (composeType is EquipComposeType.ComposeByQuality or EquipComposeType.ComposeByID)
            m_imgLock?.GameObject.SetActive(key != needParam || m_info.m_equipQuality != needQuality);
        m_imgSelect?.GameObject.SetActive(false);
        if (!IsLocked && selectedGids.Contains(m_info.m_itemGID))
            m_imgSelect?.GameObject.SetActive(true);
    }

    public void InitInItemCompound(GoodsInfo info, ScrollRect? scrollRect, uint selectedItemId)
    {
        m_info = info;
        ShowGoods(info, selectedItemId);
        m_textNum?.GameObject.SetActive(info.m_num != 0);
        m_imgLock?.GameObject.SetActive(false);
    }

    public void RefreshItem(uint selectedItemId)
    {
        if (m_info is { } info)
            ShowGoods(info, selectedItemId);
    }

    private void ShowGoods(GoodsInfo info, uint selectedItemId)
    {
        SetIcon(info.m_configData?.GoodsConfig?.IconName_Man, info.m_configData?.GoodsConfig?.Quality ?? 0);
        if (m_textNum is not null)
            m_textNum.Text = info.m_num.ToString(CultureInfo.InvariantCulture);
        m_textLv?.GameObject.SetActive(false);
        m_imgSelect?.GameObject.SetActive(info.ItemID == selectedItemId);
    }

    /// <summary>Have over need; red while what is held does not cover the asked operations.</summary>
    public void UpdateItemCompoundNum(uint have, int times, uint baseNum)
    {
        long need = (long)baseNum * times;
        if (m_textNum is not null)
            m_textNum.Text = string.Format(CultureInfo.InvariantCulture, have < need ? "<color=#ff0000>{0}</color>/{1}" : "<color=#ffffff>{0}</color>/{1}", have, need);
    }
}
