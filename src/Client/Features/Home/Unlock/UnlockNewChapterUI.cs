/*
 * Fills the new-chapter window from the level configuration and builds the icons that go with it.
 * InitUI resolves the chapter's unlock rows into weapon and battle-item configurations, then hands
 * each to an UnlockWeaponItem or UnlockPropItem widget. The widgets take their frame sprite and
 * tap handling from the window's static helpers and open the tips for the configuration they hold.
 * Destroying the window raises the close event that UnlockChapterProgress waits for before it ends
 * its turn.
 */
using Client.BattleSession.Windows;
using Client.Session.BattleConfig;
using Client.UI.Widgets;
using ChapterConfig = BattleCore.ChapterConfig;
using RandomBattleItemType = BattleCore.RandomBattleItemType;

namespace Client.Features.Home.Unlock;

/// <summary>
/// Announces a newly unlocked chapter: number, name, picture and the weapons and battle items it brings into
/// play. Its destruction ends the popup step, however it was closed.
/// </summary>
public sealed partial class UnlockNewChapterUI : UIWindow
{
    public const uint FirstWeaponId = 10001;
    public const uint LastWeaponId = 19999;
    public const uint FirstBattleItemId = 20001;

    [UIBind("titleNode/bkg")] private Label m_textTitle = null!;
    [UIBind("")] private Image m_imgChapterIcon = null!;
    [UIBind("")] private Label m_textChapterName = null!;
    [UIBind("")] private Button m_btnClose = null!;
    [UIBind("")] private GameObject m_goUnlockPropNode = null!;
    [UIBind("m_goUnlockPropNode/Scroll View/Viewport")] private Transform m_rectSkillLayout = null!;

    private readonly List<UnlockPropItem> m_PropItems = [];
    private readonly List<UnlockWeaponItem> m_WeaponItems = [];
    private readonly List<WeaponConfig> m_weaponConfigslist = [];
    private readonly List<BattleItemBaseConfig> m_battleItemBaseConfigslist = [];
    private int m_chapterId;
    private LevelDifficultType m_difficultType;

    public override bool IsSpecialAlphaUI() => true;

    public override bool NeedBlur() => true;

    public int ChapterId => m_chapterId;

    public LevelDifficultType Difficult => m_difficultType;

    public IReadOnlyList<UnlockWeaponItem> Weapons => m_WeaponItems;

    public IReadOnlyList<UnlockPropItem> Items => m_PropItems;

    /// <summary>The frame sprite of a quality; anything outside 1-5 gets the pink frame.</summary>
    public static string QualityFrame(int quality) => quality switch
    {
        1 => "Com_lv_farme",
        2 => "Com_lan_farme",
        3 => "Com_zi_farme",
        4 => "Com_cheng_farme",
        5 => "Com_hong_farme",
        _ => "Com_fen_farme",
    };

    public void InitUI(int chapterId, LevelDifficultType difficultType)
    {
        // Both lists are cleared first so that a second call does not add to the rows of the one
        // before.
        m_weaponConfigslist.Clear();
        m_battleItemBaseConfigslist.Clear();
        m_chapterId = chapterId;
        // The unlock rows hang on the chapter's first level: its UpLevelID is the library id, and
        // a missing level or a 0 gives an empty list.
        uint libId = LevelCfgMgr.Instance.GetFirstLevelCfg(chapterId)?.UpLevelID ?? 0;
        IReadOnlyList<ChapterUnlockItemLibConfig> rows = libId != 0 ? LevelCfgMgr.Instance.GetUnlockItemCfgs(libId) : [];
        foreach (ChapterUnlockItemLibConfig row in rows)
        {
            // The id range picks the table: 10001 to 19999 is looked up as a weapon, 20001 and up
            // as a battle item. An id such as 20000 fits neither and is skipped, as is one without
            // a configuration.
            if (row.ItemID is >= FirstWeaponId and <= LastWeaponId && BattleItemConfigMgr.Instance.GetWeaponConfig(row.ItemID) is { } weapon)
                m_weaponConfigslist.Add(weapon);
            else if (row.ItemID >= FirstBattleItemId && BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(row.ItemID) is { } item)
                m_battleItemBaseConfigslist.Add(item);
        }
        bool any = m_weaponConfigslist.Count + m_battleItemBaseConfigslist.Count > 0;
        // With nothing to show, the whole node is hidden and the icon lists are left as they are.
        m_goUnlockPropNode.SetActive(any);
        if (any)
        {
            // The icon count is adjusted before the icons are filled, and both kinds share one
            // parent. The loops stop at the shorter list, in case the counts differ.
            AdjustIconNum(m_WeaponItems, m_weaponConfigslist.Count, m_rectSkillLayout);
            // Highest quality comes first; List.Sort is not stable, so rows of equal quality may
            // change places.
            m_weaponConfigslist.Sort(static (a, b) => b.Quality.CompareTo(a.Quality));
            for (int i = 0; i < m_WeaponItems.Count && i < m_weaponConfigslist.Count; i++)
                m_WeaponItems[i].SetValue(m_weaponConfigslist[i]);
            AdjustIconNum(m_PropItems, m_battleItemBaseConfigslist.Count, m_rectSkillLayout);
            m_battleItemBaseConfigslist.Sort(static (a, b) => b.ItemQuality.CompareTo(a.ItemQuality));
            for (int i = 0; i < m_PropItems.Count && i < m_battleItemBaseConfigslist.Count; i++)
                m_PropItems[i].SetValue(m_battleItemBaseConfigslist[i]);
        }
        m_difficultType = difficultType;
        // The icons and the difficulty are already set here, so a chapter without a configuration
        // only leaves its name and picture untouched.
        if (LevelCfgMgr.Instance.GetChapterCfg(chapterId) is not ChapterConfig chapter)
            return;
        m_textChapterName.Text = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", chapter.ChapterNum, TextConfigMgr.Instance.GetText(chapter.Name));
        m_imgChapterIcon.Enabled = true;
        RichTextCfgHelper.SetSprite(m_imgChapterIcon, chapter.IconName);
    }

