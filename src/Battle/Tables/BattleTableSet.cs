using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>
/// One set of battle tables over one host: the table managers, the skill timelines, the level layouts and the
/// record of the tables that failed to read. A battle is handed its set when its context is made and reads every
/// table through it; battles on the same content share one set, which is read-only once loaded, and a battle on a
/// set of its own (a test's, a server's) never sees another's tables.
/// </summary>
public sealed class BattleTableSet
{
    // Each loads its table as a lookup would (the eager ones by creating their manager) and gives the rows it holds.
    private static readonly Dictionary<string, Func<BattleTableSet, int>> s_loaders = new(StringComparer.Ordinal)
    {
        [nameof(FuncParamConfig)] = static t => t.ParamConfigMgr.ParamCount,
        [nameof(MapConfig)] = static t => t.LevelCfgMgr.m_mapCfgs.RawList.Count,
        [nameof(LevelBaseConfig)] = static t => t.LevelCfgMgr.m_levelBaseCfgs.RawList.Count,
        [nameof(MapGroupConfig)] = static t => t.LevelCfgMgr.m_mapGroupCfgs.RawList.Count,
        [nameof(LevelWaveConfig)] = static t => t.LevelCfgMgr.m_levelWaveCfgs.RawList.Count,
        [nameof(WavePoolConfig)] = static t => t.LevelCfgMgr.m_wavePoolCfgs.RawList.Count,
        [nameof(WaveMonsterConfig)] = static t => t.LevelCfgMgr.m_waveMonsterCfgs.RawList.Count,
        [nameof(BattleLvUpConfig)] = static t => t.LevelCfgMgr.m_battleLvUpCfgs.RawList.Count,
        [nameof(TongRenBaseConfig)] = static t => t.LevelCfgMgr.m_tongRenBaseCfgs.RawList.Count,
        [nameof(PlayerBornPosConfig)] = static t => t.LevelCfgMgr.m_playerBornPosCfgs.RawList.Count,
        [nameof(TongRenZhenParamConfig)] = static t => t.LevelCfgMgr.m_tongRenParamCfgs.RawList.Count,
        [nameof(TimePlanConfig)] = static t => t.LevelCfgMgr.m_timePlanCfgs.RawList.Count,
        [nameof(ChapterConfig)] = static t => t.LevelCfgMgr.m_chapterCfgs.RawList.Count,
        [nameof(MapItemCfg)] = static t => t.MonsterCfgMgr.m_sceneItemCfgs.RawList.Count,
        [nameof(MonsterCfg)] = static t => t.MonsterCfgMgr.m_monsterCfgs.RawList.Count,
        [nameof(AITaskConfig)] = static t => t.MonsterCfgMgr.m_aiTaskCfgs.RawList.Count,
        [nameof(MonsterTransformConfig)] = static t => t.MonsterCfgMgr.m_monsterTransformCfgs.RawList.Count,
        [nameof(ModelConfig)] = static t => t.ModelConfigMgr.m_modelCfgs.RawList.Count,
        [nameof(WeaponClothModelConfig)] = static t => t.ModelConfigMgr.m_weaponModelCfgs.RawList.Count,
        [nameof(HeroConfig)] = static t => t.HeroConfigMgr.m_heroCfgs.RawList.Count,
        [nameof(HeroCharacteristicConfig)] = static t => t.HeroConfigMgr.m_heroCharacteristicCfgs.RawList.Count,
        [nameof(PetBaseConfig)] = static t => t.PetCfgMgr.m_petCfgs.RawList.Count,
        [nameof(PetSkillUnlockConfig)] = static t => t.PetCfgMgr.m_petSkillUnlockCfgs.RawList.Count,
        [nameof(PetUpQualityConfig)] = static t => t.PetCfgMgr.m_petUpQualityCfgs.RawList.Count,
        [nameof(PetHuanHuaConfig)] = static t => t.PetCfgMgr.m_petHuanHuaCfgs.RawList.Count,
        [nameof(AttrDataConfig)] = static t => t.AttrDataConfigMgr.m_attrCfgs.RawList.Count,
        [nameof(SkillBaseConfg)] = static t => t.SkillConfigMgr.m_skillBaseCfgs.RawList.Count,
        [nameof(SubSkillConfg)] = static t => t.SkillConfigMgr.m_subSkillCfgs.RawList.Count,
        [nameof(SubSkillAttrConfig)] = static t => t.SkillConfigMgr.SubSkillAttrRowCount,
        [nameof(RandomSkillLibraryConfig)] = static t => t.SkillConfigMgr.m_randomSkillLibraryCfgs.RawList.Count,
        [nameof(RandomSkillConfig)] = static t => t.SkillConfigMgr.m_randomSkillCfgs.RawList.Count,
        [nameof(GCDConfig)] = static t => t.SkillConfigMgr.m_gcdCfgs.RawList.Count,
        [nameof(GroupSkillBankConfig)] = static t => t.SkillConfigMgr.m_groupSkillBankCfgs.RawList.Count,
        [nameof(BuffConfig)] = static t => t.BuffConfigMgr.BuffCount,
        [nameof(BuffAttrConfig)] = static t => t.BuffConfigMgr.BuffAttrCount,
        [nameof(BuffStateForbidRule)] = static t => t.BuffConfigMgr.ForbidRuleCount,
        [nameof(TalentFuncConfig)] = static t => t.TalentFuncConfigMgr.m_talentFuncCfgs.RawList.Count,
        [nameof(CharacteristicTaskConfig)] = static t => t.CharacteristicConfigMgr.m_taskCfgs.RawList.Count,
        [nameof(CharacteristicAddConfig)] = static t => t.CharacteristicConfigMgr.m_addCfgs.RawList.Count,
        [nameof(GoodsConfig)] = static t => t.ItemConfigMgr.m_goodsCfgs.RawList.Count,
        [nameof(EquipConfig)] = static t => t.ItemConfigMgr.m_equipCfgs.RawList.Count,
        [nameof(WeaponSkillConfig)] = static t => t.ItemConfigMgr.m_weaponSkillCfgs.RawList.Count,
        [nameof(FashionUpQualityConfig)] = static t => t.ItemConfigMgr.m_fashionUpQualityCfgs.RawList.Count,
        [nameof(BattleItemRefreshConfig)] = static t => t.BattleItemConfigMgr.m_itemRefreshCfgs.RawList.Count,
        [nameof(BattleItemBaseConfig)] = static t => t.BattleItemConfigMgr.m_battleItemCfgs.RawList.Count,
        [nameof(BattleShopLevelConfig)] = static t => t.BattleItemConfigMgr.m_shopLevelCfgs.RawList.Count,
        [nameof(WeaponConfig)] = static t => t.BattleItemConfigMgr.m_weaponCfgs.RawList.Count,
        [nameof(WeaponPositionConfig)] = static t => t.BattleItemConfigMgr.m_weaponPositionCfgs.RawList.Count,
        [nameof(HeroAddWightConfig)] = static t => t.BattleItemConfigMgr.m_heroAddWightCfgs.RawList.Count,
        [nameof(WeaponTagConfig)] = static t => t.BattleItemConfigMgr.m_weaponTagCfgs.RawList.Count,
        [nameof(EquipUpQualityConfig)] = static t => t.BattleItemConfigMgr.m_equipUpQualityCfgs.RawList.Count,
        [nameof(WeaponEffectConfig)] = static t => t.BattleItemConfigMgr.m_weaponEffectCfgs.RawList.Count,
        [nameof(BootyConfig)] = static t => t.BootyCfgMgr.m_bootyCfgs.RawList.Count,
        [nameof(CollectItemConfig)] = static t => t.CollectItemCfgMgr.m_collectItemCfgs.RawList.Count,
        [nameof(CiTieFuncConfig)] = static t => t.CollectItemCfgMgr.m_ciTieFuncCfgs.RawList.Count,
        [nameof(CollectItemWaveConfig)] = static t => t.CollectItemCfgMgr.m_collectItemWaveCfgs.RawList.Count,
        [nameof(CollectItemPoolConfig)] = static t => t.CollectItemCfgMgr.m_collectItemPoolCfgs.RawList.Count,
        [nameof(SkillBoxRandomWidgetConfig)] = static t => t.CollectItemCfgMgr.m_skillBoxRandomWidgetCfgs.RawList.Count,
        [nameof(GatherConfig)] = static t => t.CollectItemCfgMgr.m_gatherCfgs.RawList.Count,
    };

