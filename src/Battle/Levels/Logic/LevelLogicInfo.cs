namespace BattleCore;

/// <summary>Level-wide figures a mode may offer to its scene items; the modes of this game offer none.</summary>
public sealed class LevelLogicInfo
{
}
