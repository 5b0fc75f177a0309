namespace BattleCore;

/// <summary>One player's line of the result snapshot.</summary>
public class BattlePlayRuntimeData
{
    public ulong m_roleID;
    public uint m_actorID;
    public int m_HP;
    public FP m_MP;
    public int m_autoReliveNum;
    public int m_totalReliveNum;
    public int m_maxDamageCount;
    public int m_damage;
    public ulong m_gold;
    public uint m_levelWave;
    public ulong m_killMonsterNum;

    /// <summary>The booty component's own list, shared and not copied.</summary>
    public List<BootyConfig>? m_bootAwardCfgs;

    // The learned items of the last refresh that found the player's list; null before one. Lent by the battle's
    // pools and filled in place, so a refresh makes nothing new.
    private SnapshotSkillRecords? m_skills;
    private bool m_skillsLent;

    /// <summary>The learned items of the last refresh that found the player's list, null before one: each read
    /// gives a list and records of the reader's own, which no later refresh or battle changes.</summary>
    public List<SkillData>? m_levelSkillParam => m_skills?.ToList();

    /// <summary>The learned items of the last refresh in place, null before one: read before the next refresh or
    /// battle, which change them (a finish writes them into its request in the step that ends the battle).</summary>
    public SnapshotSkillRecords? LearnedItems => m_skills;
    public bool HavePvpExtraData;
    public readonly BattlePlayRuntimePvpExtraData m_pvpExtraData = new();
    public bool HaveWuJinLevelData;
    public readonly BattleWuJinExtraData m_wujinExtraData = new();
    public bool HaveWorldBossLevelData;
    public readonly BattleWorldBossExtraData m_worldBossExtraData = new();

    public int GetBootyCnt() => m_bootAwardCfgs?.Count ?? 0;

    public bool GetBootyInfo(int idx, out int itemId, out int itemCnt, out int itemType, out int[]? itemParam)
    {
        itemId = 0;
        itemCnt = 0;
        itemType = 0;
        itemParam = null;
        if (idx < 0 || idx >= GetBootyCnt())
            return false;
        BootyConfig row = m_bootAwardCfgs![idx];
        itemId = row.ItemID;
        itemCnt = row.ItemCnt;
        itemType = row.ItemType;
        itemParam = row.ItemParam;
        return true;
    }

    public void Fill(ActorEntity player)
    {
        ActorData data = player.ActorData;
        m_roleID = player is PlayerEntity p ? p.m_roleId : 0;
        m_actorID = player.ActorID;
        m_HP = data.HP;
        m_MP = data.MP;
        m_autoReliveNum = data.AutoReliveCnt;
        m_totalReliveNum = data.TotalReliveCnt;
        m_killMonsterNum = player is PlayerEntity killer ? killer.killMonsterNumber : 0;
        m_damage = player.m_realTotalDamage;
        m_maxDamageCount = player.RealTotalDamageCnt;
        m_levelWave = player.AliveLevelWave;
        // Without a booty component the line keeps what the last refresh gave it.
        if (player.GetBootyMgr() is { } booty)
        {
            m_gold = booty.Gold;
            m_bootAwardCfgs = booty.BootyAwardCfg;
        }
        if (player.RandomSkillCmpt?.GetLearnItemList() is { } learned)
        {
            if (m_skills == null)
            {
                m_skills = player.Context.Pools.Pool<SnapshotSkillStore>().Lend(this);
                m_skillsLent = true;
            }
            m_skills.Fill(learned);
        }
        // Every refresh starts without the extras of the PvP, endless and world-boss modes. No level of the PvP
        // type starts, so its extra stays off.
        HavePvpExtraData = false;
        HaveWuJinLevelData = false;
        HaveWorldBossLevelData = false;
        BattleLevelLogic? logic = player.Context.logic;
        if (logic?.m_levelLogicType == LevelLogicType.WuJinLevelType)
        {
            HaveWuJinLevelData = true;
            m_wujinExtraData.Wave = logic.GetCurWave();
            m_wujinExtraData.ReRandomSkillCount = logic.GetCurReRandomSkillCount();
            m_wujinExtraData.CurLevelPlayerWaveCount = logic.GetCurLevelPlayWaveCount();
        }
        else if (logic is BattleWorldBossLevelLogic boss)
        {
            HaveWorldBossLevelData = true;
            m_worldBossExtraData.m_skillDatas.Clear();
            m_worldBossExtraData.m_skillDatas.AddRange(boss.GetWorldBossReRollSkills());
        }
    }

