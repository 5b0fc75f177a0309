/*
 * Shows one carried entry in a window whose size, position and buttons depend on the kind of entry
 * and on whether the shop opened it. OnCreate records the template's sizes and positions; SetValue
 * starts again from those, stores the entry's fields and calls RefreshData, which works out the
 * tags, the price and the target id. The compose test, the final button states and the content's
 * height come after that call because they read what it left behind. The two button handlers send
 * the same fields to the battle HUD and close the window.
 */
using Client.BattleSession.Level;
using Client.Session.BattleConfig;
using RandomBattleItemData = BattleCore.RandomBattleItemData;
using RandomBattleItemType = BattleCore.RandomBattleItemType;

namespace Client.BattleSession.UI.Skills;

/// <summary>
/// The tips of a carried weapon or item: its card, a weapon's tag bonus tables, and in the battle shop the sell
/// button and, for a weapon carried twice whose next grade exists, the compose button. The layout is worked out
/// from the sizes the template had, so repeated calls do not drift.
/// </summary>
public sealed partial class SkillTipsUi : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("")] private RectTransform m_rectContent = null!;
    [UIBind("m_rectContent")] private RectTransform m_tfTags = null!;
    [UIBind("m_rectContent")] private RectTransform m_tfSkill = null!;
    [UIBind("")] private Button m_btnComposite = null!;
    [UIBind("m_btnComposite")] private Label m_textCompose = null!;
    [UIBind("")] private Button m_btnSell = null!;
    [UIBind("m_btnSell")] private Label m_textSell = null!;
    [UIBind("m_btnSell")] private Label m_textPrice = null!;

    private RandomBattleItemData? m_skillData;
    private uint m_skillId;
    private RandomBattleItemType m_itemType;
    private uint m_pos;
    private bool m_isWreapon;
    /// <summary>
    /// The id one above the shown weapon's, or 0 when the weapon table has no such row. Only the
    /// weapon branch of RefreshData writes it, so IsCanCompose also requires m_isWreapon; otherwise
    /// an item shown after a weapon could count as composable.
    /// </summary>
    private uint m_targetId;
    private int m_sellPrice;
    private BattleRunData? m_runData;
    private SkillItemWidget? m_skillItem;
    private readonly List<WeaponTagData> m_tipTagDataLst = new();
    private readonly List<WeaponTipTagItem> m_tipTagItemLst = new();
    private Vector2 m_defaultSize;
    /// <summary>
    /// The size of the card's own rect; its width becomes the content's width when an item is shown
    /// without tag tables.
    /// </summary>
    private Vector2 m_itemDefaultSize;
    private Vector2 m_skillDefaultAP;
    private Vector2 m_tagDefaultAP;
    private Vector2 m_contentAP;

    public SkillItemWidget? Card => m_skillItem;

    public IReadOnlyList<WeaponTipTagItem> TagItems => m_tipTagItemLst;

    public IReadOnlyList<WeaponTagData> TagData => m_tipTagDataLst;

    public bool SellShown => m_btnSell?.GameObject.ActiveSelf ?? false;

    public Vector2 ContentPosition => m_rectContent?.AnchoredPosition ?? default;

    public int SellPrice => m_sellPrice;

    public uint TargetId => m_targetId;

    protected override void OnCreate()
    {
        m_btnClose?.OnClick.AddListener(Close);
        m_btnComposite?.OnClick.AddListener(OnClickComposeBtn);
        if (m_tfSkill != null)
        {
            m_skillItem = CreateWidgetByType<SkillItemWidget>(m_tfSkill.GameObject.Transform);
            // The card sits at its parent's anchor point, so moving m_tfSkill alone decides where
            // it appears.
            if (m_skillItem?.sceneObject?.GetComponent<RectTransform>() is { } card)
                card.AnchoredPosition = Vector2.Zero;
            m_itemDefaultSize = m_tfSkill.SizeDelta;
            m_skillDefaultAP = m_tfSkill.AnchoredPosition;
        }
        if (m_rectContent != null)
        {
            m_defaultSize = m_rectContent.SizeDelta;
            m_contentAP = m_rectContent.AnchoredPosition;
        }
        if (m_tfTags != null)
            m_tagDefaultAP = m_tfTags.AnchoredPosition;
    }

    /// <summary>The tips of one carried entry; the position of the click is not used.</summary>
    public void SetValue(RandomBattleItemData skillData, Vector3 position, bool isShop)
    {
        m_skillData = skillData;
        m_skillId = skillData.ItemID;
        m_itemType = (RandomBattleItemType)skillData.ItemType;
        m_pos = skillData.Pos;
        if (m_itemType == RandomBattleItemType.RandomBattleItemTypeWeapon)
        {
            // An item shown earlier in this window may have narrowed the content, so the full size
            // is put back before the tags are shown.
            if (m_rectContent != null)
                m_rectContent.SizeDelta = m_defaultSize;
            if (m_tfTags != null)
            {
                m_tfTags.GameObject.SetActive(true);
                m_tfTags.AnchoredPosition = m_tagDefaultAP;
            }
            m_isWreapon = true;
        }
        else
        {
            m_tfTags?.GameObject.SetActive(false);
            if (m_rectContent != null)
                m_rectContent.SizeDelta = new Vector2(m_itemDefaultSize.X, m_defaultSize.Y);
            m_isWreapon = false;
        }
        if (m_tfSkill != null)
            m_tfSkill.AnchoredPosition = m_skillDefaultAP;
        RefreshData();
        bool compose = isShop && IsCanCompose();
        m_btnComposite?.GameObject.SetActive(compose);
        // In the shop the button keeps the state RefreshData gave it; elsewhere it is hidden
        // whatever that state was, so this has to come after the refresh.
        if (!isShop)
            m_btnSell?.GameObject.SetActive(false);
        // Read back from the button itself once both steps above have settled it, and a missing
        // button counts as not shown. Compose without sell gets the same height as no buttons at
        // all: ContentY(false, true) is 20.
        bool sell = SellShown;
        if (m_rectContent != null)
            m_rectContent.AnchoredPosition = new Vector2(m_contentAP.X, ContentY(sell, compose));
    }

    /// <summary>The content's height above the buttons: both, only sell, or none shown.</summary>
    public static float ContentY(bool sellShown, bool composeShown) => sellShown && composeShown ? 110f : sellShown ? 70f : 20f;

    /// <summary>
    /// Works from the fields SetValue stored, so an entry must have been set first. It stops early
    /// when the entry has no config row, or when a weapon's tags cannot be counted for lack of run
    /// data; the card, the price label and the sell button are then not touched.
    /// </summary>
    public void RefreshData()
    {
        uint basePrice;
        if (m_isWreapon)
        {
            if (BattleItemConfigMgr.Instance.GetWeaponConfig(m_skillId) is not { } weapon)
                return;
            basePrice = weapon.SellPrice;
            m_targetId = BattleItemConfigMgr.Instance.GetWeaponConfig(weapon.WeaponId + 1) != null ? weapon.WeaponId + 1 : 0;
            if (!RefreshTags(weapon))
                return;
        }
        else
        {
            if (BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(m_skillId) is not { } item)
                return;
            basePrice = item.SellPrice;
        }
        m_runData = CurrentRunData();
        // The price depends on the run's last wave and is rounded up to a whole number: a ratio of
        // 0.5 on a base price of 25 gives 12.5 and so 13.
        if (m_runData != null && LevelCfgMgr.Instance.GetWaveCfg(m_runData.LevelId, m_runData.LastWave) is { } wave)
            m_sellPrice = (int)Math.Ceiling(wave.SellPriceRatio * basePrice);
        m_skillItem?.RefreshData(m_skillId, m_itemType);
        // A weapon can be sold on its own account, while an item asks the HUD; SetValue may still
        // hide the button afterwards.
        m_btnSell?.GameObject.SetActive(m_isWreapon || Hud.CanSellItems());
        TextConfigMgr text = TextConfigMgr.Instance;
        if (m_textSell != null)
            m_textSell.Text = text.GetText(TextDefine.ID_LABEL_BATTLE_SELL);
        if (m_textPrice != null)
            m_textPrice.Text = "+ " + m_sellPrice.ToString(CultureInfo.InvariantCulture);
        if (m_textCompose != null)
            m_textCompose.Text = text.GetText(TextDefine.ID_LABEL_BATTLE_COMPOSE);
    }

    // The weapon's two tags, each counted over the carried weapons; false without the player's run data.
    private bool RefreshTags(WeaponConfig weapon)
    {
        // The entries are made anew on each refresh, so their counts start from zero and do not
        // add up over repeated calls.
        m_tipTagDataLst.Clear();
        AddTag(weapon.Tag1);
        AddTag(weapon.Tag2);
        if (CurrentRunData() is not { } run)
            return false;
        foreach (RandomBattleItemData carried in run.GetWeaponList())
        {
            if (BattleItemConfigMgr.Instance.GetWeaponConfig(carried.ItemID) is not { } row)
                continue;
            foreach (WeaponTagData tag in m_tipTagDataLst)
            {
                // Each carried weapon adds at most one to a tag, even if both its tags match, but
                // two copies of the same weapon count as two. A count of 2 turns the first row of
                // that tag's table green.
                if (tag.TagID == row.Tag1 || tag.TagID == row.Tag2)
                    tag.Num++;
            }
        }
        AdjustIconNum(m_tipTagItemLst, m_tipTagDataLst.Count, m_tfTags?.GameObject.Transform);
        // Bounded by both lists, so the loop holds even if there are fewer widgets than tags.
        for (int i = 0; i < m_tipTagItemLst.Count && i < m_tipTagDataLst.Count; i++)
            m_tipTagItemLst[i].UpdateItem(m_tipTagDataLst[i]);
        return true;
    }

    /// <summary>
    /// Id 0 and ids without a config row are left out, so the list holds at most two entries and
    /// each has a Cfg that the tag widget can read without a test.
    /// </summary>
    private void AddTag(uint tagId)
    {
        if (tagId != 0 && BattleItemConfigMgr.Instance.GetWeaponTagConfig(tagId) is { } cfg)
            m_tipTagDataLst.Add(new WeaponTagData { Cfg = cfg, TagID = tagId });
    }

    private BattleRunData? CurrentRunData() => Hud.RunData();

    /// <summary>A weapon carried more than once whose next grade exists can be composed.</summary>
    public bool IsCanCompose() =>
        m_isWreapon && m_skillId != 0 && m_targetId != 0 && m_runData != null && m_runData.HasWeaponCnt(BattleRunData.WeaponType, m_skillId) > 1;

    /// <summary>
    /// Sends the price stored by the refresh, the same number the label shows, rather than working
    /// it out again at the click.
    /// </summary>
    public void OnClickSellBtn()
    {
        Hud.SellItem((byte)m_itemType, m_skillId, m_sellPrice, m_pos);
        Close();
    }

    /// <summary>
    /// SetValue shows this button only when IsCanCompose holds, and that test includes a nonzero
    /// m_targetId.
    /// </summary>
    public void OnClickComposeBtn()
    {
        Hud.ComposeItem((byte)m_itemType, m_skillId, m_targetId, m_pos);
        Close();
    }
}
