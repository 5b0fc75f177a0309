/*
 * Receives the level entity's events by number, picks the payload up from the bound owner, checks
 * its type and passes it to the battle session, which does the visible work. The owner has to be
 * bound before events carry data, and the visit flag decides whether windows and reports meant for
 * the local player are suppressed. Most events go straight through one switch; waves, deaths,
 * revivals, level end, boxes and boss damage pass through helpers that add conditions or a second
 * step. In the other direction, the getters and sync calls reach the owner, with neutral answers
 * when none is bound.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.UI.Effects;

namespace Client.Presentation.Level;

/// <summary>
/// The view of the level rules entity: it turns the level's events (waves, relive, level end, skill offers, boss
/// HP) into calls on the battle session and the battle windows. One instance serves every battle; each battle's
/// rules entity binds itself when its view is made, and the last one stays bound after the battle so the getters
/// still answer from it.
/// </summary>
public sealed class LevelLogicVisual : IEntityVisual
{
    /// <summary>The common effects played on a player who comes back to life.</summary>
    public static readonly uint[] ReliveEffectIds = [1, 36];

    private readonly ILevelSession m_session;
    /// <summary>
    /// May be null: then no views are reserved, no revival effects play and boss damage is dropped,
    /// while the session still gets the other events.
    /// </summary>
    private readonly ActorManager? m_actors;
    private BattleLevelLogic? m_owner;
    private bool m_isVisitMode;

    public LevelLogicVisual(ILevelSession session, ActorManager? actors)
    {
        m_session = session;
        m_actors = actors;
    }

    public BattleLevelLogic? Owner => m_owner;

    public bool IsVisitMode => m_isVisitMode;

    /// <summary>
    /// The flag holds until the next call, so an instance reused for another battle keeps the
    /// previous mode unless this is called again.
    /// </summary>
    public void Init(bool isVisitMode) => m_isVisitMode = isVisitMode;

    /// <summary>
    /// Null or an entity of another type unbinds the view: later sync calls do nothing and the
    /// getters fall back to null, 0 or false.
    /// </summary>
    public void SetOwner(Entity? owner) => m_owner = owner as BattleLevelLogic;

    public void SyncPlayerAttr(ulong roleID, ActorAttrData attrData) => m_owner?.SyncPlayerEntityAttr(roleID, attrData);

    public void SyncPlayerSkill(ulong roleID, byte itemType, uint itemID) => m_owner?.SyncPlayerSkill(roleID, itemType, itemID);

    public int GetPlayerSkillLevel(ulong roleID, uint skillID) => 0;

    public BattleLogicData? GetBattleLogicData() => m_owner?.GetBattleLogicData();

    /// <summary>
    /// The simulation's number becomes a float only here. Without an owner the answer is 0, which
    /// looks the same as a wave that has just begun.
    /// </summary>
    public float GetCurWaveRunTime() => m_owner?.GetCurWaveRuntime().AsFloat() ?? 0f;

    public float GetMaxRefreshMonsterTime() => m_owner?.GetMaxRefreshMonsterTime().AsFloat() ?? 0f;

    public float GetCurBattleLimitTime() => m_owner?.GetCurBattleLimitTime().AsFloat() ?? 0f;

    /// <summary>
    /// False also covers the unbound view, so it does not prove that a battle is running.
    /// </summary>
    public bool IsBattleFinish() => m_owner?.Context.IsBattleFinish ?? false;

    public void OnEntityEvent(int eventId)
    {
        // The payload is not an argument but is read from the owner, so the owner must have set it
        // before raising the event. A payload of the wrong type is dropped by the type tests
        // below, and ids without a case are ignored.
        object? param = m_owner?.EventParam;
        switch ((EntityVisualEvent)eventId)
        {
            case EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE:
                if (param is LevelMonsterWaveParam wave)
                    m_session.ShowMonsterWaveInfo(wave);
                break;
            case EntityVisualEvent.LEVEL_START_NEW_WAVE:
                if (param is LevelWaveParam newWave)
                    OnStartNewWave(newWave);
                break;
            case EntityVisualEvent.RANDOM_ITEM_LOCK:
                if (param is RandomItemLockParam locked)
                    m_session.OnRandomItemLock(locked);
                break;
            case EntityVisualEvent.RANDOM_ITEM_LEARN:
                if (param is LevelEventParam learn)
                    m_session.OnRandomItemLearn(learn);
                break;
            case EntityVisualEvent.LEVEL_SHOW_RELIVE:
                // The cast lets null through on purpose of the flow: with no actor the helper
                // still runs and, outside visit mode, ends the battle instead of ignoring the
                // event.
                OnShowRelive(param as ActorEntity);
                break;
            case EntityVisualEvent.LEVEL_END:
                if (param is BattleEndReasonParam end)
                    OnLevelEnd(end.m_endReason);
                break;
            case EntityVisualEvent.LEVEL_MAIN_ENTITY_DECREASE_AUTORELIVE:
                // Run data is reported only for the local player's own automatic revival; other
                // players' events stop here.
                if (!m_isVisitMode && param is ActorEntity auto && IsMainPlayer(auto))
                    m_session.ReportLevelRunDataReq(auto.ActorData);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_ENTITY_RELIVE:
                if (param is ActorEntity relived)
                    OnPlayerRelive(relived);
                break;
            case EntityVisualEvent.PVP_BATTLE_PLAYER_KDDATE_CHANGE:
                if (param != null)
                    m_session.SendBattlePvpPlayerInfo(param);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LV_EXP_CHANGE:
                // The run data is looked up by the role in the event, which need not be the local
                // player; a role without any is skipped.
                if (param is ExpParam exp)
                    m_session.GetRunData(exp.roleId)?.OnLevelResult(exp.newLv, exp.newExp);
                break;
            case EntityVisualEvent.LEVEL_SHOW_BEGIN_COUNT_DOWN:
                if (param is int seconds && seconds != 0)
                    m_session.OnEnterStageLeftTime((uint)seconds, false);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL:
                if (param is LearnSkillParam skill)
                    m_session.LearnSkill(skill);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILLS:
                if (param is LearnSkillsParam skills && m_session.IsInBattle && m_session.IsEndless)
                    m_session.LearnSkills(skills);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_REMOVE_LEARN_SKILL:
                if (param is RemoveSkillParam removed)
                    m_session.RemoveLearnSkill(removed);
                break;
            case EntityVisualEvent.LEVEL_START_LEVEL_EVENT:
                if (param is LevelEventParam levelEvent && m_session.IsInBattle && !m_isVisitMode && levelEvent.RoleId == MainRoleId())
                    m_session.StartLevelEvent(levelEvent);
                break;
            case EntityVisualEvent.LEVEL_PLAYER_LEARN_BOX_SKILL:
                if (param is LevelBoxEventParam box && !m_isVisitMode && m_session.IsInBattle && box.RoleId == MainRoleId())
                    OnLearnBoxSkill(box);
                break;
            case EntityVisualEvent.LEVEL_MONSTER_GOTO_END_POS:
                // Ends with the same reason as a player's death but through StopBattle, not the
                // delayed stop used there. It needs no payload and applies in visit mode too.
                m_session.StopBattle(BattleEndReason.Reason_Player_Dead);
                break;
            case EntityVisualEvent.LEVEL_START_ROLL_SKILL:
                if (param is BattleRollSkillEventParam roll && !m_isVisitMode)
                {
                    // Endless is tested first, so it wins if both flags hold; a battle of neither
                    // kind shows no window.
                    if (m_session.IsEndless)
                        m_session.ShowEndlessStartSkillUI(roll);
                    else if (m_session.IsWorldBoss)
                        m_session.ShowWorldBossLearnSkill(roll);
                }
                break;
            case EntityVisualEvent.LEVEL_MONSTER_SHOW_POS:
                if (param is LevelShowBossPosData tips && tips.WaringData != null)
                    m_session.ShowMonsterTips(tips);
                break;
            case EntityVisualEvent.LEVEL_WAVE_COUNT_REFRESH:
                if (param is int count && m_session.IsEndless)
                    m_session.RefreshWaveCount(count);
                break;
            case EntityVisualEvent.LEVEL_WORLD_BOSS_SYNC_HP:
                if (param is List<int> hp)
                    OnWorldBossHp(hp);
                break;
            case EntityVisualEvent.LEVEL_WAVE_END:
                m_session.OnLevelWaveEnd();
                break;
            case EntityVisualEvent.LEVEL_SECLECT_WAEPON:
                if (param is SelectWeapon weapon)
                    m_session.ShowSelectWeaponUI(weapon);
                break;
            case EntityVisualEvent.LEVEL_STOP_ALL_SKILL:
                if (param is StopAllSkillParam stop)
                    m_session.StopAllSkill(stop);
                break;
            case EntityVisualEvent.LEVEL_COMPOSE_SKILL:
                if (param is ComposeSkillParam compose)
                    m_session.ComposeSkill(compose);
                break;
        }
    }

    // Several players cannot all wait on one player's wheel: the box opens at once and only the result shows.
    private void OnLearnBoxSkill(LevelBoxEventParam box)
    {
        if (m_session.IsMulti)
        {
            m_session.SelectBoxSkill(box.GID);
            // The list shown came with the event, so the result window does not depend on an
            // answer to the selection above.
            m_session.ShowChooseMiJiResultUI(box.RoleId, box.WillLearnSkillList);
            return;
        }
        m_session.ShowBattleTurnTable(box);
    }

    private void OnStartNewWave(LevelWaveParam wave)
    {
        // The first wave's start follows the battle's own reserve for its waves: the views' reserve follows it.
        m_actors?.ReserveLevelViews(m_owner?.Context);
        m_session.LevelStartNewWave(wave);
        // Asked for with role id 0, unlike the level and experience event, which uses the role's
        // own id. Without run data the wave is still started in the session.
        m_session.GetRunData(0)?.OnNewWave(wave.WaveID, wave.LevelId);
    }

    // A missing actor counts as one that is not the main player.
    private void OnShowRelive(ActorEntity? actor)
    {
        if (m_isVisitMode)
            return;
        // All three conditions must hold for the revival window. A local player whose IsRevival is
        // false, another player, or a null actor leads to the delayed stop.
        if (actor != null && IsMainPlayer(actor) && actor.ActorData is { IsRevival: true })
            m_session.ShowReliveUI();
        else
            m_session.StopBattleDelayTime(BattleEndReason.Reason_Player_Dead);
    }

    private void OnLevelEnd(BattleEndReason reason)
    {
        // The session hears of every end reason first; only killing all monsters goes on to the
        // sound and OnKillAny.
        m_session.OnLevelEnd(reason);
        if (reason != BattleEndReason.Reason_KillAllMonster)
            return;
        m_session.PlayUISound((int)SysEffectSoundID.SysSoundBattleOverAll);
        m_session.OnKillAny();
    }

    /// <summary>The sound of a level won by killing every monster.</summary>

    private void OnPlayerRelive(ActorEntity entity)
    {
        if (m_actors?.GetActorByEntity(entity) is { } actor)
        {
            for (int i = 0; i < ReliveEffectIds.Length; i++)
                CreateFollowEffect(actor, ReliveEffectIds[i]);
        }
        // Outside the actor check, so the window closes even when the local player has no view to
        // carry the effects.
        if (IsMainPlayer(entity))
            m_session.CloseReliveUI();
    }

    /// <summary>A common effect following the actor's root; false when the row, the model or the effects are missing.</summary>
    internal static bool CreateFollowEffect(GameActor actor, uint effectId)
    {
        if (CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId) is not { } row || actor.GoModel == null || !EffectSys.HasInstance)
            return false;
        var pos = new EffectPosEx();
        pos.Init(actor.GoModel, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT });
        EffectSys.Instance.CreateFollowingEffect(row.EffectPath, pos, actor.Forward, row.Scale, row.DurTime, row.DelayDestroyTime, true,
            SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, EffectNumLimitParam.GetNoNumLimitParam(), false);
        return true;
    }

    // [actor id, damage]: the boss's remaining HP over all its bars goes to the stacked boss bar.
    private void OnWorldBossHp(List<int> entry)
    {
        // Entry [7, 250] means 250 damage to actor 7. Shorter lists and actors without a view are
        // dropped.
        if (entry.Count < 2 || m_actors?.GetActorByID((uint)entry[0]) is not { } actor)
            return;
        if (!actor.IsWorldBoss || actor.GetActorType() != ActorType.eMonster || actor.BindEntity?.ActorData is not { } data)
            return;
        // The event carries only the damage; the remaining HP is computed from the entity's data
        // as it stands now.
        long hp = HpBars.BattleBossHpHelp.TotalHp(data.HP, data.AttrData.MaxHP, data.HpCount);
        m_session.AddBossHp(actor, entry[1], hp);
    }

    /// <summary>
    /// Compares instances, not role ids; while the session has no main player entity, no actor
    /// matches.
    /// </summary>
    private bool IsMainPlayer(ActorEntity actor) => ReferenceEquals(actor, m_session.MainPlayerEntity);

    /// <summary>
    /// The entity's own role id comes first; the session's stored id serves while the main entity
    /// is missing or not a player.
    /// </summary>
    private ulong MainRoleId() => m_session.MainPlayerEntity is PlayerEntity p ? p.m_roleId : m_session.MainRoleId;
}
