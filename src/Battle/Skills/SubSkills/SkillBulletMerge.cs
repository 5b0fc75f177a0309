/*
 * Rewrites the bullets of a merged timeline as a sub-skill's modifications demand. Merge first
 * runs each modification over the master bullets through ChangeBullet, then makes a second pass
 * that adds reflect bullets together with the elements answering their shots. Elements are edited
 * in place, so the destination must be a private copy such as SkillDispMerge makes. Arrays that
 * grow are replaced on the destination, so a reference taken earlier still shows the old contents.
 * The master flag and the shoot ids decide which elements are changed, copied or left alone.
 */
using Base.Log;

namespace BattleCore;

/// <summary>Applies a sub-skill's bullet modifications to the master bullets of a merged timeline.</summary>
public static class SkillBulletMerge
{
    // Shoot ids of added reflect bullets start above the authored ones.
    private const int FirstReflectShootId = 101;

    /// <summary>
    /// Does nothing when there are no modifications or no bullets. Bullets without the master flag
    /// are passed over.
    /// </summary>
    public static void Merge(SkillDispData dest, SkillDispData src, SubSkillAttrConfig subSkillAttr, SkillSubElemBullet[]? listSubBullet)
    {
        SkillElemBullet[]? bullets = dest.m_allElemBullet;
        if (listSubBullet == null || listSubBullet.Length == 0 || bullets == null || bullets.Length == 0)
            return;
        for (int b = 0; b < bullets.Length; b++)
        {
            if (!bullets[b].m_isMasterElement)
                continue;
            for (int m = 0; m < listSubBullet.Length; m++)
                ChangeBullet(bullets[b], subSkillAttr, listSubBullet[m]);
        }
        // Reflect bullets wait for a pass of their own because they are cloned from a master
        // bullet. This way the clone starts from the fully modified bullet, even when
        // AddReflectTargetCount is listed before, say, HitThrough.
        for (int m = 0; m < listSubBullet.Length; m++)
        {
            SkillSubElemBullet mod = listSubBullet[m];
            if (mod.m_changeType == SkillBulletModifyType.AddReflectTargetCount)
                AddBulletForReflectActor(dest, src, subSkillAttr.AddCount, mod.m_addBulletReflectTarget.m_reflectDistance);
        }
    }

    /// <summary>
    /// Applies one modification to one bullet. Kinds that set damageStep also scale the whole
    /// element's damage, and this multiplies up: two such modifications with a ratio of 0.8 leave
    /// 0.64 of the damage. AddReflectTargetCount falls to the default here, as Merge handles it
    /// later.
    /// </summary>
    public static void ChangeBullet(SkillElemBullet elemBullet, SubSkillAttrConfig attr, SkillSubElemBullet mod)
    {
        SkillBulletData data = elemBullet.m_bulletData;
        FP ratio = FP.FromRaw(attr.DamageRatio);
        FP fiveEleRatio = FP.FromRaw(attr.FiveEleDamageRatio);
        bool damageStep;
        switch (mod.m_changeType)
        {
            case SkillBulletModifyType.AddBulletDir:
                AddBulletDir(data, mod.m_addBulletDir.m_bulletDir, attr.AddCount, ratio, fiveEleRatio);
                // The ratios have already gone into the direction's own entry; scaling the element
                // as well would apply them twice and weaken the other directions.
                damageStep = false;
                break;
            case SkillBulletModifyType.AddBulletHitScene:
                data.m_sceneReflectCount += attr.AddCount;
                damageStep = true;
                break;
            case SkillBulletModifyType.HitThrough:
                data.m_hitActorType = SkillBulletHitActorType.HitThrough;
                damageStep = true;
                break;
            case SkillBulletModifyType.AddSeqBulletCount:
                AddSeqBulletCount(elemBullet, attr.AddCount);
                damageStep = true;
                break;
            case SkillBulletModifyType.AddBulletEffect:
                AddBulletEffect(data, mod.m_addBulletEffect);
                damageStep = false;
                break;
            default:
                damageStep = false;
                break;
        }
        if (!damageStep)
            return;
        elemBullet.m_impactData.m_damageRatio *= ratio;
        elemBullet.m_impactData.m_fiveEleDamageRatio *= fiveEleRatio;
    }

