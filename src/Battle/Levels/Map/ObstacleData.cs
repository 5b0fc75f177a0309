/*
 * Pairs an obstacle's id with its position on the map.
 */
namespace BattleCore;

public partial class ObstacleData
{
    public uint m_Id;
    public TSVector2 m_Position;
}
