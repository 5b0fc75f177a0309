namespace BattleCore;

/// <summary>The battle's bullets; holds none until the bullet rules are built on it.</summary>
public sealed class BulletMgr : BattleSystem
{
}
