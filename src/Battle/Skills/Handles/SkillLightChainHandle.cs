/*
 * Fires light chains for one element: once in OnStart, then on a loop timer until the configured
 * number of further firings is counted or the element ends. Each firing goes through the instance
 * method CreateBulletInst into the static CreateBullet, which takes its input as arguments and
 * needs no handler. CreateBullet either makes a single chain or walks the enemy side and makes one
 * for each accepted enemy.
 */
namespace BattleCore;

/// <summary>A light-chain element in a play: one firing at its start, then a timed sequence of further firings.</summary>
public sealed class SkillLightChainHandle : SkillTemplateHandle<SkillElemLightChain>
{
    public const string ConfigErrorText = "只能caster类型的发射";

    // Scratch of the side query; it holds data only during one call.

    public int m_seqFireIndex;
    public FTimerHandle m_fireSeqTimer;
    private readonly Action m_fireForFullSeq;

    public SkillLightChainHandle() => m_fireForFullSeq = FireForFullSeq;

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillLightChainHandle>().Free(this);

    public override void ResetForNextBattle()
    {
        m_seqFireIndex = 0;
        m_fireSeqTimer = default;
        base.ResetForNextBattle();
    }

    /// <summary>
    /// Accepts only elements fired from the caster, and otherwise returns the error text with the
    /// path of the field at fault. CreateBullet itself still handles the other position types.
    /// </summary>
    public override string? CheckElementConfig(out string? errField)
    {
        errField = null;
        if (m_elemData.m_chainData.m_position.m_type == SkillElemPositionType.FromCaster)
            return null;
        errField = "m_chainData.m_position.m_type";
        return ConfigErrorText;
    }

    protected override void OnInit() => m_seqFireIndex = 0;

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        CreateBulletInst(playData, m_damageAttr, m_attributeAdditions);
        SkillLightChainData chain = m_elemData.m_chainData;
        // The firing above is not counted: a value of 2 gives one firing now and two from the
        // timer.
        if (chain.m_seqTimeBulletNum > 0)
            Context.timerMgr.CreateLoopTimer(ref m_fireSeqTimer, "LightChainHandle", chain.m_seqTimeBulletInterval, m_fireForFullSeq);
    }

    protected override void OnStop() => DestroySeqTimer();

    protected override void OnDestroy() => DestroySeqTimer();

    /// <summary>A firing skipped for a dead locked target still counts in the sequence.</summary>
    public void FireForFullSeq()
    {
        if (m_playData != null)
            CreateBulletInst(m_playData, m_damageAttr, m_attributeAdditions);
        m_seqFireIndex++;
        if (m_seqFireIndex >= m_elemData.m_chainData.m_seqTimeBulletNum)
            DestroySeqTimer();
    }

    public void CreateBulletInst(SkillPlayData playData, SkillAttrDamageData[]? damageAttr, SkillAdditionAttribute[]? attributeAdditions)
    {
        // Only the locked-target type depends on the play's target being alive; other types fire
        // regardless.
        if (m_elemData.m_chainData.m_position.m_targetType == SkillLightChainFireTarget.SkillLockTarget && ActorEntityHelper.IsDied(playData.m_targetActor))
            return;
        // A firing from the timeline has no hit point and no actor to leave out, hence the zero
        // vector and the null.
        CreateBullet(Context, m_skillId, m_elemData, damageAttr, attributeAdditions, CasterActor, playData.m_targetActor, TSVector.zero, null);
    }

    /// <summary>
    /// Called on stop, on destroy and after the last firing, so it has to cope with a handle that
    /// is already empty.
    /// </summary>
    public void DestroySeqTimer()
    {
        if (!m_fireSeqTimer.IsEmpty && CasterActor is not null)
            CasterActor.Context.timerMgr.DestroyTimer(ref m_fireSeqTimer);
        m_fireSeqTimer = default;
    }

    /// <summary>The chains of one firing: one chain that picks its first target itself, or, for parallel random
    /// chains, one per enemy in reach in side order (not the nearest first), up to the element's limit.</summary>
    public static void CreateBullet(BattleContext context, uint skillId, SkillElemLightChain elemData, SkillAttrDamageData[]? damageAttr,
        SkillAdditionAttribute[]? attributeAdditions, ActorEntity? casterActor, ActorEntity? target, TSVector hitPosition, ActorEntity? ignorActor)
    {
        SkillLightChainPosition p = elemData.m_chainData.m_position;
        BulletMgr mgr = context.bulletMgr;
        CreateBulletBaseParam baseParam = mgr.CreateBaseParam(casterActor, skillId, damageAttr, attributeAdditions, false);
        CreatLightChainBulletParam record = CreatLightChainBulletParam.CreateParam(elemData);
        record.initPos = hitPosition;
        record.target = target;
        record.firstSelectActor = null;
        record.damageRatio = FP.One;
        // Both conditions are needed for one chain per enemy. Parallel mode with a locked target,
        // for example, still makes a single chain here.
        if (p.m_selectTargetMode != SkillLightChainSelectTargetMode.Parallel || p.m_targetType != SkillLightChainFireTarget.RandomTarget)
        {
            mgr.CreateLightChainBullet(baseParam, record);
            return;
        }
        if (casterActor is null)
            return;
        // The list belongs to the battle context, not to this call, so each way out after the
        // query has to leave it empty.
        FMultiList<ActorEntity> enemies = context.m_enemyScratch;
        context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(casterActor), enemies);
        if (enemies.IsEmpty)
            return;
        TSVector centre;
        switch (p.m_type)
        {
            case SkillElemPositionType.FromHitPoint:
                centre = hitPosition;
                break;
            case SkillElemPositionType.FromTarget:
                if (target is null)
                {
                    enemies.Clear();
                    return;
                }
                centre = target.Position;
                break;
            default:
                centre = casterActor.Position;
                break;
        }
        // Puts the centre at ground height whichever actor or point it came from; an enemy's own
        // height still counts in the distance below.
        centre.y = MoveUtil.GroundHeight;
        // A distance of zero or less means no limit. The flag is needed because squaring loses the
        // sign: -5 would become a reach of 25.
        bool limited = p.m_chainFirstSelectDist > FP.Zero;
        FP reach2 = p.m_chainFirstSelectDist * p.m_chainFirstSelectDist;
        int made = 0;
        while (enemies.MoveNext())
        {
            ActorEntity? a = enemies.Current;
            if (a is null || ReferenceEquals(a, ignorActor))
                continue;
            // Compares squares, so a limit of 5 is tested as 25, and an enemy exactly at the limit
            // is accepted.
            if (limited && (a.Position - centre).sqrMagnitude > reach2)
                continue;
            // The same record serves all the chains of this firing; only the first target is
            // changed between them.
            record.firstSelectActor = a;
            mgr.CreateLightChainBullet(baseParam, record);
            made++;
            // A maximum below one means no cap. With 3, the loop ends right after the third chain,
            // and skipped enemies do not count.
            if (p.m_maxSelectTargetCount >= 1 && made >= p.m_maxSelectTargetCount)
                break;
        }
        enemies.Clear();
    }
}
