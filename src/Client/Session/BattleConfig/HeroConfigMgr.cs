using Client.Framework.App;
using Client.Framework.Config;
using HeroConfig = BattleCore.HeroConfig;

namespace Client.Session.BattleConfig;

/// <summary>The hero rows the battle windows read: the hero itself (the battle's table) and its weapon choice.</summary>
public sealed class HeroConfigMgr : Singleton<HeroConfigMgr>
{
    static HeroConfigMgr() => Base.Statics.StaticState.Track(typeof(HeroConfigMgr));

    private readonly ResDictionary<uint, HeroWeaponConfig> m_heroWeaponCfgs = new();

    public HeroConfigMgr() => m_heroWeaponCfgs.Init(static r => r.HeroID);

    /// <summary>Where hero rows come from: the battle's own hero table, shared with the client.</summary>
    public static Func<uint, HeroConfig?> HeroRows { get; set; } = static id => BattleCore.HeroConfigMgr.Instance.GetHeroConfig(id);

    public HeroConfig? GetHeroConfig(uint heroId) => HeroRows(heroId);

    public HeroWeaponConfig? GetHeroWeaponCfg(uint heroId) =>
        m_heroWeaponCfgs.TryGetValue(heroId, out HeroWeaponConfig? cfg) ? cfg : null;
}
