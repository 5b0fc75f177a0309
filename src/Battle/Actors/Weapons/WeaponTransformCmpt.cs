/*
 * Drives one weapon from FixedUpdate: SetWeaponAutoRotate locks an enemy and turns the weapon,
 * then UpdateWeaponPos keeps it beside the owner or advances its attack. That order matters,
 * because the second method uses up the lock the first one set. m_weaponSkillState carries an
 * attack from step to step, and Normal means ready to start. UpdateThrust and UpdateSweep move
 * between the other states and start and stop the weapon's skill, while a shot stays in Normal
 * throughout. Awake has to bind the weapon, owner and config row first; without them FixedUpdate
 * does nothing.
 */
namespace BattleCore;

/// <summary>Moves a weapon beside its owner, aims it at the nearest enemy and runs its attacks: a thrust out and
/// back, a sweep along half an ellipse with a pause at the far point, or a shot fired in place.</summary>
public class WeaponTransformCmpt : ActorEntityCmpt
{
    // Boxed once: the attack type rides on a visual event in every attack step.
    private static readonly object[] s_boxedAttackTypes =
    {
        (WeaponAttackType)0, WeaponAttackType.NEARLY_SPIKES, WeaponAttackType.NEARLY_SWEEP, WeaponAttackType.LONG_RANGE_BULLET,
    };

    // The return ends within a single-precision 0.1, not the exact tenth the flight's end uses.
    private static readonly FP s_backHomeDistance = FP.FromFloat(0.1f);

    /// <summary>
    /// Enemies are looked for out to this many attack ranges, so a weapon turns towards one before
    /// it can reach it.
    /// </summary>
    private const int RotateRangeMult = 2;
    /// <summary>
    /// The share of the remaining way home covered in one step of a thrust's return, not scaled by
    /// the step's length. With the owner standing still, a distance of 1 shrinks to 0.2 and then
    /// 0.04, which is within 0.1 and ends the return.
    /// </summary>
    private static readonly FP s_weaponMoveSpeed = FP.FromFloat(0.8f);

    public FP m_rotateRangeMult = RotateRangeMult;
    public FP m_switchTargetInterval;
    public TSVector m_skillPos;
    /// <summary>
    /// Set once a sweep has made its pause at the far point, so the second half of the swing does
    /// not pause again; cleared when the sweep ends.
    /// </summary>
    public bool m_flyOverTarge;
    public WeaponSkillState m_weaponSkillState;
    public ActorEntity? m_lockTargetEntity;
    public FP m_lastLockTargetTime;
    public TSVector m_lockTargetDir;
    public ActorEntity? m_attackTarget;
    public WeaponEntity? m_weaponEntity;
    public WeaponAttackType m_attackType;
    public WeaponConfig? m_weaponConfig;
    public FP m_weaponStartAttackTime;
    public FP m_weaponMoveSpeed = s_weaponMoveSpeed;
    public FP m_fanAngle;
    public FP m_halfFanAngle;
    public bool m_isLeftTarget = true;
    /// <summary>
    /// 1 for a target on the left, -1 for one on the right; it picks the side a sweep starts from
    /// and the way the weapon turns.
    /// </summary>
    public FP m_symbol;
    public TSVector m_preparePosition;
    public TSVector m_endAttackPostion;
    public TSVector m_startAttackPlayerPosition;
    public TSVector m_targetPosition;
    public TSVector m_flyDirection;
    public FP m_flyLength;
    public FP m_flyHeight;
    public TSQuaternion m_flyRotation;
    public FP m_flyDistince;
    public FP m_currentFlyDistince;
    public FP m_flyTime;
    public FP m_sprikesSpeed;
    public FP m_flyStartTime;
    public FP m_currentFlyTime;
    public ActorEntity? m_ownerPlayer;
    public FP m_currentPrepareTime;
    public FP m_hitPauseTime;
    public FP m_fanAttackTime;
    public FP m_currentEndTime;

