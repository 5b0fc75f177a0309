/*
 * Turns a bullet element's group settings into calls on the bullet manager. CreateBullet picks a
 * layout by group type, then for each bullet rewrites the position, direction, ratios and target
 * in flyParam before CreateBulletByType passes it on as a fly or ray bullet. CheckTargetActor
 * replaces the laid-out direction whenever there is a target list. A sequential group makes one
 * direction per call, so its caller comes back with the next index while the result is above 0.
 */
namespace BattleCore;

/// <summary>Builds one volley of a bullet element: directions, parallel lanes and target assignment. The random
/// spread and the target picks draw from the battle's generator in the order bullets are made.</summary>
public static class SkillBulletVolley
{
    /// <summary>
    /// The random range must be wider than this to count. A minimum and maximum both set to 5
    /// therefore add nothing to the angle and draw no number.
    /// </summary>
    private static readonly FP s_minSpread = FP.One / 10;
    private static readonly FP s_minOffset = FP.One / 100;

    /// <summary>
    /// Angles in degrees relative to the volley's forward, indexed by SkillFixedBulletDir. Built
    /// once and shared by all volleys.
    /// </summary>
    private static readonly FP[][] s_dirDegree = BuildDirDegree();

    private static FP[][] BuildDirDegree()
    {
        var table = new FP[(int)SkillFixedBulletDir.DirMax][];
        table[0] = new FP[] { 0 };
        table[1] = new FP[] { 180 };
        table[2] = new FP[] { -90, 90 };
        table[3] = new FP[] { -45, 45 };
        table[4] = new FP[] { 225, 135 };
        // Fills 5 to 13 with 5 to 45 degrees and 14 to 22 with -5 to -45. At i = 8 that writes 45
        // into entry 13 and -45 into entry 22, the last one.
        for (int i = 0; i < 9; i++)
        {
            table[5 + i] = new FP[] { 5 * (i + 1) };
            table[14 + i] = new FP[] { -5 * (i + 1) };
        }
        return table;
    }

    /// <summary>
    /// Returns the table's own array, so a caller must only read it; writing would change the
    /// angles of later volleys. A value outside 0 to 22 throws.
    /// </summary>
    public static FP[] GetFixedDirDegreeList(SkillFixedBulletDir dir) => s_dirDegree[(int)dir];