    /// <summary>A fan becomes one forward entry first; a direction already present gets the ratios and the count,
    /// a new one is appended with ratios 1 and count 0 before it does.</summary>
    public static void AddBulletDir(SkillBulletData bulletData, SkillFixedBulletDir dir, int addCount, FP ratio, FP fiveEleRatio)
    {
        // Example with addCount 2 and ratio 0.5 on a DirAuto group: a new direction gives forward
        // 1 bullet at ratio 1 and the new one 2 bullets at 0.5. Adding DirForward instead finds
        // the entry just made, which ends with 3 bullets at 0.5.
        SkillBulletGroup g = bulletData.m_fireGroup;
        if (g.m_groupType == SkillBulletFireGroupType.DirAuto)
        {
            g.m_groupType = SkillBulletFireGroupType.DirFixed;
            g.m_fixedDir = new[] { SkillFixedBulletDir.DirForward };
            g.m_fixDirDamageRatio = new[] { FP.One };
            g.m_fixDirFiveEleDamageRatio = new[] { FP.One };
            g.m_fixDirParallelBulletNum = new[] { 1 };
        }
        int index = g.m_fixedDir != null ? Array.IndexOf(g.m_fixedDir, dir) : -1;
        if (index < 0)
        {
            // The new index is taken from the direction array, and the other three are grown to
            // match it, whatever length they had.
            index = g.m_fixedDir?.Length ?? 0;
            g.m_fixedDir = Grow(g.m_fixedDir, index, dir);
            g.m_fixDirDamageRatio = Grow(g.m_fixDirDamageRatio, index, FP.One);
            g.m_fixDirFiveEleDamageRatio = Grow(g.m_fixDirFiveEleDamageRatio, index, FP.One);
            g.m_fixDirParallelBulletNum = Grow(g.m_fixDirParallelBulletNum, index, 0);
        }
        // For a direction that was already present nothing was grown, so the three arrays must
        // exist and reach this index.
        g.m_fixDirDamageRatio![index] *= ratio;
        g.m_fixDirFiveEleDamageRatio![index] *= fiveEleRatio;
        g.m_fixDirParallelBulletNum![index] += addCount;
    }

    // The four direction arrays stay parallel: each is resized to the entry count, missing values take the default.
    private static T[] Grow<T>(T[]? array, int count, T added)
    {
        // Example: [0.8] with count 3 and added 1 gives [0.8, 1, 1, 1]. An array longer than count
        // loses its surplus, so that the new value lands at index count in all four.
        var result = new T[count + 1];
        if (array != null)
            Array.Copy(array, result, array.Length < count ? array.Length : count);
        for (int i = array?.Length ?? 0; i < count; i++)
            result[i] = added;
        result[count] = added;
        return result;
    }

    /// <summary>More timed volleys; an element on the timeline stops just after its last one.</summary>
    public static void AddSeqBulletCount(SkillElemBullet elemBullet, int addCount)
    {
        SkillBulletData data = elemBullet.m_bulletData;
        data.m_seqTimeBulletNum += addCount;
        if (elemBullet.m_triggerType != SkillElemTriggerType.TriggerTypeRange)
            return;
        // The stop is worked out from the raised volley count and replaces the authored one,
        // whatever event that used. Start 1, 3 volleys and an interval of 0.2 give 1 + 0.6 + 0.05
        // = 1.65. A start that isn't a time event counts as 0. The 0.05 is divided out in fixed
        // point, with no floating-point value involved.
        SkillTriggleParam start = elemBullet.m_triggleStart;
        FP startTime = start.m_eventType == SkillTriggleEvent.TimeEvent ? start.m_eventTime : FP.Zero;
        elemBullet.m_triggleStop.m_eventType = SkillTriggleEvent.TimeEvent;
        elemBullet.m_triggleStop.m_eventTime = startTime + data.m_seqTimeBulletNum * data.m_seqTimeBulletInterval + (FP)5 / 100;
    }

