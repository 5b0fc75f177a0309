namespace BattleCore;

/// <summary>What the battle's rules keep between calls: reuse pools, id counters and scratch records. They live
/// here, not in statics, so battles stepped at once on different threads never see each other's state.</summary>
public partial class BattleContext
{
    // Repeat managers whose actor is gone, waiting for their last bullets.
    internal readonly List<SkillRepeatMgr> m_repeatWaitFree = new();

    // Ids of timeline and repeat element handlers, unique within the battle.
    internal uint m_nextElementHandleGID = 1;
    internal uint m_nextRepeatHandleGID = 1;

    // The direct HP change's records: only the fields it sets change, the rest keep what earlier uses left.
    internal readonly DamageInfo m_directHpDamageInfo = new();
    internal readonly SkillImpactData m_directHpImpactData = new();

    // The enemies a summon or a light chain looks through; always cleared after the walk.
    internal readonly FMultiList<ActorEntity> m_enemyScratch = new();

    private void ResetOwnedForNextBattle()
    {
        m_repeatWaitFree.Clear();
        m_nextElementHandleGID = 1;
        m_nextRepeatHandleGID = 1;
        m_enemyScratch.Clear();
        m_directHpDamageInfo.ResetToBuilt();
        m_directHpImpactData.ResetToBuilt();
    }

    internal uint AllocNextElementHandleGID() => m_nextElementHandleGID++;

    internal uint AllocNextRepeatHandleGID() => m_nextRepeatHandleGID++;
}