    /// <summary>Fires the volley from the first index on; returns how many sequential directions remain.</summary>
    public static int CreateBullet(CreateBulletBaseParam baseParam, CreatFlyBulletParam flyParam, Action<SkillBulletType, Bullet>? callback, int currBulletIndex, List<ActorEntity>? targetList)
    {
        SkillBulletData data = flyParam.elemData.m_bulletData;
        SkillBulletGroup group = data.m_fireGroup;
        TSVector b = flyParam.initPos;
        TSVector f = flyParam.initForward;
        // Lane offsets are built in a frame that faces the world's forward axis, so they need this
        // yaw added to turn with the volley.
        FP yaw = TSQuaternionUtil.DirToYAxisDegree(f);
        FP dist = data.m_parallelBulletDist;
        FP off = group.m_fireOffset;
        int i = currBulletIndex;
        TSRandom random = baseParam.bulletMgr.Context.random;
        switch (group.m_groupType)
        {
            case SkillBulletFireGroupType.DirAuto:
            {
                int c = group.m_autoDegreeCount;
                FP d = group.m_autoDegreeDelta;
                int p = group.m_autoParallelBulletCount;
                bool randomSpread = FP.Abs(group.m_degreeRandomDeltaMax - group.m_degreeRandomDeltaMin) > s_minSpread;
                // Sequential firing stops after one direction. With three directions, index 0
                // gives last = 1 and returns 2, and index 2 gives last = 3 and returns 0. An index
                // already past the end makes nothing and returns 0.
                int last = group.m_needSeqFire ? (c < i + 1 ? c : i + 1) : c;
                if (i >= last)
                    return c - last;
                for (int k = i; k < last; k++)
                {
                    // Centres the fan on the forward: three directions 30 degrees apart give -30,
                    // 0 and 30, and four at 20 give -30, -10, 10 and 30. The angle depends on k
                    // alone, so a sequential fan hits the same angles as one fired at once.
                    FP a = -d * (c - 1) / 2 + d * k;
                    if (randomSpread)
                        a += random.Next(group.m_degreeRandomDeltaMin, group.m_degreeRandomDeltaMax);
                    flyParam.initForward = TSQuaternionUtil.RotateYAxis(f, a);
                    // Called once per direction, so its lanes share one target and one heading. It
                    // comes after the random spread, which fixes the order of draws from the
                    // generator.
                    CheckTargetActor(targetList, ref flyParam, k, random);
                    if (p > 1 || off > s_minOffset)
                    {
                        for (int j = 0; j < p; j++)
                        {
                            // Lanes are centred across the direction and moved ahead by the
                            // offset. The FP cast keeps the half: two lanes 0.2 apart start at
                            // -0.1 and 0.1.
                            flyParam.initPos = b + TSQuaternionUtil.RotateYAxis(new TSVector(-(FP)(p - 1) / 2 * dist + j * dist, FP.Zero, off), a + yaw);
                            CreateBulletByType(baseParam, flyParam, callback);
                        }
                    }
                    else
                    {
                        CreateBulletByType(baseParam, flyParam, callback);
                    }
                }
                return c - last;
            }
            case SkillBulletFireGroupType.DirFixed:
            {
                SkillFixedBulletDir[] dirs = group.m_fixedDir!;
                int n = dirs.Length;
                int last = group.m_needSeqFire ? (n < i + 1 ? n : i + 1) : n;
                if (i >= last)
                    return n - last;
                // The incoming ratios are saved because the loop overwrites them in flyParam;
                // multiplying the running values would compound. With an input of 2 and entries
                // 0.5 and 0.5, both directions get 1.
                FP ratioIn = flyParam.damageRatio;
                FP fiveIn = flyParam.fiveEleDamageRatio;
                for (int r = i; r < last; r++)
                {
                    flyParam.damageRatio = Entry(group.m_fixDirDamageRatio, r, FP.One) * ratioIn;
                    flyParam.fiveEleDamageRatio = Entry(group.m_fixDirFiveEleDamageRatio, r, FP.One) * fiveIn;
                    int q = group.m_fixDirParallelBulletNum != null && r < group.m_fixDirParallelBulletNum.Length ? group.m_fixDirParallelBulletNum[r] : 1;
                    // One entry may hold two angles. DirLeftRight fires both sides within a single
                    // sequential step, since the index counts entries and not angles.
                    FP[] angles = GetFixedDirDegreeList(dirs[r]);
                    for (int t = 0; t < angles.Length; t++)
                    {
                        FP a = angles[t];
                        flyParam.initForward = TSQuaternionUtil.RotateYAxis(f, a);
                        // A lane count of 0, which SkillBulletGroup.Clone writes for a missing
                        // entry, still fires one bullet here.
                        if (q <= 1 && off <= s_minOffset)
                        {
                            CheckTargetActor(targetList, ref flyParam, 0, random);
                            CreateBulletByType(baseParam, flyParam, callback);
                            continue;
                        }
                        for (int j = 0; j < q; j++)
                        {
                            flyParam.initPos = b + TSQuaternionUtil.RotateYAxis(new TSVector(-(FP)(q - 1) / 2 * dist + j * dist, FP.Zero, off), a + yaw);
                            // Runs after the lane's position is set, so each lane aims from its
                            // own start. The index restarts at 0 for each angle, so every angle
                            // goes through the target list from its beginning.
                            CheckTargetActor(targetList, ref flyParam, j, random);
                            CreateBulletByType(baseParam, flyParam, callback);
                        }
                    }
                }
                return n - last;
            }
            case SkillBulletFireGroupType.DirNone:
            {
                int m = group.m_NoneNum;
                FP s = group.m_internalDis;
                // The row flies along the caster's facing and not the volley's forward; with no
                // caster it uses the world's forward axis.
                TSVector g = baseParam.caster != null ? baseParam.caster.Forward : TSVector.forward;
                for (int j = 0; j < m; j++)
                {
                    // Offsets are centred on the base position: three bullets spaced 2 apart sit
                    // at -2, 0 and 2.
                    FP o = -(FP)(m - 1) / 2 * s + j * s;
                    flyParam.initForward = g;
                    if (g == TSVector.forward || g == TSVector.back)
                        flyParam.initPos = b + new TSVector(o, FP.Zero, off);
                    else if (g == TSVector.left || g == TSVector.right)
                        flyParam.initPos = b + new TSVector(FP.Zero, FP.Zero, o + off);
                    else
                        flyParam.initPos = b + new TSVector(g.x * o, FP.Zero, -g.z * o + off);
                    CheckTargetActor(targetList, ref flyParam, j, random);
                    CreateBulletByType(baseParam, flyParam, callback);
                }
                // The whole row is made in one call whatever the index or sequential switch, so
                // nothing remains.
                return 0;
            }
        }
        return 0;
    }

    private static FP Entry(FP[]? values, int index, FP fallback) => values != null && index < values.Length ? values[index] : fallback;

    /// <summary>Aims a bullet at its entry of the target list. Past the list's end one entry is drawn with the
    /// integer form, whose bound is exclusive: the last entry is never drawn.</summary>
    public static void CheckTargetActor(List<ActorEntity>? targetList, ref CreatFlyBulletParam flyParam, int index, TSRandom random)
    {
        // Without targets the bullet keeps the direction its layout gave it.
        if (targetList == null || targetList.Count == 0)
            return;
        int count = targetList.Count;
        // With three targets, index 1 takes the second and index 5 draws the first or second. A
        // single target is reused without a draw, leaving the generator's sequence untouched.
        ActorEntity actor = index < count ? targetList[index] : count == 1 ? targetList[0] : targetList[random.Next(0, count - 1)];
        flyParam.target = actor;
        // The heading starts at the bullet's current initPos, so a caller that wants it aimed from
        // a lane must set that position first.
        flyParam.initForward = (actor.Position - flyParam.initPos).normalized;
    }

    public static void CreateBulletByType(CreateBulletBaseParam baseParam, CreatFlyBulletParam flyParam, Action<SkillBulletType, Bullet>? callback)
    {
        SkillBulletType type = flyParam.elemData.m_bulletData.m_bulletType;
        if (type == SkillBulletType.RayBullet)
            baseParam.bulletMgr.CreateRayBullet(baseParam, CreateRayBulletParam.CreateParam(flyParam), callback);
        else if (type == SkillBulletType.FlyBullet)
            baseParam.bulletMgr.CreateFlyBullet(baseParam, flyParam, callback);
    }
}
