/*
 * Pairs a monster's id with its position and wave number.
 */
namespace BattleCore;

public partial class MonsterData
{
    public uint m_Id;
    public TSVector2 m_Position;
    public int m_Wave;
}
