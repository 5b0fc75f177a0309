/*
 * Reports one learned item; EntityVisualEventParam.FreeEventParam leaves it alone, since it is
 * neither shared nor a PooledVisualEventParam.
 */
namespace BattleCore;

/// <summary>A player learned one battle item.</summary>
public sealed class LearnSkillParam : FBattleFreeObject
{
    public ulong RoleId;
    public byte ItemType;
    public uint ItemID;

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
        RoleId = 0;
        ItemType = 0;
        ItemID = 0;
    }
}