    // The set of each host that was given no set of its own: battles created over the same host share it. Only an
    // association, dropped with its host; the sets themselves are read-only once loaded.
    private static readonly ConditionalWeakTable<IBattleCoreDriver, BattleTableSet> s_byHost = new();

    // The set of no host: it never reads a row, and a table asked of it fails once, not at every read.
    private static readonly BattleTableSet s_hostless = new(null);

    private readonly Lock m_lock = new();
    private bool m_preloaded;

    private ParamConfigMgr? m_params;
    private LevelCfgMgr? m_levels;
    private BattleLevelConfigMgr? m_layouts;
    private MonsterCfgMgr? m_monsters;
    private ModelConfigMgr? m_models;
    private HeroConfigMgr? m_heroes;
    private PetCfgMgr? m_pets;
    private AttrDataConfigMgr? m_attrs;
    private SkillConfigMgr? m_skills;
    private SkillDispConfigMgr? m_skillDisps;
    private BuffConfigMgr? m_buffs;
    private TalentFuncConfigMgr? m_talents;
    private CharacteristicConfigMgr? m_characteristics;
    private ItemConfigMgr? m_items;
    private BattleItemConfigMgr? m_battleItems;
    private BootyCfgMgr? m_booty;
    private CollectItemCfgMgr? m_collectItems;

