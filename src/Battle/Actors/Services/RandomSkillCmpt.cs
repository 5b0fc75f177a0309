using Base.Pools;
namespace BattleCore;

/// <summary>
/// The battle items a player learns during a level: weapons in numbered positions 1 .. n without gaps, and items
/// counted in copies. Learning an item casts its skill and adds its buff; weapons sharing a tag switch the tag's
/// bonus buff by how many share it. Death puts everything aside; relive learns it back.
/// </summary>
public class RandomSkillCmpt : ActorEntityCmpt, FSharesCapacity
{
    private const byte WeaponType = (byte)RandomBattleItemType.RandomBattleItemTypeWeapon;
    private const byte ItemType = (byte)RandomBattleItemType.RandomBattleItemTypeItem;

    public readonly List<uint> m_skillIdsUnlock = new();
    public readonly List<uint> m_removeSkillsList = new();
    // Looked up by key only; every walk goes over the learning-order list.
    public readonly Dictionary<uint, RandomBattleItemData> m_learnSkills = new();
    public readonly List<RandomBattleItemData> m_learnSkillsList = new();
    public List<RandomBattleItemData>? m_deathLearnSkillsList;
    public uint m_weaponCnt;
    public readonly Dictionary<uint, SkillData> m_skillDataDic = new();

    private readonly List<RandomBattleItemData> m_scratch = new();

    internal override void ShareCapacity(FMemPoolMgr pools) => ShareAs<RandomSkillCmpt>(pools);

    internal override void Retire(FMemPoolMgr pools)
    {
        // The entries and the put-aside list go to the host's next battle with the pools: this one reads them
        // to its end.
        Store store = pools.Pool<Store>();
        store.Retire(m_learnSkillsList);
        if (m_deathLearnSkillsList != null)
        {
            store.Retire(m_deathLearnSkillsList);
            store.RetireList(m_deathLearnSkillsList);
        }
        RetireAs<RandomSkillCmpt>(pools);
    }

    // A player's component may be any actor's of the last battle: each free one is grown to what the others' lists
    // reached, so the next battle's player learns without growing them again.
    int FSharesCapacity.CapacityCount => 6;

    void FSharesCapacity.NoteCapacity(Span<int> most)
    {
        FCapacity.Note(ref most[0], m_skillIdsUnlock);
        FCapacity.Note(ref most[1], m_removeSkillsList);
        FCapacity.Note(ref most[2], m_learnSkills);
        FCapacity.Note(ref most[3], m_learnSkillsList);
        FCapacity.Note(ref most[4], m_skillDataDic);
        FCapacity.Note(ref most[5], m_scratch);
    }

    void FSharesCapacity.Reserve(ReadOnlySpan<int> most)
    {
        FCapacity.Reserve(m_skillIdsUnlock, most[0]);
        FCapacity.Reserve(m_removeSkillsList, most[1]);
        FCapacity.Reserve(m_learnSkills, most[2]);
        FCapacity.Reserve(m_learnSkillsList, most[3]);
        FCapacity.Reserve(m_skillDataDic, most[4]);
        FCapacity.Reserve(m_scratch, most[5]);
    }

    internal override void ResetForNextBattle()
    {
        m_skillIdsUnlock.Clear();
        m_removeSkillsList.Clear();
        m_learnSkills.Clear();
        m_learnSkillsList.Clear();
        m_deathLearnSkillsList = null;
        m_weaponCnt = 0;
        m_skillDataDic.Clear();
        m_scratch.Clear();
        base.ResetForNextBattle();
    }

    // A learned entry: one the host's earlier battles left, or a new one.
    private RandomBattleItemData NewEntry(byte itemType, uint itemID)
    {
        RandomBattleItemData entry = Context.Pools.Pool<Store>().TakeEntry();
        entry.ItemType = itemType;
        entry.ItemID = itemID;
        entry.Num = 1;
        return entry;
    }

    public override void Awake()
    {
        if (ActorEntityHelper.IsPlayerActor(OwnActor))
            m_deathLearnSkillsList = Context.Pools.Pool<Store>().TakeList();
        m_learnSkills.Clear();
        m_removeSkillsList.Clear();
        m_weaponCnt = 0;
    }

    /// <summary>The map key. It holds 32 bits, so item ids of 65536 and above share keys with others.</summary>
    public static uint GetKey(byte itemType, uint itemID, uint pos) => unchecked((itemID << 16) | (pos << 8) | itemType);

    private ulong RoleId => OwnActor.CreateData?.m_playerParam?.roleId ?? (OwnActor is PlayerEntity p ? p.m_roleId : 0);

