namespace BattleCore;

/// <summary>Receives every impact on its actor: adds mana or applies damage through the HP bars, box monsters and
/// the players' protection time, tells the view, and reports kills to the killer and the actor manager.</summary>
public class SkillEntityImpactCmpt : ActorEntityCmpt, FSharesCapacity
{
    public bool m_enableBackoff = true;
    public FP m_minImpactDurTime;
    public FP m_lastImpactTime;

    // Protection follows a damaging impact; without this the battle's first moments would be protected as well.
    public bool m_hasImpacted;
    // Built with room for a player and its weapons: in a crowd the monsters take their first hits long after the
    // fight began, and each growing its list then would allocate in a warm battle's steps.
    public readonly List<ActorEntity> assistList = new(AssistCapacity);
    public ActorEntity? m_caster;
    public readonly SkillEntityImpactVisualInter m_visualInter = new();
    public FP m_initBackoffSpeed;
    public FP m_initBackoffAccelSpeed;
    public FP m_backoffInteralTime;
    public FP m_backoffDistanceRatio;
    public FP m_backoffMaxTime;
    public ActorMoveCmpt? m_moveCmpt;
    public FP m_backOffStartTime;
    public FP m_lastBackOffTime;
    public FTimerHandle m_backoffTimer;
    public TSVector m_backDir;
    public FP m_backOffSpeed;
    public FP m_totalBackOffDistance;
    public FP m_currentBackOffDistance;
    private readonly EntityBindSkillImpactParam m_bindParam = new();
    private readonly Action m_displayBackOff;

    // Bound once per component: a pooled one listens again in every actor it serves.
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onSkillImpact;
    private readonly Action<int, int> m_onUpdateWorldBossHP;

    /// <summary>The casters an actor's helper list holds before it grows: a player and six weapons, and one more.</summary>
    public const int AssistCapacity = 8;

    /// <summary>The most capacity of a helper list the pool gives every component of the host's next battle.</summary>
    public const int SharedAssistCapacity = 64;

    public SkillEntityImpactCmpt()
    {
        m_displayBackOff = DisplayBackOff;
        m_onSkillImpact = OnSkillImpact;
        m_onUpdateWorldBossHP = OnUpdateWorldBossHP;
    }

    internal override void Retire(FMemPoolMgr pools) => RetireAs<SkillEntityImpactCmpt>(pools);

