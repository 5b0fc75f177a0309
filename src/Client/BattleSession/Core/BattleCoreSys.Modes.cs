namespace Client.BattleSession.Core;

// The mode windows' commands: a skill box opened after its turntable, the endless start skills rolled again and
// the endless run started.
public sealed partial class BattleCoreSys
{
    /// <summary>Opens a box; the battle decides what it grants, so the learn count is always 0.</summary>
    public void SelectBoxSkill(uint gid)
    {
        if (StandardGuard(out BattleCore.ActorEntity? entity))
            m_runtimeInput!.SendSelectBoxSkillCmd(entity, gid, 0);
    }

    public void ReSelectRandomSkill(int rollCnt)
    {
        if (StandardGuard(out BattleCore.ActorEntity? entity))
            m_runtimeInput!.ReSelectRandomSkillCmd(entity, rollCnt);
    }

    public void ReSetWaveStartPlay(byte resetWave)
    {
        if (StandardGuard(out BattleCore.ActorEntity? entity))
            m_runtimeInput!.ReSetWaveStartPlayCmd(entity, resetWave);
    }
}
