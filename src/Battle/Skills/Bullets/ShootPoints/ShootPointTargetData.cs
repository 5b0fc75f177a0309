namespace BattleCore;

/// <summary>One target's damage within one fire of a shoot point.</summary>
public sealed class ShootPointTargetData
{
    public readonly DamageInfo m_damageInfo = new() { sourceType = DamageSourceType.SourceShootPoint };
    public ActorEntity? m_target;
}
