/*
 * Tracks actor-and-skill pairs through a two-stage removal. AddData enters a pair,
 * SetDataStateToClear only flags it, and CheckDataExist keeps finding it until ClearNeedClearData
 * sweeps the flagged ones out. RemoveData and Destroy skip the flag. Each change must reach both
 * collections, or lookup and walk disagree.
 */
namespace BattleCore;

/// <summary>Caster-and-skill pairs whose bullets end at their next step. The map answers lookups only; the list
/// keeps insertion order for the clean-up walk.</summary>
public sealed class ForceDestroySkillBulletDataMgr
{
    public readonly Dictionary<ulong, ForceDestroySkillBulletData> m_dictData = new();
    public readonly List<ForceDestroySkillBulletData> m_dataList = new();

    private static ulong Key(uint actorId, uint skillId) => ResBinUtil.Make64Key(actorId, skillId);

    public void AddData(uint actorId, uint skillId)
    {
        ulong key = Key(actorId, skillId);
        // A pair already present keeps its record and flag, so adding it again does not cancel a
        // pending clear.
        if (m_dictData.ContainsKey(key))
            return;
        var data = new ForceDestroySkillBulletData { ActorId = actorId, SkillId = skillId };
        m_dictData.Add(key, data);
        m_dataList.Add(data);
    }

    public bool CheckDataExist(uint actorId, uint skillId) => m_dictData.Count != 0 && m_dictData.ContainsKey(Key(actorId, skillId));

    public void SetDataStateToClear(uint actorId, uint skillId)
    {
        if (m_dictData.Count != 0 && m_dictData.TryGetValue(Key(actorId, skillId), out ForceDestroySkillBulletData? data))
            data.CanClear = true;
    }

    public void ClearNeedClearData()
    {
        // Compacts in place: kept never passes i, so no unread record is overwritten. With the
        // second of three flagged, the third moves to index 1 and one tail slot is cut.
        int kept = 0;
        for (int i = 0; i < m_dataList.Count; i++)
        {
            ForceDestroySkillBulletData data = m_dataList[i];
            if (data.CanClear)
            {
                m_dictData.Remove(Key(data.ActorId, data.SkillId));
                continue;
            }
            m_dataList[kept++] = data;
        }
        m_dataList.RemoveRange(kept, m_dataList.Count - kept);
    }

    public void RemoveData(uint actorId, uint skillId)
    {
        ulong key = Key(actorId, skillId);
        if (m_dictData.Remove(key, out ForceDestroySkillBulletData? data))
            m_dataList.Remove(data);
    }

    public void Destroy()
    {
        m_dictData.Clear();
        m_dataList.Clear();
    }
}
