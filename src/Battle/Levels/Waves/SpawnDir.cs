namespace BattleCore;

/// <summary>Spawn directions: left is −x, right +x, up +z, down −z.</summary>
public enum SpawnDir
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
    UP = 3,
    DOWN = 4,
}