    // A weapon's mover goes with it to the host's next battle, made as new there.
    internal override void Retire(FMemPoolMgr pools) => RetireAs<WeaponTransformCmpt>(pools);

    /// <summary>
    /// A field added to this class needs a line here with the same value as its initialiser.
    /// Leftovers would change the next battle: a set m_flyOverTarge skips the sweep's pause, and an
    /// old start time upsets the cooldown.
    /// </summary>
    internal override void ResetForNextBattle()
    {
        m_rotateRangeMult = RotateRangeMult;
        m_switchTargetInterval = FP.Zero;
        m_skillPos = TSVector.zero;
        m_flyOverTarge = false;
        m_weaponSkillState = default;
        m_lockTargetEntity = null;
        m_lastLockTargetTime = FP.Zero;
        m_lockTargetDir = TSVector.zero;
        m_attackTarget = null;
        m_weaponEntity = null;
        m_attackType = default;
        m_weaponConfig = null;
        m_weaponStartAttackTime = FP.Zero;
        m_weaponMoveSpeed = s_weaponMoveSpeed;
        m_fanAngle = FP.Zero;
        m_halfFanAngle = FP.Zero;
        m_isLeftTarget = true;
        m_symbol = FP.Zero;
        m_preparePosition = TSVector.zero;
        m_endAttackPostion = TSVector.zero;
        m_startAttackPlayerPosition = TSVector.zero;
        m_targetPosition = TSVector.zero;
        m_flyDirection = TSVector.zero;
        m_flyLength = FP.Zero;
        m_flyHeight = FP.Zero;
        m_flyRotation = default;
        m_flyDistince = FP.Zero;
        m_currentFlyDistince = FP.Zero;
        m_flyTime = FP.Zero;
        m_sprikesSpeed = FP.Zero;
        m_flyStartTime = FP.Zero;
        m_currentFlyTime = FP.Zero;
        m_ownerPlayer = null;
        m_currentPrepareTime = FP.Zero;
        m_hitPauseTime = FP.Zero;
        m_fanAttackTime = FP.Zero;
        m_currentEndTime = FP.Zero;
        base.ResetForNextBattle();
    }

    /// <summary>
    /// Entries are raw fixed-point values whose meaning depends on the attack type. A thrust reads
    /// 3 as starting speed, 4 as acceleration and 5 as its time limit; a sweep reads 2 as half
    /// width, 3 as the hold before and after, 4 as swing time and 5 as the pause.
    /// </summary>
    private FP AttackParam(int i) => FP.FromRaw(m_weaponConfig!.AttackParams[i]);

    public override void Awake()
    {
        // Only a weapon actor has a row and an owner to move around.
        if (OwnActor is not WeaponEntity weapon || weapon.Config == null)
            return;
        m_weaponEntity = weapon;
        m_ownerPlayer = weapon.GetOwnerEntity();
        m_weaponConfig = weapon.Config;
        m_attackType = (WeaponAttackType)m_weaponConfig.AttackType;
        // Read for every attack type, so even a shooting weapon's row needs at least three attack
        // parameters.
        m_fanAngle = AttackParam(2);
        m_halfFanAngle = m_fanAngle / 2;
        m_switchTargetInterval = Context.Tables.ParamConfigMgr.GetFloatParam(FuncIdDef.WeaponSwitchTargetInterval);
        SetWeaponAutoRotate();
    }

    public override void FixedUpdate(FP deltaTime)
    {
        if (m_weaponEntity == null)
            return;
        SetWeaponAutoRotate();
        UpdateWeaponPos();
    }

