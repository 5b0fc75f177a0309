namespace BattleCore;

/// <summary>One map tile: its index, centre, drawn layout and how many bound players see it.</summary>
public sealed class OneMapData : FBattleFreeObject
{
    public ulong Key;
    public int GridIdxPosX;
    public int GridIdxPosY;
    public TSVector2 Pos;
    public uint MapId;
    public LevelData? LevelData;
    public uint IndexNum;

    /// <summary>The x index's 32-bit two's-complement bits high, the y index's low; the grids use the same form.</summary>
    public static ulong Make64Key(int key1, int key2) => ((ulong)(uint)key1 << 32) | (uint)key2;

    public void AddIndexNum() => IndexNum++;

    public void RmvIndexNum()
    {
        if (IndexNum > 0)
            IndexNum--;
    }

    public bool CheckHaveIndexNum() => IndexNum != 0;

    public void InitFromPool()
    {
    }

    // Freed only when its map is destroyed with the battle.
    public void Destroy()
    {
        Key = 0;
        GridIdxPosX = 0;
        GridIdxPosY = 0;
        Pos = default;
        MapId = 0;
        LevelData = null;
        IndexNum = 0;
    }
}