    internal override void ShareCapacity(FMemPoolMgr pools) => ShareAs<SkillEntityImpactCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_enableBackoff = true;
        m_minImpactDurTime = FP.Zero;
        m_lastImpactTime = FP.Zero;
        m_hasImpacted = false;
        assistList.Clear();
        m_caster = null;
        m_visualInter.OnSkillImpact = null;
        m_initBackoffSpeed = FP.Zero;
        m_initBackoffAccelSpeed = FP.Zero;
        m_backoffInteralTime = FP.Zero;
        m_backoffDistanceRatio = FP.Zero;
        m_backoffMaxTime = FP.Zero;
        m_moveCmpt = null;
        m_backOffStartTime = FP.Zero;
        m_lastBackOffTime = FP.Zero;
        m_backoffTimer = default;
        m_backDir = TSVector.zero;
        m_backOffSpeed = FP.Zero;
        m_totalBackOffDistance = FP.Zero;
        m_currentBackOffDistance = FP.Zero;
        m_bindParam.visualInter = null;
        base.ResetForNextBattle();
    }

    // Its pool hands components out last in, first out: the actor a battle's players hit most is seldom the one
    // whose helper list grew last battle.
    int FSharesCapacity.CapacityCount => 1;

    // A list grown to a crowd is not shared: given to every component of the next battle it would cost far more
    // than the one growth it saves its one actor.
    void FSharesCapacity.NoteCapacity(Span<int> most)
    {
        if (assistList.Capacity <= SharedAssistCapacity)
            FCapacity.Note(ref most[0], assistList);
    }

    void FSharesCapacity.Reserve(ReadOnlySpan<int> most) => FCapacity.Reserve(assistList, most[0]);

    public override void Awake()
    {
        AddEventListener(ActorEntityEventType.SkillImpacted, m_onSkillImpact);
        if (OwnActor is MonsterEntity && OwnActor.IsWorldBoss())
            AddEventListener(ActorEntityEventType.UpdateWorldBossHP, m_onUpdateWorldBossHP);
        m_moveCmpt = OwnActor.MoveCmpt;
        ParamConfigMgr param = Context.Tables.ParamConfigMgr;
        m_initBackoffSpeed = param.GetFloatParam(FuncIdDef.BackoffSpeed);
        m_initBackoffAccelSpeed = param.GetFloatParam(FuncIdDef.BackoffAccelSpeed);
        m_backoffInteralTime = param.GetFloatParam(FuncIdDef.BackoffInternalTime);
        m_backoffDistanceRatio = FP.One / param.GetFloatParam(FuncIdDef.BackoffDistanceRatio);
        m_backoffMaxTime = FP.One / param.GetFloatParam(FuncIdDef.BackoffMaxTime);
    }

    public override void OnVisualReady()
    {
        m_bindParam.visualInter = m_visualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, m_bindParam, false, true);
    }

    public override void OnDestroy() => DestoryBackOffTimer();

    /// <summary>Players keep a short protection after a damaging impact.</summary>
    public void InitPlayer()
    {
        m_enableBackoff = true;
        m_minImpactDurTime = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.PlayerMinImpactDurTime);
    }

    public void InitMonster(MonsterCfg? cfgData) => m_enableBackoff = cfgData == null || cfgData.NoBackOff == 0;

    public void OnSkillImpact(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity actor = OwnActor;
        if (ActorEntityHelper.IsDied(actor))
            return;
        m_caster = caster;
        if (Context.IsBattleFinish && damage.damage > 0)
            return;
        if (damage.addMP > FP.Zero)
            ProcessAddMp(damage);
        else
            ProcessDamage(caster, damage, impactData, source);
        if (m_visualInter.OnSkillImpact != null && !(Context.logic?.IsPause() ?? false))
            m_visualInter.OnSkillImpact(caster?.ActorID ?? 0, damage, impactData, source);
        ProcessImpactEffect(caster, damage, impactData);
        if (!damage.isDead)
            return;
        if (caster != null)
        {
            caster.Event.SendEvent(ActorEntityEventType.KillEntity, actor);
            Context.actorMgr.OnActorKill(caster, actor, assistList);
            assistList.Clear();
            if (source != null && source.m_skillId != 0)
                SendKillEventToCaster(caster, actor, source.m_skillId, impactData.m_shootId);
        }
    }

    // The killer's repeats hear of the kill unless the killer died meanwhile.
    private static void SendKillEventToCaster(ActorEntity caster, ActorEntity target, uint skillId, int shootId)
    {
        if (ActorEntityHelper.IsDied(caster))
            return;
        caster.SkillCaster?.m_repeatSkillMgr?.TriggerKillTargetEvent(skillId, shootId, target);
    }

    // Through the setters, so the kill callbacks of the characteristic tasks and the kill buffs of weapons run.
    private static void CountKill(PlayerEntity player, ActorEntity? caster, ActorEntity monster)
    {
        player.killMonsterNumber++;
        if (caster is WeaponEntity weapon)
            weapon.KillMonsterNumber++;
        if (monster.IsNormalMonster())
            player.KillNormalMonsterNumber++;
        else if (monster.IsEliteMonster())
            player.KillEliteMonsterNumber++;
        else if (monster.IsBoss())
            player.KillBossMonsterNumber++;
    }

    private void ProcessAddMp(DamageInfo damage)
    {
        ActorData data = OwnActor.ActorData;
        FP before = data.MP;
        FP mp = before + damage.addMP;
        FP max = data.AttrData.MaxMP;
        if (mp > max)
            mp = max;
        damage.addMP = mp - before;
        data.MP = mp;
    }

    private void ProcessDamage(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData, SkillImpactSource? source)
    {
        ActorEntity actor = OwnActor;
        ActorData data = actor.ActorData;
        int hp0 = data.HP;
        int dmg = damage.damage;
        if (dmg > 0)
        {
            FP now = Context.time;
            if (m_minImpactDurTime > FP.Zero && m_hasImpacted && m_lastImpactTime + m_minImpactDurTime > now)
            {
                damage.isDead = false;
                damage.damage = 0;
                return;
            }
            m_lastImpactTime = now;
            m_hasImpacted = true;
            ActorEntityEventHelper.SendProcessDamage(actor, caster, damage, impactData, source);
            dmg = damage.damage;
        }

        ActorEntity? owner = caster?.GetOwnerEntity();
        // A box breaks after the owner's box-kill count of hits, whatever the hits would deal.
        if (owner != null && actor is MonsterEntity { m_monsterCfg.Type: 4 } && owner.ActorData.BoxKillNum > 0)
            dmg = data.AttrData.MaxHP / owner.ActorData.BoxKillNum;

        int hp1 = data.HP;
        int left = hp0 - dmg;
        bool died = false;
        int dealt;
        if (left >= 1)
        {
            data.HP = left;
            dealt = hp1 - left;
        }
        else
        {
            int bars = data.HpCount;
            int max = data.AttrData.MaxHP;
            int over = -left;
            int used = max < 1 ? 1 : over / max + 1;
            int rest = max < 1 ? 0 : over % max;
            if (bars - used >= 1)
            {
                data.HpCount = bars - used;
                data.HP = max - rest;
                dealt = dmg;
            }
            else
            {
                dealt = hp1 + max * (bars - 1 > 0 ? bars - 1 : 0);
                data.HP = 0;
                data.HpCount = 0;
                actor.KillCasterId = caster?.ActorID ?? 0;
                died = true;
                ActorEntityEventHelper.SendStateEvent(actor, ActorStateEvent.Actor_Die, null);
                if (actor is MonsterEntity && owner is PlayerEntity player)
                    CountKill(player, caster, actor);
            }
        }
        damage.isDead = died;
        if (damage.damage > 0 && caster != null)
        {
            owner!.RealTotalDamage += dealt;
            if (!Bullet.ContainsRef(assistList, caster))
                AddAssist(caster);
        }
    }

    // A list that outgrows its first room is hit by a crowd (a player among monsters): it grows at once to hold
    // every actor of the battle, each of which may hit it, where doubling would grow it again and again as the
    // crowd's monsters reach it one by one, each time in a warm fight's step.
    private void AddAssist(ActorEntity caster)
    {
        if (assistList.Count == assistList.Capacity)
        {
            int actors = Context.actorMgr.m_listActor.Count;
            assistList.Capacity = actors > assistList.Capacity * 2 ? actors : assistList.Capacity * 2;
        }
        assistList.Add(caster);
    }

    private void ProcessImpactEffect(ActorEntity? caster, DamageInfo damage, SkillImpactData impactData)
    {
        if (damage.damage < 1)
            return;
        FP repel = caster is WeaponEntity { Config: not null } weapon ? FP.FromRaw(weapon.Config.Attributes.Repel) : FP.Zero;
        OnHitBackOffEffect(damage, repel);
        if (impactData.m_ImpactType == SkillImpactType.HIT_MOVE)
            OnImpactHitMove(damage, impactData.m_moveData);
    }

    private void OnHitBackOffEffect(DamageInfo damage, FP repel)
    {
        if (!m_enableBackoff)
            return;
        FP r = repel + OwnActor.ActorData.AttrData.RepelRatio;
        if (m_caster != null)
            r += m_caster.GetOwnerEntity().ActorData.AttrData.RepelRatio;
        if (r > FP.Zero)
            StartDisplayBackOffEffect(damage.impactDir, r * m_backoffDistanceRatio, false);
    }

    private void OnImpactHitMove(DamageInfo damage, SkillImpactMoveData move)
    {
        if (move.m_moveType == SkillImpactMoveType.MOVE_BACK_TO_CENTER)
            StartDisplayBackOffEffect(damage.impactDir, move.m_moveDist, true);
        else if (move.m_moveType == SkillImpactMoveType.MOVE_TO_CENTER)
            StartDisplayBackOffEffect(-damage.impactDir, damage.damageToCenterDist, true);
    }

    /// <summary>One knock-back at a time, at least the interval apart; buffs may forbid one that is not forced.</summary>
    public bool StartDisplayBackOffEffect(TSVector backDir, FP dist, bool forceMove)
    {
        FP now = Context.time;
        if (m_backOffStartTime > FP.Zero || now - m_lastBackOffTime < m_backoffInteralTime)
            return false;
        if (!forceMove && OwnActor.BuffMgr != null && !OwnActor.BuffMgr.CanBeBackOff())
            return false;
        if (!FTimer.IsNull(m_backoffTimer))
            return false;
        m_lastBackOffTime = now;
        m_backOffStartTime = now;
        m_backOffSpeed = m_initBackoffSpeed;
        m_backDir = backDir.normalized;
        m_totalBackOffDistance = dist;
        Context.timerMgr.CreateLoopFrameTimer(ref m_backoffTimer, "BackOff", m_displayBackOff);
        return true;
    }

    private void DisplayBackOff()
    {
        FP dt = Context.deltaTime;
        FP accel = m_initBackoffAccelSpeed;
        // Every peer adds half the square of the acceleration, not of the step; changing it would break lockstep.
        FP step = m_backOffSpeed * dt + FP.Half * accel * accel;
        FP left = m_totalBackOffDistance - m_currentBackOffDistance;
        if (step > left)
            step = left;
        m_moveCmpt ??= OwnActor.MoveCmpt;
        if (step > FP.Zero && m_moveCmpt != null && m_moveCmpt.OnBackOff(m_backDir, step))
            m_currentBackOffDistance += step;
        m_backOffSpeed += accel * dt;
        if (m_currentBackOffDistance >= m_totalBackOffDistance || Context.time - m_backOffStartTime >= m_backoffMaxTime)
        {
            m_currentBackOffDistance = FP.Zero;
            m_totalBackOffDistance = FP.Zero;
            m_backOffSpeed = FP.Zero;
            DestoryBackOffTimer();
            m_backOffStartTime = FP.Zero;
        }
    }

    public void DestoryBackOffTimer() => Context.timerMgr.DestroyTimer(ref m_backoffTimer);

    /// <summary>Brings the world boss's HP down to the server's: lost HP first, then the bars the server dropped.</summary>
    public void OnUpdateWorldBossHP(int svrBossHP, int svrBossHPCnt)
    {
        if (OwnActor is not MonsterEntity boss || ActorEntityHelper.IsDied(boss))
            return;
        if (svrBossHP >= boss.m_BossLastUpdateHP && svrBossHPCnt >= boss.m_BossLastUpdateHPCnt)
            return;
        int lost = boss.m_BossLastUpdateHP - svrBossHP;
        ActorData data = boss.ActorData;
        int bars = data.HpCount + (svrBossHPCnt - boss.m_BossLastUpdateHPCnt);
        boss.m_BossLastUpdateHP = svrBossHP;
        boss.m_BossLastUpdateHPCnt = svrBossHPCnt;
        if (data.HP - lost >= 1)
        {
            data.HP -= lost;
            data.HpCount = bars;
        }
        else if (bars <= 0)
        {
            data.HP = 0;
            data.HpCount = 0;
            boss.OnSelfDied();
        }
        else if (data.HP >= 1)
        {
            if (data.HpCount < 2)
            {
                data.HP = 0;
                boss.OnSelfDied();
            }
            else
            {
                data.HpCount -= 1;
                data.HP = data.HP + (boss.m_monsterCfg?.Hp ?? 0) - lost;
            }
        }
        Context.logic?.SendVisualEvent(EntityVisualEvent.LEVEL_WORLD_BOSS_SYNC_HP, new List<int> { (int)boss.ActorID, lost }, true);
    }
}
