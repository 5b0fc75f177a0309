/*
 * Tags an actor's kind; ActorVisualRuntime ignores skill animation index writes for eGamePlayer.
 */
namespace BattleCore;

public enum ActorEntityType
{
    eActorNone = 0,
    eGamePlayer = 1,
    eMonster = 2,
    ePet = 3,
    eShadowPlayer = 4,
    eSummonPet = 5,
    eWeapon = 6,
    eMaxType = 7,
}
