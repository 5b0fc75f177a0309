/*
 * Runs the skills of one actor as a list of plays, where m_currPlayData marks the active skill
 * still aiming or in its front part. The Play methods allocate a play and hand it to DoPlaySkill,
 * which builds its handlers, sets its status and adds it to m_listRunPlay. FixedUpdate then turns
 * aiming plays, fires timed handlers, frees finished plays and last starts the request parked in
 * m_waitNextSkillPlayData. Stopping mostly just sets the status to PlayingToFree and leaves the
 * freeing to that step. Awake must run before any cast, and ResetForNextBattle before the object
 * serves another battle.
 */
using Base.Log;

namespace BattleCore;

/// <summary>
/// Turns skill requests into plays: checks mana and cooldown, applies the rules of active, attach and weapon skills,
/// picks a target, builds the handlers, steps every running play and frees finished ones to their pool.
/// </summary>
public class SkillCaster : ActorEntityCmpt, FSharesCapacity
{
    public BuffManger? m_buffMgr;
    public readonly List<SkillPlayData> m_listRunPlay = new();
    /// <summary>
    /// The same play also sits in m_listRunPlay, so clearing this field neither stops nor frees it;
    /// its back part runs on from the list.
    /// </summary>
    public SkillPlayData? m_currPlayData;
    /// <summary>
    /// A queue of one: skill id 0 means empty, and a later forced request overwrites an earlier
    /// one.
    /// </summary>
    public readonly SkillPlayCmdData m_waitNextSkillPlayData = new();
    public uint m_mainSkillId;
    public SkillRepeatMgr? m_repeatSkillMgr;
    // The repeat manager of every actor this caster serves: its actor's battle destroys it before the caster is
    // made as new, so one object serves a host's battles in turn.
    private readonly SkillRepeatMgr m_ownRepeatMgr = new();
    public SubSkillMgr? m_subSkillMgr;
    // The private timeline of every actor this caster serves that asks for one, as with the repeat manager.
    private readonly SubSkillMgr m_ownSubSkillMgr;
    /// <summary>
    /// Read from the table when MainSkillId changes, and used by PlaySkill as the speed scale of
    /// the main skill's plays.
    /// </summary>
    public FP m_mainSkillBaseDurTime;
    // Looked up by id only; never walked, so its order reaches no result.
    public readonly Dictionary<uint, SkillCDInfo> m_skillCDMap = new();
    public readonly UseActiveSkillEventParam m_tempUseSkillEventParam = new();
    /// <summary>
    /// Scratch list for SelectTarget, which empties it again before returning so that it keeps no
    /// actors alive.
    /// </summary>
    private readonly List<ActorEntity> m_randomCandidates = new();

    /// <summary>Plays started since the caster was made; the battle runner reports it.</summary>
    public int m_startedPlayCount;

    public virtual SkillBaseConfg? CurrSkillConfig => m_currPlayData?.m_baseConfig;

    public uint CurrSkillId => m_currPlayData?.m_skillId ?? 0;

    /// <summary>
    /// Set this after Awake, which zeroes the id and duration and binds the repeat manager that
    /// needs its own copy of the id.
    /// </summary>
    public uint MainSkillId
    {
        get => m_mainSkillId;
        set
        {
            if (value == m_mainSkillId)
                return;
            m_mainSkillId = value;
            if (m_repeatSkillMgr != null)
                m_repeatSkillMgr.m_mainSkillId = value;
            m_mainSkillBaseDurTime = Context.Tables.SkillConfigMgr.GetSkillBaseDurTime(value);
        }
    }

    public SkillPlayData? CurrPlayData => m_currPlayData;

    // Bound once per caster: a pooled one listens again in every actor it serves.
    private readonly Action<ActorStateID, ActorStateID> m_onActorStateChanged;
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onSkillImpacted;

    public SkillCaster()
    {
        m_onActorStateChanged = OnActorStateChanged;
        m_onSkillImpacted = OnSkillImpacted;
        // Built here and not in a field initializer because it needs a reference to this caster,
        // which an initializer cannot use.
        m_ownSubSkillMgr = new SubSkillMgr(this);
    }

    internal override void Retire(FMemPoolMgr pools) => RetireAs<SkillCaster>(pools);

    internal override void ShareCapacity(FMemPoolMgr pools) => ShareAs<SkillCaster>(pools);

