using Base.Log;

namespace BattleCore;

/// <summary>What a level logic keeps per battle: each player's owed offers, one entry per player made at game
/// start.</summary>
public sealed class BattleLogicData
{
    public readonly Dictionary<ulong, WaitLearnSkillData> ActorWaitLearnSkillData = new();
    public bool HavePvpLevelData;
    public readonly BattlePvpLevelData PvpLevelData = new();

    public void InitWaitLearnSkillData(ulong roleId) => ActorWaitLearnSkillData[roleId] = new WaitLearnSkillData { RoleId = roleId };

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
        ActorWaitLearnSkillData.Clear();
    }
}
