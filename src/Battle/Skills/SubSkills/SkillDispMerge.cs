using Base.Log;

namespace BattleCore;

/// <summary>
/// Copies a main timeline into a private one and merges sub-skill timelines into it. Every change lands on clones:
/// the shared timelines stay as loaded.
/// </summary>
public static class SkillDispMerge
{
    /// <summary>Copies the main timeline's arrays (rotations, sub-bullets and hide objects stay out) as master
    /// elements, then puts the weapon's bullet and hit effects in place of the authored ones.</summary>
    public static void CloneSkillDisp(SkillDispData dispData, SkillDispData src, string? mainBulletPath, string? mainHitPath)
    {
        dispData.m_allElemAnimation = CloneArray(src.m_allElemAnimation);
        dispData.m_allRuleEvent = CloneArray(src.m_allRuleEvent);
        dispData.m_allElemEffect = CloneArray(src.m_allElemEffect);
        dispData.m_allElemShootPoint = CloneArray(src.m_allElemShootPoint);
        dispData.m_allElemBullet = CloneArray(src.m_allElemBullet);
        dispData.m_allElemLineEffect = CloneArray(src.m_allElemLineEffect);
        dispData.m_allElemLightChain = CloneArray(src.m_allElemLightChain);
        dispData.m_allElemTranslate = CloneArray(src.m_allElemTranslate);
        dispData.m_allElemBuff = CloneArray(src.m_allElemBuff);
        dispData.m_allElemClear = CloneArray(src.m_allElemClear);
        dispData.m_allElemShakeCamera = CloneArray(src.m_allElemShakeCamera);
        dispData.m_allElemSound = CloneArray(src.m_allElemSound);
        dispData.m_allElemSummonNpc = CloneArray(src.m_allElemSummonNpc);
        if (!string.IsNullOrEmpty(mainBulletPath))
            SetBulletPath(dispData.m_allElemBullet, mainBulletPath);
        if (!string.IsNullOrEmpty(mainHitPath))
            SetHitEffectPath(dispData.m_allElemEffect, mainHitPath);
    }

    /// <summary>Merges one sub-skill at its stack count; false, with the fault logged, when a row or a timeline is
    /// missing. <paramref name="subSkillDisp"/> replaces the configured timeline when given.</summary>
    public static bool MergeDispData(BattleTableSet tables, SkillDispData dispData, uint subSkillId, int stackNum, SkillDispData? subSkillDisp)
    {
        SkillConfigMgr skills = tables.SkillConfigMgr;
        SubSkillConfg? cfg = skills.GetSubSkillConfig(subSkillId);
        if (cfg == null)
        {
            BLogger.EditorFatal("invalid sub skill config: {0}", subSkillId);
            return false;
        }
        SubSkillAttrConfig? attr = skills.GetSubSkillAttrConfig(subSkillId, stackNum);
        if (attr == null)
        {
            BLogger.EditorFatal("invalid sub skill attr: {0}", subSkillId);
            return false;
        }
        subSkillDisp ??= tables.SkillDispConfigMgr.GetSkillDispData(cfg.SkillDispID);
        if (subSkillDisp == null)
        {
            BLogger.EditorFatal("invalid sub skill dispId: {0}, skillId:{1}", cfg.SkillDispID, subSkillId);
            return false;
        }
        MergeDispData(dispData, attr, subSkillDisp);
        return true;
    }

    public static void MergeDispData(SkillDispData dispData, SubSkillAttrConfig subAttr, SkillDispData subSkillDisp)
    {
        MergeSkillDisp(dispData, subSkillDisp);
        SkillBulletMerge.Merge(dispData, subSkillDisp, subAttr, subSkillDisp.m_allSubElemBullet);
    }

    /// <summary>Appends the sub-skill's own elements (index below 0), array by array; animations never merge.</summary>
    public static void MergeSkillDisp(SkillDispData dispData, SkillDispData src)
    {
        dispData.m_allRuleEvent = MergeArray(src.m_allRuleEvent, dispData.m_allRuleEvent);
        dispData.m_allElemEffect = MergeArray(src.m_allElemEffect, dispData.m_allElemEffect);
        dispData.m_allElemShootPoint = MergeArray(src.m_allElemShootPoint, dispData.m_allElemShootPoint);
        dispData.m_allElemBullet = MergeArray(src.m_allElemBullet, dispData.m_allElemBullet);
        dispData.m_allElemLineEffect = MergeArray(src.m_allElemLineEffect, dispData.m_allElemLineEffect);
        dispData.m_allElemLightChain = MergeArray(src.m_allElemLightChain, dispData.m_allElemLightChain);
        dispData.m_allElemTranslate = MergeArray(src.m_allElemTranslate, dispData.m_allElemTranslate);
        dispData.m_allElemBuff = MergeArray(src.m_allElemBuff, dispData.m_allElemBuff);
        dispData.m_allElemClear = MergeArray(src.m_allElemClear, dispData.m_allElemClear);
        dispData.m_allElemShakeCamera = MergeArray(src.m_allElemShakeCamera, dispData.m_allElemShakeCamera);
        dispData.m_allElemSound = MergeArray(src.m_allElemSound, dispData.m_allElemSound);
        dispData.m_allElemSummonNpc = MergeArray(src.m_allElemSummonNpc, dispData.m_allElemSummonNpc);
        dispData.m_allElemRotate = MergeArray(src.m_allElemRotate, dispData.m_allElemRotate);
    }

    /// <summary>The first bullet element's first effect shows the given template.</summary>
    public static void SetBulletPath(SkillElemBullet[]? listBullet, string path)
    {
        if (listBullet == null || listBullet.Length == 0)
            return;
        listBullet[0].m_bulletData.m_bulletEffect.m_templatePath = path;
    }

    /// <summary>Every effect element's first effect shows the given template.</summary>
    public static void SetHitEffectPath(SkillElemEffect[]? listEffect, string path)
    {
        if (listEffect == null)
            return;
        for (int i = 0; i < listEffect.Length; i++)
            listEffect[i].m_effectInfo.m_templatePath = path;
    }

    /// <summary>New records cloned from the source, each marked as a master element; none for a missing or empty
    /// array.</summary>
    public static T[]? CloneArray<T>(T[]? src)
        where T : SkillElemData, ISkillElemClone<T>, new()
    {
        if (src == null || src.Length == 0)
            return null;
        var result = new T[src.Length];
        for (int i = 0; i < src.Length; i++)
        {
            var copy = new T();
            copy.Clone(src[i]);
            copy.m_isMasterElement = true;
            result[i] = copy;
        }
        return result;
    }

    /// <summary>The target's elements followed by clones of the source's own elements (index below 0).</summary>
    public static T[]? MergeArray<T>(T[]? src, T[]? dest)
        where T : SkillElemData, ISkillElemClone<T>, new()
    {
        if (src == null || src.Length == 0)
            return dest;
        var result = new List<T>((dest?.Length ?? 0) + src.Length);
        if (dest != null)
            result.AddRange(dest);
        for (int i = 0; i < src.Length; i++)
        {
            if (src[i].m_elemIndex >= 0)
                continue;
            var copy = new T();
            copy.Clone(src[i]);
            result.Add(copy);
        }
        return result.ToArray();
    }
}
