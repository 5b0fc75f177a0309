/*
 * Plain data naming one item by id and type, without the count that BattleItemData carries.
 */
namespace BattleCore;

public class LevelBoxSkillData
{
    public uint ItemID;
    public byte ItemType;
}
