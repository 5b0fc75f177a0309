/*
 * Offers one skill in exchange for HP and passes the player's acceptance on as a level event
 * request. OnCreate builds the skill card and pauses the battle; Init comes after it, because it
 * fills that card and the price and gain texts. Accepting only sends the request, and the window
 * closes when the learn-success event arrives, while refusing closes it at once and sends nothing.
 * OnDestroy lifts the pause in both cases.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;
using Client.Session.BattleConfig;
using Engine.UI.Tweens;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.UI.ModeSkills;

/// <summary>
/// The evil skill offer: one skill for a share of the player's HP, refused or accepted. The battle stands still
/// while it is open; the window grows in from 0.4 of its size on the unscaled clock.
/// </summary>
public sealed partial class EvilRandomSkillUI : UIWindow
{
    private ILevelRequests Requests => Resolve<ILevelRequests>();

    private IBattleHud Hud => Resolve<IBattleHud>();

    static EvilRandomSkillUI() => Base.Statics.StaticState.Track(typeof(EvilRandomSkillUI));

    [UIBind("")] private Image m_imgEvil = null!;
    [UIBind("")] private HorizontalLayoutGroup m_hlayGrid = null!;
    [UIBind("")] private Label m_textTitle = null!;
    [UIBind("")] private Label m_textChoose = null!;
    [UIBind("")] private Label m_textLost = null!;
    [UIBind("")] private Image m_imgLost = null!;
    [UIBind("")] private Label m_textGet = null!;
    [UIBind("")] private Button m_btnRefuse = null!;
    [UIBind("m_btnRefuse")] private Label m_textRefuse = null!;
    [UIBind("")] private Button m_btnAsign = null!;
    [UIBind("m_btnAsign")] private Label m_textAsign = null!;
    [UIBind("")] private GameObject m_itemSkill = null!;

    private readonly float m_animTime = 0.2f;
    private readonly float m_startScale = 0.4f;
    private SkillItem? m_randomSkillItem;
    /// <summary>
    /// Offer id taken in Init and sent back with the acceptance; 0 until Init has run.
    /// </summary>
    private uint m_gid;

    /// <summary>The player's level of a learned skill in the battle; the level views know none yet and answer 0.</summary>
    public static Func<uint, int> PlayerSkillLevel { get => s_PlayerSkillLevelScoped.Value; set => s_PlayerSkillLevelScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint, int>> s_PlayerSkillLevelScoped = new(static () => static _ => 0);

    public uint Gid => m_gid;

    public SkillItem? SkillCard => m_randomSkillItem;

    protected override void BindMemberProperty()
    {
        m_itemSkill?.SetActive(false);
        _ = (m_imgEvil, m_textTitle, m_textChoose, m_imgLost, m_btnRefuse, m_textRefuse, m_btnAsign, m_textAsign);
    }

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnEvilSkillSuccess, Close);

    protected override void OnCreate()
    {
        if (m_hlayGrid != null)
            m_randomSkillItem = CreateWidgetByType<SkillItem>(m_hlayGrid.GameObject.Transform);
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    public void Init(uint gid, int skillId)
    {
        m_gid = gid;
        if (sceneObject != null)
        {
            // The small scale must be set before the tween starts, since the tween grows the
            // window from its current scale to full size.
            sceneObject.Transform.LocalScale = new Vector3(m_startScale, m_startScale, 1);
            Tweens.Scale(sceneObject, Vector3.One, m_animTime).SetEase(Ease.OutQuad).SetIgnoreTimeScale();
        }
        TextConfigMgr text = TextConfigMgr.Instance;
        // The skill that costs HP comes from a parameter and is distinct from skillId, the skill
        // gained in return.
        uint evilId = unchecked((uint)ParamConfigMgr.Instance.GetIntParam(FuncIdDef.EvilFixSkillID));
        int evilLevel = PlayerSkillLevel(evilId);
        // The price is that of the evil skill's next level: a player at level 0 is shown the cost
        // of level 1.
        if (m_textLost != null)
            m_textLost.Text = text.GetText(TextDefine.ID_LABEL_LOST_HP, LostHp(evilId, evilLevel + 1).ToString(CultureInfo.InvariantCulture));
        m_randomSkillItem?.RefreshData(skillId, evilLevel + 1, false, true, true);
        // Only these three kinds write the gain text; with another kind, or without a card, the
        // label keeps the text it had.
        if (m_randomSkillItem?.CurRandomSkillType is RandomSkillType.AttachSkillIDType or RandomSkillType.SubSkillIDType or RandomSkillType.BuffIDType)
        {
            uint id = unchecked((uint)skillId);
            string name = TextConfigMgr.Instance.GetTableText(SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(id, PlayerSkillLevel(id))?.Name);
            if (m_textGet != null)
                m_textGet.Text = text.GetText(TextDefine.ID_LABEL_GET_SKILL, name);
        }
    }

    // The evil skill's buff takes a share of the maximum HP: its first attribute's value times the HP.
    private int LostHp(uint evilId, int level)
    {
        RandomSkillLibraryConfig? row = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(evilId, level);
        // A missing library row, a missing buff row or an empty attribute list makes the price
        // read 0.
        if (row == null || BuffConfigMgr.Instance.GetBuffAttrConfig(row.BuffID) is not { AttrData: { Length: > 0 } attrs })
            return 0;
        int maxHp = Hud.CurrentPlayer()?.AttrData.MaxHP ?? 0;
        // The sign is dropped and the fraction cut off: a value of -0.25 with 1001 maximum HP
        // gives 250.25, shown as 250.
        return (int)MathF.Abs(attrs[0].Value * maxHp);
    }

    public void OnClickRefuseBtn() => Close();

    /// <summary>
    /// The offer holds a single skill, hence index 0; the window stays open here and waits for the
    /// success event.
    /// </summary>
    public void OnClickAsignBtn() => Requests.SelectLevelEventReq(m_gid, 0);

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}
