/*
 * Sorts the sprites of one monster into lists addressed by name; AddSprite and GetSpriteList go
 * through one switch, so both accept the same names.
 */
namespace Client.Presentation.Animation;

/// <summary>The frame lists of one sprite monster; "idle" and "run" loop, the rest play once.</summary>
public sealed class FrameSpritePool
{
    public readonly List<Sprite> Idle = new();
    public readonly List<Sprite> Run = new();
    public readonly List<Sprite> Death = new();
    public readonly List<Sprite> Behit = new();
    public readonly List<Sprite> Skill1 = new();
    public readonly List<Sprite> Skill2 = new();
    public readonly List<Sprite> Skill3 = new();
    public readonly List<Sprite> Skill4 = new();

    public static readonly string[] ListNames = ["idle", "run", "death", "behit", "skill1", "skill2", "skill3", "skill4"];

    /// <summary>
    /// Hands out the live list, not a copy. Matching is case-sensitive: "Idle" gives null, while a
    /// known name without sprites gives an empty list.
    /// </summary>
    public List<Sprite>? GetSpriteList(string animName) => animName switch
    {
        "idle" => Idle,
        "run" => Run,
        "death" => Death,
        "behit" => Behit,
        "skill1" => Skill1,
        "skill2" => Skill2,
        "skill3" => Skill3,
        "skill4" => Skill4,
        _ => null,
    };

    public static bool IsLoop(string animName) => animName is "run" or "idle";

    /// <summary>
    /// A sprite under an unknown name such as "appear" is dropped silently.
    /// </summary>
    public void AddSprite(string animName, Sprite sprite) => GetSpriteList(animName)?.Add(sprite);
}
