namespace BattleCore;

/// <summary>
/// The skills a battle's tables say its actors may cast, made ready as the waves start: the waves' monsters' skills,
/// the weapons the players carry, their pets' skills and the weapons (with their upgrades) the level's offers may give. Their timelines
/// are loaded, which a first cast would otherwise do deep in a fight, and one cast's worth of each skill's bullets,
/// chain links and element handlers is made ahead, so a skill's first use takes from the pools instead of making.
/// </summary>
internal static class SkillReserve
{
    // A weapon's upgrades are the rows that follow its id; no level offers more steps than this.
    private const int MaxWeaponSteps = 16;

    // A parallel chain with no limit fires at every enemy in reach: counted as this many.
    private const int UnlimitedChainTargets = 8;

    private static readonly Action<FlyBullet> s_prepareFly = static bullet => bullet.BuildParts();
    private static readonly Action<RayBullet> s_prepareRay = static bullet => bullet.BuildParts();
    private static readonly Action<ShootPointBullet> s_preparePoint = static bullet => bullet.BuildParts();
    private static readonly Action<LightChainBullet> s_prepareChain = static bullet => bullet.BuildParts();

    /// <summary>What one cast of each gathered skill fires, summed.</summary>
    internal struct Tally
    {
        public int Fly;
        public int Ray;
        public int Points;
        public int Chains;
        public int Links;
        // The most links one chain makes.
        public int MostLinks;
    }

    /// <summary>Gathers the skills from the tables, loads their timelines and makes their bullets ahead, with the
    /// hit records of those bullets for <paramref name="actors"/> actors.</summary>
    public static void Reserve(BattleContext context, List<LevelWaveConfig> waves, uint levelId, int actors)
    {
        LevelWorkStore store = context.Pools.Pool<LevelWorkStore>();
        List<uint> skills = store.m_reserveSkills;
        List<(FMemPoolBase Pool, int Handlers)> handlers = store.m_reserveHandlers;
        List<ReservedChainEffect> chainEffects = store.m_reserveChainEffects;
        List<ReservedBulletEffect> bulletEffects = store.m_reserveBulletEffects;
        skills.Clear();
        handlers.Clear();
        chainEffects.Clear();
        bulletEffects.Clear();
        Gather(context, waves, levelId, skills);
        var tally = default(Tally);
        for (int i = 0; i < skills.Count; i++)
        {
            SkillBaseConfg? skill = context.Tables.SkillConfigMgr.GetSkillBaseConfig(skills[i]);
            SkillDispData? disp = skill != null && skill.SkillDispID != 0
                ? context.Tables.SkillDispConfigMgr.GetSkillDispData((int)skill.SkillDispID)
                : null;
            if (disp != null)
            {
                Count(disp, ref tally, chainEffects, bulletEffects);
                SkillUtil.CountHandles(context.Pools, disp, handlers);
            }
        }
        skills.Clear();
        // Free for one cast of every gathered skill at once, as the bullets are.
        for (int i = 0; i < handlers.Count; i++)
            handlers[i].Pool.ReserveFree(handlers[i].Handlers);
        handlers.Clear();
        FMemPoolMgr pools = context.Pools;
        pools.Of<FlyBullet>().ReserveFree(tally.Fly, s_prepareFly);
        pools.Of<RayBullet>().ReserveFree(tally.Ray, s_prepareRay);
        pools.Of<ShootPointBullet>().ReserveFree(tally.Points, s_preparePoint);
        FMemPool<LightChainBullet> chains = pools.Of<LightChainBullet>();
        chains.ReserveFree(tally.Chains, s_prepareChain);
        for (int i = 0; i < chains.FreeCount; i++)
            chains.FreeAt(i).ReserveLinks(tally.MostLinks);
        pools.Of<LightChainNode>().ReserveFree(tally.Links);
        context.bulletMgr.ReserveActors(actors);
    }

