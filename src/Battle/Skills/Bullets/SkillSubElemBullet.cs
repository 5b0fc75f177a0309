/*
 * Describes one modification of a bullet as a change type plus separate parameter objects. All
 * three parameter objects are built with the instance, whatever m_changeType says, so they start
 * out non-null.
 */
namespace BattleCore;

public enum SkillBulletModifyType
{
    AddBulletDir = 0,
    AddBulletHitScene = 1,
    HitThrough = 2,
    AddReflectTargetCount = 3,
    AddSeqBulletCount = 4,
    AddBulletEffect = 5,
}

/// <summary>One change a sub-skill makes to the bullets of the main timeline it is merged into.</summary>
public class SkillSubElemBullet
{
    public SkillBulletModifyType m_changeType;
    public SkillModifyAddBulletDir m_addBulletDir = new();
    public SkillModifyAddBulletEffect m_addBulletEffect = new();
    public SkillModifyAddBulletReflectTarget m_addBulletReflectTarget = new();
}

public class SkillModifyAddBulletDir
{
    public SkillFixedBulletDir m_bulletDir;
}

public class SkillModifyAddBulletEffect
{
    public string? m_templatePath;
    public FP m_scale = FP.One;
}

public class SkillModifyAddBulletReflectTarget
{
    /// <summary>
    /// Negative until set, so an untouched value differs from a distance of zero.
    /// </summary>
    public FP m_reflectDistance = -1;
}
