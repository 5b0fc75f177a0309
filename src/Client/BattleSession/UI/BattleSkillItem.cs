/*
 * Drives one skill slot from two directions: RefreshState pushes in the skill id and the current
 * MP, while OnUpdate counts the cool-down down by itself between those calls. RefreshState reloads
 * the configuration only when the id changes, then RefreshAssigned works out the grey state, the
 * ready effects and the cool-down overlay. Both paths share m_cdLeftTime, which a refresh sets
 * afresh from the actor and frames reduce. A press trusts none of the displayed state and asks the
 * actor again before it sends the command. The actor, the command and the level check are reached
 * through replaceable static delegates.
 */
using BuffStateID = BattleCore.BuffStateID;
using ActorEntity = BattleCore.ActorEntity;
using FP = BattleCore.FP;
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Session.BattleConfig;
using Client.UI.Effects;

namespace Client.BattleSession.UI;

/// <summary>
/// One skill button of the battle screen: icon and MP cost, grey while MP is short, the cool-down counting down
/// per frame, the two ready effects, and the skill command on a press.
/// </summary>
public sealed partial class BattleSkillItem : UIEventItem<BattleSkillItem>
{
    static BattleSkillItem() => Base.Statics.StaticState.Track(typeof(BattleSkillItem));

    /// <summary>
    /// Row ids for CommonEffectConfigMgr, not asset paths; CreateReadyEffect reads the path from
    /// the row.
    /// </summary>
    public const uint ReadyEffect1 = 65;
    public const uint ReadyEffect2 = 66;

    [UIBind("ImgBg")] private Image? m_imgMask;
    [UIBind] private GameObject? m_goCost;
    [UIBind("m_goCost")] private Label? m_textMp;
    [UIBind] private GameObject? m_goEmpty;
    /// <summary>
    /// Has no binding of its own; BindMemberProperty finds it beneath m_goEmpty.
    /// </summary>
    private Label? m_textEmpty;
    [UIBind] private GameObject? m_goCD;
    [UIBind("m_goCD")] private Label? m_textCD;
    [UIBind("m_goCD")] private Image? m_imgCD;
    [UIBind(Node = "ImgBg/m_imgMask/m_tfFire2EffectNode")] private Transform? m_tfFire1EffectNode;
    [UIBind(Node = "ImgBg/m_imgMask/m_imgIcon/m_tfFire1EffectNode")] private Transform? m_tfFire2EffectNode;
    private UIEffectSortingLayer? m_fire1EffectSortingLayer;
    private UIEffectSortingLayer? m_fire2EffectSortingLayer;
    private UIEffectGo? m_fire1EffectGO;
    private UIEffectGo? m_fire2EffectGO;

    /// <summary>
    /// Null while no skill is assigned or the id has no configuration row; the other methods test
    /// this, not the id, before they treat the slot as filled.
    /// </summary>
    private SkillBaseConfg? m_cfg;
    /// <summary>
    /// Starts at -1 so that a first RefreshState with id 0 still counts as a change and puts up the
    /// empty look.
    /// </summary>
    private int m_skillID = -1;
    /// <summary>
    /// Seconds left as displayed; zero or less means no countdown is running.
    /// </summary>
    private float m_cdLeftTime;

    /// <summary>The main player's entity as the button reads it; none outside a battle.</summary>
    public static Func<ISkillButtonActor?> MainPlayer { get => s_MainPlayerScoped.Value; set => s_MainPlayerScoped.Value = value; }
    private static readonly ScopedStatic<Func<ISkillButtonActor?>> s_MainPlayerScoped = new(static () => DefaultMainPlayer);

    /// <summary>Sends the skill command; the battle core's by default.</summary>
    public static Action<uint> UseSkill { get => s_UseSkillScoped.Value; set => s_UseSkillScoped.Value = value; }
    /// <summary>
    /// The outer lambda supplies the initial value and the inner one is that value, so
    /// BattleCoreSys is not touched until a command is sent.
    /// </summary>
    private static readonly ScopedStatic<Action<uint>> s_UseSkillScoped = new(static () => static id => BattleCoreSys.Instance.UseSkill(id));

