using Client.Framework.App;
using Client.Framework.Config;

namespace Client.Session.BattleConfig;

/// <summary>The client's hero tables by hero id: the heroes, their weapon choice and their characteristics, each loaded on first use.</summary>
public sealed class HeroConfigMgr : Singleton<HeroConfigMgr>
{
    static HeroConfigMgr() => Base.Statics.StaticState.Track(typeof(HeroConfigMgr));

    private readonly ResDictionary<uint, HeroConfig> m_heroCfgs = new();
    private readonly ResDictionary<uint, HeroWeaponConfig> m_heroWeaponCfgs = new();
    private readonly ResDictionary<uint, HeroCharacteristicConfig> m_heroCharacteristicCfgs = new();

    public HeroConfigMgr()
    {
        m_heroCfgs.Init(static r => r.HeroID);
        m_heroWeaponCfgs.Init(static r => r.HeroID);
        m_heroCharacteristicCfgs.Init(static r => r.HeroID);
    }

    /// <summary>Every hero row in table order.</summary>
    public IReadOnlyList<HeroConfig> GetHeroConfigList() => m_heroCfgs.RawList;

    public HeroConfig? GetHeroConfig(uint heroId) => m_heroCfgs.TryGetValue(heroId, out HeroConfig? cfg) ? cfg : null;

    public HeroWeaponConfig? GetHeroWeaponCfg(uint heroId) =>
        m_heroWeaponCfgs.TryGetValue(heroId, out HeroWeaponConfig? cfg) ? cfg : null;

    public HeroCharacteristicConfig? GetHeroCharacteristicConfig(uint heroId) =>
        m_heroCharacteristicCfgs.TryGetValue(heroId, out HeroCharacteristicConfig? cfg) ? cfg : null;
}
