/*
 * Numbers the kinds of weapon effect, with zero for none.
 */
namespace BattleCore;

public enum WeaponEffect
{
    WeaponEffectNone = 0,
    WeaponEffectExplode = 1,
    WeaponEffectRebound = 2,
    WeaponEffectThrough = 3,
    WeaponEffectAddBuff = 4,
    WeaponEffectDot = 5,
    WeaponEffectExtraBullet = 6,
}
