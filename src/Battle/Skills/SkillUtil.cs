/*
 * Turns a skill's config row and its timeline into a pooled play that can run. AllocPlayData finds
 * the timeline and fills the play, BuildSkillElemHandle then gives it handlers and initialises
 * them, StartAllAttachSkillElemHandle starts them, and FreePlayData hands the play back; the calls
 * belong in that order. The handlers sit in the play's own list, whose order the later passes
 * follow. Building handlers and counting them for a reserve go through one list of element kinds,
 * so the two can't drift apart.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Building plays and their handlers from timelines.</summary>
public static class SkillUtil
{
    /// <summary>The actor's shoot point with the element's offset; an actor without dummy points uses its position.</summary>
    public static TSVector DummyPosition(ActorEntity actor, SkillCoreDummyPoint point, TSVector offset, bool isGlobal) =>
        actor.DmPoint != null ? actor.DmPoint.GetDummyPosition(point, offset, isGlobal)
            : isGlobal ? actor.Position + offset : actor.Position + actor.transform.rotation * offset;

    /// <summary>
    /// Gives null when the timeline is missing, or when an active skill has no usable first
    /// animation. Both checks come before the pool and the GID counter are touched, so a refused
    /// skill uses up neither.
    /// </summary>
    public static SkillPlayData? AllocPlayData(ActorEntity actor, SkillBaseConfg baseCfg, WeaponConfig? weaponConfig)
    {
        SkillCaster? caster = actor.SkillCaster;
        // An actor with a caster gets the timeline the caster answers with, even if that is null;
        // the shared tables serve actors that have no caster.
        SkillDispData? disp = caster != null
            ? caster.GetSkillDispData((int)baseCfg.SkillDispID)
            : actor.Context.Tables.SkillDispConfigMgr.GetSkillDispData((int)baseCfg.SkillDispID);
        if (disp == null)
            return null;
        var type = (SkillType)baseCfg.SkillType;
        bool aim = true;
        if (type == SkillType.ACTIVE_SKILL)
        {
            // The first animation alone decides whether an active skill is valid and whether it
            // must aim. With none, the type falls back to SKILL_ATTACH, which is then what the log
            // shows. Skills of other types skip this block and keep aim at true.
            SkillElemAnimation? first = disp.m_allElemAnimation is { Length: > 0 } anims ? anims[0] : null;
            SkillDispType dispType = first?.m_dispType ?? SkillDispType.SKILL_ATTACH;
            if (first == null || dispType != SkillDispType.SKILL_ACTIVE)
            {
                BLogger.EditorFatal("RandomSkillLibraryId[{0}] is active skill, but skillDisp Type invalid: {1}", baseCfg.SkillID, dispType);
                return null;
            }
            aim = first.m_needAimToTargetDir;
        }
        SkillPlayData play = actor.Context.Pools.Of<SkillPlayData>().Alloc();
        // The play remembers its pools because handler creation and FreePlayData reach them
        // through the play, without the actor.
        play.m_pools = actor.Context.Pools;
        play.m_skillGID = actor.Context.AllocNextSkillGID();
        play.CasterActor = actor;
        play.m_skillId = baseCfg.SkillID;
        play.m_skillDispId = (int)baseCfg.SkillDispID;
        play.m_dispData = disp;
        play.m_baseConfig = baseCfg;
        play.m_weaponConfig = weaponConfig;
        play.m_needFireAimToTarget = aim;
        play.m_skillType = type;
        play.m_status = SkillPlayStatus.PlayInit;
        play.CreateVisualObject();
        return play;
    }

    /// <summary>Penetration and rebound of a caster's bullets: its attributes plus its weapon's; zero without either.</summary>
    public static void GetBulletAttribute(ActorEntity? casterActor, WeaponConfig? weaponConfig, out int thoughCount, out FP thoughReduce, out int reboundCount, out FP reboundReduce)
    {
        thoughCount = 0;
        thoughReduce = FP.Zero;
        reboundCount = 0;
        reboundReduce = FP.Zero;
        WeaponAttrData? weapon = weaponConfig?.Attributes;
        // Without weapon attributes the results stay zero even if the actor has penetration or
        // rebound of its own; there is no partial sum.
        if (casterActor == null || weapon == null)
            return;
        ActorAttrData attr = casterActor.ActorData.AttrData;
        thoughCount = attr.ThroughEnemyCnt + (int)weapon.Penetrate;
        // The table stores the attenuation as raw fixed-point bits, so it goes through FromRaw;
        // converting it as an integer would scale it up. The counts above and below are plain
        // numbers and are just cast.
        thoughReduce = attr.ThroughEnemy_Mul + FP.FromRaw(weapon.PenetrateAttenuate);
        reboundCount = attr.AtkReboundCnt + (int)weapon.Reflex;
        reboundReduce = attr.AtkRebound_Mul + FP.FromRaw(weapon.ReflexAttenuate);
    }

    /// <summary>
    /// Needs a play whose m_pools is set, as AllocPlayData does.
    /// </summary>
    public static void FreePlayData(SkillPlayData play) => play.m_pools.Of<SkillPlayData>().Free(play);

    /// <summary>
    /// Elements with another trigger, such as repeats, get no handler when the play is built. Add
    /// and the counting visitor both ask this method, so a change here reaches both.
    /// </summary>
    public static bool CheckElementCondition(SkillElemData elem) => elem.m_triggerType == SkillElemTriggerType.TriggerTypeRange;

    /// <summary>
    /// Two passes: the whole list and m_animHandle exist before the first Init runs, so an Init can
    /// already find the other handlers. A play without a timeline is left with no handlers.
    /// </summary>
    public static void BuildSkillElemHandle(SkillPlayData playData, SkillAttrDamageData[]? damageAttr, SkillAdditionAttribute[]? attributeAdditions)
    {
        if (playData.m_dispData == null)
            return;
        CreateSkillElemHandle(playData, playData.m_dispData);
        List<SkillElementHandle> list = playData.m_handleList;
        for (int i = 0; i < list.Count; i++)
            list[i].Init(playData, damageAttr, attributeAdditions);
    }

    /// <summary>
    /// Expects the handlers to be initialised already. Count is read again on each turn, so a
    /// handler appended by a Start is started too.
    /// </summary>
    public static void StartAllAttachSkillElemHandle(SkillPlayData playData)
    {
        List<SkillElementHandle> list = playData.m_handleList;
        for (int i = 0; i < list.Count; i++)
            list[i].Start(playData, SkillTriggleEvent.TimeEvent);
    }

    // Kind by kind in a fixed order; every later pass walks the handlers in this order.
    private static void CreateSkillElemHandle(SkillPlayData playData, SkillDispData disp)
    {
        if (playData.m_skillType == SkillType.ACTIVE_SKILL && disp.m_allElemAnimation != null)
        {
            foreach (SkillElemAnimation elem in disp.m_allElemAnimation)
            {
                // The last animation not marked as preparation ends up in m_animHandle: with a
                // preparation, A and B in the array, B is kept. An element that Add turns down
                // leaves the field as it was.
                SkillAnimationHandle? handle = Add<SkillAnimationHandle, SkillElemAnimation>(playData, elem);
                if (handle != null && !elem.m_prepareAnim)
                    playData.m_animHandle = handle;
            }
        }
        var build = new BuildKinds { Play = playData };
        EachKind(disp, ref build);
    }

    /// <summary>Adds to <paramref name="handlers"/> the handlers one cast of <paramref name="disp"/> takes past its
    /// animations, by the pool of their kind, of the kinds the cast builds: made ahead, the first cast of a skill in
    /// a fight takes them from the pools.</summary>
    internal static void CountHandles(FMemPoolMgr pools, SkillDispData disp, List<(FMemPoolBase Pool, int Handlers)> handlers)
    {
        var count = new CountKinds { Pools = pools, Handlers = handlers };
        EachKind(disp, ref count);
    }

    /// <summary>
    /// A delegate can't carry open type parameters, so the pairing of handler and element types is
    /// passed on through this generic method. Implementing it as a struct and passing that by ref
    /// avoids boxing.
    /// </summary>
    private interface IKindVisitor
    {
        void Kind<THandle, TElem>(TElem[]? elems)
            where THandle : SkillTemplateHandle<TElem>, new()
            where TElem : SkillElemData;
    }

    // The kinds past the animations in the order a cast builds them; the reserve walks the same list.
    private static void EachKind<TVisitor>(SkillDispData disp, ref TVisitor visitor) where TVisitor : struct, IKindVisitor
    {
        // A kind added here is both built and counted; its place in the list is also its place in
        // the play's handler order.
        visitor.Kind<SkillRuleEventHandle, SkillElemRuleEvent>(disp.m_allRuleEvent);
        visitor.Kind<SkillShootPointHandle, SkillElemShootPoint>(disp.m_allElemShootPoint);
        visitor.Kind<SkillBulletHandle, SkillElemBullet>(disp.m_allElemBullet);
        visitor.Kind<SkillTranslateHandle, SkillElemTranslate>(disp.m_allElemTranslate);
        visitor.Kind<SkillBuffHandle, SkillElemBuff>(disp.m_allElemBuff);
        visitor.Kind<SkillRotateHandle, SkillElemRotate>(disp.m_allElemRotate);
        visitor.Kind<SkillSummonNpcHandle, SkillElemSummonNpc>(disp.m_allElemSummonNpc);
        visitor.Kind<SkillLightChainHandle, SkillElemLightChain>(disp.m_allElemLightChain);
        visitor.Kind<SkillEffectHandle, SkillElemEffect>(disp.m_allElemEffect);
        visitor.Kind<SkillLineEffectHandle, SkillElemLineEffect>(disp.m_allElemLineEffect);
        visitor.Kind<SkillSoundHandle, SkillElemSound>(disp.m_allElemSound);
        visitor.Kind<SkillClearHandle, SkillElemClear>(disp.m_allElemClear);
    }

    private struct BuildKinds : IKindVisitor
    {
        public SkillPlayData Play;

        public readonly void Kind<THandle, TElem>(TElem[]? elems)
            where THandle : SkillTemplateHandle<TElem>, new()
            where TElem : SkillElemData => AddAll<THandle, TElem>(Play, elems);
    }

    private struct CountKinds : IKindVisitor
    {
        public FMemPoolMgr Pools;
        public List<(FMemPoolBase Pool, int Handlers)> Handlers;

        public readonly void Kind<THandle, TElem>(TElem[]? elems)
            where THandle : SkillTemplateHandle<TElem>, new()
            where TElem : SkillElemData
        {
            // Counts what Add would try to build, skipping null elements the same way. A kind with
            // nothing to build adds no entry and doesn't ask for its pool.
            int count = 0;
            for (int i = 0; elems != null && i < elems.Length; i++)
                count += elems[i] != null && CheckElementCondition(elems[i]) ? 1 : 0;
            if (count == 0)
                return;
            FMemPoolBase pool = Pools.Of<THandle>();
            // One entry per pool, even over several timelines: a pool listed with 2 handlers that
            // gets 3 more becomes one entry of 5. The tuple is a value, so the entry has to be
            // written back whole.
            for (int i = 0; i < Handlers.Count; i++)
            {
                if (ReferenceEquals(Handlers[i].Pool, pool))
                {
                    Handlers[i] = (pool, Handlers[i].Handlers + count);
                    return;
                }
            }
            Handlers.Add((pool, count));
        }
    }

    private static void AddAll<THandle, TElem>(SkillPlayData playData, TElem[]? elems)
        where THandle : SkillTemplateHandle<TElem>, new()
        where TElem : SkillElemData
    {
        if (elems == null)
            return;
        for (int i = 0; i < elems.Length; i++)
            Add<THandle, TElem>(playData, elems[i]);
    }

    /// <summary>
    /// Null means the element was missing, has a trigger that isn't built here, or its handler was
    /// refused by the play.
    /// </summary>
    private static THandle? Add<THandle, TElem>(SkillPlayData playData, TElem? elem)
        where THandle : SkillTemplateHandle<TElem>, new()
        where TElem : SkillElemData
    {
        if (elem == null || !CheckElementCondition(elem))
            return null;
        THandle handle = playData.m_pools.Of<THandle>().Alloc();
        handle.SetElement(elem);
        return playData.AddElementHandle(handle) ? handle : null;
    }
}