    /// <summary>
    /// Takes the first free of the bullet's four effect slots. When all are taken, the bullet keeps
    /// its effects and only a warning is logged.
    /// </summary>
    public static void AddBulletEffect(SkillBulletData bulletData, SkillModifyAddBulletEffect effect)
    {
        SkillBulletEffect? free = FindFreeEffectData(bulletData);
        if (free == null)
        {
            // The element does not know its skill; the effect template names what could not be added.
            BLogger.Warning("skillId[{0}] bullet effect is all used, cant add new effect", effect.m_templatePath);
            return;
        }
        // This is the bullet's own slot object, so the writes show on the bullet at once. Fields
        // of the slot other than these two keep their values.
        free.m_templatePath = effect.m_templatePath;
        free.m_scale = effect.m_scale;
    }

    /// <summary>
    /// A slot counts as free when its template path is null or empty. The fixed order fills the
    /// lowest free slot first.
    /// </summary>
    public static SkillBulletEffect? FindFreeEffectData(SkillBulletData bulletData)
    {
        if (string.IsNullOrEmpty(bulletData.m_bulletEffect.m_templatePath))
            return bulletData.m_bulletEffect;
        if (string.IsNullOrEmpty(bulletData.m_bulletEffect2.m_templatePath))
            return bulletData.m_bulletEffect2;
        if (string.IsNullOrEmpty(bulletData.m_bulletEffect3.m_templatePath))
            return bulletData.m_bulletEffect3;
        if (string.IsNullOrEmpty(bulletData.m_bulletEffect4.m_templatePath))
            return bulletData.m_bulletEffect4;
        return null;
    }

    /// <summary>
    /// Looks at all bullets, master or not, so an id handed out from the result is new among them.
    /// No bullets gives 0; otherwise the result is the true maximum, which can be negative.
    /// </summary>
    public static int GetBulletMaxShootId(SkillDispData dest)
    {
        SkillElemBullet[]? bullets = dest.m_allElemBullet;
        if (bullets == null || bullets.Length == 0)
            return 0;
        int max = int.MinValue;
        for (int i = 0; i < bullets.Length; i++)
        {
            if (bullets[i].m_impactData.m_shootId > max)
                max = bullets[i].m_impactData.m_shootId;
        }
        return max;
    }

    /// <summary>Adds one bullet that bounces from a hit target to the nearest enemy, fired by the first master bullet's
    /// hits, with copies of the elements that answer that bullet's shots.</summary>
    public static void AddBulletForReflectActor(SkillDispData dest, SkillDispData src, int addReflectCount, FP reflectDistance)
    {
        // With ids 1 and 3 the next would be 4, so 101 is used; a second reflect bullet then finds
        // 101 as the maximum and gets 102.
        int next = GetBulletMaxShootId(dest) + 1;
        int newShootId = next > FirstReflectShootId ? next : FirstReflectShootId;
        SkillElemBullet[]? bullets = dest.m_allElemBullet;
        SkillElemBullet? source = null;
        for (int i = 0; bullets != null && i < bullets.Length; i++)
        {
            // Repeat bullets can't be the source, so the added bullet hangs on one that doesn't
            // itself wait for another shot. If no bullet qualifies, the timeline stays unchanged.
            if (bullets[i].m_isMasterElement && bullets[i].m_triggerType != SkillElemTriggerType.TriggerTypeRepeat)
            {
                source = bullets[i];
                break;
            }
        }
        if (source == null)
            return;
        int shootId = source.m_impactData.m_shootId;
        var added = new SkillElemBullet();
        // Clone comes first, since it would overwrite the settings below.
        added.Clone(source);
        // Without the master flag, later merges don't modify this bullet. It also keeps
        // CloneHitReleateElement from copying it: the bullet is in the array by then and its
        // trigger matches the source's shoot id.
        added.m_isMasterElement = false;
        added.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        added.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        added.m_triggleRepeat.m_shootId = shootId;
        // An id of its own keeps its hits apart from the source's. With a shared id, its own hits
        // would match its own repeat trigger and fire it again.
        added.m_impactData.m_shootId = newShootId;
        SkillBulletData data = added.m_bulletData;
        data.m_flyBack = false;
        data.m_hitActorType = SkillBulletHitActorType.HitReflect;
        data.m_reflectEnemyCount = addReflectCount;
        data.m_reflectEnemyDistance = reflectDistance;
        data.m_position.m_type = SkillElemPositionType.FromTarget;
        data.m_position.m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_ROOT;
        data.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        // One distance serves both the bounces and the search for the first enemy from the hit
        // target.
        data.m_position.m_distanceEnemy = reflectDistance;
        dest.m_allElemBullet = Append(bullets!, added);
        CloneHitReleateElement(dest, shootId, newShootId);
    }

