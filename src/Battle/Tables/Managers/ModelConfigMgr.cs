namespace BattleCore;

/// <summary>Body and weapon models.</summary>
public sealed class ModelConfigMgr : FSingleton<ModelConfigMgr>
{
    internal readonly ResDictionary<uint, ModelConfig> m_modelCfgs = new();
    internal readonly ResDictionary<uint, WeaponClothModelConfig> m_weaponModelCfgs = new();

    public ModelConfigMgr(BattleTableSet tables)
    {
        m_modelCfgs.Init(tables, static r => r.ModelID);
        m_weaponModelCfgs.Init(tables, static r => r.ModelID);
    }

    /// <summary>Model 0 means "no model": answered without reading the table, even if a row 0 exists.</summary>
    public ModelConfig? GetModelConfig(uint modelID)
    {
        if (modelID == 0)
            return null;
        return m_modelCfgs.TryGetValue(modelID, out ModelConfig? cfg) ? cfg : null;
    }

    public WeaponClothModelConfig? GetWeaponModelConfig(uint modelID) =>
        m_weaponModelCfgs.TryGetValue(modelID, out WeaponClothModelConfig? cfg) ? cfg : null;
}
