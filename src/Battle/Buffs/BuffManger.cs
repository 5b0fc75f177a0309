/*
 * Keeps the buffs of one actor and derives everything else from them. AddBuff, RmvBuff, LoseBuff
 * and the event handlers change the live buffs, then RefreshBuffAttr rebuilds the modifier set
 * and, where a buff came or went, UpdateBuffState rebuilds the states and the flags behind
 * CanMove, CanSkill and the like. The dictionary and the list hold the same items and have to
 * change together; the items belong to a pool and may not be used once freed. Awake registers the
 * modifier set and listeners, OnDestroy frees the buffs, and ResetForNextBattle prepares the
 * manager for another actor.
 */
using Base.Collections;
using Base.Pools;

namespace BattleCore;

/// <summary>
/// An actor's buffs: their attribute modifiers (one runtime impact set of the actor), their states and, through the
/// state rules, whether the actor may move, cast or be damaged.
/// </summary>
public class BuffManger : ActorEntityCmpt, FSharesCapacity
{
    /// <summary>
    /// Sizes the arrays indexed by state id. UpdateBuffState accepts ids from 1 to StateCount - 1,
    /// so slot 0 stays false.
    /// </summary>
    private const int StateCount = (int)BuffStateID.BUFF_STATE_MAX;

    // Looked up by id only; every walk goes through m_listBuff, in the order buffs were first added.
    // Sized for the few buffs an actor holds, so a reused manager does not grow it the first time it holds one.
    public readonly Dictionary<int, BufferItem> m_allBuff = new(4);
    public readonly List<BufferItem> m_listBuff = new();
    public readonly bool[] m_buffState = new bool[StateCount];
    /// <summary>
    /// UpdateBuffState writes a slot when a live buff gives that state but does not clear it when
    /// the state ends, so a value means something only while the matching flag in m_buffState is
    /// set.
    /// </summary>
    public readonly FP[] m_buffStateParam = new FP[StateCount];
    /// <summary>
    /// The flags from before the current update, compared with the new ones to find which states
    /// were entered or left.
    /// </summary>
    public readonly bool[] m_oldBuffState = new bool[StateCount];
    public readonly BuffStateMgr m_stateMgr = new();
    public readonly BuffMangerVisualInter VisualInter = new();
    public bool m_translate;
    public bool m_muteMove;
    public bool m_muteSkill;
    public bool m_muteDamage;
    public bool m_walkOnWater;
    public bool m_walkOnBox;
    public bool m_cantBeSelect;
    public bool m_colliderVisible = true;
    // Made on first use; walked in the order functions registered, which is the order of their draws.
    public List<Func<ActorEntity, int>>? m_damageAdjustList;
    public List<Func<ActorEntity, FP>>? m_critRatioAdjustList;
    public readonly ActorAttrImpactMgr m_impactMgr = new("BuffMgr");
    /// <summary>
    /// Scratch list of OnSkillImpacted, emptied again before that method returns.
    /// </summary>
    public readonly List<BufferItem> m_listToDel = new();

    // Bound once per manager: a pooled one listens again in every actor it serves.
    private readonly Action<ActorStateID, ActorStateID> m_onStateChanged;
    private readonly Action<ActorEntity?, DamageInfo, SkillImpactData, SkillImpactSource?> m_onSkillImpacted;
    private readonly Action<bool> m_onInvisible;

    public BuffManger()
    {
        m_onStateChanged = OnStateChanged;
        m_onSkillImpacted = OnSkillImpacted;
        m_onInvisible = OnInvisible;
    }

    internal override void Retire(FMemPoolMgr pools) => RetireAs<BuffManger>(pools);

    internal override void ShareCapacity(FMemPoolMgr pools) => ShareAs<BuffManger>(pools);

    // Managers go from monsters to players between battles; a player holds more buffs and modifiers than most.
    public int CapacityCount => 4;

