/*
 * Looks up goods, equipment, weapon skills and fashion stars in four separately keyed tables. The
 * constructor ties each table to its key, and each getter has to build its key the same way or it
 * misses. Equipment leads to weapon skills in two steps: GetEquipCfg gives the row whose
 * EquipModelID is then passed to GetWeaponConfig. Misses come back as null.
 */
namespace BattleCore;

/// <summary>Goods, equipment (equipment id to weapon model), weapon skills by model and fashion stars.</summary>
public sealed class ItemConfigMgr : FSingleton<ItemConfigMgr>
{
    internal readonly ResDictionary<int, GoodsConfig> m_goodsCfgs = new();
    internal readonly ResDictionary<uint, EquipConfig> m_equipCfgs = new();
    internal readonly ResDictionary<uint, WeaponSkillConfig> m_weaponSkillCfgs = new();
    internal readonly ResDictionary<ulong, FashionUpQualityConfig> m_fashionUpQualityCfgs = new();

    public ItemConfigMgr(BattleTableSet tables)
    {
        // ItemID is unsigned in the row but goods are looked up by int, so the key is cast here to
        // match GetGoodsConfig.
        m_goodsCfgs.Init(tables, static r => (int)r.ItemID);
        m_equipCfgs.Init(tables, static r => r.EquipID);
        m_weaponSkillCfgs.Init(tables, static r => r.ModelID);
        // Fashion id and star are packed into one key, id first; GetFashionUpQualityConfig must
        // pass them in this same order.
        m_fashionUpQualityCfgs.Init(tables, static r => ResBinUtil.Make64Key(r.FashionID, r.FashionStar));
    }

    public GoodsConfig? GetGoodsConfig(int itemID) => m_goodsCfgs.TryGetValue(itemID, out GoodsConfig? cfg) ? cfg : null;

    public EquipConfig? GetEquipCfg(uint equipID) => m_equipCfgs.TryGetValue(equipID, out EquipConfig? cfg) ? cfg : null;

    /// <summary>The skills of a weapon model (not of a battle weapon: see <see cref="BattleItemConfigMgr.GetWeaponConfig"/>).</summary>
    public WeaponSkillConfig? GetWeaponConfig(uint modelId) => m_weaponSkillCfgs.TryGetValue(modelId, out WeaponSkillConfig? cfg) ? cfg : null;

    public FashionUpQualityConfig? GetFashionUpQualityConfig(uint fashionId, uint fashionStar) =>
        m_fashionUpQualityCfgs.TryGetValue(ResBinUtil.Make64Key(fashionId, fashionStar), out FashionUpQualityConfig? cfg) ? cfg : null;
}
