/*
 * Gathers the settings of one bullet kind: its type, effects, start position, volley layout,
 * flight and contact limits. SkillBulletVolley reads the type, the lane spacing and the fire group
 * from here when it makes bullets. Each record owns its nested records, and Clone writes into
 * those existing instances, so they must be non-null on both sides. Clone lists its fields by
 * hand, which means a new field keeps the target's value until a line is added for it.
 */
namespace BattleCore;

/// <summary>One bullet kind of a bullet element: its flight and what a contact does.</summary>
public class SkillBulletData
{
    /// <summary>
    /// Decides which creation call SkillBulletVolley.CreateBulletByType makes; a value other than
    /// the two named ones creates no bullet.
    /// </summary>
    public SkillBulletType m_bulletType;
    public RayBulletSourcePosMoveType m_rayBulletSourcePosMoveType;
    public SkillFlyBulletMoveMode m_flyBulletMoveMode = new();

    // Read by the bullet's view only: the simulation carries them and never looks at them.
    public bool m_keepSelfRot;
    public bool m_isSameCasterForward;
    public FP m_delayShowBullet;

    public SkillBulletEffect m_bulletEffect = new();
    public SkillBulletEffect m_bulletEffect2 = new();
    public SkillBulletEffect m_bulletEffect3 = new();
    public SkillBulletEffect m_bulletEffect4 = new();
    public SkillBulletPosition m_position = new();
    /// <summary>
    /// The gap between neighbouring lanes of a volley. At the default of 0.2, three lanes start at
    /// -0.2, 0 and 0.2 across the firing direction.
    /// </summary>
    public FP m_parallelBulletDist = FP.One / 5;
    public int m_seqTimeBulletNum;
    public FP m_seqTimeBulletInterval = FP.One / 10;
    public FP m_seqDistanceRatio = FP.One;
    /// <summary>
    /// Its own defaults give one direction and one lane, so an untouched record fires a single
    /// bullet along the given forward.
    /// </summary>
    public SkillBulletGroup m_fireGroup = new();
    public bool m_flyBack;
    public bool m_syncRotForward;
    public FP m_shootRange;
    public FP m_shootFlyTime;
    public FP m_delayMove;
    public FP m_stopDurTime;
    public FP m_initMoveSpeed = 10;
    public FP m_acceSpeed;
    public bool m_hasGravity;
    public FP m_gravity;
    public FP m_gravityHitFriction;
    public FP m_gravityHitDistance;
    public bool m_lockTarget;
    public FP m_lockTargetDuringTime;
    public BulletScopeType m_bulletScopeType;
    public int m_reboundCount;
    public int m_sceneReflectCount;
    public SkillBulletHitActorType m_hitActorType;
    public SkillBulletOutRangeAction m_outRangeAction;
    public int m_randomReboundCount;
    public int m_reflectEnemyCount;
    public FP m_reflectEnemyDistance = -1;
    public FP m_hitSceneDamageRatio = 1;
    public FP m_hitActorDamageRatio = 1;

    /// <summary>The three extra effects and the random rebound count keep this record's values.</summary>
    public void Clone(SkillBulletData src)
    {
        m_bulletType = src.m_bulletType;
        m_rayBulletSourcePosMoveType = src.m_rayBulletSourcePosMoveType;
        m_flyBulletMoveMode.Clone(src.m_flyBulletMoveMode);
        m_keepSelfRot = src.m_keepSelfRot;
        m_isSameCasterForward = src.m_isSameCasterForward;
        m_delayShowBullet = src.m_delayShowBullet;
        // The effect is copied by value into this record's own instance, so its path and scale can
        // later change here without altering the source.
        m_bulletEffect.Clone(src.m_bulletEffect);
        m_position.Clone(src.m_position);
        m_parallelBulletDist = src.m_parallelBulletDist;
        m_seqTimeBulletNum = src.m_seqTimeBulletNum;
        m_seqTimeBulletInterval = src.m_seqTimeBulletInterval;
        m_seqDistanceRatio = src.m_seqDistanceRatio;
        // The group allocates new direction arrays, so the two records do not share them. Its row
        // fields stay as they were in this record, which matters when the group type copied is
        // DirNone.
        m_fireGroup.Clone(src.m_fireGroup);
        m_flyBack = src.m_flyBack;
        m_syncRotForward = src.m_syncRotForward;
        m_shootRange = src.m_shootRange;
        m_shootFlyTime = src.m_shootFlyTime;
        m_delayMove = src.m_delayMove;
        m_stopDurTime = src.m_stopDurTime;
        m_initMoveSpeed = src.m_initMoveSpeed;
        m_acceSpeed = src.m_acceSpeed;
        m_hasGravity = src.m_hasGravity;
        m_gravity = src.m_gravity;
        m_gravityHitFriction = src.m_gravityHitFriction;
        m_gravityHitDistance = src.m_gravityHitDistance;
        m_lockTarget = src.m_lockTarget;
        m_lockTargetDuringTime = src.m_lockTargetDuringTime;
        m_bulletScopeType = src.m_bulletScopeType;
        m_reboundCount = src.m_reboundCount;
        m_sceneReflectCount = src.m_sceneReflectCount;
        m_hitActorType = src.m_hitActorType;
        m_outRangeAction = src.m_outRangeAction;
        m_reflectEnemyCount = src.m_reflectEnemyCount;
        m_reflectEnemyDistance = src.m_reflectEnemyDistance;
        m_hitSceneDamageRatio = src.m_hitSceneDamageRatio;
        m_hitActorDamageRatio = src.m_hitActorDamageRatio;
    }
}