    public void SetWeaponAutoRotate()
    {
        WeaponEntity weapon = m_weaponEntity!;
        ActorEntity? nearest = Context.actorMgr.GetNearestTarget(weapon, weapon.AttackRange * m_rotateRangeMult);
        if (nearest is null)
        {
            // This comes before the state check, so with no enemy near the weapon takes the
            // owner's left or right facing even in the middle of an attack. The lock itself is
            // kept.
            weapon.Forward = m_ownerPlayer!.Forward.x >= FP.Zero ? TSVector.right : -TSVector.right;
            return;
        }
        if (m_weaponSkillState != WeaponSkillState.Normal)
            return;
        bool noLock = m_lockTargetEntity is null || m_lockTargetEntity.IsDestroyed;
        // A living lock gives way to a nearer enemy only after the interval, which stops the
        // weapon flickering between two targets. With an interval of 0.5 and a lock made at 10.0,
        // another enemy is ignored at 10.3 and taken at 10.5.
        if (noLock || (!ReferenceEquals(m_lockTargetEntity, nearest) && Context.time - m_lastLockTargetTime >= m_switchTargetInterval))
        {
            m_lockTargetEntity = nearest;
            m_lastLockTargetTime = Context.time;
        }
        m_lockTargetDir = (m_lockTargetEntity!.Position - weapon.Position).normalized;
        weapon.Forward = m_lockTargetDir;
    }

    public void UpdateWeaponPos()
    {
        WeaponEntity weapon = m_weaponEntity!;
        ActorEntity owner = m_ownerPlayer!;
        if (owner.IsDied)
            return;
        TSVector home = owner.Position + weapon.m_weaponConfigPos;
        // Read before the state changes below, because UpdateThrust needs to know that this is the
        // attack's first step.
        bool starting = m_weaponSkillState == WeaponSkillState.Normal;
        if (starting)
        {
            weapon.Position = home;
            ActorEntity? locked = m_lockTargetEntity;
            if (locked is null || locked.IsDestroyed)
                return;
            TSVector d = locked.Position - weapon.Position;
            FP reach = weapon.AttackRange + locked.ConfigData.RuntimeCapusRadius;
            // Compares squares on the ground plane, so height is ignored and no root is needed.
            // With range 3 and target radius 0.5 the limit is 12.25: an enemy 3 across and 2 along
            // gives 13 and is out of reach. The cooldown runs from one attack's start to the next,
            // not from its end.
            if (d.x * d.x + d.z * d.z > reach * reach || Context.time - m_weaponStartAttackTime < weapon.AttackTime)
                return;
            m_attackTarget = locked;
            // Dropping the lock lets the weapon choose afresh as soon as it is back in Normal,
            // without waiting for the switch interval.
            m_lockTargetEntity = null;
        }
        switch (m_attackType)
        {
            case WeaponAttackType.NEARLY_SPIKES:
                UpdateThrust(weapon, home, starting);
                break;
            case WeaponAttackType.NEARLY_SWEEP:
                UpdateSweep(weapon, home);
                break;
            case WeaponAttackType.LONG_RANGE_BULLET:
                if (starting)
                {
                    m_weaponStartAttackTime = Context.time;
                    // A shot never stops its own play; ending the last one here keeps one play per weapon
                    // instead of one more per shot for the rest of the battle. Its bullets fly on.
                    StopWeaponSkill();
                    PlayWeaponSkill();
                }
                break;
            default:
                return;
        }
        // The type's number is the index, so the array has to list the types in numeric order.
        object attackType = s_boxedAttackTypes[(int)m_attackType];
        owner.SendVisualEvent(EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY, attackType, true);
        weapon.SendVisualEvent(EntityVisualEvent.ACTOR_WEAPON_SKILL_PLAY, attackType, true);
    }

    // The weapon's damage comes from its own skill, started and stopped with the attack.
    private void PlayWeaponSkill()
    {
        WeaponEntity weapon = m_weaponEntity!;
        weapon.Target = m_attackTarget;
        // A weapon without a skill caster still moves and sends its events, but starts no skill.
        weapon.SkillCaster?.PlayWeaponSkill(m_attackTarget);
    }

