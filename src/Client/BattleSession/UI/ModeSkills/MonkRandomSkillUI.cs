using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>The monk's skill offer: it stops the battle while it is open and shows its template only.</summary>
public sealed partial class MonkRandomSkillUI : UIWindow
{
    [UIBind("")] private Transform m_tfGrid = null!;
    [UIBind("")] private Label m_textTitle = null!;
    [UIBind("")] private Label m_textChoose = null!;
    [UIBind("")] private Image m_imgMonk = null!;
    [UIBind("")] private GameObject m_itemSkill = null!;

    private readonly List<NewLvUpSkillItem> m_randomSkillItems = [];
    private readonly float m_animTime = 0.2f;
    private readonly float m_startScale = 0.4f;

    protected override void BindMemberProperty()
    {
        m_itemSkill?.SetActive(false);
        _ = (m_tfGrid, m_textTitle, m_textChoose, m_imgMonk, m_randomSkillItems, m_animTime, m_startScale);
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    // What the monk offers is not settled: the offer is taken and nothing is shown of it.
    public void Init(uint gid, int skillCnt, int[]? skillList, string? TipsText)
    {
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}
