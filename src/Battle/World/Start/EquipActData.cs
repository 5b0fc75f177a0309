/*
 * Plain data for one piece of equipment, its id and quality, listed per player in EquipDataList.
 */
namespace BattleCore;

public class EquipActData
{
    public uint EquipID;
    public uint Quality;
}