    private void StopWeaponSkill() => m_weaponEntity!.SkillCaster?.StopWeaponSkill();

    private void UpdateThrust(WeaponEntity weapon, TSVector home, bool starting)
    {
        FP dt = Context.deltaTime;
        if (starting)
        {
            m_weaponSkillState = WeaponSkillState.FlyToTarget;
            m_weaponStartAttackTime = Context.time;
            m_targetPosition = m_attackTarget!.Position;
            // The direction is fixed here, so the thrust does not follow a target that moves away.
            m_flyDirection = (m_targetPosition - weapon.Position).normalized;
            m_flyDistince = weapon.AttackRange;
            m_currentFlyDistince = FP.Zero;
            weapon.Forward = m_flyDirection;
            m_flyTime = AttackParam(5);
            m_sprikesSpeed = AttackParam(3);
            m_flyStartTime = Context.time;
            PlayWeaponSkill();
        }
        if (m_weaponSkillState == WeaponSkillState.FlyToTarget)
        {
            FP accel = AttackParam(4);
            // Distance under constant acceleration: speed 10, acceleration 20 and a step of 0.1
            // give 1 + 0.1 = 1.1, and the speed then rises to 12.
            FP step = m_sprikesSpeed * dt + FP.Half * accel * dt * dt;
            m_currentFlyDistince = TSMath.Min(m_currentFlyDistince + step, m_flyDistince);
            m_sprikesSpeed += accel * dt;
            m_skillPos = weapon.Position + m_flyDirection * step;
            m_currentFlyTime += dt;
            weapon.Position = m_skillPos;
            weapon.Forward = m_flyDirection;
            // The time limit ends a thrust that is too slow to cover its distance.
            if (TSMath.Abs(m_flyDistince - m_currentFlyDistince) <= FP.EN1 || Context.time - m_flyStartTime >= m_flyTime)
            {
                m_weaponSkillState = WeaponSkillState.FlyBack;
                // The skill stops at the turn, so it does not run on the way back.
                StopWeaponSkill();
            }
        }
        else if (m_weaponSkillState == WeaponSkillState.FlyBack)
        {
            // Home is worked out anew in each step, so the weapon returns to an owner who has
            // moved.
            m_skillPos = TSVector.Lerp(weapon.Position, home, m_weaponMoveSpeed);
            weapon.Position = m_skillPos;
            if (TSVector.Distance(home, m_skillPos) <= s_backHomeDistance)
            {
                m_weaponSkillState = WeaponSkillState.Normal;
                weapon.Forward = -TSVector.right;
            }
        }
    }