    /// <summary>
    /// The four slots have a fixed order, shared with Reserve and with the room built in
    /// ReserveFree; a new collection needs a slot in all three and a higher CapacityCount.
    /// </summary>
    public void NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_allBuff);
        FCapacity.Note(ref most[1], m_listBuff);
        FCapacity.Note(ref most[2], m_listToDel);
        FCapacity.Note(ref most[3], m_impactMgr.m_listEffect);
    }

    public void Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_allBuff, most[0]);
        FCapacity.Reserve(m_listBuff, most[1]);
        FCapacity.Reserve(m_listToDel, most[2]);
        FCapacity.Reserve(m_impactMgr.m_listEffect, most[3]);
    }

    /// <summary>Gives the free managers room for every buff of the tables, each held once at most, and for their
    /// merged modifiers: a monster's first buff in the fight grew them, a monster at a time.</summary>
    internal static void ReserveFree(FMemPoolMgr pools, BuffConfigMgr buffs)
    {
        FreeList<BuffManger> free = pools.Pool<FCmptPool<BuffManger>>().m_objPool;
        int count = buffs.BuffCount;
        // The first three collections hold at most one item per buff id, so the buff count bounds
        // them; the fourth is the merged modifier list.
        ReadOnlySpan<int> room = [count, count, count, buffs.MergedImpactCount];
        for (int i = 0; i < free.Count; i++)
            free[i].Reserve(room);
    }

    // Its buffs went back to their pool when it was destroyed.
    internal override void ResetForNextBattle()
    {
        m_allBuff.Clear();
        m_listBuff.Clear();
        Array.Clear(m_buffState);
        Stunned = false;
        Array.Clear(m_buffStateParam);
        Array.Clear(m_oldBuffState);
        m_stateMgr.ResetForNextBattle();
        // The callbacks belong to the visuals of the actor served so far; kept, they would be
        // called for the next one.
        VisualInter.OnBuffAdd = null;
        VisualInter.OnBuffRmv = null;
        VisualInter.OnBuffTriggerEffect = null;
        VisualInter.OnVisibleChange = null;
        m_translate = false;
        m_muteMove = false;
        m_muteSkill = false;
        m_muteDamage = false;
        m_walkOnWater = false;
        m_walkOnBox = false;
        m_cantBeSelect = false;
        m_colliderVisible = true;
        m_damageAdjustList = null;
        m_critRatioAdjustList = null;
        // Destroy, unlike InitFromPool, leaves the set's name in place, which is given only once,
        // when the manager is built.
        m_impactMgr.Destroy();
        m_listToDel.Clear();
        base.ResetForNextBattle();
    }

    public override void Awake()
    {
        ActorEntity actor = OwnActor;
        // Needed in every Awake, because ResetForNextBattle clears the set's change callback and
        // its entry pool.
        actor.ActorData.RegRuntimgAttrImpact(m_impactMgr);
        Array.Clear(m_buffState);
        Stunned = false;
        AddEventListener(ActorEntityEventType.ActorStateChanged, m_onStateChanged);
        AddEventListener(ActorEntityEventType.SkillImpacted, m_onSkillImpacted);
        m_stateMgr.Init(actor);
        AddEventListener(ActorEntityEventType.BuffImpactInvsible, m_onInvisible);
        // UpdateBuffState starts from the same config value, so with no collider rule in force it
        // sees no change and does not refresh the collider.
        m_colliderVisible = !actor.ConfigData.m_defaultNoCollider;
    }

    public override void OnVisualReady()
    {
        var param = EntityVisualEventParam.CreateEventParam<EntityBuffVisualBind>(Context);
        param.visualInter = VisualInter;
        OwnActor.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, param, false, true);
    }

    public override void OnDestroy()
    {
        // Frees the buffs without events or a state update, since the actor itself is going; the
        // state manager is destroyed after them.
        ClearAllBuff(true);
        m_stateMgr.Destroy();
    }

    public BufferItem? GetBuff(int buffId) => m_allBuff.TryGetValue(buffId, out BufferItem? item) ? item : null;

    public bool AddBuff(int buffId, ActorEntity? caster, bool fromRandomSkill, int stackNum) => AddBuff(buffId, caster, fromRandomSkill, stackNum, FP.Zero);

    public bool AddBuff(int buffId, ActorEntity? caster, bool fromRandomSkill, int stackNum, FP promoteVal)
    {
        // A live buff is never added twice: type 1 refuses the new one, and for the others only
        // stackNum reaches the live item, so the caster and promoteVal of this call are not used.
        // States come from the buff's config, which a stack does not change, so only the modifiers
        // are rebuilt.
        if (m_allBuff.TryGetValue(buffId, out BufferItem? live))
        {
            if (live.m_baseConfig!.ReplaceType == 1)
                return false;
            live.ReplaceAdd(out bool refresh, stackNum);
            if (refresh)
                RefreshBuffAttr();
            return true;
        }
        BuffConfig? cfg = Context.Tables.BuffConfigMgr.GetBuffConfig(buffId);
        if (cfg == null)
            return false;
        // Create runs before the item is in either collection, so a lookup made from within it
        // does not find this buff yet.
        BufferItem item = Context.Pools.Of<BufferItem>().Alloc();
        item.Create(OwnActor, caster, this, buffId, cfg, fromRandomSkill, stackNum, promoteVal);
        m_allBuff.Add(buffId, item);
        m_listBuff.Add(item);
        // Modifiers and states are brought up to date before the event and the visual callback, so
        // listeners see the actor with the buff already applied.
        RefreshBuffAttr();
        UpdateBuffState();
        OwnActor.Event.SendEvent(ActorEntityEventType.ActorBuffAdd, item);
        VisualInter.OnBuffAdd?.Invoke(item);
        return true;
    }

    public void RmvBuff(int buffID)
    {
        if (!m_allBuff.TryGetValue(buffID, out BufferItem? item))
            return;
        // The visual callback runs while the buff can still be looked up; the actor event below
        // comes after it is gone and everything is recomputed. An unknown id does nothing.
        VisualInter.OnBuffRmv?.Invoke(buffID);
        RemoveBuffFromList(item);
        RefreshBuffAttr();
        UpdateBuffState();
        ActorEntityEventHelper.SendActorBuffRmv(OwnActor, buffID);
    }

    public void LoseBuff(int buffID)
    {
        if (!m_allBuff.TryGetValue(buffID, out BufferItem? item))
            return;
        // Takes one stack: 3 becomes 2 and only the modifiers are rebuilt, since the states stay.
        // The last stack goes through RmvBuff, with its events.
        if (item.BuffStackNum > 1)
        {
            item.BuffStackNum--;
            RefreshBuffAttr();
            return;
        }
        RmvBuff(buffID);
    }

    public void ClearAllBuff(bool fromDestroy)
    {
        if (m_listBuff.Count == 0)
            return;
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            // The id is read for the event before the item is freed. During these events both
            // collections still hold the items, including those already freed.
            BufferItem item = m_listBuff[i];
            if (!fromDestroy)
                ActorEntityEventHelper.SendActorBuffRmv(OwnActor, item.BuffID);
            Context.Pools.Of<BufferItem>().Free(item);
        }
        m_allBuff.Clear();
        m_listBuff.Clear();
        // With the list now empty, this leaves each state that was set and returns the flags to
        // the actor's config.
        if (!fromDestroy)
            UpdateBuffState();
        m_damageAdjustList = null;
    }

    /// <summary>
    /// A function registered twice is asked twice and counts twice; removing takes out one
    /// registration.
    /// </summary>
    public void AddDamageAdjustFunc(Func<ActorEntity, int> func) => (m_damageAdjustList ??= new()).Add(func);

    public void RemoveDamageAdjustFunc(Func<ActorEntity, int> func) => m_damageAdjustList?.Remove(func);

    public void AddCritAdjustFunc(Func<ActorEntity, FP> func) => (m_critRatioAdjustList ??= new()).Add(func);

    public void RemoveCritAdjustFunc(Func<ActorEntity, FP> func) => m_critRatioAdjustList?.Remove(func);

    /// <summary>The attack bonus of every function against this target, asked once per hit.</summary>
    public int ProcessAtkVal(ActorEntity targetActor)
    {
        List<Func<ActorEntity, int>>? list = m_damageAdjustList;
        if (list == null)
            return 0;
        int sum = 0;
        // Plain sum, so bonuses of 10 and -3 give 7.
        for (int i = 0; i < list.Count; i++)
            sum += list[i](targetActor);
        return sum;
    }

    /// <summary>
    /// Adds up what each function gives for this target, without a cap; zero when none is
    /// registered.
    /// </summary>
    public FP ProcessCritRatio(ActorEntity targetActor)
    {
        List<Func<ActorEntity, FP>>? list = m_critRatioAdjustList;
        if (list == null)
            return FP.Zero;
        FP sum = FP.Zero;
        for (int i = 0; i < list.Count; i++)
            sum += list[i](targetActor);
        return sum;
    }

    /// <summary>Whether the stun state is set: the flag the AI reads every step, kept beside the others so that
    /// reading it does not reach the state array.</summary>
    public bool IsStunned => m_stunned;

    /// <summary>
    /// Written only through the Stunned setter, which keeps the actor's copy in step.
    /// </summary>
    private bool m_stunned;

    // The actor this manager serves keeps a copy (see ActorEntityHead.m_stunned).
    private bool Stunned
    {
        set
        {
            // The actor's copy is touched only if this manager is the one the actor holds, so
            // another manager cannot overwrite it.
            m_stunned = value;
            if (m_actor is { } actor && ReferenceEquals(actor.BuffMgr, this))
                actor.m_stunned = value;
        }
    }

    /// <summary>
    /// An id outside the table reads as not set, while GetBuffStateParam indexes directly and
    /// throws for one.
    /// </summary>
    public bool IsBuffStateSet(int stateId) => stateId >= 0 && stateId < StateCount && m_buffState[stateId];

    public bool IsBuffStateSet(BuffStateID stateId) => IsBuffStateSet((int)stateId);

    public FP GetBuffStateParam(BuffStateID stateId) => m_buffStateParam[(int)stateId];

    public bool CanMove() => !m_muteMove && !OwnActor.ConfigData.m_noMove;

    /// <summary>
    /// Stricter than CanMove: whatever stops walking also stops a push, and the config can forbid
    /// pushes alone.
    /// </summary>
    public bool CanBePushMoved() => CanMove() && !OwnActor.ConfigData.m_noPushMoved;

    public bool CanSkill() => !m_muteSkill;

    public bool CanBeDamaged() => !m_muteDamage;

    public bool CanWalkOnWater() => m_walkOnWater;

    public bool CanWalkOnBox() => m_walkOnBox;

    public bool IsColliderVisible() => m_colliderVisible;

    public bool CanBeBackOff() => !m_translate;

    /// <summary>
    /// Set by callers and not derived from buffs, so UpdateBuffState leaves it alone.
    /// </summary>
    public void SetTranslateState(bool translate) => m_translate = translate;

    public void NotifyBuffStateChange(BuffStateID stateId, bool set) => ActorEntityEventHelper.SendBuffStateChanged(OwnActor, stateId, set);

    public bool GetStateParamFromVisual(int stateId, out float param) => m_stateMgr.GetStateParamFromVisual(stateId, out param);

    /// <summary>Rebuilds the modifier set from every live buff; a stacking buff counts once per stack.</summary>
    public void RefreshBuffAttr()
    {
        // Built anew each time, so removing a buff or a stack needs no subtraction.
        m_impactMgr.ClearImpact();
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BufferItem item = m_listBuff[i];
            ResAttrImpactData[]? attrs = item.m_attrConfig?.AttrData;
            if (attrs == null)
                continue;
            // Only type 3 counts its stacks. The entries merge by addition: an absolute 10 with a
            // promote value of 2 gives 36 at 3 stacks, and a share of 0.25 gives 0.75 for both
            // percent types, not a compounded value.
            int repeat = item.m_baseConfig!.ReplaceType == 3 ? item.BuffStackNum : 1;
            for (int r = 0; r < repeat; r++)
            {
                for (int a = 0; a < attrs.Length; a++)
                {
                    ResAttrImpactData data = attrs[a];
                    if (data == null || data.DataType == 0)
                        continue;
                    // The promote value goes to absolute entries only; an entry configured as 0 is
                    // dropped by AddAttrImpact before it could be added.
                    m_impactMgr.AddAttrImpact(data, data.AddType == (byte)ActorAttrAddType.ABSOLUTE_VAL ? item.m_promteVal : FP.Zero);
                }
            }
        }
        // Called even when the set ended up empty, so the owner also recomputes after the last
        // buff is gone, and once per rebuild rather than per entry.
        m_impactMgr.SetDirty();
    }

    /// <summary>Sets the state flags from the live buffs, enters and leaves changed states in id order, and folds the
    /// set states' rules into the mute, walk and collider flags.</summary>
    public void UpdateBuffState()
    {
        // The old flags must be saved before the clear, or every set state would look newly
        // entered.
        Array.Copy(m_buffState, m_oldBuffState, StateCount);
        Array.Clear(m_buffState);
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            BuffTriggleState? state = m_listBuff[i].m_baseConfig!.State;
            if (state == null || state.StateID < 1 || state.StateID >= StateCount)
                continue;
            // Buffs may share a state: the flag is set while any of them lives, and the parameter
            // comes from the last one in list order.
            m_buffState[state.StateID] = true;
            m_buffStateParam[state.StateID] = FP.FromRaw(state.StateParam);
        }
        Stunned = m_buffState[(int)BuffStateID.BUFF_STATE_STUN];
        ActorEntity actor = OwnActor;
        bool moveForbid = false, skillForbid = false, damageForbid = false, water = false, box = false;
        bool collider = !actor.ConfigData.m_defaultNoCollider;
        for (int id = 1; id < StateCount; id++)
        {
            bool set = m_buffState[id];
            // Only a change reaches the state manager, so a state that stays set is not entered
            // again. Listeners are told inside this loop, when m_buffState is already new but the
            // mute, walk and collider flags still have their former values.
            if (set != m_oldBuffState[id])
            {
                if (set)
                    m_stateMgr.SetState(id, m_buffStateParam[id]);
                else
                    m_stateMgr.ClrState(id);
                NotifyBuffStateChange((BuffStateID)id, set);
            }
            if (!set)
                continue;
            BuffStateForbidRule? rule = Context.Tables.BuffConfigMgr.GetBuffForbidRule(id);
            if (rule == null)
                continue;
            // One set state is enough to forbid or allow; no other state can undo it.
            moveForbid |= rule.MoveForbid != 0;
            skillForbid |= rule.SkillForbid != 0;
            damageForbid |= rule.DamageForbid != 0;
            water |= rule.WalkOnWater != 0;
            box |= rule.WalkOnBox != 0;
            // Unlike the flags above, the collider follows the last state with a say, in id order:
            // NoCollider on state 3 and ForceCollider on state 5 leave it on, the reverse leaves
            // it off.
            if (rule.NoCollider == 1)
                collider = false;
            else
                collider |= rule.ForceCollider != 0;
        }
        m_muteSkill = skillForbid;
        if (moveForbid != m_muteMove)
        {
            // Stored before the event, so a listener that asks CanMove gets the new answer.
            m_muteMove = moveForbid;
            ActorEntityEventHelper.SendCanMoveChanged(actor);
        }
        m_muteDamage = damageForbid;
        // Compared before the fields are overwritten; both are then stored, so one mask refresh
        // covers a change of either.
        bool walkChanged = water != m_walkOnWater || box != m_walkOnBox;
        m_walkOnWater = water;
        m_walkOnBox = box;
        m_cantBeSelect = false;
        if (walkChanged)
            actor.RefreshMoveColliderMask();
        if (collider != m_colliderVisible)
        {
            m_colliderVisible = collider;
            actor.RefreshColliderVisible();
        }
    }

    private void RemoveBuffFromList(BufferItem item)
    {
        // The id is read while the item is still ours; after Free the item may be handed out
        // again.
        m_allBuff.Remove(item.BuffID);
        m_listBuff.RemoveRef(item);
        Context.Pools.Of<BufferItem>().Free(item);
    }

    private void OnStateChanged(ActorStateID oldState, ActorStateID newState)
    {
        // Only a death in a PvP battle drops buffs here, and only those configured with
        // RemoveWhenDie.
        if (newState != ActorStateID.Die || !Context.IsPvpBattle)
            return;
        for (int i = m_listBuff.Count - 1; i >= 0; i--)
        {
            // RmvBuff sends events whose handlers may remove more buffs. If the list shrinks from
            // 5 to 2 at index 4, indexes 3 and 2 are skipped and the walk goes on at 1.
            if (i >= m_listBuff.Count)
                continue;
            BufferItem item = m_listBuff[i];
            if (item.m_attrConfig != null && item.m_attrConfig.RemoveWhenDie == 1)
                RmvBuff(item.BuffID);
        }
    }

    private void OnSkillImpacted(ActorEntity? caster, DamageInfo damageInfo, SkillImpactData impactData, SkillImpactSource? source)
    {
        // An impact of whatever kind or amount ends sleep; without the sleep state there is
        // nothing to look for.
        if (!m_buffState[(int)BuffStateID.BUFF_STATE_SLEEP])
            return;
        for (int i = 0; i < m_listBuff.Count; i++)
        {
            // Collected first and removed afterwards, because removal changes the list being
            // walked.
            if (m_listBuff[i].m_baseConfig!.State?.StateID == (ushort)BuffStateID.BUFF_STATE_SLEEP)
                m_listToDel.Add(m_listBuff[i]);
        }
        for (int i = 0; i < m_listToDel.Count; i++)
        {
            // Kept in a local because the item is freed before the event that needs its id.
            int id = m_listToDel[i].BuffID;
            VisualInter.OnBuffRmv?.Invoke(id);
            RemoveBuffFromList(m_listToDel[i]);
            ActorEntityEventHelper.SendActorBuffRmv(OwnActor, id);
        }
        m_listToDel.Clear();
        // One rebuild for the whole batch, so the removal events above are sent while modifiers
        // and flags are still the old ones.
        RefreshBuffAttr();
        UpdateBuffState();
    }

    /// <summary>
    /// The event says whether the actor is invisible, the callback takes whether it is visible,
    /// hence the negation.
    /// </summary>
    private void OnInvisible(bool invisible) => VisualInter.OnVisibleChange?.Invoke(!invisible);
}
