namespace BattleCore;

/// <summary>The layout of one map tile: its monster and obstacle placements, loaded through the host by path.</summary>
public partial class LevelData
{
    public uint m_LevelId;
    public List<MonsterData> m_Monsters = new();
    public List<ObstacleData> m_Obstacles = new();
}
