namespace BattleCore;

/// <summary>Receives every impact on its actor: adds mana or applies damage through the HP bars, box monsters and
/// the players' protection time, tells the view, and reports kills to the killer and the actor manager.</summary>
public class SkillEntityImpactCmpt : ActorEntityCmpt
{
    public bool m_enableBackoff = true;
    public FP m_minImpactDurTime;
    public FP m_lastImpactTime;

    // Protection follows a damaging impact; without this the battle's first moments would be protected as well.
    public bool m_hasImpacted;
    public readonly List<ActorEntity> assistList = new();
    public ActorEntity? m_caster;
    public readonly SkillEntityImpactVisualInter m_visualInter = new();

    public override void Awake() =>
        AddEventListener<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?>(ActorEntityEventType.SkillImpacted, OnSkillImpact);

    /// <summary>Players keep a short protection after a damaging impact.</summary>
    public void InitPlayer()
    {
        m_enableBackoff = true;
        m_minImpactDurTime = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.PlayerMinImpactDurTime);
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

    private static void CountKill(PlayerEntity player, ActorEntity? caster, ActorEntity monster)
    {
        player.killMonsterNumber++;
        if (monster.IsNormalMonster())
            player.m_killNormalMonsterNumber++;
        else if (monster.IsEliteMonster())
            player.m_killEliteMonsterNumber++;
        else if (monster.IsBoss())
            player.m_killBossMonsterNumber++;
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
                assistList.Add(caster);
        }
    }
}