    private bool CanLearn => OwnActor.SkillCaster != null;

    private PlayerWeaponCmpt? WeaponCmpt => (OwnActor as PlayerEntity)?.m_weaponCmpt;

    private BattleLevelLogic? Logic => Context.logic;

    public List<RandomBattleItemData> GetLearnItemList() => m_learnSkillsList;

    public RandomBattleItemData? GetItemData(byte itemType, uint itemID, uint pos) =>
        m_learnSkills.TryGetValue(GetKey(itemType, itemID, pos), out RandomBattleItemData? data) ? data : null;

    /// <summary>Every learned entry of that type and id in learning order; null when there is none.</summary>
    public List<RandomBattleItemData>? GetItemList(byte itemType, uint itemID)
    {
        List<RandomBattleItemData>? result = null;
        for (int i = 0; i < m_learnSkillsList.Count; i++)
        {
            RandomBattleItemData e = m_learnSkillsList[i];
            if (e.ItemType == itemType && e.ItemID == itemID)
                (result ??= new List<RandomBattleItemData>()).Add(e);
        }
        return result;
    }

    public List<RandomBattleItemData>? GetItemDatas(byte itemType, uint itemID) => GetItemList(itemType, itemID);

    public void ProcessLibrarySkill(byte itemType, uint itemID, bool forceCalcByClient)
    {
        if (!CanLearn || !ActorEntityHelper.IsPlayerActor(OwnActor))
            return;
        if (itemType == WeaponType)
        {
            WeaponConfig? row = AddWeaponEntry(itemID);
            if (row != null)
            {
                if (row.WeaponId != 0)
                    WeaponCmpt?.AddWeapon(row.WeaponId);
                GetCurTagNum(row.Tag1, row.Tag2, out int t1, out int t2);
                if (t1 > 1)
                    WeaponTagsChange(row.Tag1, t1 - 1, t1);
                if (t2 > 1)
                    WeaponTagsChange(row.Tag2, t2 - 1, t2);
            }
        }
        else if (itemType == ItemType)
        {
            LearnItemCopy(itemID, forceCalcByClient);
        }
        SendLearnEvent(itemType, itemID);
    }

