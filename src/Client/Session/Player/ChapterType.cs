/*
 * Tells chapter kinds apart by explicit numbers; 0 names none of them.
 */
namespace Client.Session.Player;

/// <summary>Kinds of chapter.</summary>
public enum ChapterType
{
    CHAPTER_TYPE_NORMAL = 1,
    CHAPTER_TYPE_TONGREN = 2,
    CHAPTER_TYPE_WORLD_BOSS = 3,
    CHAPTER_TYPE_SKILL_EDITOR = 99,
}
