namespace BattleCore;

/// <summary>An offer slot was locked or unlocked.</summary>
public sealed class RandomItemLockParam
{
    public byte Pos;
    public byte IsLock;
}
