namespace BattleCore;

/// <summary>Equipment characteristics by (characteristic, level).</summary>
public sealed class CharacteristicConfigMgr : FSingleton<CharacteristicConfigMgr>
{
    // Declared with the others; no battle lookup reads it, so its file is never asked for.
    internal readonly ResDictionary<uint, CharacteristicTaskConfig> m_taskCfgs = new();
    internal readonly ResDictionary<ulong, CharacteristicAddConfig> m_addCfgs = new();

    public CharacteristicConfigMgr(BattleTableSet tables)
    {
        m_taskCfgs.Init(tables, static r => r.TaskID);
        m_addCfgs.Init(tables, static r => ResBinUtil.Make64Key(r.AddID, r.AddLevel));
    }

    public CharacteristicAddConfig? GetCharacteristicAddConfig(uint addId, uint addLevel) =>
        m_addCfgs.TryGetValue(ResBinUtil.Make64Key(addId, addLevel), out CharacteristicAddConfig? cfg) ? cfg : null;
}