    protected override void OnCreate()
    {
        if (Client.Framework.Localisation.LocalizationManager.Instance.CurrentLanguageType == Client.Framework.Localisation.ResLanguageType.RES_LANGUAGE_TYPE_EN)
            m_textTitle.FontSize = 30;
    }

    /// <summary>The popup sequence goes on, and the team hears the level selected on the level page (team or not).</summary>
    protected override void OnDestroy()
    {
        // Without this event the chapter step would stay current and hold back the later steps.
        GameEvent.Get<ILevelUI>()?.OnUnlockNewChapterUIClose();
        Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.TeamChangeSelectLevelReq(Client.BattleSession.Chapter.SelectChapterDataMgr.Instance.CurSelectLevelId);
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>A tap on an unlocked weapon or item opens its tips.</summary>
    internal static void BindTips(GameObject? go, Action show)
    {
        // A null object is passed over, so the icon then gets no tap action.
        if (go is not null)
            Client.Startup.Util.QEngineUtil.AddBehaviour<Button>(go).OnClick.AddListener(() => show());
    }
}

/// <summary>One weapon icon of the new-chapter window.</summary>
public sealed partial class UnlockWeaponItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgQuality = null!;
    [UIBind("mask")] private Image m_imgIcon = null!;

    public WeaponConfig? Config { get; private set; }

    /// <summary>
    /// Bound once at creation; the handler reads Config at the tap, so a later SetValue needs no
    /// rebinding.
    /// </summary>
    protected override void OnCreate() => UnlockNewChapterUI.BindTips(m_go, ShowTips);

    private void ShowTips()
    {
        // A tap before SetValue does nothing. The local keeps the tapped weapon for the callback,
        // which may run later, even if Config changes meanwhile.
        if (Config is { } cfg)
            UISys.Mgr?.ShowWindowAsync<ItemTips>(ui => ui?.SetValue(cfg, RandomBattleItemType.RandomBattleItemTypeWeapon));
    }

    public string? FrameSprite { get; private set; }

    public void SetValue(WeaponConfig cfg)
    {
        Config = cfg;
        FrameSprite = UnlockNewChapterUI.QualityFrame(cfg.Quality);
        RichTextCfgHelper.SetSprite(m_imgQuality, FrameSprite);
        RichTextCfgHelper.SetSprite(m_imgIcon, cfg.WeaponIcon);
    }
}

/// <summary>One battle-item icon of the new-chapter window.</summary>
public sealed partial class UnlockPropItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgQuality = null!;
    [UIBind("mask")] private Image m_imgIcon = null!;

    public BattleItemBaseConfig? Config { get; private set; }

    protected override void OnCreate() => UnlockNewChapterUI.BindTips(m_go, ShowTips);

    private void ShowTips()
    {
        if (Config is { } cfg)
            UISys.Mgr?.ShowWindowAsync<ItemTips>(ui => ui?.SetValue(cfg, RandomBattleItemType.RandomBattleItemTypeItem));
    }

    public string? FrameSprite { get; private set; }

    public void SetValue(BattleItemBaseConfig cfg)
    {
        Config = cfg;
        // ItemQuality goes through the same frame mapping as a weapon's Quality, so a value
        // outside 1 to 5 gets the fallback frame here too.
        FrameSprite = UnlockNewChapterUI.QualityFrame(cfg.ItemQuality);
        RichTextCfgHelper.SetSprite(m_imgQuality, FrameSprite);
        RichTextCfgHelper.SetSprite(m_imgIcon, cfg.ItemIcon);
    }
}
