/*
 * Builds a player's view and plays the sounds of its battle events. Create runs OnCreate, which
 * keeps the entity, fills the display info and adds the listeners, then OnEnterMap, which adds
 * components and models and hands a controlled view to the camera. State events start and stop the
 * step sound, whose id the pause listener shares. OnLeaveMap, called from Destroy, undoes what
 * reaches outside the view: the global pause listener, the sound and the camera's link.
 */
using BattleCore;
using Client.Presentation.Animation;
using Client.Presentation.Audio;
using Client.Presentation.Components;
using Client.Presentation.Models;
using RoleBodyType = Client.Protocol.Records.RoleBodyType;

namespace Client.Presentation.Actors;

/// <summary>The view of a player; the one whose role is the local player's is the controlled actor and the camera
/// follows it.</summary>
public sealed class GamePlayer : GameActor
{
    public ulong m_roleId;
    /// <summary>
    /// The state last handled for sound; OnStateSound compares it with the entity's state to skip
    /// repeated events.
    /// </summary>
    public ActorStateID m_currState;
    public PlayerEntity? m_actor;
    /// <summary>
    /// The id Play returned for the step sound; zero means there is none to stop.
    /// </summary>
    public uint m_moveSoundId;
    /// <summary>
    /// Kept in a field so that OnLeaveMap removes the very delegate OnCreate registered.
    /// </summary>
    private readonly Action m_onShowPauseUI;


    public const float PlayerHpBarOffset = 0.35f;

    public GamePlayer() => m_onShowPauseUI = StopMoveSound;

    public override ActorType GetActorType() => ActorType.eGamePlayer;

    protected override bool OnCreate(ActorEntity entity)
    {
        if (entity is not PlayerEntity player)
        {
            QLogger.EditorFatal("invalid player entity");
            return false;
        }
        m_actor = player;
        // The create data may be missing: the looks read from it then fall back to zero, while the
        // hero id still comes from the entity.
        PlayerCreateParam? p = player.CreateData?.m_playerParam;
        m_display.DisplayInfo.SetPlayerDisplay((RoleBodyType)(p?.bodyType ?? 0), player.m_heroId, p?.clothID ?? 0,
            p?.weaponID ?? 0, p?.horse.HorseID ?? 0, p?.equipSuitStar ?? 0, 0, player.m_heroConfig?.HeroModelID ?? 0);
        m_roleId = player.m_roleId;
        m_animator = AddCmpt<ActorAnimator>();
        // These listeners sit on the body's dispatcher, which Destroy clears as a whole, so
        // OnLeaveMap does not remove them.
        EntityEvent.AddEventListener((int)EntityVisualEvent.ACTOR_STATE_CHANGE, new Action<int>(OnStateSound), this);
        EntityEvent.AddEventListener((int)EntityVisualEvent.ACTOR_DODGE, new Action<int>(_ => Play((uint)SysEffectSoundID.SysSoundBattleDodge)), this);
        EntityEvent.AddEventListener((int)EntityVisualEvent.PLAYER_ENTITY_DECREASE_HP, new Action<int>(_ => Play((uint)SysEffectSoundID.SysSoundPlayerOnHit)), this);
        EntityEvent.AddEventListener((int)EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY, new Action<int>(OnWeaponSound), this);
        // The step loop would go on under the pause window while the battle stands still.
        GameEvent.AddListener(IBattleUI_Event.ShowPauseUI, m_onShowPauseUI);
        return true;
    }

    /// <summary>The sounds a player's and a monster's own battle events play, whatever the level.</summary>
    public static ReadOnlySpan<SysEffectSoundID> BattleEventSounds =>
    [
        SysEffectSoundID.SysSoundMoveA, SysEffectSoundID.SysSoundBattleDodge, SysEffectSoundID.SysSoundPlayerOnHit,
        SysEffectSoundID.SysSoundBattleMaleDeath, SysEffectSoundID.SysSoundBattleUseWeapon_TuCi, SysEffectSoundID.SysSoundBattleUseWeapon_HuiWu,
        SysEffectSoundID.SysSoundBattleUseWeapon_KaiHuo, SysEffectSoundID.SysSoundBattleMonsterHit,
    ];

    /// <summary>
    /// Gives zero when the manager has no sound hook, which StopMoveSound reads as nothing to stop.
    /// </summary>
    private uint Play(uint soundId) => m_mgr.PlayUISound?.Invoke(soundId) ?? 0;

    // Moving loops its step sound until the state changes; dying plays the death cry first.
    private void OnStateSound(int eventId)
    {
        // Acts on the entity's current state, not on the event id. Going from Move to Die plays
        // the cry, then stops the loop; a second event while still in Die returns here.
        if (m_actor == null || m_actor.m_currState == m_currState)
            return;
        m_currState = m_actor.m_currState;
        if (m_currState == ActorStateID.Move)
        {
            m_moveSoundId = Play((uint)SysEffectSoundID.SysSoundMoveA);
            return;
        }
        if (m_currState == ActorStateID.Die)
            Play((uint)SysEffectSoundID.SysSoundBattleMaleDeath);
        StopMoveSound();
    }

    private void StopMoveSound()
    {
        if (m_moveSoundId != 0)
            m_mgr.StopSound?.Invoke(m_moveSoundId);
        m_moveSoundId = 0;
    }

    private void OnWeaponSound(int eventId)
    {
        // The battle sends its weapon attack type; the general enum case converts through a box of its own.
        int kind = BindEntity?.EventParam switch
        {
            int i => i,
            WeaponAttackType t => (int)t,
            Enum e => Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture),
            _ => 0,
        };
        // A WeaponAttackType whose value is 2 gives kind 2 and the HuiWu sound; a null parameter
        // or an unlisted kind gives zero, and nothing plays.
        uint sound = kind switch
        {
            1 => (uint)SysEffectSoundID.SysSoundBattleUseWeapon_TuCi,
            2 => (uint)SysEffectSoundID.SysSoundBattleUseWeapon_HuiWu,
            3 => (uint)SysEffectSoundID.SysSoundBattleUseWeapon_KaiHuo,
            _ => 0u,
        };
        if (sound != 0)
            Play(sound);
    }

    protected override void OnEnterMap()
    {
        IsCtrlActor = m_mgr.IsControlledRole(m_roleId);
        ActorSM = AddCmpt<ActorSMVisual>();
        AddBuffCmpts();
        AddSkillCasterCmpt();
        AddHpBarCmpt(new HpBarSetup(true, PlayerHpBarOffset));
        m_display.AddModel(ModelType.MainModelType, false);
        m_display.AddModel(ModelType.ClothModelType, false);
        m_display.AddModel(ModelType.HorseModelType, false);
        m_display.AddModel(ModelType.EffectModelType, false);
        m_display.AddModel(ModelType.WingModelType, false);
        m_display.AddModel(ModelType.FaBaoModelTypeLeft, false);
        m_display.AddModel(ModelType.FaBaoModelTypeRight, false);
        m_display.AddModel(ModelType.ActorShadowModelType, false);
        AddSkillImpactCmpt(null);
        if (IsCtrlActor)
            m_mgr.Camera?.SetControllActor(this);
    }

    protected override void OnLeaveMap()
    {
        // This listener is on the global GameEvent, so clearing the view's own dispatchers in
        // Destroy would leave it registered and holding the dead view.
        GameEvent.RemoveListener(IBattleUI_Event.ShowPauseUI, m_onShowPauseUI);
        StopMoveSound();
        m_mgr.Camera?.OnPlayerDestroy(this);
    }
}
