/*
 * Numbers the scene item kinds from 1 in a byte, so a zero value matches no member.
 */
namespace BattleCore;

/// <summary>Scene item kinds (Type of MapItemCfg).</summary>
public enum MapItemType : byte
{
    MapItemNormal = 1,
    MapItemWater = 2,
    MapItemObstacle = 3,
    MapItemTrap = 4,
    SpringBord = 5,
    Wheel = 6,
    Grass = 7,
    Ice = 8,
    TrapRealTime = 9,
    TeleporterPos = 10,
    DisplayItem = 11,
    DestructibleItem = 12,
}
