/*
 * Serves rows of two hero tables, both keyed by HeroID. The constructor hands each dictionary the
 * table set and a key selector, and the getters then look up through those dictionaries. One hero
 * id therefore fetches both the hero row and its characteristics.
 */
namespace BattleCore;

/// <summary>Playable heroes and their characteristics.</summary>
public sealed class HeroConfigMgr : FSingleton<HeroConfigMgr>
{
    internal readonly ResDictionary<uint, HeroConfig> m_heroCfgs = new();
    internal readonly ResDictionary<uint, HeroCharacteristicConfig> m_heroCharacteristicCfgs = new();

    public HeroConfigMgr(BattleTableSet tables)
    {
        m_heroCfgs.Init(tables, static r => r.HeroID);
        m_heroCharacteristicCfgs.Init(tables, static r => r.HeroID);
    }

    /// <summary>Every hero row in table order.</summary>
    public IReadOnlyList<HeroConfig> GetHeroConfigList() => m_heroCfgs.RawList;

    /// <summary>
    /// An unknown id gives null rather than an exception, so callers must test the result.
    /// </summary>
    public HeroConfig? GetHeroConfig(uint heroId) => m_heroCfgs.TryGetValue(heroId, out HeroConfig? cfg) ? cfg : null;

    public HeroCharacteristicConfig? GetHeroCharacteristicConfig(uint heroId) =>
        m_heroCharacteristicCfgs.TryGetValue(heroId, out HeroCharacteristicConfig? cfg) ? cfg : null;
}
