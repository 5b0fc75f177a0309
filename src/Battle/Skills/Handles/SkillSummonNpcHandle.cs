namespace BattleCore;

/// <summary>A summon element in a play: monsters for the caster's side around the caster, once at its start.</summary>
public sealed class SkillSummonNpcHandle : SkillTemplateHandle<SkillElemSummonNpc>
{
    // Scratch of the side query; it holds data only during one call.

    // A summon stands this far short of the wall its straight way out from the centre meets.
    private static readonly FP WallGap = FP.EN1 * 3;

    public override void FreeToPool(FMemPoolMgr pools) => pools.Of<SkillSummonNpcHandle>().Free(this);

    protected override void OnStart(SkillPlayData playData, SkillTriggleEvent eventType)
    {
        ActorEntity? caster = playData.CasterActor;
        if (caster is null)
            return;
        SummonNpc(Context, m_elemData.m_npcResID, m_elemData.m_summonNpcCount, m_elemData.m_range, caster.Position, caster.ActorEntitySide);
    }

    /// <summary>Each monster draws its two offsets first, in monster order, even when its rows are missing; a defender
    /// side's summons chase the first enemy player.</summary>
    public static void SummonNpc(BattleContext context, uint npcResID, int npcCount, FP range, TSVector position, ActorEntitySide side)
    {
        if (npcCount <= 0)
            return;
        ActorEntity? target = null;
        if (side == ActorEntitySide.SideDef)
        {
            FMultiList<ActorEntity> enemies = context.m_enemyScratch;
            context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(side), enemies);
            while (enemies.MoveNext())
            {
                ActorEntity? a = enemies.Current;
                if (a != null && a.ActorType == ActorEntityType.eGamePlayer)
                {
                    target = a;
                    break;
                }
            }
            enemies.Clear();
        }
        int mask = ActorEntityLayer.GetAllSceneColliderLayerMask();
        for (int i = 0; i < npcCount; i++)
        {
            TSVector2 offset = context.random.RandomInsideCircle(range);
            var candidate = new TSVector(position.x + offset.x, position.y, position.z + offset.y);
            MonsterCfg? monster = context.Tables.MonsterCfgMgr.GetMonsterCfg(npcResID);
            ModelConfig? model = monster != null ? context.Tables.ModelConfigMgr.GetModelConfig(monster.ModelID) : null;
            if (monster == null || model == null)
                continue;
            TSVector d = candidate - position;
            FP len = d.magnitude;
            if (len >= FP.EN4)
            {
                TSVector dir = d / len;
                FP dist = FP.Zero;
                if (CastActorPosition(context, position, FP.FromRaw(model.WalkRadius), dir, ref dist, len, mask))
                    candidate = position + dir * TSMath.Max(dist - WallGap, FP.Zero);
            }
            else
            {
                candidate = position;
            }
            ActorEntityCreateData data = ActorEntityCreateData.CreateMonsterCreateData(context, npcResID, side);
            data.SetBornPos(candidate, TSVector.forward);
            ActorEntity? actor = context.actorMgr.CreateActorEntity(data, false);
            if (actor is null)
                continue;
            actor.transform.SetScale(FP.FromRaw(monster.ModelScale));
            actor.Target = target;
        }
    }

    public static bool CastActorPosition(BattleContext context, TSVector position, FP radius, TSVector inDirNormal, ref FP dist, FP maxDist, int layerMask) =>
        context.world.CircleCastQuick(position, radius, inDirNormal, ref dist, maxDist, layerMask, 0);
}
