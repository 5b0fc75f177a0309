namespace BattleCore;

/// <summary>Entity type ids, by which the host's view factories are found.</summary>
public enum EntityTypeDefine
{
    EntityHero = 1,
    EntityMonster = 2,
    EntityPet = 3,
    EntityFlyBullet = 4,
    EntityLightChainBullet = 5,
    EntityRayBullet = 6,
    EntityShootPointBullet = 7,
    EntityMapItem = 8,
    EntityTrap = 9,
    BattleLevelLogic = 10,
    EntityMapCollectItem = 11,
    EntityShadowPlayer = 12,
    EntitySummonPet = 13,
    EntityLevelMapCtrl = 14,
    EntityBattleCamera = 15,
    EntityWeapon = 16,
}
