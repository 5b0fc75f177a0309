namespace BattleCore;

/// <summary>Grass: every 0.1 s it buffs the monsters in it (at most once per its dot time each) and tells each
/// player standing in it to shade (0), and every player to stop shading (1) at the first check after none is in.</summary>
public sealed class GrassEntity : CheckedLevelItemEntity
{
    public readonly List<ActorEntity> m_listHit = new();
    public readonly List<ActorEntity> m_listPlayerHit = new();
    public bool m_havePlayerEnter;
    public readonly Dictionary<uint, FP> m_dotActorDic = new();

    public GrassEntity(BattleContext context)
        : base(context)
    {
    }

    public GrassEntity()
    {
    }

    internal override void Retire() => Context.Pools.Of<GrassEntity>().Retire(this);

    protected override void ResetForNextBattle()
    {
        m_listHit.Clear();
        m_listPlayerHit.Clear();
        m_havePlayerEnter = false;
        m_dotActorDic.Clear();
        base.ResetForNextBattle();
    }

    public override void OnInit() => StartAreaTimer();

    protected override void CheckCollision()
    {
        MapItemCfg cfg = m_itemCfg!;
        TSVector centre = TrapBoxCentre(out FP w, out FP h);
        FP now = Context.time;
        FP dotTime = FP.FromRaw(cfg.DotTime);
        // Room for every actor the battle may hold, where growing by what stood in the grass grew the lists, and
        // the times, whenever a crowd larger than any before walked in, long into a fight.
        int room = Context.bulletMgr.ActorRoom;
        if (m_listHit.Capacity < room)
        {
            // Doubled at the least, so a battle outgrowing its tables' count grows them seldom.
            room = room > m_listHit.Capacity * 2 ? room : m_listHit.Capacity * 2;
            m_listHit.Capacity = room;
            m_listPlayerHit.Capacity = room;
            m_dotActorDic.EnsureCapacity(room);
        }
        // A time past its dot time no longer holds its actor back: dropped, so an actor dead or gone keeps no entry
        // for the rest of the battle and the newcomers reuse the room.
        foreach (KeyValuePair<uint, FP> entry in m_dotActorDic)
        {
            if (now - entry.Value >= dotTime)
                m_dotActorDic.Remove(entry.Key);
        }
        m_listHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(m_areaBox, centre, w, h, transform.forward, m_listHit, new ActorEntitySideFilter(ActorEntitySide.SideDef, false), false);
        for (int i = 0; i < m_listHit.Count; i++)
        {
            ActorEntity actor = m_listHit[i];
            if (actor.IsDied)
                continue;
            if (m_dotActorDic.TryGetValue(actor.ActorID, out FP last) && now - last < dotTime)
                continue;
            m_dotActorDic[actor.ActorID] = now;
            if (cfg.ForMonsterBuffId != 0 && actor.ActorType == ActorEntityType.eMonster)
                actor.BuffMgr?.AddBuff((int)cfg.ForMonsterBuffId, null, false, 0);
            RemoveIfAutoDestroy();
        }
        if (m_havePlayerEnter)
        {
            List<ActorEntity> attackers = Context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideAtk);
            if (attackers.Count == 0)
                return;
            for (int i = 0; i < attackers.Count; i++)
            {
                if (attackers[i].ActorType == ActorEntityType.eGamePlayer)
                    attackers[i].SendVisualEvent(EntityVisualEvent.ACTOR_GRASS_INTENSITY, 1, true);
            }
            m_havePlayerEnter = false;
        }
        m_listPlayerHit.Clear();
        Context.actorMgr.Physics.BoxOverlapActor(m_areaBox, centre, w, h, transform.forward, m_listPlayerHit, new ActorEntitySideFilter(ActorEntitySide.SideAtk, false), false);
        for (int i = 0; i < m_listPlayerHit.Count; i++)
        {
            ActorEntity player = m_listPlayerHit[i];
            if (player.ActorType != ActorEntityType.eGamePlayer)
                continue;
            player.SendVisualEvent(EntityVisualEvent.ACTOR_GRASS_INTENSITY, 0, true);
            m_havePlayerEnter = true;
            RemoveIfAutoDestroy();
        }
    }

    private void RemoveIfAutoDestroy()
    {
        if (m_itemCfg!.AutoDestroy == 1)
            Context.logic?.DestroyItem(this);
    }
}
