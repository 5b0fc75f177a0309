using BattleCore;

namespace Client.BattleSession.Core;

/// <summary>What the battle core needs besides the level: the random seed and the level logic type.</summary>
public sealed class BattleParam
{
    public int randSeed;
    public LevelLogicType levelType = LevelLogicType.NormalLevelType;

    public BattleParam()
    {
    }

    public BattleParam(int seed, LevelLogicType type)
    {
        randSeed = seed;
        levelType = type;
    }
}