    /// <summary>The battle's pools go to the host's next battle: the line keeps a copy of its own of the records
    /// it was lent and gives these back.</summary>
    internal SnapshotSkillRecords? GiveBackSkillRecords()
    {
        if (!m_skillsLent || m_skills == null)
            return null;
        SnapshotSkillRecords lent = m_skills;
        m_skills = new SnapshotSkillRecords();
        m_skills.CopyFrom(lent);
        m_skillsLent = false;
        return lent;
    }

    /// <summary>Gives the lent records straight back to <paramref name="pools"/>' store, emptied, instead of keeping a
    /// copy: the line is set back to as built before it is read again.</summary>
    internal void GiveBackSkillRecords(FMemPoolMgr pools)
    {
        if (!m_skillsLent || m_skills == null)
            return;
        pools.Pool<SnapshotSkillStore>().TakeBack(this, m_skills);
        m_skills = null;
        m_skillsLent = false;
    }

    /// <summary>As built, for the next battle of a kept battle's snapshot.</summary>
    internal void ResetForNextBattle()
    {
        m_roleID = 0;
        m_actorID = 0;
        m_HP = 0;
        m_MP = FP.Zero;
        m_autoReliveNum = 0;
        m_totalReliveNum = 0;
        m_maxDamageCount = 0;
        m_damage = 0;
        m_gold = 0;
        m_levelWave = 0;
        m_killMonsterNum = 0;
        m_bootAwardCfgs = null;
        m_skills = null;
        m_skillsLent = false;
        HavePvpExtraData = false;
        HaveWuJinLevelData = false;
        HaveWorldBossLevelData = false;
        m_pvpExtraData.KillCnt = 0;
        m_pvpExtraData.DiedCnt = 0;
        m_pvpExtraData.Level = 0;
        m_pvpExtraData.LastKillTime = 0;
        m_pvpExtraData.AssistCnt = 0;
        m_wujinExtraData.Wave = 0;
        m_wujinExtraData.ReRandomSkillCount = 0;
        m_wujinExtraData.CurLevelPlayerWaveCount = 0;
        m_worldBossExtraData.m_skillDatas.Clear();
    }

    public bool SameAs(BattlePlayRuntimeData other) =>
        m_roleID == other.m_roleID && m_actorID == other.m_actorID && m_HP == other.m_HP && m_MP == other.m_MP
        && m_autoReliveNum == other.m_autoReliveNum && m_totalReliveNum == other.m_totalReliveNum
        && m_maxDamageCount == other.m_maxDamageCount && m_damage == other.m_damage && m_gold == other.m_gold
        && m_levelWave == other.m_levelWave && m_killMonsterNum == other.m_killMonsterNum
        && GetBootyCnt() == other.GetBootyCnt() && SameItems(m_skills, other.m_skills)
        && SameExtras(other);

    private bool SameExtras(BattlePlayRuntimeData other)
    {
        if (HaveWuJinLevelData != other.HaveWuJinLevelData || HaveWorldBossLevelData != other.HaveWorldBossLevelData)
            return false;
        if (HaveWuJinLevelData
            && (m_wujinExtraData.Wave != other.m_wujinExtraData.Wave
                || m_wujinExtraData.ReRandomSkillCount != other.m_wujinExtraData.ReRandomSkillCount
                || m_wujinExtraData.CurLevelPlayerWaveCount != other.m_wujinExtraData.CurLevelPlayerWaveCount))
            return false;
        if (!HaveWorldBossLevelData)
            return true;
        List<LevelBoxSkillData> a = m_worldBossExtraData.m_skillDatas, b = other.m_worldBossExtraData.m_skillDatas;
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].ItemID != b[i].ItemID || a[i].ItemType != b[i].ItemType)
                return false;
        }
        return true;
    }

    private static bool SameItems(SnapshotSkillRecords? a, SnapshotSkillRecords? b)
    {
        if (a == null || b == null)
            return a == b;
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i].ItemID != b[i].ItemID || a[i].ItemType != b[i].ItemType || a[i].Num != b[i].Num)
                return false;
        }
        return true;
    }
}
