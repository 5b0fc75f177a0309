/*
 * Draws one skill at one level as a card. Init stores the id and level and calls RefreshUI, which
 * looks up the library row and chooses between a super weapon, a kind without stars and an
 * ordinary skill with stars, then fills in icon, name and description. RefreshData bypasses the
 * lookup and leaves background, stars and visibility alone, for a caller that already holds the
 * row.
 */
using Client.Session.BattleConfig;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>
/// A card of the chest-skill window: the library skill's icon, name and description on a background of its kind,
/// with a star per library level (the reached ones lit), or the red star of a super weapon.
/// </summary>
public sealed partial class ItemtemRandomChestSkill : UIWindowWidget
{
    public const string AttackBg = "zd_board_jnbx_skill_02";
    public const string DefendBg = "zd_board_jnbx_skill_01";
    public const string SuperBg = "zd_board_jnbx_skill_03";
    public const string ActiveStar = "zd_icon_tar_02";

    private readonly string m_attackBg = AttackBg;
    private readonly string m_defendBg = DefendBg;
    private readonly string m_super = SuperBg;
    private readonly string m_activeStar = ActiveStar;

    [UIBind("")] private Image m_imgBg = null!;
    [UIBind("")] private Image m_imgSkillIcon = null!;
    [UIBind("")] private Label m_textSkillName = null!;
    [UIBind("")] private Label m_textSkillDes = null!;
    [UIBind("")] private Transform m_tfStarRoot = null!;
    [UIBind("m_tfStarRoot")] private GameObject m_goStar = null!;
    [UIBind("")] private GameObject m_goRedStar = null!;

    private readonly List<StarItemTemp> m_starList = [];
    private int m_skillID;
    private int m_skillLV;

    public IReadOnlyList<StarItemTemp> Stars => m_starList;

    /// <summary>
    /// Name of the background last set through SetBg; null before the first one.
    /// </summary>
    public string? BackgroundSprite { get; private set; }

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    protected override void BindMemberProperty() => m_goStar?.SetActive(false);

    public void Init(int skillId, int skilllv)
    {
        m_skillID = skillId;
        m_skillLV = skilllv;
        RefreshUI();
    }

    /// <summary>Sets only the icon, name and description.</summary>
    public void RefreshData(RandomSkillLibraryConfig config) =>
        BattleUIHelper.SetSkillItemInfo(config, m_imgSkillIcon, m_textSkillName, m_textSkillDes, true);

    private void RefreshUI()
    {
        uint id = unchecked((uint)m_skillID);
        RandomSkillLibraryConfig? row = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(id, m_skillLV);
        if (row == null)
        {
            // Without a row for this id and level the card hides itself, and a later Init that
            // finds one shows it again.
            sceneObject?.SetActive(false);
            return;
        }
        sceneObject?.SetActive(true);
        // This test comes first, so a super weapon gets the red star whatever its ClasifyType.
        if (row.IsSuperWeapon == 1)
        {
            SetBg(m_super);
            AdjustIconNum(m_starList, 0, m_tfStarRoot);
            m_goRedStar?.SetActive(true);
        }
        else if (row.ClasifyType == 3)
        {
            m_tfStarRoot?.GameObject.SetActive(false);
        }
        else
        {
            // One star per level the skill can reach, then the first row.Level of them lit: a
            // maximum of 5 at level 2 gives five stars, two lit. The list bound keeps a higher row
            // level from running past the stars.
            AdjustIconNum(m_starList, SkillConfigMgr.Instance.GetRandomSkillLibraryMaxLevel(id), m_tfStarRoot);
            for (int i = 0; i < row.Level && i < m_starList.Count; i++)
                m_starList[i].SetSprite(m_activeStar);
            // Kind 1 takes the attack background; any other kind reaching this branch takes the
            // defend one.
            SetBg(row.ClasifyType == 1 ? m_attackBg : m_defendBg);
        }
        BattleUIHelper.SetSkillItemInfo(row, m_imgSkillIcon, m_textSkillName, m_textSkillDes, true);
    }

    private void SetBg(string sprite)
    {
        BackgroundSprite = sprite;
        UISpriteHelper.Instance.SetSprite(m_imgBg, sprite);
    }
}
