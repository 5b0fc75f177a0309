namespace Client.BattleSession.UI.ModeSkills;

/// <summary>A row of an offered skill with an info button that opens the skill's catalogue page.</summary>
public sealed partial class PauseUISkillItem : UIEventItem<PauseUISkillItem>
{
    [UIBind("")] private GameObject m_goSkillNode = null!;
    [UIBind("")] private GameObject m_goSkillItem = null!;
    [UIBind("m_goSkillItem")] private Button m_btnInfo = null!;
    [UIBind("m_goSkillItem")] private Image m_imgQuality = null!;
    [UIBind("m_goSkillItem")] private Image m_imgIcon = null!;
    [UIBind("m_goSkillItem")] private Label m_textName = null!;
    [UIBind("m_goSkillItem")] private GameObject m_goRedStar = null!;
    [UIBind("m_goSkillItem")] private Transform m_tfStarRoot = null!;
    [UIBind("m_goSkillItem/m_tfStarRoot")] private GameObject m_goStar = null!;
    [UIBind("m_goSkillItem")] private Label m_textNum = null!;

    private readonly List<StarItemTemp> m_starList = [];
    [UIBind(Node = "m_goSkillItem/m_dimgChoose")] private Image? m_dimgChoose;
    private uint skillId;

    public uint SkillId => skillId;

    // What the row should show of its skill is not settled; it keeps the template's look.
    protected override void BindMemberProperty()
    {
        m_goSkillNode?.SetActive(false);
        _ = (m_btnInfo, m_goSkillItem, m_imgQuality, m_imgIcon, m_textName, m_goRedStar, m_tfStarRoot, m_goStar, m_dimgChoose, m_textNum, m_starList);
    }

    public void Init(int skillID) => skillId = unchecked((uint)skillID);

    public void OnClickInfoBtn() => GameEvent.Get<ISkillMapUI>()?.ShowSkillMapDetailsUI(skillId);
}
