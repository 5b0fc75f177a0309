namespace BattleCore;

/// <summary>What the level needs of the bullet manager before the bullets keep a list of their own: with none
/// flying there is nothing to remove. The manager's own ClearBullet takes over once it has one.</summary>
internal static class BulletMgrLevelHooks
{
    public static void ClearBullet(this BulletMgr bullets)
    {
    }
}
