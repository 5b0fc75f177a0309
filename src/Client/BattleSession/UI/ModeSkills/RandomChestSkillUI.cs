using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;
using Client.Session.BattleConfig;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>
/// The skills a box gave, one card each. The battle and its effect sounds stand still while it is open; a click on
/// the dark background closes it, and whatever closes it lets the battle and its level events go on.
/// </summary>
public sealed partial class RandomChestSkillUI : UIWindow
{
    private IBattleAudio Audio => Resolve<IBattleAudio>();

    [UIBind("")] private Transform m_tfRoot = null!;
    [UIBind("")] private GameObject m_itemRandomChestSkill = null!;

    private readonly List<ItemtemRandomChestSkill> m_itemRandomChestSkillList = [];
    private List<SkillItemCfg>? m_data;
    private int m_canChooseNum;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public override bool IsFixedUI() => true;

    public IReadOnlyList<ItemtemRandomChestSkill> Cards => m_itemRandomChestSkillList;

    public int CanChooseNum => m_canChooseNum;

    protected override void BindMemberProperty() => m_itemRandomChestSkill?.SetActive(false);

    protected override void OnCreate()
    {
        BattleSys.Instance.IsPause = true;
        Audio.SetAllEffectPause(true);
    }

    /// <summary>The box's skills; the client may have no list for them, and then no card shows.</summary>
    public void Init(List<SkillItemCfg>? data)
    {
        m_data = data;
        m_canChooseNum = data?.Count ?? 0;
        AdjustIconNum(m_itemRandomChestSkillList, m_canChooseNum, m_tfRoot);
        for (int i = 0; i < m_itemRandomChestSkillList.Count; i++)
            m_itemRandomChestSkillList[i].Init(m_data![i].SkillId, m_data[i].SkillLv);
    }

    protected override void OnDestroy()
    {
        BattleSys.Instance.IsPause = false;
        Audio.SetAllEffectPause(false);
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        BattleSys.Instance.OnSelectLevelEvent();
    }
}
