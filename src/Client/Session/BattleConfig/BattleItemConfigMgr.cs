namespace Client.Session.BattleConfig;

/// <summary>The weapon, battle item, weapon tag and weapon outline tables of the battle item configuration.</summary>
public sealed class BattleItemConfigMgr : Singleton<BattleItemConfigMgr>
{
    private readonly ResDictionary<uint, WeaponTagConfig> m_weaponTagCfgs = new();
    private readonly ResDictionary<byte, WeaponOutLineConfig> m_weaponOutLineCfgs = new();
    private readonly ResDictionary<uint, WeaponConfig> m_weaponCfgs = new();
    private readonly ResDictionary<uint, BattleItemBaseConfig> m_battleItemCfgs = new();

    public BattleItemConfigMgr()
    {
        m_weaponTagCfgs.Init(static r => r.TagId);
        m_weaponOutLineCfgs.Init(static r => r.Quality);
        m_weaponCfgs.Init(static r => r.WeaponId);
        m_battleItemCfgs.Init(static r => r.ItemID);
    }

    public WeaponTagConfig? GetWeaponTagCfg(uint tagId) => m_weaponTagCfgs.TryGetValue(tagId, out WeaponTagConfig? cfg) ? cfg : null;

    public WeaponOutLineConfig? GetWeaponOutLineConfig(byte quality) =>
        m_weaponOutLineCfgs.TryGetValue(quality, out WeaponOutLineConfig? cfg) ? cfg : null;

    /// <summary>Every weapon row, in table order.</summary>
    public IReadOnlyList<WeaponConfig> Weapons => m_weaponCfgs.RawList;

    /// <summary>Every battle item row, in table order.</summary>
    public IReadOnlyList<BattleItemBaseConfig> BattleItems => m_battleItemCfgs.RawList;

    public WeaponConfig? GetWeaponConfig(uint id) => m_weaponCfgs.TryGetValue(id, out WeaponConfig? cfg) ? cfg : null;

    public BattleItemBaseConfig? GetBattleItemBaseCfg(uint id) => m_battleItemCfgs.TryGetValue(id, out BattleItemBaseConfig? cfg) ? cfg : null;
}
