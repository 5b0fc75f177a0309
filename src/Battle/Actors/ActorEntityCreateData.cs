/*
 * Builds pooled records describing a player, monster or pet to be created. Each factory goes
 * through one allocation helper, which stamps the source pool, type and side, and then stores the
 * one parameter its kind needs. A birth position is optional and set afterwards. Destroy gives a
 * monster parameter back to that same pool, drops the other references and restores the defaults.
 */
using System.Globalization;

namespace BattleCore;

/// <summary>What the actor manager builds an actor from; pooled and owned by the actor from its creation on. A freed
/// record lets go of every parameter, so the host's next battle may take it.</summary>
public sealed class ActorEntityCreateData : FBattleFreeObject
{
    public ActorEntitySide m_side;
    public ActorEntityType m_actorType;
    public PlayerCreateParam? m_playerParam;
    public uint m_monsterID;
    public object? m_monsterParam;
    public PetCreateParam? m_petParam;
    public object? m_summonData;
    public object? m_weaponParam;
    public uint m_summonCanShowTime;
    public uint m_summonShowTime;
    public bool m_hasBornPos;
    public TSVector m_bornPos;
    public TSVector m_bornForward;

    // The battle whose pool this record came from, and so the pool of the monster parameter it owns.
    internal FMemPoolMgr? m_pools;

    /// <summary>
    /// Leaves the monster, pet, weapon and summon parameters alone; Destroy clears those itself
    /// before calling this.
    /// </summary>
    public void InitFromPool()
    {
        m_side = ActorEntitySide.SideNone;
        m_actorType = ActorEntityType.eActorNone;
        m_playerParam = null;
        m_monsterID = 0;
        m_hasBornPos = false;
        m_summonCanShowTime = 0;
        m_summonShowTime = 0;
        m_bornPos = TSVector.zero;
        m_bornForward = TSVector.zero;
    }

    public void Destroy()
    {
        // Must run before m_pools is cleared, since the free goes through it. A parameter of
        // another class is only dropped, not pooled.
        if (m_monsterParam is MonsterCreateParam monsterParam)
            m_pools!.Of<MonsterCreateParam>().Free(monsterParam);
        m_monsterParam = null;
        m_weaponParam = null;
        m_petParam = null;
        m_summonData = null;
        m_playerParam = null;
        m_pools = null;
        InitFromPool();
    }

    public static ActorEntityCreateData CreatePlayerCreateData(BattleContext context, PlayerCreateParam param, ActorEntitySide side)
    {
        ActorEntityCreateData data = Alloc(context, ActorEntityType.eGamePlayer, side);
        data.m_playerParam = param;
        return data;
    }

    public static ActorEntityCreateData CreateMonsterCreateData(BattleContext context, uint monsterID, ActorEntitySide side)
    {
        ActorEntityCreateData data = Alloc(context, ActorEntityType.eMonster, side);
        data.m_monsterID = monsterID;
        return data;
    }

    public static ActorEntityCreateData CreatePetCreateData(BattleContext context, PetCreateParam param, ActorEntitySide side)
    {
        ActorEntityCreateData data = Alloc(context, ActorEntityType.ePet, side);
        data.m_petParam = param;
        return data;
    }

    /// <summary>
    /// Sets just these three fields, so whatever else the caller doesn't fill keeps the value the
    /// pooled record came with.
    /// </summary>
    private static ActorEntityCreateData Alloc(BattleContext context, ActorEntityType type, ActorEntitySide side)
    {
        ActorEntityCreateData data = context.Pools.Of<ActorEntityCreateData>().Alloc();
        data.m_pools = context.Pools;
        data.m_actorType = type;
        data.m_side = side;
        return data;
    }

    /// <summary>
    /// The flag tells a birth at the origin from no position given, as both leave m_bornPos at
    /// zero.
    /// </summary>
    public void SetBornPos(TSVector pos, TSVector forward)
    {
        m_bornPos = pos;
        m_bornForward = forward;
        m_hasBornPos = true;
    }

    /// <summary>
    /// Without a player parameter, body type and cloth id print as 0: monster 7 gives monsterid:7,
    /// bodytype:0, clothid:0.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "monsterid:{0}\n bodytype:{1}\n clothid:{2}\n actortype:{3}\n",
        m_monsterID, m_playerParam?.bodyType ?? 0, m_playerParam?.clothID ?? 0, m_actorType);
}
