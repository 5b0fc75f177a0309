/*
 * Looks up weapon tag rows by tag id and weapon outline rows by quality. The constructor gives
 * each table the selector that supplies its key, and both getters turn a missed lookup into null,
 * so a caller must handle an id or quality without a row.
 */
using Client.Framework.App;
using Client.Framework.Config;

namespace Client.BattleSession.Config;

/// <summary>The weapon tag and weapon outline tables of the battle item configuration.</summary>
public sealed class BattleItemConfigMgr : Singleton<BattleItemConfigMgr>
{
    private readonly ResDictionary<uint, WeaponTagConfig> m_weaponTagCfgs = new();
    private readonly ResDictionary<byte, WeaponOutLineConfig> m_weaponOutLineCfgs = new();

    public BattleItemConfigMgr()
    {
        m_weaponTagCfgs.Init(static r => r.TagId);
        m_weaponOutLineCfgs.Init(static r => r.Quality);
    }

    public WeaponTagConfig? GetWeaponTagCfg(uint tagId) => m_weaponTagCfgs.TryGetValue(tagId, out WeaponTagConfig? cfg) ? cfg : null;

    public WeaponOutLineConfig? GetWeaponOutLineCfg(byte quality) =>
        m_weaponOutLineCfgs.TryGetValue(quality, out WeaponOutLineConfig? cfg) ? cfg : null;
}