    /// <summary>Whether the level is cleared (presses are then ignored).</summary>
    public static Func<bool> IsLevelClear { get => s_IsLevelClearScoped.Value; set => s_IsLevelClearScoped.Value = value; }
    /// <summary>
    /// A finished battle counts as cleared only while the client is still in it; both conditions
    /// must hold.
    /// </summary>
    private static readonly ScopedStatic<Func<bool>> s_IsLevelClearScoped = new(static () => static () => BattleCoreSys.Instance.IsCurrBattleFinish() && BattleSys.Instance.IsInBattle);

    public int SkillID => m_skillID;

    public float CdLeftTime => m_cdLeftTime;

    public bool HasReadyEffects => m_fire1EffectGO != null || m_fire2EffectGO != null;

    private static ISkillButtonActor? DefaultMainPlayer()
    {
        // Wraps the controlled entity anew on each call, so the actor is never kept between calls.
        // Null makes a refresh show no cool-down and a press do nothing.
        ActorEntity? entity = BattleCoreSys.Instance.GetCurrCtrlEntity();
        return entity == null ? null : new EntitySkillButtonActor(entity);
    }

    protected override void BindMemberProperty()
    {
        m_textEmpty = m_goEmpty?.GetComponentInChildren<Label>(true);
        BindClickEvent(OnClickSkillItem);
    }

    protected override void OnCreate()
    {
        m_fire1EffectSortingLayer = m_tfFire2EffectNode?.GameObject.GetComponent<UIEffectSortingLayer>();
        m_fire2EffectSortingLayer = m_tfFire1EffectNode?.GameObject.GetComponent<UIEffectSortingLayer>();
    }

    protected override void OnDestroy() => DestroyAllEffect();

