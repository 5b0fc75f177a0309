/*
 * Stages of one chain; LightChainBullet.Update picks its step by them.
 */
namespace BattleCore;

public enum ChainBulletStatus
{
    WaitFly = 0,
    Flying = 1,
    FlyReached = 2,
    FlyDestroy = 3,
}