    /// <summary>
    /// The arrays are assigned back because a match yields a longer, new array. Animations,
    /// rotations and summons are not copied, so those tied to the source's shots don't answer the
    /// added bullet.
    /// </summary>
    public static void CloneHitReleateElement(SkillDispData dest, int shootId, int newShootId)
    {
        dest.m_allRuleEvent = CloneArrayElemnet(dest.m_allRuleEvent, shootId, newShootId);
        dest.m_allElemEffect = CloneArrayElemnet(dest.m_allElemEffect, shootId, newShootId);
        dest.m_allElemShootPoint = CloneArrayElemnet(dest.m_allElemShootPoint, shootId, newShootId);
        dest.m_allElemBullet = CloneArrayElemnet(dest.m_allElemBullet, shootId, newShootId);
        dest.m_allElemTranslate = CloneArrayElemnet(dest.m_allElemTranslate, shootId, newShootId);
        dest.m_allElemBuff = CloneArrayElemnet(dest.m_allElemBuff, shootId, newShootId);
        dest.m_allElemClear = CloneArrayElemnet(dest.m_allElemClear, shootId, newShootId);
        dest.m_allElemShakeCamera = CloneArrayElemnet(dest.m_allElemShakeCamera, shootId, newShootId);
        dest.m_allElemSound = CloneArrayElemnet(dest.m_allElemSound, shootId, newShootId);
        dest.m_allElemLineEffect = CloneArrayElemnet(dest.m_allElemLineEffect, shootId, newShootId);
        dest.m_allElemLightChain = CloneArrayElemnet(dest.m_allElemLightChain, shootId, newShootId);
    }

    /// <summary>Appends, for every master repeat element present before the call that answers a shot or a kill of
    /// <paramref name="shootId"/>, a clone answering <paramref name="newShootId"/> instead.</summary>
    public static T[]? CloneArrayElemnet<T>(T[]? array, int shootId, int newShootId)
        where T : SkillElemData, ISkillElemClone<T>, new()
    {
        if (array == null || array.Length == 0)
            return array;
        // Clones are gathered apart from the array, so the loop doesn't meet them. Without a match
        // the same array is returned and nothing is allocated.
        List<T>? added = null;
        for (int i = 0; i < array.Length; i++)
        {
            T e = array[i];
            SkillRepeatTriggleParam r = e.m_triggleRepeat;
            // Both conditions on the trigger matter: m_shootId is compared only for repeat
            // elements, and repeats on events other than a shot or a kill stay tied to what they
            // had.
            if (!e.m_isMasterElement || e.m_triggerType != SkillElemTriggerType.TriggerTypeRepeat || r.m_shootId != shootId
                || (r.m_eventType != SkillRepeatTriggleEvent.ShootEvent && r.m_eventType != SkillRepeatTriggleEvent.KillTarget))
                continue;
            var copy = new T();
            copy.Clone(e);
            copy.m_isMasterElement = false;
            copy.m_triggleRepeat.m_shootId = newShootId;
            (added ??= new List<T>()).Add(copy);
        }
        if (added == null)
            return array;
        // The existing elements keep their indices and the clones follow: 5 elements with 2
        // matches become 7, with the clones at 5 and 6.
        var result = new T[array.Length + added.Count];
        Array.Copy(array, result, array.Length);
        added.CopyTo(result, array.Length);
        return result;
    }

    /// <summary>
    /// Leaves the given array as it is, so the caller must store the result.
    /// </summary>
    private static T[] Append<T>(T[] array, T item)
    {
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[array.Length] = item;
        return result;
    }
}
