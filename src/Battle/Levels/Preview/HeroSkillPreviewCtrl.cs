namespace BattleCore;

/// <summary>
/// Lets a preview screen make its actor cast skills on command: a queued skill is cast in the first step in which
/// the actor's caster is free, at the nearest enemy when no target was given, and a jump skill without a target
/// lands a fixed distance ahead.
/// </summary>
public sealed class HeroSkillPreviewCtrl : ActorEntityCmpt
{
    // A second command this soon after the first, while the first still waits, is the same button press again.
    private static readonly FP s_commandGuard = FP.EN2 * 25;

    public string SkillDispId = string.Empty;
    public int EnemyRoleId = 10201100;
    public int TotalEnemyNum = 2;
    public FP m_AttackRange = FP.EN1 * 25;
    public bool m_needTarget = true;
    public readonly CommandSkill m_CmdSkill = new();
    public int m_RoleId = 110000;
    public int m_CurrentSkillDispId;
    public readonly FMultiList<ActorEntity> m_listResult = new();

    public void DoSkill(uint uiSkillId, int nSkillDispId, uint weaponId, FP fAttackRange, ActorEntity? objTarget)
    {
        CommandSkill cmd = m_CmdSkill;
        if (cmd.m_uiCmdSkillId != 0 && Context.time < cmd.m_fTriggerTime + s_commandGuard)
            return;
        if (IsGone(objTarget))
            objTarget = GetAttackableTarget(uiSkillId);
        cmd.m_uiCmdSkillId = uiSkillId;
        cmd.m_weaponId = weaponId;
        cmd.m_fTriggerTime = Context.time;
        cmd.m_fCloseDistance = fAttackRange;
        cmd.m_SkillTarget = objTarget;
        m_CurrentSkillDispId = nSkillDispId;
    }

    public override void FixedUpdate(FP deltaTime) => CheckDoSkill();

    private void CheckDoSkill()
    {
        SkillCaster? caster = m_actor.SkillCaster;
        CommandSkill cmd = m_CmdSkill;
        if (caster == null || cmd.m_uiCmdSkillId == 0 || caster.CurrSkillId != 0)
            return;
        if (!IsGone(cmd.m_SkillTarget))
        {
            caster.PlaySkill(cmd.m_uiCmdSkillId, cmd.m_weaponId, false, true, false);
            cmd.m_uiCmdSkillId = 0;
            cmd.m_weaponId = 0;
            cmd.m_fTriggerTime = FP.Zero;
            cmd.m_SkillTarget = null;
            return;
        }
        if (IsSkillJumpType(Context.Tables, cmd.m_uiCmdSkillId))
            caster.PlaySkillToDestPosition(cmd.m_uiCmdSkillId, cmd.m_weaponId, m_actor.Position + m_actor.Forward.normalized * m_AttackRange);
        else
            caster.PlaySkill(cmd.m_uiCmdSkillId, cmd.m_weaponId, false, true, false);
        cmd.m_uiCmdSkillId = 0;
        cmd.m_fTriggerTime = FP.Zero;
    }

    /// <summary>Whether the skill's first translate element jumps to a position or moves the caster itself.</summary>
    public static bool IsSkillJumpType(BattleTableSet tables, uint skillId)
    {
        int dispId = tables.SkillConfigMgr.GetSkillDispIdBySkillId(skillId);
        if (dispId <= 0)
            return false;
        SkillElemTranslate[]? moves = tables.SkillDispConfigMgr.GetSkillDispData(dispId)?.m_allElemTranslate;
        if (moves == null || moves.Length == 0)
            return false;
        SkillMoveDestType dest = moves[0].m_transParam.m_destType;
        return dest == SkillMoveDestType.SKILL_JUMP_TO_POS || dest == SkillMoveDestType.SKILL_MOVE_SELF_RANDE;
    }

    /// <summary>The nearest actor of a side hostile to this one; the first found wins a tie.</summary>
    public ActorEntity? GetAttackableTarget(uint uiSkillId)
    {
        ActorEntity own = m_actor;
        Context.actorMgr.GetAllActorsBySide(ActorEntityHelper.GetEnemySide(own), m_listResult);
        ActorEntity? best = null;
        FP bestDistance = FP.Zero;
        while (m_listResult.MoveNext())
        {
            ActorEntity other = m_listResult.Current!;
            if (ReferenceEquals(other, own) || other.ActorEntitySide == own.ActorEntitySide)
                continue;
            FP distance = (other.Position - own.Position).sqrMagnitude;
            if (best == null || distance < bestDistance)
            {
                best = other;
                bestDistance = distance;
            }
        }
        m_listResult.Clear();
        return best;
    }

    public void SetTargetLockDecal(uint actorId)
    {
    }

    private static bool IsGone(ActorEntity? actor) => actor is null || actor.IsDestroyed;
}