    public void RefreshState(uint skillID, float curMP)
    {
        if ((int)skillID != m_skillID)
        {
            // Stored before the lookup, so an id without a row is not looked up again until a
            // different id arrives.
            m_skillID = (int)skillID;
            if (skillID != 0)
            {
                m_cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillID);
                if (m_cfg == null)
                {
                    ShowEmpty();
                    return;
                }
                // Undoes ShowEmpty except for the cool-down overlay, which RefreshAssigned
                // switches by the actor's percentage.
                m_imgMask?.GameObject.SetActive(true);
                m_goEmpty?.SetActive(false);
                m_goCost?.SetActive(true);
                UISpriteHelper.Instance.SetSprite(m_imgMask, m_cfg.SkillIcon);
                if (m_textMp != null)
                    m_textMp.Text = m_cfg.CostMP.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                m_cfg = null;
                ShowEmpty();
            }
        }
        // Runs on every call, not just on a new id, because MP and the cool-down change while the
        // skill stays the same.
        if (m_cfg != null)
            RefreshAssigned(curMP);
        if (m_textEmpty != null)
            m_textEmpty.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_NOT_EQUIP_ZHOUSHU);
    }

    private void ShowEmpty()
    {
        m_imgMask?.GameObject.SetActive(false);
        m_goEmpty?.SetActive(true);
        m_goCost?.SetActive(false);
        m_goCD?.SetActive(false);
    }

    private void RefreshAssigned(float curMP)
    {
        // MP equal to the cost is enough, matching the test in OnClickSkillItem. Short MP removes
        // the effects whatever the cool-down is.
        if (curMP < m_cfg!.CostMP)
        {
            UISpriteHelper.SetGray(m_imgMask, true);
            DestroyAllEffect();
        }
        else
        {
            UISpriteHelper.SetGray(m_imgMask, false);
            // Reads the countdown as it stood before this call; the new value is set further down.
            if (m_cdLeftTime <= 0)
                ShowZhaoShiEffect();
            else
                DestroyAllEffect();
        }
        ISkillButtonActor? actor = MainPlayer();
        float percent = actor == null ? 0f : actor.GetSkillCDPercent((uint)m_skillID).AsFloat();
        // A missing actor gives 0, so inside this branch the actor is known to be present.
        if (percent != 0)
        {
            m_goCD?.SetActive(true);
            float cd = m_cfg.SkillCD;
            float reduce = actor!.ZhaoShiCD.AsFloat();
            // Clamped so that a reduction larger than the cool-down gives zero seconds rather than
            // a negative time.
            if (reduce != 0)
                cd = Math.Max(0f, cd - reduce);
            // The percentage is the part still left: with SkillCD 10, a reduction of 2 and 0.5
            // left, 0.5 * 8 gives 4 seconds.
            m_cdLeftTime = percent * cd;
            SetCdText();
            if (m_imgCD != null)
                m_imgCD.FillAmount = percent;
        }
        else
        {
            m_goCD?.SetActive(false);
        }
    }

    private void SetCdText()
    {
        // The cast drops the fraction, so 3.9 seconds reads 3S and the last second reads 0S.
        if (m_textCD != null)
            m_textCD.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}S", (int)m_cdLeftTime);
    }

    protected override void OnUpdate()
    {
        // Also makes the ending below run once per countdown, since the time is left at zero
        // afterwards.
        if (m_cdLeftTime <= 0)
            return;
        m_cdLeftTime -= GameTime.deltaTime;
        // Reaching exactly zero ends the cool-down too; otherwise the button would stay at "0S" without its effects.
        if (m_cdLeftTime <= 0)
        {
            m_cdLeftTime = 0;
            m_goCD?.SetActive(false);
            ShowZhaoShiEffect();
            return;
        }
        SetCdText();
        // The fill is measured against the configured cool-down, without the reduction.
        if (m_imgCD != null && m_cfg != null && m_cfg.SkillCD > 0)
            m_imgCD.FillAmount = m_cdLeftTime / m_cfg.SkillCD;
    }

    /// <summary>
    /// Checks run from local state to the actor, and each failed one ends the press silently; only
    /// the silenced state at the end tells the player why.
    /// </summary>
    public void OnClickSkillItem(BattleSkillItem obj)
    {
        if (m_cfg == null || m_skillID <= 0 || IsLevelClear())
            return;
        ISkillButtonActor? actor = MainPlayer();
        if (actor == null)
            return;
        if (actor.MP < (FP)(long)m_cfg.CostMP)
            return;
        // The actor decides here, not m_cdLeftTime, which is only the displayed countdown.
        if (actor.IsSkillInCD((uint)m_skillID))
            return;
        if (actor.CanSkill())
        {
            UseSkill((uint)m_skillID);
            // Takes the effects away at once instead of waiting for the next refresh.
            DestroyAllEffect();
            return;
        }
        if (actor.IsBuffStateSet(BuffStateID.BUFF_STATE_NO_SKILL))
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SILENT_CANT_SKILL));
    }

    public void ShowZhaoShiEffect()
    {
        // Creates only what is absent, so repeated refreshes do not stack effects; one that could
        // not be created is tried again on the next call.
        m_fire1EffectGO ??= CreateReadyEffect(ReadyEffect1, m_tfFire1EffectNode, m_fire1EffectSortingLayer);
        m_fire2EffectGO ??= CreateReadyEffect(ReadyEffect2, m_tfFire2EffectNode, m_fire2EffectSortingLayer);
    }

    private UIEffectGo? CreateReadyEffect(uint effectId, Transform? parent, UIEffectSortingLayer? layer)
    {
        string? path = CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId)?.EffectPath;
        return string.IsNullOrEmpty(path) || parent == null ? null : CreateUIEffect(path, parent, layer, false);
    }

    /// <summary>
    /// Clearing the fields matters as much as destroying the effects: ShowZhaoShiEffect creates
    /// only into null fields.
    /// </summary>
    public void DestroyAllEffect()
    {
        if (m_fire1EffectGO != null)
        {
            DestroyUIEffect(m_fire1EffectGO);
            m_fire1EffectGO = null;
        }
        if (m_fire2EffectGO != null)
        {
            DestroyUIEffect(m_fire2EffectGO);
            m_fire2EffectGO = null;
        }
    }
}
