using Base.Log;
using Base.Pools;

namespace BattleCore;

/// <summary>What a level logic keeps per battle: each player's owed offers, one entry per player made at game
/// start.</summary>
public sealed class BattleLogicData
{
    public readonly Dictionary<ulong, WaitLearnSkillData> ActorWaitLearnSkillData = new();
    public bool HavePvpLevelData;
    public readonly BattlePvpLevelData PvpLevelData = new();

    // Entries of the players of earlier battles, each set back to as built; a player's entry is handed out again
    // only once its battle is over.
    internal readonly List<WaitLearnSkillData> m_spare = new();

    public void InitWaitLearnSkillData(ulong roleId)
    {
        WaitLearnSkillData entry = SpareList.TakeLast(m_spare) ?? new WaitLearnSkillData();
        entry.RoleId = roleId;
        ActorWaitLearnSkillData[roleId] = entry;
    }

    public WaitLearnSkillData? GetActorWaitLearnSkillData(ulong roleId)
    {
        if (ActorWaitLearnSkillData.TryGetValue(roleId, out WaitLearnSkillData? data))
            return data;
        BLogger.Warning("cant find waitLearnSkillData. maybe bug!! roleId:{0}. curDicCnt:{1}", roleId, ActorWaitLearnSkillData.Count);
        return null;
    }

    public void Reset()
    {
        HavePvpLevelData = false;
        PvpLevelData.Reset();
        foreach (WaitLearnSkillData entry in ActorWaitLearnSkillData.Values)
        {
            entry.RoleId = 0;
            entry.WaitLearnNum = 0;
            entry.IsWaitingLearn = false;
            m_spare.Add(entry);
        }
        ActorWaitLearnSkillData.Clear();
    }
}
