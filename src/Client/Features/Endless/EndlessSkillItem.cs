/*
 * Draws one start skill in a slot that can be refilled. Callers use one of the two SetData
 * overloads: a library row is looked up again in the skill table, while a rolled skill either
 * forwards its library row or brings its own icon, name and stars. Both paths set stars and name
 * colour first, then end in Show for the icon and name.
 */
using Client.BattleSession.UI.ModeSkills;
using Client.Session.BattleConfig;

namespace Client.Features.Endless;

/// <summary>
/// A skill slot of the endless start-skill window: the library row's icon, name in its kind's colour and a star
/// per level, or the red star of a super weapon.
/// </summary>
public sealed partial class EndlessSkillItem : UIEventItem<EndlessSkillItem>
{
    public const string SuperNameColor = "7a2c42";
    public const string AttackNameColor = "533A25";
    public const string DefendNameColor = "386b4c";

    [UIBind("")] private GameObject m_goSkillNode = null!;
    [UIBind("")] private GameObject m_goSkillItem = null!;
    [UIBind("m_goSkillItem")] private Image m_imgQuality = null!;
    [UIBind("m_goSkillItem/m_imgQuality")] private Image m_imgIcon = null!;
    [UIBind("m_goSkillItem")] private Label m_textName = null!;
    [UIBind("m_goSkillItem")] private Transform m_tfStarRoot = null!;
    [UIBind("m_goSkillItem/m_tfStarRoot")] private GameObject m_goStar = null!;
    [UIBind("m_goSkillItem")] private GameObject m_goRedStar = null!;

    private readonly List<StarItemTemp> m_starList = new();

    public IReadOnlyList<StarItemTemp> Stars => m_starList;

    public bool Shown => sceneObject?.ActiveSelf ?? false;

    public Engine.Rendering.Color? NameColor => m_textName?.Color;

    /// <summary>
    /// Remembers the sprite name last passed to Show, null included.
    /// </summary>
    public string? IconSprite { get; private set; }

    protected override void BindMemberProperty() => m_goStar?.SetActive(false);

    public void SetData(RandomSkillLibraryConfig data)
    {
        // The argument serves only as a key of id and level; everything drawn comes from the table
        // row found. If there is none, the whole slot is hidden.
        RandomSkillLibraryConfig? row = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(data.ID, data.Level);
        if (row == null)
        {
            sceneObject?.SetActive(false);
            return;
        }
        if (row.IsSuperWeapon == 1)
        {
            // Asking for zero stars clears those left by a skill drawn here earlier, as a super
            // weapon has only the red star.
            AdjustIconNum(m_starList, 0, m_tfStarRoot);
            m_goRedStar?.SetActive(true);
            SetNameColor(SuperNameColor);
        }
        else
        {
            m_goRedStar?.SetActive(false);
            // Level 3 gives three stars; a negative level is raised to 0 because it is used as a
            // count.
            AdjustIconNum(m_starList, Math.Max(0, row.Level), m_tfStarRoot);
            // Any other class leaves the name in the colour it already had.
            if (row.ClasifyType == 1)
                SetNameColor(AttackNameColor);
            else if (row.ClasifyType == 2)
                SetNameColor(DefendNameColor);
        }
        RefreshData(row);
        m_goSkillNode?.SetActive(false);
        m_goSkillItem?.SetActive(true);
    }

    /// <summary>A rolled start skill: a library row draws as above; a taught battle item by its own icon and name.</summary>
    public void SetData(RolledSkill skill)
    {
        // A library row takes precedence over the skill's own icon, name and stars, which are then
        // not read.
        if (skill.Library != null)
        {
            SetData(skill.Library);
            return;
        }
        // This branch has no super weapon case, so a red star from an earlier fill has to be
        // switched off.
        m_goRedStar?.SetActive(false);
        AdjustIconNum(m_starList, skill.Stars, m_tfStarRoot);
        SetNameColor(skill.IsAttack ? AttackNameColor : DefendNameColor);
        Show(skill.Icon, skill.Name);
        m_goSkillNode?.SetActive(false);
        m_goSkillItem?.SetActive(true);
        // An earlier library row that was not found may have hidden the slot, so it is shown
        // again.
        sceneObject?.SetActive(true);
    }

    private void SetNameColor(string hex)
    {
        if (m_textName != null)
            m_textName.Color = UICommonCfg.ParseColor(hex, 0);
    }

    public void RefreshData(RandomSkillLibraryConfig? row)
    {
        if (row == null)
            return;
        // The function type decides which table supplies the icon and name: 3 reads the buff, 1
        // the skill. Other types, and ids that are not found, leave the previous icon and name in
        // place.
        switch (row.FuncType)
        {
            case 3:
                if (BuffConfigMgr.Instance.GetBuffConfig(row.BuffID) is { } buff)
                    Show(buff.BuffIcon, TextConfigMgr.Instance.GetTableText(buff.BuffName));
                else
                    QLogger.EditorFatal("cant find skill, skill id is {0}, type is {1}", row.SkillID, 3);
                break;
            case 1:
                if (SkillConfigMgr.Instance.GetSkillBaseConfig(unchecked((uint)row.SkillID)) is { } skill)
                    Show(skill.SkillIcon, TextConfigMgr.Instance.GetText((int)skill.SkillNameID));
                else
                    QLogger.EditorFatal("cant find skill, skill id is {0}, type is {1}", row.SkillID, 1);
                break;
        }
    }

    private void Show(string? icon, string? name)
    {
        IconSprite = icon;
        UISpriteHelper.Instance.SetSprite(m_imgIcon, icon);
        // A null name becomes an empty label, so the previous skill's name does not remain.
        if (m_textName != null)
            m_textName.Text = name ?? string.Empty;
    }
}
