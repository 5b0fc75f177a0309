/*
 * Serves lookups into four configuration tables, each held in its own ResDictionary under a key
 * its rows carry. The constructor sets up all four, so a lookup needs no earlier call, and a key
 * without a row gives null. The row lists and the lookups by id read the same dictionaries.
 */
namespace Client.Session.BattleConfig;

/// <summary>The weapon, battle item, weapon tag and weapon outline tables of the battle item configuration.</summary>
public sealed class BattleItemConfigMgr : Singleton<BattleItemConfigMgr>
{
    private readonly ResDictionary<uint, WeaponTagConfig> m_dicWeaponTagCfg = new();
    private readonly ResDictionary<byte, WeaponOutLineConfig> m_dicWeaponOutLineCfg = new();
    private readonly ResDictionary<uint, WeaponConfig> m_dictWeaponCfg = new();
    private readonly ResDictionary<uint, BattleItemBaseConfig> m_dictBattleItemBaseCfg = new();

    public BattleItemConfigMgr()
    {
        // Each selector names the row field that serves as key; its type must fit the dictionary's
        // key type, byte for the quality and uint for the others.
        m_dicWeaponTagCfg.Init(static r => r.TagId);
        m_dicWeaponOutLineCfg.Init(static r => r.Quality);
        m_dictWeaponCfg.Init(static r => r.WeaponId);
        m_dictBattleItemBaseCfg.Init(static r => r.ItemID);
    }

    public WeaponTagConfig? GetWeaponTagConfig(uint tagId) => m_dicWeaponTagCfg.TryGetValue(tagId, out WeaponTagConfig? cfg) ? cfg : null;

    public WeaponOutLineConfig? GetWeaponOutLineConfig(byte quality) =>
        m_dicWeaponOutLineCfg.TryGetValue(quality, out WeaponOutLineConfig? cfg) ? cfg : null;

    /// <summary>Every weapon row, in table order.</summary>
    public IReadOnlyList<WeaponConfig> Weapons => m_dictWeaponCfg.RawList;

    /// <summary>Every battle item row, in table order.</summary>
    public IReadOnlyList<BattleItemBaseConfig> BattleItems => m_dictBattleItemBaseCfg.RawList;

    public WeaponConfig? GetWeaponConfig(uint WeaponID) => m_dictWeaponCfg.TryGetValue(WeaponID, out WeaponConfig? cfg) ? cfg : null;

    /// <summary>
    /// Searches the battle item table only; weapon ids go to GetWeaponConfig.
    /// </summary>
    public BattleItemBaseConfig? GetBattleItemBaseCfg(uint itemID) => m_dictBattleItemBaseCfg.TryGetValue(itemID, out BattleItemBaseConfig? cfg) ? cfg : null;
}