    /// <summary>A new weapon entry in the next position, with its row's combine line and tags; the row or null.</summary>
    private WeaponConfig? AddWeaponEntry(uint itemID)
    {
        RandomBattleItemData entry = NewEntry(WeaponType, itemID);
        entry.Pos = m_weaponCnt + 1;
        m_weaponCnt++;
        m_learnSkillsList.Add(entry);
        m_learnSkills[GetKey(WeaponType, itemID, entry.Pos)] = entry;
        WeaponConfig? row = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID);
        if (row != null)
            CopyWeaponRow(entry, row);
        return row;
    }

    private void LearnItemCopy(uint itemID, bool fromRandomSkill)
    {
        AddItemCopy(itemID);
        BattleItemBaseConfig? row = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemID);
        if (row != null)
            ApplyItemEffects(row, fromRandomSkill);
    }

    private void AddItemCopy(uint itemID)
    {
        if (m_learnSkills.TryGetValue(GetKey(ItemType, itemID, 0), out RandomBattleItemData? existing))
        {
            // The count is a byte; past 255 copies it stays full rather than wrapping to none.
            if (existing.Num < byte.MaxValue)
                existing.Num++;
            return;
        }
        RandomBattleItemData entry = NewEntry(ItemType, itemID);
        m_learnSkillsList.Add(entry);
        m_learnSkills[GetKey(ItemType, itemID, 0)] = entry;
    }

    private void ApplyItemEffects(BattleItemBaseConfig row, bool fromRandomSkill)
    {
        if (row.SkillID != 0)
            OwnActor.SkillCaster?.PlaySkill(row.SkillID, 0, false, true, false);
        if (row.BuffID != 0)
            OwnActor.BuffMgr?.AddBuff((int)row.BuffID, OwnActor, fromRandomSkill, 0);
    }

    private void StopItemEffects(BattleItemBaseConfig row)
    {
        if (row.BuffID != 0)
            OwnActor.BuffMgr?.RmvBuff((int)row.BuffID);
        if (row.SkillID == 0)
            return;
        SkillCaster? caster = OwnActor.SkillCaster;
        caster?.StopAttachSkill(row.SkillID);
        caster?.m_repeatSkillMgr?.DestroyRepeatSkill(row.SkillID);
        Context.bulletMgr.ForceDestroySkillBullet(OwnActor.ActorID, row.SkillID);
    }

    private static void CopyWeaponRow(RandomBattleItemData entry, WeaponConfig row)
    {
        entry.CombineId = row.CombineId;
        entry.Tag1 = row.Tag1;
        entry.Tag2 = row.Tag2;
    }

    /// <summary>How many learned entries carry each tag (an entry counts once per tag).</summary>
    public void GetCurTagNum(uint tag1, uint tag2, out int t1, out int t2)
    {
        t1 = 0;
        t2 = 0;
        for (int i = 0; i < m_learnSkillsList.Count; i++)
        {
            RandomBattleItemData e = m_learnSkillsList[i];
            if ((e.Tag1 != 0 && e.Tag1 == tag1) || (e.Tag2 != 0 && e.Tag2 == tag1))
                t1++;
            if ((e.Tag1 != 0 && e.Tag1 == tag2) || (e.Tag2 != 0 && e.Tag2 == tag2))
                t2++;
        }
    }

    /// <summary>Entry i of the tag's effects applies while i + 2 held weapons share the tag.</summary>
    public void WeaponTagsChange(uint tag, int oldNum, int newNum)
    {
        WeaponTagConfig? cfg = Context.Tables.BattleItemConfigMgr.GetWeaponTagConfig(tag);
        if (cfg == null)
            return;
        if (oldNum > 1 && oldNum - 2 < cfg.TagEffect.Length)
            OwnActor.BuffMgr?.LoseBuff(cfg.TagEffect[oldNum - 2]);
        if (newNum > 1 && newNum - 2 < cfg.TagEffect.Length)
            OwnActor.BuffMgr?.AddBuff(cfg.TagEffect[newNum - 2], null, false, 0, FP.Zero);
    }

    public void RemoveLibrarySkill(byte itemType, uint itemID, uint pos, bool isSendEvent)
    {
        if (!CanLearn || !m_learnSkills.TryGetValue(GetKey(itemType, itemID, pos), out RandomBattleItemData? entry))
            return;
        m_learnSkillsList.Remove(entry);
        m_learnSkills.Remove(GetKey(itemType, itemID, pos));
        RefreshPos(pos);
        if (itemType == WeaponType)
        {
            m_weaponCnt--;
            WeaponConfig? row = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID);
            if (row != null)
            {
                if (row.WeaponId != 0)
                    WeaponCmpt?.RemoveWeapon((int)pos - 1);
                GetCurTagNum(row.Tag1, row.Tag2, out int t1, out int t2);
                if (t1 > 0)
                    WeaponTagsChange(row.Tag1, t1 + 1, t1);
                if (t2 > 0)
                    WeaponTagsChange(row.Tag2, t2 + 1, t2);
            }
        }
        else if (itemType == ItemType)
        {
            BattleItemBaseConfig? row = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemID);
            if (row != null)
                StopItemEffects(row);
        }
        if (isSendEvent)
            Logic?.SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_REMOVE_LEARN_SKILL, new RemoveSkillParam { RoleId = RoleId, ItemType = itemType, ItemID = itemID, Pos = pos });
    }

    /// <summary>Moves every weapon behind <paramref name="pos"/> down one position, re-keyed.</summary>
    private void RefreshPos(uint pos)
    {
        if (pos == 0)
            return;
        for (int i = 0; i < m_learnSkillsList.Count; i++)
        {
            RandomBattleItemData e = m_learnSkillsList[i];
            if (e.ItemType != WeaponType || e.Pos <= pos)
                continue;
            uint oldKey = GetKey(e.ItemType, e.ItemID, e.Pos);
            if (m_learnSkills.TryGetValue(oldKey, out RandomBattleItemData? keyed) && ReferenceEquals(keyed, e))
                m_learnSkills.Remove(oldKey);
            e.Pos--;
            m_learnSkills[GetKey(e.ItemType, e.ItemID, e.Pos)] = e;
        }
    }

    private void ReplaceLibrarySkill(RandomBattleItemData entry, uint targetId)
    {
        GetCurTagNum(entry.Tag1, entry.Tag2, out int t1, out int t2);
        if (t1 > 1)
            WeaponTagsChange(entry.Tag1, t1, t1 - 1);
        if (t2 > 1)
            WeaponTagsChange(entry.Tag2, t2, t2 - 1);
        RandomBattleItemData replacement = NewEntry(entry.ItemType, targetId);
        replacement.Pos = entry.Pos;
        int index = m_learnSkillsList.IndexOf(entry);
        if (index >= 0)
            m_learnSkillsList[index] = replacement;
        m_learnSkills.Remove(GetKey(entry.ItemType, entry.ItemID, entry.Pos));
        m_learnSkills[GetKey(replacement.ItemType, targetId, replacement.Pos)] = replacement;
        WeaponConfig? row = Context.Tables.BattleItemConfigMgr.GetWeaponConfig(targetId);
        if (row == null)
            return;
        CopyWeaponRow(replacement, row);
        if (row.WeaponId != 0)
            WeaponCmpt?.ReplaceWeapon((int)replacement.Pos - 1, row.WeaponId);
        GetCurTagNum(row.Tag1, row.Tag2, out t1, out t2);
        if (t1 > 1)
            WeaponTagsChange(row.Tag1, t1 - 1, t1);
        if (t2 > 1)
            WeaponTagsChange(row.Tag2, t2 - 1, t2);
    }

    /// <summary>Turns the weapon at <paramref name="pos"/> into <paramref name="targetId"/>: with a just-bought
    /// offer at once, otherwise by spending the equal weapon in the highest other position.</summary>
    public void ComposeLibrarySkill(byte itemType, uint itemID, uint targetId, uint pos, bool isBuy)
    {
        // Only weapons have a next step to compose into.
        if (!CanLearn || !ActorEntityHelper.IsPlayerActor(OwnActor) || itemType != WeaponType)
            return;
        if (!m_learnSkills.TryGetValue(GetKey(itemType, itemID, pos), out RandomBattleItemData? entry))
            return;
        uint removedPos = 0;
        if (!isBuy)
        {
            List<RandomBattleItemData>? same = GetItemList(itemType, itemID);
            if (same == null || same.Count < 2)
                return;
            RandomBattleItemData? highest = null;
            for (int i = 0; i < same.Count; i++)
            {
                if (ReferenceEquals(same[i], entry))
                    continue;
                if (highest == null || same[i].Pos > highest.Pos)
                    highest = same[i];
            }
            if (highest == null)
                return;
            removedPos = highest.Pos;
            RemoveLibrarySkill(highest.ItemType, highest.ItemID, highest.Pos, false);
        }
        ReplaceLibrarySkill(entry, targetId);
        Logic?.SendVisualEvent(EntityVisualEvent.LEVEL_COMPOSE_SKILL, new ComposeSkillParam
        {
            RoleId = RoleId,
            ItemType = itemType,
            ItemID = itemID,
            Pos = pos,
            TargetID = targetId,
            RemovePos = removedPos,
            IsBuy = isBuy ? (byte)1 : (byte)0,
        });
    }

    /// <summary>The actor died: everything learned stops and is put aside for relive.</summary>
    public void StopAllSkill()
    {
        m_weaponCnt = 0;
        m_scratch.Clear();
        m_scratch.AddRange(m_learnSkillsList);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            RandomBattleItemData e = m_scratch[i];
            if (e.ItemType == ItemType)
            {
                BattleItemBaseConfig? row = Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(e.ItemID);
                if (row != null)
                    StopItemEffects(row);
            }
            m_learnSkills.Remove(GetKey(e.ItemType, e.ItemID, e.Pos));
            m_learnSkillsList.Remove(e);
            m_deathLearnSkillsList?.Add(e);
        }
        m_scratch.Clear();
        // The weapon component closes the gap of every removed weapon, so taking the first again and again
        // empties it whatever rows the weapons have.
        PlayerWeaponCmpt? weapons = WeaponCmpt;
        for (uint n = weapons?.m_weaponCount ?? 0; n > 0; n--)
            weapons!.RemoveWeapon(0);
        Logic?.SendVisualEvent(EntityVisualEvent.LEVEL_STOP_ALL_SKILL, new StopAllSkillParam { RoleId = RoleId });
    }

    /// <summary>Relive: what death put aside is learned again, one copy per entry.</summary>
    public virtual void ResetAllSkill()
    {
        if (m_deathLearnSkillsList == null)
            return;
        m_scratch.Clear();
        m_scratch.AddRange(m_deathLearnSkillsList);
        m_deathLearnSkillsList.Clear();
        for (int i = 0; i < m_scratch.Count; i++)
        {
            RandomBattleItemData e = m_scratch[i];
            uint skillId = SkillIdOf(e.ItemType, e.ItemID);
            if (skillId != 0)
                Context.bulletMgr.m_destroySkillBulletDataMgr.RemoveData(OwnActor.ActorID, skillId);
            ProcessLibrarySkillByRelive(e.ItemType, e.ItemID);
        }
        m_scratch.Clear();
    }

    private uint SkillIdOf(byte itemType, uint itemID)
    {
        if (itemType == ItemType)
            return Context.Tables.BattleItemConfigMgr.GetBattleItemBaseConfig(itemID)?.SkillID ?? 0;
        if (itemType == WeaponType)
            return Context.Tables.BattleItemConfigMgr.GetWeaponConfig(itemID)?.SkillId ?? 0;
        return 0;
    }

    private void ProcessLibrarySkillByRelive(byte itemType, uint itemID)
    {
        if (!CanLearn)
            return;
        if (itemType == WeaponType)
        {
            WeaponConfig? row = AddWeaponEntry(itemID);
            if (row != null && row.SkillId != 0)
                WeaponCmpt?.AddWeapon(row.WeaponId);
        }
        else if (itemType == ItemType)
        {
            LearnItemCopy(itemID, false);
        }
        SendLearnEvent(itemType, itemID);
    }

    private void SendLearnEvent(byte itemType, uint itemID)
    {
        if (Logic is not { } logic)
            return;
        FMemPool<LearnSkillParam> pool = Context.Pools.Of<LearnSkillParam>();
        LearnSkillParam param = pool.Alloc();
        param.RoleId = RoleId;
        param.ItemType = itemType;
        param.ItemID = itemID;
        logic.SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL, param);
        // Views keep the parameter, so the battle never hands it out again.
        pool.Retire(param);
    }

    /// <summary>The level result: learned entries summed by id and type in first-seen order, the ones put aside at
    /// death first.</summary>
    public virtual List<SkillData> GetLevelCacheSkill()
    {
        var result = new List<SkillData>();
        m_skillDataDic.Clear();
        if (OwnActor.IsDestroyed)
            return result;
        if (OwnActor.IsDied && m_deathLearnSkillsList != null)
            AddToCache(m_deathLearnSkillsList, result);
        AddToCache(m_learnSkillsList, result);
        return result;
    }

    private void AddToCache(List<RandomBattleItemData> entries, List<SkillData> result)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            RandomBattleItemData e = entries[i];
            uint key = unchecked((e.ItemID << 16) | e.ItemType);
            if (m_skillDataDic.TryGetValue(key, out SkillData? sum))
            {
                sum.Num = (byte)(sum.Num + e.Num > byte.MaxValue ? byte.MaxValue : sum.Num + e.Num);
                continue;
            }
            sum = new SkillData { ItemID = e.ItemID, ItemType = e.ItemType, Num = e.Num };
            m_skillDataDic.Add(key, sum);
            result.Add(sum);
        }
    }

    /// <summary>The learned entries and players' put-aside lists of a battle's players, kept in its pools: those of
    /// players destroyed in a battle wait for its end, then go to the host's next battle set back to as built.</summary>
    public sealed class Store : FMemPoolBase
    {
        private readonly List<RandomBattleItemData> m_retired = new();
        private readonly List<List<RandomBattleItemData>> m_retiredLists = new();
        // Entries and lists as built, for the next battle's players.
        internal readonly List<RandomBattleItemData> m_spare = new();
        internal readonly List<List<RandomBattleItemData>> m_spareLists = new();

        public bool CarriesOver => true;

        internal RandomBattleItemData TakeEntry() => SpareList.TakeLast(m_spare) ?? new RandomBattleItemData();

        internal List<RandomBattleItemData> TakeList() => SpareList.TakeLast(m_spareLists) ?? new List<RandomBattleItemData>();

        // An entry listed twice goes back once: two owners of one entry would share it.
        internal void Retire(List<RandomBattleItemData> entries)
        {
            for (int i = 0; i < entries.Count; i++)
            {
                if (!m_retired.Contains(entries[i]))
                    m_retired.Add(entries[i]);
            }
        }

        internal void RetireList(List<RandomBattleItemData> list)
        {
            if (!m_retiredLists.Contains(list))
                m_retiredLists.Add(list);
        }

        public void FreeRetired()
        {
            for (int i = 0; i < m_retired.Count; i++)
            {
                RandomBattleItemData entry = m_retired[i];
                entry.ItemType = 0;
                entry.ItemID = 0;
                entry.Num = 0;
                entry.CombineId = 0;
                entry.Tag1 = 0;
                entry.Tag2 = 0;
                entry.Pos = 0;
                m_spare.Add(entry);
            }
            m_retired.Clear();
            for (int i = 0; i < m_retiredLists.Count; i++)
            {
                m_retiredLists[i].Clear();
                m_spareLists.Add(m_retiredLists[i]);
            }
            m_retiredLists.Clear();
        }

        public void ClearPool()
        {
            m_retired.Clear();
            m_retiredLists.Clear();
            m_spare.Clear();
            m_spareLists.Clear();
        }
    }
}
