namespace BattleCore;

/// <summary>Tuning of one agent's movement.</summary>
public sealed class MoveAgentParam : FBattleFreeObject
{
    public FP minMoveDistSqr;
    public bool turnSmoothly;
    public FP turnSpeed;
    public FP aimTurnSpeed;
    public FP turnSpeedMaxAccel;
    public FP colliderSpeedRatio;
    public FP walkRadius;
    public FP checkWallRadius;
    public int colliderMask;

    public MoveAgentParam()
    {
        SetDefaults();
    }

    public void InitFromPool()
    {
        SetDefaults();
        walkRadius = FP.Zero;
        checkWallRadius = FP.Zero;
        colliderMask = 0;
    }

    public void Destroy()
    {
    }

    private void SetDefaults()
    {
        minMoveDistSqr = FP.EN2;
        turnSmoothly = true;
        turnSpeed = 180;
        aimTurnSpeed = 360;
        turnSpeedMaxAccel = 3;
        // About 1.3: a slide along a wall at 45 degrees keeps about 0.919 of the speed, at 30 degrees or less all.
        colliderSpeedRatio = FP.EN1 * 13;
    }
}
