namespace BattleCore;

/// <summary>Builds and removes the scene items of a tile's obstacles as tiles enter and leave every view.</summary>
public interface IMapItemBuilderHandle
{
    /// <summary>The item of one obstacle of the tile centred on <paramref name="basePos"/>; 0 when none was made.</summary>
    uint AddObstacles(ObstacleData data, TSVector2 basePos);

    void RmvObstacles(uint key);
}
