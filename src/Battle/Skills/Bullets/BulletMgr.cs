namespace BattleCore;

/// <summary>The battle's bullets; holds none until the bullet rules are built on it.</summary>
public class BulletMgr : BattleSystem
{
    /// <summary>Ends every flying bullet that can hit the given side.</summary>
    public virtual void ClearFlyBulletBySide(ActorEntitySide side)
    {
    }
}