    /// <summary>The skill ids the battle's actors may cast, each once: the monsters of every wave, the players'
    /// weapons and pets, and the weapons of the level's offers with the upgrades that follow them.</summary>
    internal static void Gather(BattleContext context, List<LevelWaveConfig> waves, uint levelId, List<uint> skills)
    {
        BattleTableSet tables = context.Tables;
        for (int w = 0; w < waves.Count; w++)
        {
            List<WavePoolConfig>? pools = tables.LevelCfgMgr.GetWavePoolConfigList(waves[w].WavePoolID);
            for (int p = 0; pools != null && p < pools.Count; p++)
            {
                List<WaveMonsterConfig>? rows = tables.LevelCfgMgr.GetWaveMonsterList(pools[p].MonsterLib);
                for (int r = 0; rows != null && r < rows.Count; r++)
                {
                    MonsterCfg? monster = tables.MonsterCfgMgr.GetMonsterCfg(rows[r].MonsterId);
                    for (int k = 0; monster != null && k < monster.Skills.Length; k++)
                        Add(skills, monster.Skills[k]);
                }
            }
        }
        List<ActorEntity> actors = context.actorMgr.m_listActor;
        for (int i = 0; i < actors.Count; i++)
        {
            if (actors[i] is WeaponEntity { Config: { } carried })
                AddWeapon(tables, skills, carried.WeaponId);
        }
        List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            PlayerCreateParam? player = players[i].CreateData?.m_playerParam;
            for (int k = 0; player != null && k < player.GetPetCnt(); k++)
            {
                PetCreateParam pet = player.GetPetParam(k);
                Add(skills, tables.PetCfgMgr.GetSkillID((uint)pet.m_petID, (uint)pet.m_quality));
            }
        }
        LevelBaseConfig? level = tables.LevelCfgMgr.GetLevelBaseCfg(levelId);
        List<BattleItemRefreshConfig>? offers = level != null ? tables.BattleItemConfigMgr.GetItemRefreshCfgs(level.RandomSkiilPoolID) : null;
        for (int i = 0; offers != null && i < offers.Count; i++)
        {
            if (offers[i].ItemType == (byte)RandomBattleItemType.RandomBattleItemTypeWeapon)
                AddWeapon(tables, skills, offers[i].ItemID);
        }
    }

    private static void AddWeapon(BattleTableSet tables, List<uint> skills, uint weaponId)
    {
        for (int step = 0; step < MaxWeaponSteps; step++)
        {
            WeaponConfig? weapon = tables.BattleItemConfigMgr.GetWeaponConfig(weaponId + (uint)step);
            if (weapon == null)
                return;
            Add(skills, weapon.SkillId);
        }
    }

    private static void Add(List<uint> skills, uint skill)
    {
        if (skill != 0 && !skills.Contains(skill))
            skills.Add(skill);
    }

    /// <summary>Adds what one cast of <paramref name="disp"/> fires: each bullet element's volley times its
    /// sequence, a bullet per shoot point, and each chain element's chains with their links, which
    /// <paramref name="chainEffects"/> also lists by the chain's line effect, as <paramref name="bulletEffects"/>
    /// lists the fly bullets by each of their effects.</summary>
    internal static void Count(SkillDispData disp, ref Tally tally, List<ReservedChainEffect> chainEffects, List<ReservedBulletEffect> bulletEffects)
    {
        SkillElemBullet[]? bullets = disp.m_allElemBullet;
        for (int i = 0; bullets != null && i < bullets.Length; i++)
        {
            SkillBulletData data = bullets[i].m_bulletData;
            int volley = Volley(data.m_fireGroup) * (1 + (data.m_seqTimeBulletNum > 0 ? data.m_seqTimeBulletNum : 0));
            if (data.m_bulletType == SkillBulletType.RayBullet)
            {
                tally.Ray += volley;
                continue;
            }
            tally.Fly += volley;
            AddEffect(bulletEffects, data.m_bulletEffect.m_templatePath, volley);
            AddEffect(bulletEffects, data.m_bulletEffect2.m_templatePath, volley);
            AddEffect(bulletEffects, data.m_bulletEffect3.m_templatePath, volley);
            AddEffect(bulletEffects, data.m_bulletEffect4.m_templatePath, volley);
        }
        tally.Points += disp.m_allElemShootPoint?.Length ?? 0;
        SkillElemLightChain[]? chains = disp.m_allElemLightChain;
        for (int i = 0; chains != null && i < chains.Length; i++)
        {
            SkillLightChainData chain = chains[i].m_chainData;
            SkillLightChainPosition p = chain.m_position;
            int fired = 1 + (chain.m_seqTimeBulletNum > 0 ? chain.m_seqTimeBulletNum : 0);
            if (p.m_selectTargetMode == SkillLightChainSelectTargetMode.Parallel && p.m_targetType == SkillLightChainFireTarget.RandomTarget)
                fired *= p.m_maxSelectTargetCount > 0 ? p.m_maxSelectTargetCount : UnlimitedChainTargets;
            // A chain links its first target and then one more for each reflection.
            int links = 1 + (chain.m_reflectCount > FP.Zero ? TSMath.Ceiling(chain.m_reflectCount).AsInt() : 0);
            tally.Chains += fired;
            tally.Links += fired * links;
            if (links > tally.MostLinks)
                tally.MostLinks = links;
            chainEffects.Add(new ReservedChainEffect(chain.m_lightingEffect.m_templatePath, fired, fired * links));
        }
    }

    private static void AddEffect(List<ReservedBulletEffect> effects, string? path, int bullets)
    {
        if (!string.IsNullOrEmpty(path))
            effects.Add(new ReservedBulletEffect(path, bullets));
    }

    private static int Volley(SkillBulletGroup group)
    {
        switch (group.m_groupType)
        {
            case SkillBulletFireGroupType.DirAuto:
                return Positive(group.m_autoDegreeCount) * Positive(group.m_autoParallelBulletCount);
            case SkillBulletFireGroupType.DirFixed:
            {
                int n = 0;
                SkillFixedBulletDir[]? dirs = group.m_fixedDir;
                for (int r = 0; dirs != null && r < dirs.Length; r++)
                {
                    int q = group.m_fixDirParallelBulletNum != null && r < group.m_fixDirParallelBulletNum.Length ? group.m_fixDirParallelBulletNum[r] : 1;
                    n += SkillBulletVolley.GetFixedDirDegreeList(dirs[r]).Length * Positive(q);
                }
                return n;
            }
            case SkillBulletFireGroupType.DirNone:
                return Positive(group.m_NoneNum);
        }
        return 1;
    }

    private static int Positive(int n) => n > 1 ? n : 1;
}
