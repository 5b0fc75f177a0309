namespace BattleCore;

/// <summary>One bullet kind of a bullet element: its flight and what a contact does.</summary>
public class SkillBulletData
{
    public SkillBulletType m_bulletType;
    public RayBulletSourcePosMoveType m_rayBulletSourcePosMoveType;
    public SkillBulletPosition m_position = new();
    public FP m_parallelBulletDist = FP.One / 5;
    public int m_seqTimeBulletNum;
    public FP m_seqTimeBulletInterval = FP.One / 10;
    public FP m_seqDistanceRatio = FP.One;
    public SkillBulletGroup m_fireGroup = new();
    public bool m_flyBack;
    public bool m_syncRotForward;
    public FP m_shootRange;
    public FP m_shootFlyTime;
    public FP m_delayMove;
    public FP m_stopDurTime;
    public FP m_initMoveSpeed = 10;
    public FP m_acceSpeed;
    public bool m_lockTarget;
    public FP m_lockTargetDuringTime;
    public int m_sceneReflectCount;
    public SkillBulletHitActorType m_hitActorType;
    public SkillBulletOutRangeAction m_outRangeAction;
    public int m_randomReboundCount;
    public FP m_reflectEnemyDistance = -1;
    public FP m_hitSceneDamageRatio = 1;
    public FP m_hitActorDamageRatio = 1;
}
