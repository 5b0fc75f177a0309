namespace BattleCore;

/// <summary>The weapon choice of the normal level; taken from the battle's pools and retired once sent.</summary>
public sealed class SelectWeapon : FBattleFreeObject
{
    public uint heroId;

    public void InitFromPool()
    {
    }

    public void Destroy() => heroId = 0;
}