    private void UpdateSweep(WeaponEntity weapon, TSVector home)
    {
        FP dt = Context.deltaTime;
        ActorEntity owner = m_ownerPlayer!;
        switch (m_weaponSkillState)
        {
            case WeaponSkillState.Normal:
            {
                m_weaponSkillState = WeaponSkillState.FlyToTarget;
                m_weaponStartAttackTime = Context.time;
                TSVector dir = (m_attackTarget!.Position - home).normalized;
                m_isLeftTarget = dir.x <= FP.Zero;
                m_symbol = m_isLeftTarget ? FP.One : -FP.One;
                // A quarter turn from the aim gives the line across it, on which the swing begins
                // and ends.
                TSVector side = TSQuaternion.AngleAxis(-90, TSVector.up) * dir;
                FP halfWidth = AttackParam(2);
                m_preparePosition = home + side * (-m_symbol) * halfWidth;
                m_endAttackPostion = home - side * (-m_symbol) * halfWidth;
                FP range = weapon.AttackRange;
                m_targetPosition = home + dir * range;
                m_startAttackPlayerPosition = owner.Position;
                m_flyDirection = dir;
                m_flyLength = range;
                m_flyHeight = halfWidth;
                // Turns the ellipse so that its local z runs along the side line and its local x
                // along the aim.
                m_flyRotation = TSQuaternion.LookRotation(side);
                break;
            }
            case WeaponSkillState.FlyToTarget:
                m_startAttackPlayerPosition = owner.Position;
                weapon.Position = m_preparePosition;
                if (m_attackTarget is not null && !m_attackTarget.IsDestroyed)
                    weapon.Forward = home - m_attackTarget.Position;
                m_currentPrepareTime += dt;
                if (m_currentPrepareTime >= AttackParam(3))
                {
                    m_currentPrepareTime = FP.Zero;
                    m_weaponSkillState = WeaponSkillState.FanAttack;
                    PlayWeaponSkill();
                }
                // Cleared through the whole wind-up, so the swing starts from zero.
                m_fanAttackTime = FP.Zero;
                break;
            case WeaponSkillState.FanAttack:
            {
                FP swing = AttackParam(4);
                m_fanAttackTime = TSMath.Min(m_fanAttackTime + dt, swing);
                // A swing time of zero goes straight to the end point instead of dividing by zero.
                FP t = swing > FP.Zero ? m_fanAttackTime / swing : FP.One;
                weapon.Position = CalculateEllipesPoint(t, home, m_flyHeight, m_flyLength, m_flyRotation, m_isLeftTarget);
                if (m_fanAttackTime >= FP.Half * swing && !m_flyOverTarge)
                {
                    m_flyOverTarge = true;
                    m_weaponSkillState = WeaponSkillState.HitTarget;
                }
                if (swing > FP.Zero)
                {
                    // Turns at a rate of one full circle per swing: a swing of 0.5 with steps of
                    // 0.05 gives 36 degrees a step.
                    FP degrees = (FP)360 / swing * dt * (-m_symbol);
                    weapon.Forward = TSQuaternion.AngleAxis(degrees, TSVector.up) * weapon.Forward;
                }
                // Checked after the halfway pause, so a step that reaches both ends the swing
                // without pausing.
                if (m_fanAttackTime >= swing)
                {
                    m_weaponSkillState = WeaponSkillState.FlyBack;
                    StopWeaponSkill();
                }
                break;
            }
            case WeaponSkillState.HitTarget:
                // The weapon stays where it is with its skill still running, and m_fanAttackTime
                // is kept so the swing resumes from the same point.
                m_hitPauseTime += dt;
                if (m_hitPauseTime >= AttackParam(5))
                {
                    m_hitPauseTime = FP.Zero;
                    m_weaponSkillState = WeaponSkillState.FanAttack;
                }
                break;
            case WeaponSkillState.FlyBack:
                // Waits at the swing's end as long as the wind-up took, then jumps home in one
                // step.
                m_currentEndTime += dt;
                if (m_currentEndTime >= AttackParam(3))
                {
                    m_currentEndTime = FP.Zero;
                    m_weaponSkillState = WeaponSkillState.Normal;
                    m_fanAttackTime = FP.Zero;
                    weapon.Position = home;
                    m_flyOverTarge = false;
                }
                break;
        }
    }

    /// <summary>A point of the swing's half ellipse: <paramref name="time"/> 0 to 1 runs from the wind-up side
    /// through the far point to the other side.</summary>
    public static TSVector CalculateEllipesPoint(FP time, TSVector center, FP length, FP width, TSQuaternion rotation, bool isLeft)
    {
        // The length is the half axis across the aim and the width the reach along it. Unrotated,
        // with length 1, width 3 and a right-hand target, time 0 gives z 1, time 0.5 gives x 3 and
        // time 1 gives z -1. A left-hand target runs the same curve backwards, which makes time 0
        // match m_preparePosition.
        FP a = TSMath.Pi * time;
        if (isLeft)
            a = TSMath.Pi - a;
        return rotation * new TSVector(width * TSMath.Sin(a), FP.Zero, length * TSMath.Cos(a)) + center;
    }
}
