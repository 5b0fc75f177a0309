namespace BattleCore;

// The level's side of offers, learned items and collectibles; a mode with none of them keeps these answers.
public abstract partial class BattleLevelLogic
{
    /// <summary>The offer controller of a mode that makes offers; null otherwise.</summary>
    public virtual LevelRandomSkillCtrl? GetRandomSkillCtrl() => null;

    /// <summary>The cap on learned offer skills of a class (<see cref="RandomSkillClasifyType"/>).</summary>
    public virtual int GetMaxLearnSkillCount(byte type) => 0;

    public virtual void ClientLearnSkill(ulong roleId, byte itemType, uint itemID, uint pos, bool isCanCompose)
    {
    }

    /// <summary>The gourd's pull: idle collectibles of the given function types fly to the actor.</summary>
    public virtual void CollectItem(ActorEntity actor, int num, uint[] types)
    {
    }

    public virtual bool CheckActorCanCollect(ActorEntity actor, CollectItemEntity item) => true;

    public virtual void OnOnCollectSucc(ActorEntity actor, CollectItemEntity item)
    {
    }

    public virtual void ClientEquipZhaoShi(ActorEntity actor, int zhaoShiId)
    {
    }

    /// <summary>The player of that role learns an item and rebuilds its main attack from what it now holds; without
    /// such a player nothing changes.</summary>
    public void SyncPlayerSkillImpl(ulong roleId, byte itemType, uint itemID)
    {
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is not PlayerEntity player)
            return;
        player.LearnSkill(itemType, itemID);
        ApplyAllSubSkill(player);
    }

    /// <summary>The player of that role sells (removes) a learned entry; without such a player nothing changes.</summary>
    public void SyncRemoveItemImpl(ulong roleId, byte itemType, uint itemID, uint pos)
    {
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is not PlayerEntity player)
            return;
        player.RemoveSkill(itemType, itemID, pos);
        ApplyAllSubSkill(player);
    }

    // What a player holds shapes its main attack's private timeline, so every change of it rebuilds that timeline.
    private static void ApplyAllSubSkill(PlayerEntity player) => player.SkillCaster?.m_subSkillMgr?.ApplyAllSubSkill();

    /// <summary>Composes a player's entry; for a just-bought offer the entry is the lowest position owning the
    /// item, whatever <paramref name="pos"/> says.</summary>
    public void SyncComposeItemImpl(ulong roleId, byte itemType, uint itemID, uint targetId, uint pos, bool isBuy)
    {
        if (Context.actorMgr.FindPlayerEntityByRoleId(roleId) is not PlayerEntity player)
            return;
        if (isBuy)
        {
            List<RandomBattleItemData>? owned = player.GetItemDatas(itemType, itemID);
            if (owned == null || owned.Count == 0)
                return;
            pos = owned[0].Pos;
            for (int i = 1; i < owned.Count; i++)
            {
                if (owned[i].Pos < pos)
                    pos = owned[i].Pos;
            }
        }
        player.ComposeSkill(itemType, itemID, targetId, pos, isBuy);
        ApplyAllSubSkill(player);
    }
}
