namespace Client.Session.BattleConfig;

/// <summary>
/// The hero tables by hero id: the client's heroes and their weapon choice, each loaded on first use, and the
/// characteristics, which the battle's own table holds for both.
/// </summary>
public sealed class HeroConfigMgr : Singleton<HeroConfigMgr>
{
    static HeroConfigMgr() => Base.Statics.StaticState.Track(typeof(HeroConfigMgr));

    private readonly ResDictionary<uint, HeroConfig> m_heroCfgs = new();
    private readonly ResDictionary<uint, HeroWeaponConfig> m_heroWeaponCfgs = new();

    public HeroConfigMgr()
    {
        m_heroCfgs.Init(static r => r.HeroID);
        m_heroWeaponCfgs.Init(static r => r.HeroID);
    }

    /// <summary>Every hero row in table order.</summary>
    public IReadOnlyList<HeroConfig> GetHeroConfigList() => m_heroCfgs.RawList;

    public HeroConfig? GetHeroConfig(uint heroId) => m_heroCfgs.TryGetValue(heroId, out HeroConfig? cfg) ? cfg : null;

    public HeroWeaponConfig? GetHeroWeaponCfg(uint heroId) =>
        m_heroWeaponCfgs.TryGetValue(heroId, out HeroWeaponConfig? cfg) ? cfg : null;

    /// <summary>Where the characteristic rows come from: the battle's table once it is loaded; a test gives its own.</summary>
    public Func<uint, BattleCore.HeroCharacteristicConfig?> CharacteristicRows { get; set; } =
        static id => BattleCore.BattleTableSet.HasProcessHost ? BattleCore.HeroConfigMgr.Instance.GetHeroCharacteristicConfig(id) : null;

    public BattleCore.HeroCharacteristicConfig? GetHeroCharacteristicConfig(uint heroId) => CharacteristicRows(heroId);
}
