/*
 * Lists a play's stages, which SkillPlayData groups into front and running.
 */
namespace BattleCore;

public enum SkillPlayStatus
{
    PlayInit = 0,
    PlayingAim = 1,
    PlayingFront = 2,
    PlayingBack = 3,
    PlayingToFree = 4,
}