    // Its plays stay with the battle that used them.
    internal override void ResetForNextBattle()
    {
        // The constructor does not run again for a reused caster, so a new field that holds battle
        // state has to be reset here too. Readonly objects are kept and emptied in place.
        m_buffMgr = null;
        m_listRunPlay.Clear();
        m_currPlayData = null;
        m_waitNextSkillPlayData.Clear();
        m_mainSkillId = 0;
        m_repeatSkillMgr = null;
        m_ownRepeatMgr.ResetForNextBattle();
        m_subSkillMgr = null;
        m_ownSubSkillMgr.ResetForNextBattle();
        m_mainSkillBaseDurTime = FP.Zero;
        m_skillCDMap.Clear();
        m_tempUseSkillEventParam.isZhaoShi = false;
        m_tempUseSkillEventParam.haveDest = false;
        m_tempUseSkillEventParam.destPos = TSVector.zero;
        m_randomCandidates.Clear();
        m_startedPlayCount = 0;
        base.ResetForNextBattle();
    }

    // Its pool hands casters out last in, first out, so a busy caster is seldom the one that grew last battle.
    int FSharesCapacity.CapacityCount => 2;

    void FSharesCapacity.NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_listRunPlay);
        FCapacity.Note(ref most[1], m_ownRepeatMgr.m_listRepeat);
    }

    void FSharesCapacity.Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_listRunPlay, most[0]);
        FCapacity.Reserve(m_ownRepeatMgr.m_listRepeat, most[1]);
    }

    /// <summary>The handlers a reserved play's list has room for: as many as its first handler would make room for.</summary>
    public const int ReservedPlayHandlers = 4;

    /// <summary>
    /// List.Capacity throws when set below the list's count, so this suits plays holding no more
    /// than ReservedPlayHandlers handlers.
    /// </summary>
    private static readonly Action<SkillPlayData> s_prepareReservedPlay = static play => play.m_handleList.Capacity = ReservedPlayHandlers;

    public override void Awake()
    {
        ReservePlays(Context);
        // When this is null, the CanSkill tests before a cast are skipped and buffs cannot block
        // skills.
        m_buffMgr = OwnActor.BuffMgr;
        m_mainSkillId = 0;
        m_mainSkillBaseDurTime = FP.Zero;
        // Bound to the actor before it is published in m_repeatSkillMgr, the field that the rest
        // of the class goes through.
        m_ownRepeatMgr.Bind(OwnActor);
        m_repeatSkillMgr = m_ownRepeatMgr;
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onActorStateChanged);
        AddEventListener(ActorEntityEventType.SkillImpacted, m_onSkillImpacted);
    }

    /// <summary>
    /// A reserve, not a bound: the battle's pools hold a play and a main animation for every actor of the battle, so
    /// a crowd in which more actors than ever before are in a skill at once, long into a fight, finds them made. A
    /// crowd's actors are seldom all in a skill at once (at most two in three of them, in the crowd benchmark's
    /// fights); a caster running two plays at once (one's back part while its next starts) may still make more.
    /// </summary>
    internal static void ReservePlays(BattleContext context) => ReservePlays(context, context.actorMgr.m_listActor.Count);

    /// <summary>As above for <paramref name="actors"/> actors: a battle that makes its monsters ahead counts them in.</summary>
    internal static void ReservePlays(BattleContext context, int actors)
    {
        context.Pools.Of<SkillPlayData>().Reserve(actors, s_prepareReservedPlay);
        context.Pools.Of<SkillAnimationHandle>().Reserve(actors);
    }

    public SkillRepeatMgr? RepeatTriggerMgr => m_repeatSkillMgr;

    /// <summary>The view binds the repeat manager's interface from this event; repeats built before it announce
    /// nothing.</summary>
    public override void OnVisualReady()
    {
        if (m_repeatSkillMgr == null)
            return;
        var param = EntityVisualEventParam.CreateEventParam<EntityRepeatVisualBind>(Context);
        param.visualInter = m_repeatSkillMgr.VisualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, param, true, false);
    }

    private void OnActorStateChanged(ActorStateID oldState, ActorStateID newState)
    {
        // Other state changes are ignored; leaving the skill state does not stop a play from here.
        if (newState != ActorStateID.Die)
            return;
        m_repeatSkillMgr?.TriggleKilledByOtherEvent();
        // Areas that outlive a dying monster keep its last attributes.
        if (OwnActor.ActorType == ActorEntityType.eMonster)
            Context.actorSnapshotMgr.CheckNeedActorSnapshotByDestroy(OwnActor);
    }

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source) =>
        m_repeatSkillMgr?.TriggerOnHittedEvent(damage);

    /// <summary>The skill's repeats are rebuilt from its timeline at the next cast.</summary>
    public void ReloadSkillDisp(uint skillId) => m_repeatSkillMgr?.DestroyRepeatSkill(skillId);

    public override void OnDestroy()
    {
        // Plays are stopped and freed while the repeat manager is still alive; it is torn down
        // last.
        StopAllSkill();
        m_skillCDMap.Clear();
        m_repeatSkillMgr?.DestoryFromActor();
    }

    /// <summary>
    /// A private timeline wins over the shared table entry; without a private manager, or when it
    /// has no match, the table is asked.
    /// </summary>
    public SkillDispData? GetSkillDispData(int dispId) =>
        m_subSkillMgr?.TryGetMainDispData(dispId) ?? Context.Tables.SkillDispConfigMgr.GetSkillDispData(dispId);

    /// <summary>Made once, for the actors whose main attack may carry a private timeline.</summary>
    public SubSkillMgr CreateSubSkillMgr() => m_subSkillMgr ??= m_ownSubSkillMgr;
    /// <summary>
    /// Refusals are silent: a caller learns of one only by looking at the state afterwards.
    /// Non-active skills start at once beside whatever runs, while an active one needs
    /// m_currPlayData to be empty or else is parked or dropped. The checkCd flag covers only the
    /// tests; mana and cooldown are charged for every play started here.
    /// </summary>
    public virtual void PlaySkill(uint skillId, uint weaponId, bool forceCaster, bool checkCd, bool isZhaoShi)
    {
        SkillBaseConfg? cfg = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(skillId);
        if (cfg == null)
            return;
        WeaponConfig? weaponCfg = weaponId != 0 ? Context.Tables.BattleItemConfigMgr.GetWeaponConfig(weaponId) : null;
        ActorEntity actor = OwnActor;
        if (!Context.IsSkillEditor && checkCd)
        {
            if (actor.ActorData.MP < (FP)cfg.CostMP)
                return;
            if (IsSkillInCD(skillId))
                return;
        }
        var type = (SkillType)cfg.SkillType;
        if (type != SkillType.ACTIVE_SKILL)
        {
            // Payment comes before the search for a running play, so a cast that only adds a stack
            // is charged as well and restarts the cooldown.
            CostMpAndAddCD(cfg);
            SkillPlayData? running = FindRunningPlay(skillId);
            // A running attach skill is not played twice: its repeat part gains a stack instead.
            if (type == SkillType.ATTACH_SKILL && running != null)
            {
                m_repeatSkillMgr?.AddRepeatSkillStack(skillId);
                return;
            }
            SkillPlayData? attach = SkillUtil.AllocPlayData(actor, cfg, weaponCfg);
            if (attach == null)
            {
                BLogger.Warning("play skill error: {0}", skillId);
                return;
            }
            DoPlaySkill(attach, cfg, null, false);
            return;
        }
        if (m_currPlayData != null)
        {
            // While another active skill is current, an unforced request is dropped, and so is a
            // repeat of the skill still aiming. What remains is parked unpaid; FixedUpdate starts
            // it later without testing mana or cooldown again, and it is charged then.
            if ((m_currPlayData.m_skillId == skillId && m_currPlayData.Status == SkillPlayStatus.PlayingAim) || !forceCaster)
                return;
            m_waitNextSkillPlayData.m_skillId = skillId;
            m_waitNextSkillPlayData.m_weaponId = weaponId;
            m_waitNextSkillPlayData.m_isZhaoshi = isZhaoShi;
            return;
        }
        // A parked request goes first. FixedUpdate empties the slot before it calls this method,
        // otherwise the parked skill would be refused here itself.
        if (m_waitNextSkillPlayData.m_skillId != 0)
            return;
        if (m_buffMgr != null && !m_buffMgr.CanSkill())
            return;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Skill_Cast, null);
        // The event has to move the actor into the skill state before it returns. If it does not,
        // the cast ends here with nothing allocated or paid.
        if (actor.CurrState != ActorStateID.Skill)
            return;
        SkillPlayData? play = SkillUtil.AllocPlayData(actor, cfg, weaponCfg);
        if (play == null)
        {
            BLogger.Warning("play skill error: {0}", skillId);
            return;
        }
        // Has to be set before DoPlaySkill, which passes the scale to the visuals and runs the
        // first trigger pass with it. A scale of 2 makes an event at time 1 fire after 0.5.
        if (skillId == m_mainSkillId && m_mainSkillBaseDurTime >= FP.EN2)
            play.m_skillSpeedScale = m_mainSkillBaseDurTime;
        CostMpAndAddCD(cfg);
        DoPlaySkill(play, cfg, null, isZhaoShi);
    }

    /// <summary>Starts an active skill aimed at a position, without a mana or cooldown test and without payment.
    /// A target the skill picks replaces the position.</summary>
    public void PlaySkillToDestPosition(uint skillId, uint weaponId, TSVector destPosition)
    {
        BLogger.EditorAssert(skillId != 0, "PlaySkillToDestPosition with skill 0");
        SkillBaseConfg? cfg = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(skillId);
        // Unlike PlaySkill, this never parks a request: a caster with a current play simply
        // ignores the call.
        if (cfg == null || (SkillType)cfg.SkillType != SkillType.ACTIVE_SKILL || m_currPlayData != null)
            return;
        if (m_buffMgr != null && !m_buffMgr.CanSkill())
            return;
        ActorEntity actor = OwnActor;
        ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Skill_Cast, null);
        if (actor.CurrState != ActorStateID.Skill)
            return;
        WeaponConfig? weaponCfg = weaponId != 0 ? Context.Tables.BattleItemConfigMgr.GetWeaponConfig(weaponId) : null;
        SkillPlayData? play = SkillUtil.AllocPlayData(actor, cfg, weaponCfg);
        if (play == null)
        {
            BLogger.Warning("play skill error: {0}", skillId);
            return;
        }
        // Set before DoPlaySkill, which decides from the destination whether the play has to aim
        // first.
        play.SetDestPosition(destPosition);
        DoPlaySkill(play, cfg, null, false);
    }

    public bool IsSkillInCD(uint skillId)
    {
        if (!m_skillCDMap.TryGetValue(skillId, out SkillCDInfo? info))
            return false;
        // With a length of 5 paid at time 10, time 12 leaves 3 and is in cooldown; time 15 leaves
        // 0 and is ready.
        return info.m_cdTime - (Context.time - info.m_startTime) > FP.Zero;
    }

    public FP GetSkillCDPercent(uint skillId)
    {
        if (!m_skillCDMap.TryGetValue(skillId, out SkillCDInfo? info))
            return FP.Zero;
        FP remaining = info.m_cdTime - (Context.time - info.m_startTime);
        // The share still to wait, not the share done: 3 left of 5 gives 0.6. A zero length never
        // reaches the division, since nothing then remains.
        return remaining > FP.Zero ? remaining / info.m_cdTime : FP.Zero;
    }

    /// <summary>
    /// True only when a play is current and another is parked behind it; a single running skill
    /// does not count.
    /// </summary>
    public bool IsBusySkill() => m_currPlayData != null && m_waitNextSkillPlayData.m_skillId != 0;

    public virtual void StopSkill()
    {
        // The play stays current and in the list until the next FixedUpdate, which clears it,
        // sends the finish event, frees it and may then start the parked request.
        if (m_currPlayData != null)
            ForceStopSkill(m_currPlayData);
    }

    public void CancelSkill() => StopSkill();

    /// <summary>A weapon's attack: its row's skill against the target, without mana or cooldown. A thrust or sweep
    /// hits through the timeline's one shoot point, shaped here to the weapon's rectangle; the shared timeline
    /// keeps that shape for every later play.</summary>
    public void PlayWeaponSkill(ActorEntity? target)
    {
        if (OwnActor is not WeaponEntity { Config: { } weaponCfg })
            return;
        SkillBaseConfg? cfg = Context.Tables.SkillConfigMgr.GetSkillBaseConfig(weaponCfg.SkillId);
        if (cfg == null)
            return;
        SkillPlayData? play = SkillUtil.AllocPlayData(OwnActor, cfg, weaponCfg);
        if (play == null)
            return;
        // Bullet weapons use their timeline as it stands. Other types need exactly one shoot
        // point, because the shape below is written to points[0].
        if (weaponCfg.AttackType != (byte)WeaponAttackType.LONG_RANGE_BULLET)
        {
            SkillElemShootPoint[]? points = play.m_dispData!.m_allElemShootPoint;
            if (points is not { Length: 1 })
            {
                // The play has not reached m_listRunPlay yet, so nothing else would return it to
                // the pool.
                SkillUtil.FreePlayData(play);
                return;
            }
            if (weaponCfg.AttackType is (byte)WeaponAttackType.NEARLY_SPIKES or (byte)WeaponAttackType.NEARLY_SWEEP)
            {
                SkillShootTestParam test = points[0].m_shootTestParam;
                test.m_type = SkillShootTestType.SHOOTTEST_RECT;
                // AttackParams holds raw FP values, length first and width second, so a row of
                // these types needs at least two entries.
                test.m_rect.m_length = FP.FromRaw(weaponCfg.AttackParams[0]);
                test.m_rect.m_width = FP.FromRaw(weaponCfg.AttackParams[1]);
                // The centre is set half a length out: a length of 4 gives a distance of 2.
                test.m_centerParam.m_distance = test.m_rect.m_length * FP.Half;
                points[0].m_impactData.m_backDir = HitBackDir.HIT_BACK_IMPACT_POINT;
            }
        }
        DoPlaySkill(play, cfg, target, false);
    }

    /// <summary>Ends the weapon's oldest running play of its row's skill.</summary>
    public void StopWeaponSkill()
    {
        if (OwnActor is not WeaponEntity { Config: { } weaponCfg })
            return;
        for (int i = 0; i < m_listRunPlay.Count; i++)
        {
            SkillPlayData play = m_listRunPlay[i];
            if (play.m_skillId != weaponCfg.SkillId)
                continue;
            // Stop, remove, free: the play must leave the list before its pool can hand it out
            // again. This happens at once and does not wait for FixedUpdate, and returning
            // straight away makes the shifted indices harmless.
            ForceStopSkill(play);
            m_listRunPlay.RemoveAt(i);
            SkillUtil.FreePlayData(play);
            return;
        }
    }

    public void StopAttachSkill(uint skillId)
    {
        // Matches by id alone, whatever the skill type, and stops only the first unfinished play;
        // FixedUpdate frees it later.
        SkillPlayData? play = FindRunningPlay(skillId);
        if (play != null)
            ForceStopSkill(play);
    }

    public void StopAllSkill()
    {
        // The current play is met again in the loop, where a second stop does nothing because its
        // status is already PlayingToFree.
        if (m_currPlayData != null)
            ForceStopSkill(m_currPlayData);
        for (int i = 0; i < m_listRunPlay.Count; i++)
        {
            SkillPlayData play = m_listRunPlay[i];
            ForceStopSkill(play);
            SkillUtil.FreePlayData(play);
        }
        // Freed plays may be reused by other casts, so neither the list nor m_currPlayData may
        // keep them. Clearing the current play also puts the animation scale back to 1.
        m_listRunPlay.Clear();
        SetCurrPlayData(null);
    }

    public void FinishCurrSkill()
    {
        // Lets go of the play without stopping it: its handlers carry on from m_listRunPlay while
        // the actor is free to cast again.
        SetCurrPlayData(null);
        ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Finish_Cast, null);
    }

    public override void FixedUpdate(FP deltaTime)
    {
        SkillPlayData? curr = m_currPlayData;
        if (curr != null)
        {
            // A requested stop turns the status to PlayingToFree, so the same step clears the
            // current play below and the loop then frees it.
            if (curr.m_requestStop)
                ForceStopSkill(curr);
            // If the turn ends in this step the status becomes PlayingFront, the play stays
            // current, and the loop below fires its first handlers.
            if (curr.Status == SkillPlayStatus.PlayingAim)
                UpdateAimRotate(curr, deltaTime);
            // Reaching the back part already releases the actor, which lets the next skill start
            // while this one finishes. Clearing here, before the loop, also means a finished play
            // is no longer current when it is freed.
            if (curr.Status != SkillPlayStatus.PlayingAim && curr.Status != SkillPlayStatus.PlayingFront)
            {
                SetCurrPlayData(null);
                ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Finish_Cast, null);
            }
        }
        // The index moves only when nothing was removed. A play that finishes inside TriggleEvent
        // is freed one step later, when its new status is seen here.
        for (int i = 0; i < m_listRunPlay.Count;)
        {
            SkillPlayData play = m_listRunPlay[i];
            if (play.Status == SkillPlayStatus.PlayingToFree)
            {
                m_listRunPlay.RemoveAt(i);
                SkillUtil.FreePlayData(play);
                continue;
            }
            // Other skill types get no time events from this loop; their handlers are started
            // together in DoPlaySkill and run until the play is stopped.
            if (play.m_skillType == SkillType.ACTIVE_SKILL)
                TriggleEvent(play, SkillTriggleEvent.TimeEvent);
            i++;
        }
        // Runs last, so a skill whose predecessor was released in this step starts without waiting
        // for another one.
        if (m_currPlayData == null && m_waitNextSkillPlayData.m_skillId != 0)
        {
            uint skillId = m_waitNextSkillPlayData.m_skillId;
            uint weaponId = m_waitNextSkillPlayData.m_weaponId;
            bool zhaoShi = m_waitNextSkillPlayData.m_isZhaoshi;
            // Copied out and cleared first, since PlaySkill refuses while the slot is full. A
            // request refused now, for example by a buff, is therefore lost and not retried.
            m_waitNextSkillPlayData.Clear();
            PlaySkill(skillId, weaponId, false, false, zhaoShi);
        }
    }

    /// <summary>The trigger pass: starts and stops handlers on time and moves the play from front to back when its
    /// main animation ends.</summary>
    public void TriggleEvent(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        // Runs twice at most: a second round happens only after a time event became AnimStopEvent,
        // and that event cannot loop again.
        while (true)
        {
            if (playData.Status != SkillPlayStatus.PlayingFront && playData.Status != SkillPlayStatus.PlayingBack)
                return;
            // Animation stop events ignore the time, so zero will do. Otherwise a start at 10, a
            // clock of 12 and a scale of 1.5 give 3, which fires an event set at 2.5.
            FP runTime = eventType == SkillTriggleEvent.AnimStopEvent
                ? FP.Zero
                : (Context.time - playData.m_startTime) * playData.m_skillSpeedScale;
            List<SkillElementHandle> list = playData.m_handleList;
            int count = list.Count;
            if (count == 0)
            {
                playData.Status = SkillPlayStatus.PlayingToFree;
                return;
            }
            // Counts handlers still running or not yet started; at zero the play has nothing left
            // to do.
            int live = 0;
            for (int i = 0; i < count; i++)
            {
                SkillElementHandle handle = list[i];
                switch (handle.Status)
                {
                    case SkillElementStatus.ELEM_STATUS_RUN:
                        SkillTriggleParam? stop = handle.GetStopTriggleParam();
                        // A handler without a stop event is stopped by the first pass that finds
                        // it running, which is the pass after the one that started it.
                        if (stop == null || stop.m_eventType == SkillTriggleEvent.NoneEvent || CheckTriggleEvent(playData, stop, eventType, runTime))
                            handle.Stop();
                        else
                            live++;
                        break;
                    case SkillElementStatus.ELEM_STATUS_INIT:
                        SkillTriggleParam? start = handle.GetStartTriggleParam();
                        if (start != null && CheckTriggleEvent(playData, start, eventType, runTime))
                            handle.Start(playData, eventType);
                        // Counted whether or not it started just now, so a play cannot end while a
                        // handler is still waiting.
                        live++;
                        break;
                }
            }
            if (live == 0)
            {
                playData.Status = SkillPlayStatus.PlayingToFree;
                return;
            }
            SkillAnimationHandle? anim = playData.m_animHandle;
            if (eventType == SkillTriggleEvent.TimeEvent && playData.Status == SkillPlayStatus.PlayingFront
                && anim != null && anim.Status == SkillElementStatus.ELEM_STATUS_STOP)
            {
                // The pass is repeated at once as AnimStopEvent, so handlers tied to the end of
                // the animation start or stop in this same step.
                playData.Status = SkillPlayStatus.PlayingBack;
                eventType = SkillTriggleEvent.AnimStopEvent;
                continue;
            }
            return;
        }
    }

    private static bool CheckTriggleEvent(SkillPlayData playData, SkillTriggleParam param, SkillTriggleEvent eventType, FP runTime)
    {
        // Kinds must match exactly: a time pass never fires a handler that waits for the
        // animation, however late it is.
        if (param.m_eventType != eventType)
            return false;
        switch (eventType)
        {
            case SkillTriggleEvent.AnimStopEvent:
                return true;
            case SkillTriggleEvent.TimeEvent:
                return runTime >= param.m_eventTime;
            default:
                BLogger.Warning("invalid skill triggle event type: {0} SkillId[{1}]", eventType, playData.m_skillId);
                return false;
        }
    }

    private void DoPlaySkill(SkillPlayData play, SkillBaseConfg cfg, ActorEntity? selectTarget, bool isZhaoShi)
    {
        ActorEntity actor = OwnActor;
        // A target given by the caller wins; otherwise the skill's row decides. With neither, a
        // destination set earlier on the play is kept.
        if (selectTarget == null)
            selectTarget = SelectTarget(cfg.SelectTargetType);
        if (selectTarget != null)
        {
            play.SetLockTarget(selectTarget);
            play.SetDestPosition(selectTarget.Position);
        }
        SkillUtil.BuildSkillElemHandle(play, cfg.AttrDamageData, cfg.AdditionAttribute);
        m_repeatSkillMgr?.CreateRepeatSkill(play.m_skillId, play.m_skillDispId, play.m_dispData, cfg);
        // Event times count from here, so this must come before the first TriggleEvent. A play
        // that aims gets a new start time in EndAim.
        play.m_startTime = Context.time;
        if (play.m_skillType != SkillType.ACTIVE_SKILL)
        {
            // These skills have no front part and never become m_currPlayData, so they do not
            // block an active skill.
            play.Status = SkillPlayStatus.PlayingBack;
        }
        else
        {
            SetCurrPlayData(play);
            bool aim = play.m_hasDestPos && play.m_needFireAimToTarget;
            play.Status = aim ? SkillPlayStatus.PlayingAim : SkillPlayStatus.PlayingFront;
            // An aiming play is announced to the repeat manager in EndAim instead, so it hears of
            // each play once and only when it really begins.
            if (!aim)
                m_repeatSkillMgr?.TriggerPlaySkillEvent(play);
            // One object is refilled for each cast, so a listener that keeps the reference will
            // see later values.
            m_tempUseSkillEventParam.isZhaoShi = isZhaoShi;
            m_tempUseSkillEventParam.haveDest = aim;
            m_tempUseSkillEventParam.destPos = aim ? play.m_destPos : TSVector.zero;
            ActorEntityEventHelper.SendUseActiveSkill(actor, cfg.SkillID, m_tempUseSkillEventParam);
        }
        m_listRunPlay.Add(play);
        m_startedPlayCount++;
        // The first pass runs straight away, so handlers set to time zero do not wait for the next
        // step. For a play still aiming, TriggleEvent returns at once.
        if (play.m_skillType != SkillType.ACTIVE_SKILL)
            SkillUtil.StartAllAttachSkillElemHandle(play);
        else
            TriggleEvent(play, SkillTriggleEvent.TimeEvent);
        // Wave start conditions may wait for a cast.
        Context.logic?.TriggerSkillEvent(actor, cfg.SkillID);
    }

    private ActorEntity? SelectTarget(int selectTargetType)
    {
        ActorEntityMgr mgr = Context.actorMgr;
        switch (selectTargetType)
        {
            case 1:
                // The maximum distance means that range does not limit this choice.
                return mgr.GetNearestTarget(OwnActor, FP.MaxValue);
            case 2:
            {
                ActorEntity? best = null;
                int lowest = int.MaxValue;
                CollectCandidates();
                for (int i = 0; i < m_randomCandidates.Count; i++)
                {
                    ActorEntity a = m_randomCandidates[i];
                    // The strict comparison keeps the first of equals: with 30, 20 and 20 the
                    // second candidate is chosen, which makes the result depend on candidate
                    // order.
                    if (a.ActorData.HP < lowest)
                    {
                        lowest = a.ActorData.HP;
                        best = a;
                    }
                }
                m_randomCandidates.Clear();
                return best;
            }
            case 3:
            {
                CollectCandidates();
                int count = m_randomCandidates.Count;
                // A random number is drawn only when there is a candidate, so an empty search
                // leaves the battle's random sequence where it was.
                ActorEntity? chosen = count == 0 ? null : m_randomCandidates[Context.random.Next(0, count)];
                m_randomCandidates.Clear();
                return chosen;
            }
            default:
                return null;
        }
    }

    // Enemies that may be selected, in side order and list order, each once.
    private void CollectCandidates()
    {
        m_randomCandidates.Clear();
        ActorEntitySideFilter filter = ActorEntityHelper.GetEnemySide(OwnActor);
        List<ActorEntity>[] sides = Context.actorMgr.m_listSide;
        for (int s = 0; s < sides.Length; s++)
        {
            // The array index is read as the side itself, so m_listSide has to be laid out in the
            // order of the enum values.
            if (!filter.IsMatch((ActorEntitySide)s) || sides[s] == null)
                continue;
            List<ActorEntity> list = sides[s];
            for (int i = 0; i < list.Count; i++)
            {
                ActorEntity a = list[i];
                if (ActorEntityHelper.CanBeSelectAsTarget(a) && !m_randomCandidates.Contains(a))
                    m_randomCandidates.Add(a);
            }
        }
    }

    /// <summary>Turns toward the destination one step; an actor that cannot turn (no movement) faces it at once.</summary>
    private void UpdateAimRotate(SkillPlayData play, FP deltaTime)
    {
        ActorEntity? target = play.m_targetActor;
        // Rewritten every step, so the actor keeps turning after a target that moves. With neither
        // target nor destination there is nothing to face and the aim ends.
        if (target != null)
            play.m_destPos = target.Position;
        else if (!play.m_hasDestPos)
        {
            EndAim(play);
            return;
        }
        ActorMoveCmpt? move = OwnActor.MoveCmpt;
        if (move != null)
        {
            // A true result is taken as still turning, so the play remains in PlayingAim and comes
            // back here next step.
            if (!move.AimToTargetDir(play.m_destPos, deltaTime))
                EndAim(play);
            return;
        }
        TSVector dir = play.m_destPos - OwnActor.Position;
        // Height is dropped to keep the turn level, and a nearly zero direction is skipped because
        // it cannot be normalized usefully; the old facing then stays.
        dir.y = FP.Zero;
        if (dir.sqrMagnitude > FP.EN4)
            OwnActor.Forward = dir.normalized;
        EndAim(play);
    }

    private void EndAim(SkillPlayData play)
    {
        play.Status = SkillPlayStatus.PlayingFront;
        // Restarts the clock so that time spent turning does not count: an event at 0.5 fires 0.5
        // after the aim ends, at scale 1.
        play.m_startTime = Context.time;
        m_repeatSkillMgr?.TriggerPlaySkillEvent(play);
    }

    private void ForceStopSkill(SkillPlayData play)
    {
        // Any other status falls through, so stopping twice does no harm. The play is only marked;
        // removing it from the list and freeing it are left to the caller or to FixedUpdate.
        switch (play.Status)
        {
            case SkillPlayStatus.PlayingFront:
            case SkillPlayStatus.PlayingBack:
                List<SkillElementHandle> list = play.m_handleList;
                for (int i = 0; i < list.Count; i++)
                    list[i].Stop();
                play.Status = SkillPlayStatus.PlayingToFree;
                break;
            // No handler has started during the aim, because TriggleEvent skips that status, so
            // there is nothing to stop.
            case SkillPlayStatus.PlayingAim:
                play.Status = SkillPlayStatus.PlayingToFree;
                break;
        }
    }

    private void CostMpAndAddCD(SkillBaseConfg cfg)
    {
        ActorData data = OwnActor.ActorData;
        data.MP = data.MP - (FP)cfg.CostMP;
        // Skills without a cooldown get no entry, which IsSkillInCD reads as ready.
        if (cfg.SkillCD == 0)
            return;
        // Only the start time is renewed; a later change of ZhaoShiCD does not alter the stored
        // length until the map is cleared.
        if (m_skillCDMap.TryGetValue(cfg.SkillID, out SkillCDInfo? info))
        {
            info.m_startTime = Context.time;
            return;
        }
        FP cd = (FP)cfg.SkillCD;
        FP zhaoShi = data.AttrData.ZhaoShiCD;
        // The reduction applies only to skills that cost mana. A cooldown of 8 less 3 becomes 5,
        // and less 10 is held at 0.
        if (zhaoShi != FP.Zero && cfg.CostMP != 0)
        {
            cd -= zhaoShi;
            if (cd < FP.Zero)
                cd = FP.Zero;
        }
        m_skillCDMap.Add(cfg.SkillID, new SkillCDInfo { m_startTime = Context.time, m_cdTime = cd });
    }

    private SkillPlayData? FindRunningPlay(uint skillId)
    {
        for (int i = 0; i < m_listRunPlay.Count; i++)
        {
            SkillPlayData play = m_listRunPlay[i];
            // A play waiting to be freed does not count, so an attach skill cast again just after
            // its stop starts anew and gains no stack on the dying play.
            if (play.m_skillId == skillId && play.Status != SkillPlayStatus.PlayingToFree)
                return play;
        }
        return null;
    }

    private void SetCurrPlayData(SkillPlayData? play)
    {
        // Setting the same play again does not refresh the animation scale, so the play's own
        // scale has to be final before this is called.
        if (ReferenceEquals(play, m_currPlayData))
            return;
        m_currPlayData = play;
        OwnActor.VisualRuntime.SkillAnimScale = play != null ? play.m_skillSpeedScale.AsFloat() : 1f;
    }
}
