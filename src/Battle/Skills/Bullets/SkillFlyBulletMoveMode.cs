/*
 * Groups the choices and numbers that steer a fly bullet's path into one plain settings object.
 * The move type picks the kind of path, and the other fields sit side by side whichever type is
 * chosen. Nothing here checks the values or computes a path; Clone only writes them over an
 * existing instance.
 */
namespace BattleCore;

public enum FlyBulletMoveType
{
    MoveDirect = 0,
    MoveRandomChangeDir = 1,
    MoveBezier = 2,
    MoveDiagonal = 3,
}

public enum MoveBezierGetPosType
{
    FixedValue = 0,
    RangeOfRandom = 1,
}

public enum InitPosType
{
    InitBottomLeft = 0,
    InitBottomMiddle = 1,
    InitBottomRight = 2,
}

public enum FlyBulletAxisLockType
{
    AxisLockDir = 0,
    FollowPlayerMoveDir = 1,
}

public enum BulletScopeType
{
    TouchNone = 0,
    TouchDestroy = 1,
    TouchReflect = 2,
}

/// <summary>How a fly bullet moves: straight, wandering by random turns, along a Bézier arc, or diagonally from the
/// edge of the level's range.</summary>
public class SkillFlyBulletMoveMode
{
    public FlyBulletMoveType m_flyBulletMoveType;
    public MoveBezierGetPosType m_bezierGetPosType;
    public FP m_firstX;
    public FP m_firstY;
    public FP m_secondX;
    public FP m_secondY;
    public TSVector2 m_firstXRange;
    public TSVector2 m_firstYRange;
    public TSVector2 m_secondXRange;
    public TSVector2 m_secondYRange;
    public InitPosType m_initPosType;
    public FP m_Angle;
    public FP m_runTime;
    public FlyBulletAxisLockType m_axisLockType;
    public FP m_minDegree;
    public FP m_maxDegree;
    /// <summary>
    /// The lower and upper time both start at one, so a range left untouched has no spread.
    /// </summary>
    public FP m_selectMinTime = FP.One;
    public FP m_selectMaxTime = FP.One;
    public FP m_degreeChangeSpeed = 180;

    /// <summary>
    /// Overwrites every field of this instance, including those with defaults. A field added to the
    /// class has to be copied here too, or the clone keeps its own old value for it.
    /// </summary>
    public void Clone(SkillFlyBulletMoveMode src)
    {
        m_flyBulletMoveType = src.m_flyBulletMoveType;
        m_bezierGetPosType = src.m_bezierGetPosType;
        m_firstX = src.m_firstX;
        m_firstY = src.m_firstY;
        m_secondX = src.m_secondX;
        m_secondY = src.m_secondY;
        m_firstXRange = src.m_firstXRange;
        m_firstYRange = src.m_firstYRange;
        m_secondXRange = src.m_secondXRange;
        m_secondYRange = src.m_secondYRange;
        m_initPosType = src.m_initPosType;
        m_Angle = src.m_Angle;
        m_runTime = src.m_runTime;
        m_axisLockType = src.m_axisLockType;
        m_minDegree = src.m_minDegree;
        m_maxDegree = src.m_maxDegree;
        m_selectMinTime = src.m_selectMinTime;
        m_selectMaxTime = src.m_selectMaxTime;
        m_degreeChangeSpeed = src.m_degreeChangeSpeed;
    }
}
