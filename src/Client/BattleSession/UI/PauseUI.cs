/*
 * Runs the battle's pause screen, from stopping monster spawning to handing the battle back.
 * OnCreate stops spawning, fills the experience and HP from the run data and the controlled actor,
 * then builds the weapon bar, attribute bar, skill page and hero model. After that only the
 * experience follows events; HP stays as it was on opening. Both exit buttons set m_isClickClose
 * before closing, and OnDestroy reads it to decide whether the battle still has to be resumed.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Core;
using RoleBodyType = Client.Protocol.Records.RoleBodyType;
using Client.UI.Common.Actor;

namespace Client.BattleSession.UI;

/// <summary>
/// The pause window: monster spawning stops while it is open, it shows the hero's HP and experience, and it
/// resumes or quits the battle. Any close other than quit resumes, so the battle never stays stopped behind it.
/// </summary>
public sealed partial class PauseUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Label m_textEXP = null!;
    [UIBind("")] private Image m_imgHp = null!;
    [UIBind("")] private Label m_textHp = null!;
    [UIBind("")] private Button m_btnStart = null!;
    [UIBind("")] private Button m_btnQuilt = null!;
    [UIBind("")] private Button m_btnAttributesDesc = null!;

    /// <summary>
    /// True once a button has settled how the battle goes on; while false, OnDestroy resumes it.
    /// </summary>
    private bool m_isClickClose;
    private UIActorWidget? m_heroModel;

    private WeaponBar? m_weaponBar;
    private AttributesBarWidget? m_attrBar;
    private Skills.SkillBackPage? m_skillPage;

    public UIActorWidget? HeroModel => m_heroModel;

    public WeaponBar? WeaponBarWidget => m_weaponBar;

    public AttributesBarWidget? AttributesBar => m_attrBar;

    public Skills.SkillBackPage? SkillPage => m_skillPage;

    public float HpFill => m_imgHp?.FillAmount ?? 0f;

    protected override void RegisterEvent() => AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, OnGetInsideExp);

    protected override void OnCreate()
    {
        m_isClickClose = false;
        // The second argument is false here and in StartBattle; the level-up shop passes true both
        // times.
        Hud.PauseSpawnMonster(true, false);
        // Without a running battle there is no run data, and the experience reads 0.
        BattleRunData? run = BattleSys.HasInstance ? BattleSys.Instance.GetRunData(0) : null;
        if (m_textEXP != null)
            m_textEXP.Text = (run?.m_exp ?? 0).ToString(CultureInfo.InvariantCulture);
        if (Hud.ControlledActor() is { } actor)
        {
            if (m_textHp != null)
                m_textHp.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", actor.Hp, actor.MaxHp);
            if (m_imgHp != null)
                m_imgHp.FillAmount = actor.HpPercent.AsFloat();
        }
        m_weaponBar = CreateWidgetByType<WeaponBar>("m_tfweaponBar");
        m_weaponBar?.SetIsShop(false);
        m_attrBar = CreateWidgetByType<AttributesBarWidget>("m_tfAttributes");
        m_skillPage = CreateWidgetByType<Skills.SkillBackPage>("m_rectContent");
        m_heroModel = CreateWidget<UIActorWidget>("HeroBg/m_tfHero");
        ShowHeroModel();
    }

    // The controlled hero as it entered the battle: body, hero, cloth and weapon.
    private void ShowHeroModel()
    {
        // The model stays unset unless the controlled entity is a player.
        if (m_heroModel is null || !BattleCoreSys.HasInstance || BattleCoreSys.Instance.GetCurrCtrlEntity() is not PlayerEntity player)
            return;
        // Without creation data the body, cloth, weapon and suit star fall back to 0, while the
        // hero id still comes from the player itself.
        PlayerCreateParam? p = player.CreateData?.m_playerParam;
        m_heroModel.UpdatePlayerModel((RoleBodyType)(p?.bodyType ?? 0), player.m_heroId, p?.clothID ?? 0, p?.weaponID ?? 0, 0, p?.equipSuitStar ?? 0, 0, false);
    }

    /// <summary>The in-battle experience reached its new target value.</summary>
    public void SetInsideExp(uint targetVal)
    {
        if (m_textEXP != null)
            m_textEXP.Text = targetVal.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A negative target shows as 0; cast directly to uint it would wrap to a huge number.
    /// </summary>
    private void OnGetInsideExp(AddExpParam param) => SetInsideExp((uint)Math.Max(0, param.TargetVal));

    public void OnClickStartBtn()
    {
        // Set before Close, so that OnDestroy does not call StartBattle a second time.
        m_isClickClose = true;
        Close();
        StartBattle();
    }

    public void OnClickQuiltBtn()
    {
        // Set before Close: otherwise OnDestroy would show the battle screen and restart spawning
        // for a battle being quit.
        m_isClickClose = true;
        Close();
        Hud.StopBattle(BattleEndReason.Reason_Player_Quit);
    }

    public void OnClickAttributesDescBtn() => GameEvent.Get<IBattleUI>()?.ShowAttrDescUi();

    private void StartBattle()
    {
        GameEvent.Get<IBattleUI>()?.ShowBattleMainUI();
        Hud.PauseSpawnMonster(false, false);
    }

    protected override void OnDestroy()
    {
        if (!m_isClickClose)
            StartBattle();
    }
}
