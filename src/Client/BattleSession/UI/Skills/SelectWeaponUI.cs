/*
 * Lets the player pick the weapon a level starts with. OnCreate halts spawning and effect sounds,
 * and Init, called with the hero, gathers the weapon rows, fills the grid and selects the first
 * cell through the same handler as a click. The choice lives in m_itemID, where 0 means none; the
 * start button sends it once and a watched advert sends it twice. OnDestroy undoes the halt and
 * moves the level events on, whichever way the window closed.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Session.BattleConfig;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using SelectWeapon = BattleCore.SelectWeapon;

namespace Client.BattleSession.UI.Skills;

/// <summary>
/// The start-of-level weapon choice: the hero, a grid of the weapons it may take and the selected weapon's card.
/// Monster spawning stops while it is open; however it closes, spawning resumes and the level events go on.
/// </summary>
public sealed partial class SelectWeaponUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const AdType AD_TYPE_ADD_WEAPON = (AdType)5;
    public const int MinGridCells = 12;
    /// <summary>
    /// The item type sent along with the weapon's id in SendWeapon.
    /// </summary>
    public const byte WeaponItemType = 1;

    [UIBind("")] private Label m_textHeroName = null!;
    [UIBind("")] private Transform m_tfHero = null!;
    [UIBind("")] private Label m_textHeroDesc = null!;
    [UIBind("")] private Label m_textTitle = null!;
    [UIBind("")] private Transform m_tfContent = null!;
    [UIBind("")] private Transform m_tfWeapon = null!;
    [UIBind("")] private GameObject m_goNotWeapon = null!;
    [UIBind("m_goNotWeapon")] private Label m_textNormalAttr = null!;
    [UIBind("m_rectBottom")] private Button m_btnAd = null!;
    [UIBind("m_rectBottom")] private Button m_btnStart = null!;
    [UIBind("m_rectBottom")] private Button m_btnNotStart = null!;

    /// <summary>
    /// The rows behind the grid: cell i shows row i, and a click carries that index back to
    /// OnClickSkill.
    /// </summary>
    private List<WeaponConfig>? m_listWeaponCfgs;
    private List<SelectWeaponItem> m_listWeaponItems = new();
    private uint m_itemID;
    private SkillItemWidget? m_weaponItem;

    private IWeaponChoiceService Choice => Resolve<IWeaponChoiceService>();

    private IBattleAudio Audio => Resolve<IBattleAudio>();

    public uint ItemID => m_itemID;

    public IReadOnlyList<SelectWeaponItem> Cells => m_listWeaponItems;

    public SkillItemWidget? WeaponCard => m_weaponItem;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        if (m_tfWeapon != null)
            m_weaponItem = CreateWidgetByType<SkillItemWidget>(m_tfWeapon);
    }

    protected override void RegisterEvent() => AddUIEvent<AdType, int, CSBootyAwardList>(IADLogic_Event.AdWatchNotify, OnAdWatchNotify);

    protected override void OnCreate()
    {
        // Breaks off a touch move still under way as the window opens over the battle.
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        // OnDestroy makes the matching calls with false; a halt added here needs its release
        // there.
        Hud.PauseSpawnMonster(true, true);
        Audio.SetAllEffectPause(true);
        m_btnAd?.GameObject.SetActive(Choice.AdRemain() > 0);
        if (UISys.DesignSceneScale > 1)
            QLogger.Warning("SelectWeaponUI design scale {0}", UISys.DesignSceneScale);
    }

    public void Init(SelectWeapon param)
    {
        HeroConfig? hero = HeroConfigMgr.Instance.GetHeroConfig(param.heroId);
        // Without a hero row nothing is filled in and m_itemID stays as it was; the window itself
        // remains open.
        if (hero == null)
            return;
        RefreshPlayer(hero);
        HeroWeaponConfig? weapons = HeroConfigMgr.Instance.GetHeroWeaponCfg(hero.HeroID);
        if (weapons == null)
            return;
        m_listWeaponCfgs ??= new List<WeaponConfig>();
        m_listWeaponCfgs.Clear();
        int grade = Hud.StartWeaponQuality();
        foreach (uint id in weapons.BattleCanSelectWeaponID ?? [])
        {
            if (id == 0)
                continue;
            // The row at id plus the start quality is preferred, and the plain id is the fallback:
            // for id 1001 and quality 2, row 1003 is tried first and then 1001. Weapon ids must
            // therefore rise by one per quality step.
            WeaponConfig? row = BattleItemConfigMgr.Instance.GetWeaponConfig(unchecked((uint)(id + grade))) ?? BattleItemConfigMgr.Instance.GetWeaponConfig(id);
            // One id without a row is a table fault: it is left out, so the hero still gets the other weapons.
            if (row == null)
            {
                QLogger.Warning("SelectWeaponUI: hero {0} offers weapon {1} without a row", hero.HeroID, id);
                continue;
            }
            m_listWeaponCfgs.Add(row);
        }
        // No usable row leaves the grid and the buttons untouched; the start button then finds no
        // weapon to send and only closes the window.
        if (m_listWeaponCfgs.Count == 0)
            return;
        // The grid has at least 12 cells: 5 weapons give 5 filled and 7 empty ones, while 14
        // weapons give 14 cells. The first cell therefore exists when it is read below.
        AdjustIconNum(m_listWeaponItems, Math.Max(MinGridCells, m_listWeaponCfgs.Count), m_tfContent);
        for (int i = 0; i < m_listWeaponItems.Count; i++)
        {
            SelectWeaponItem cell = m_listWeaponItems[i];
            if (i < m_listWeaponCfgs.Count)
            {
                // The index becomes the cell's EventParam1, from which OnClickSkill finds the row.
                // It has to be bound before the first cell is selected below.
                cell.BindClickEvent(OnClickSkill, i);
                cell.RefreshData(m_listWeaponCfgs[i].WeaponIcon, (ItemQualityEnum)m_listWeaponCfgs[i].Quality, true);
            }
            else
            {
                cell.SetNull();
            }
        }
        if (m_textNormalAttr != null)
            m_textNormalAttr.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_BATTLE_SELECT_WEAPON);
        // Cleared so that a choice from an earlier Init is not sent when no cell gets selected.
        m_itemID = 0;
        SelectWeaponItem first = m_listWeaponItems[0];
        if (first.HasButton)
        {
            // Selecting through the click handler sets the mark, m_itemID, the card and the
            // buttons together.
            OnClickSkill(first);
            return;
        }
        // With no clickable cell the hint and the not-start button take the place of the card and
        // the start button; RefreshWeapon switches these four the other way.
        m_goNotWeapon?.SetActive(true);
        m_btnNotStart?.GameObject.SetActive(true);
        m_tfWeapon?.GameObject.SetActive(false);
        m_btnStart?.GameObject.SetActive(false);
    }

    private void RefreshPlayer(HeroConfig hero)
    {
        if (m_textHeroName != null)
            m_textHeroName.Text = TextConfigMgr.Instance.GetText((int)hero.HeroNameID);
        IReadOnlyList<string>? texts = Choice.HeroAttrTexts(hero, "#5ae76a", "#fc6f6f");
        // The lines are null when the hero feature is not installed, and the description is then
        // emptied.
        if (m_textHeroDesc != null)
            m_textHeroDesc.Text = texts == null ? string.Empty : JoinText.Sentence(texts);
    }

    public void OnClickSkill(SelectWeaponItem item)
    {
        // Leaves early for the cell already selected, for a cell without a bound index and for an
        // index beyond the rows, so the lookup below stays in range.
        if (item.IsSelect || item.EventParam1 is not int index || m_listWeaponCfgs == null || index >= m_listWeaponCfgs.Count)
            return;
        // Each cell is told its state, which clears the old mark and leaves just the clicked one
        // set.
        for (int i = 0; i < m_listWeaponItems.Count; i++)
            m_listWeaponItems[i].Secelct(i == index);
        WeaponConfig row = m_listWeaponCfgs[index];
        m_itemID = row.WeaponId;
        RefreshWeapon(row);
    }

    private void RefreshWeapon(WeaponConfig? row)
    {
        if (row == null)
            return;
        m_btnNotStart?.GameObject.SetActive(false);
        m_btnStart?.GameObject.SetActive(true);
        m_goNotWeapon?.SetActive(false);
        m_tfWeapon?.GameObject.SetActive(true);
        m_weaponItem?.RefreshData(row.WeaponId, RandomBattleItemType.RandomBattleItemTypeWeapon);
    }

    /// <summary>Without a weapon to give (the hero's rows are missing) no empty weapon is sent; the window still
    /// closes, so the level goes on.</summary>
    public void OnClickStartBtn()
    {
        // The weapon goes out before the window closes, because OnDestroy then moves the level
        // events on.
        SendWeapon();
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        Close();
    }

    private void SendWeapon()
    {
        if (m_itemID != 0)
            Hud.SelectItem(WeaponItemType, m_itemID);
    }

    public void OnClickNotStartBtn() => Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_BATTLE_SELECT_WEAPON));

    public void OnClickAdBtn()
    {
        var data = new QJsonData();
        data.SetDictData(new OrderedDictionary<string, object?> { ["Extra"] = "5", ["Param1"] = 5 });
        Choice.ShowAd(System.Text.Json.JsonSerializer.Serialize(data.GetJsonDataObject()));
    }

    private void OnAdWatchNotify(AdType adType, int param, CSBootyAwardList awards)
    {
        // Notices for other advert types, such as the relive's, also arrive here and must not
        // grant a weapon.
        if (adType != AD_TYPE_ADD_WEAPON)
            return;
        // The advert's reward is the chosen weapon given twice: two calls send the same id. With
        // no weapon chosen, neither sends anything.
        SendWeapon();
        SendWeapon();
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        Close();
    }

    protected override void OnDestroy()
    {
        Hud.PauseSpawnMonster(false, true);
        Audio.SetAllEffectPause(false);
        // Asks HasInstance first, since the window can also be destroyed when no battle system
        // exists any more.
        if (BattleSys.HasInstance)
            BattleSys.Instance.OnSelectLevelEvent();
    }
}