    /// <summary>A set whose tables, timelines and layouts <paramref name="host"/> supplies; none is read before its
    /// first use. With no host every table reads as empty and is recorded as failed.</summary>
    public BattleTableSet(IBattleCoreDriver? host) => Host = host;

    /// <summary>Where the files come from.</summary>
    public IBattleCoreDriver? Host { get; }

    /// <summary>The tables of this set that failed to read.</summary>
    public BattleTableErrors Errors { get; } = new();

    /// <summary>The set of <paramref name="host"/>: the one a <see cref="IBattleTableHost"/> names, else the same one
    /// for every call with the same host; for no host, a set that holds nothing and whose every table is recorded as
    /// failed.</summary>
    public static BattleTableSet Of(IBattleCoreDriver? host) => host switch
    {
        null => s_hostless,
        IBattleTableHost shared => shared.BattleTables,
        _ => s_byHost.GetValue(host, static h => new BattleTableSet(h)),
    };

    /// <summary>The set of the registered driver (<see cref="BattleCoreMgr.RegDriver"/>): what hosts read outside a
    /// battle. With no driver registered it throws: the set of no host holds no rows, and a reader would see every
    /// table empty without a word.</summary>
    public static BattleTableSet Process => ProcessFor(null);

    /// <summary><see cref="Process"/> for a reader: the error names <paramref name="manager"/>'s instance accessor
    /// when given, and is built only when thrown, since managers' instances are read on every screen update.</summary>
    internal static BattleTableSet ProcessFor(Type? manager) => BattleContext.ProcessDriver is { } driver
        ? Of(driver)
        : throw NoProcessHost(manager);

    private static InvalidOperationException NoProcessHost(Type? manager) => new(
        (manager is null ? "BattleTableSet.Process" : manager.Name + ".Instance") +
        ": no battle driver is registered in this process (BattleCoreMgr.RegDriver), so there are no process tables; read " +
        (manager is null ? "" : manager.Name + " ") + "from the battle context's or the service's own BattleTableSet");

    /// <summary>Whether a driver is registered, so that <see cref="Process"/> is a host's set and not the set of no
    /// host.</summary>
    public static bool HasProcessHost => BattleContext.ProcessDriver != null;

    public ParamConfigMgr ParamConfigMgr => Made(ref m_params, static t => new ParamConfigMgr(t));
    public LevelCfgMgr LevelCfgMgr => Made(ref m_levels, static t => new LevelCfgMgr(t));
    public BattleLevelConfigMgr BattleLevelConfigMgr => Made(ref m_layouts, static t => new BattleLevelConfigMgr(t));
    public MonsterCfgMgr MonsterCfgMgr => Made(ref m_monsters, static t => new MonsterCfgMgr(t));
    public ModelConfigMgr ModelConfigMgr => Made(ref m_models, static t => new ModelConfigMgr(t));
    public HeroConfigMgr HeroConfigMgr => Made(ref m_heroes, static t => new HeroConfigMgr(t));
    public PetCfgMgr PetCfgMgr => Made(ref m_pets, static t => new PetCfgMgr(t));
    public AttrDataConfigMgr AttrDataConfigMgr => Made(ref m_attrs, static t => new AttrDataConfigMgr(t));
    public SkillConfigMgr SkillConfigMgr => Made(ref m_skills, static t => new SkillConfigMgr(t));
    public SkillDispConfigMgr SkillDispConfigMgr => Made(ref m_skillDisps, static t => new SkillDispConfigMgr(t));
    public BuffConfigMgr BuffConfigMgr => Made(ref m_buffs, static t => new BuffConfigMgr(t));
    public TalentFuncConfigMgr TalentFuncConfigMgr => Made(ref m_talents, static t => new TalentFuncConfigMgr(t));
    public CharacteristicConfigMgr CharacteristicConfigMgr => Made(ref m_characteristics, static t => new CharacteristicConfigMgr(t));
    public ItemConfigMgr ItemConfigMgr => Made(ref m_items, static t => new ItemConfigMgr(t));
    public BattleItemConfigMgr BattleItemConfigMgr => Made(ref m_battleItems, static t => new BattleItemConfigMgr(t));
    public BootyCfgMgr BootyCfgMgr => Made(ref m_booty, static t => new BootyCfgMgr(t));
    public CollectItemCfgMgr CollectItemCfgMgr => Made(ref m_collectItems, static t => new CollectItemCfgMgr(t));

