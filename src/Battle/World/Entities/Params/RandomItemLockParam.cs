namespace BattleCore;

/// <summary>An offer slot was locked or unlocked.</summary>
public sealed class RandomItemLockParam : PooledVisualEventParam<RandomItemLockParam>
{
    public byte Pos;
    public byte IsLock;

    public override void ResetForNextBattle()
    {
        Pos = 0;
        IsLock = 0;
    }
}
