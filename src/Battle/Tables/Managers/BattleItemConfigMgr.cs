namespace BattleCore;

/// <summary>The in-battle shop and offers, battle weapons with their tags, effects and carried positions, and the
/// equipment quality steps.</summary>
public sealed class BattleItemConfigMgr : FSingleton<BattleItemConfigMgr>
{
    public const int WeaponPositionCount = 6;

    internal readonly ResDictionaryList<uint, BattleItemRefreshConfig> m_itemRefreshCfgs = new();
    internal readonly ResDictionary<uint, BattleItemBaseConfig> m_battleItemCfgs = new();
    internal readonly ResList<BattleShopLevelConfig> m_shopLevelCfgs = new();
    internal readonly ResDictionary<uint, WeaponConfig> m_weaponCfgs = new();
    internal readonly ResDictionary<uint, WeaponPositionConfig> m_weaponPositionCfgs = new();
    internal readonly ResDictionaryList<uint, HeroAddWightConfig> m_heroAddWightCfgs = new();
    internal readonly ResDictionary<uint, WeaponTagConfig> m_weaponTagCfgs = new();
    internal readonly ResDictionary<ulong, EquipUpQualityConfig> m_equipUpQualityCfgs = new();
    internal readonly ResDictionary<uint, WeaponEffectConfig> m_weaponEffectCfgs = new();

    public BattleItemConfigMgr(BattleTableSet tables)
    {
        m_itemRefreshCfgs.Init(tables, static r => r.RandomItemPoolID);
        m_battleItemCfgs.Init(tables, static r => r.ItemID);
        m_shopLevelCfgs.Init(tables, static (a, b) => a.LuckLowerLimit.CompareTo(b.LuckLowerLimit));
        m_weaponCfgs.Init(tables, static r => r.WeaponId);
        m_weaponPositionCfgs.Init(tables, static r => r.WeaponNum);
        m_heroAddWightCfgs.Init(tables, static r => r.HeroID);
        m_weaponTagCfgs.Init(tables, static r => r.TagId);
        m_equipUpQualityCfgs.Init(tables, static r => ResBinUtil.Make64Key(r.EquipID, r.Quality));
        m_weaponEffectCfgs.Init(tables, static r => r.EffectId);
    }

    public List<BattleItemRefreshConfig>? GetItemRefreshCfgs(uint poolID) =>
        m_itemRefreshCfgs.Data.TryGetValue(poolID, out List<BattleItemRefreshConfig>? list) ? list : null;

    public List<HeroAddWightConfig>? GetHeroAddWightConfigs(uint heroID) =>
        m_heroAddWightCfgs.Data.TryGetValue(heroID, out List<HeroAddWightConfig>? list) ? list : null;

    public BattleItemBaseConfig? GetBattleItemBaseConfig(uint itemID) => m_battleItemCfgs.TryGetValue(itemID, out BattleItemBaseConfig? cfg) ? cfg : null;

    public WeaponConfig? GetWeaponConfig(uint WeaponID) => m_weaponCfgs.TryGetValue(WeaponID, out WeaponConfig? cfg) ? cfg : null;

    public WeaponTagConfig? GetWeaponTagConfig(uint tagId) => m_weaponTagCfgs.TryGetValue(tagId, out WeaponTagConfig? cfg) ? cfg : null;

    public WeaponEffectConfig? GetWeaponEffectConfig(uint effectID) => m_weaponEffectCfgs.TryGetValue(effectID, out WeaponEffectConfig? cfg) ? cfg : null;

    public EquipUpQualityConfig? GetEquipUpQualityCfg(uint equipID, uint quality) =>
        m_equipUpQualityCfgs.TryGetValue(ResBinUtil.Make64Key(equipID, quality), out EquipUpQualityConfig? cfg) ? cfg : null;

    /// <summary>Position <paramref name="index"/> of the row for <paramref name="num"/> carried weapons.</summary>
    public WeaponPosition? GetWeaponPositionConfig(uint index, uint num)
    {
        if (index >= WeaponPositionCount || !m_weaponPositionCfgs.TryGetValue(num, out WeaponPositionConfig? cfg))
            return null;
        return cfg!.WeaponPos[index];
    }

    /// <summary>The band of the highest lower limit not above the luck value; the lowest band below every limit;
    /// of bands with the same lower limit, the last in the file. Upper limits are not consulted.</summary>
    public BattleShopLevelConfig? GetBattleShopLevelCfg(int luckVal)
    {
        // Sorted by lower limit once at load, ties in file order.
        BattleShopLevelConfig? taken = null;
        foreach (BattleShopLevelConfig row in m_shopLevelCfgs.Data)
        {
            if (taken != null && row.LuckLowerLimit > luckVal)
                break;
            taken = row;
        }
        return taken;
    }
}
