/*
 * Classifies a hit's source in DamageInfo, where both resets leave it unchanged.
 */
namespace BattleCore;

public enum DamageSourceType
{
    SourceNone = 0,
    SourceBullet = 1,
    SourceLightChain = 2,
    SourceShootPoint = 3,
    SourceBuffer = 4,
}