    /// <summary>The manager of type <typeparamref name="T"/>, for the managers' instance accessor.</summary>
    public T Get<T>() where T : class
    {
        object manager = typeof(T) switch
        {
            var t when t == typeof(ParamConfigMgr) => ParamConfigMgr,
            var t when t == typeof(LevelCfgMgr) => LevelCfgMgr,
            var t when t == typeof(BattleLevelConfigMgr) => BattleLevelConfigMgr,
            var t when t == typeof(MonsterCfgMgr) => MonsterCfgMgr,
            var t when t == typeof(ModelConfigMgr) => ModelConfigMgr,
            var t when t == typeof(HeroConfigMgr) => HeroConfigMgr,
            var t when t == typeof(PetCfgMgr) => PetCfgMgr,
            var t when t == typeof(AttrDataConfigMgr) => AttrDataConfigMgr,
            var t when t == typeof(SkillConfigMgr) => SkillConfigMgr,
            var t when t == typeof(SkillDispConfigMgr) => SkillDispConfigMgr,
            var t when t == typeof(BuffConfigMgr) => BuffConfigMgr,
            var t when t == typeof(TalentFuncConfigMgr) => TalentFuncConfigMgr,
            var t when t == typeof(CharacteristicConfigMgr) => CharacteristicConfigMgr,
            var t when t == typeof(ItemConfigMgr) => ItemConfigMgr,
            var t when t == typeof(BattleItemConfigMgr) => BattleItemConfigMgr,
            var t when t == typeof(BootyCfgMgr) => BootyCfgMgr,
            var t when t == typeof(CollectItemCfgMgr) => CollectItemCfgMgr,
            _ => throw new ArgumentException(typeof(T).Name + " is no battle table manager"),
        };
        return (T)manager;
    }

    // Made once under the set's lock, so battles on other threads that ask first at once get the one manager and
    // never one still loading; the lock is re-entered when one manager's load reads another.
    private T Made<T>(ref T? slot, Func<BattleTableSet, T> make) where T : class
    {
        T? made = Volatile.Read(ref slot);
        if (made != null)
            return made;
        lock (m_lock)
        {
            made = slot;
            if (made == null)
            {
                made = make(this);
                Volatile.Write(ref slot, made);
            }
            return made;
        }
    }

    /// <summary>Reads every table now, once per set and under its lock: a battle's frame job may read tables later,
    /// and a lazy first read from the job's thread would race with another battle's on the same set.</summary>
    public void PreloadAll()
    {
        if (Volatile.Read(ref m_preloaded))
            return;
        lock (m_lock)
        {
            if (m_preloaded)
                return;
            foreach (Func<BattleTableSet, int> load in s_loaders.Values)
                load(this);
            Volatile.Write(ref m_preloaded, true);
        }
    }

    /// <summary>The file names of all battle tables.</summary>
    public static IEnumerable<string> Names => s_loaders.Keys;

    public static bool IsKnown(string tableName) => s_loaders.ContainsKey(tableName);

    /// <summary>Reads one table now (a no-op when it was read before). False with the reason for a name that is no
    /// battle table or a table that failed to read.</summary>
    public bool Preload(string tableName, out string error) => Preload(tableName, out _, out error);

    /// <summary>As <see cref="Preload(string, out string)"/>, with the number of rows the table holds (distinct ids
    /// for the tables filed into maps when their manager is created).</summary>
    public bool Preload(string tableName, out int rows, out string error)
    {
        if (!s_loaders.TryGetValue(tableName, out Func<BattleTableSet, int>? load))
        {
            rows = 0;
            error = $"unknown battle table {tableName}";
            return false;
        }
        lock (m_lock)
            rows = load(this);
        BattleTableError? failed = Errors.Find(tableName);
        error = failed?.Message ?? string.Empty;
        return failed == null;
    }

    /// <summary>Whether a battle may start: reads the tables that are read when their manager is created and then
    /// answers false with the first failure of any table read so far.</summary>
    public bool CheckReady(out string error)
    {
        _ = ParamConfigMgr;
        _ = BuffConfigMgr;
        _ = SkillConfigMgr;
        if (Errors.HasErrors)
        {
            error = "the battle cannot start: " + Errors.Errors[0].Message;
            return false;
        }
        error = string.Empty;
        return true;
    }
}

/// <summary>A host that names the table set of its battles, such as one set shared by the hosts of battles checked
/// side by side.</summary>
public interface IBattleTableHost
{
    BattleTableSet BattleTables { get; }
}
