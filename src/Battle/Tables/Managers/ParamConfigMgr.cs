namespace BattleCore;

/// <summary>The battle's global tuning values by parameter id. Read whole when the manager is created; a missing
/// parameter reads as zero.</summary>
public sealed class ParamConfigMgr : FSingleton<ParamConfigMgr>
{
    private readonly Dictionary<int, FP> m_params = new();

    public ParamConfigMgr(BattleTableSet tables)
    {
        List<FuncParamConfig>? rows = ResBinUtil.ReadResBin<FuncParamConfig>(tables);
        if (rows == null)
            return;
        // A later row of an id replaces the earlier one, silently.
        foreach (FuncParamConfig row in rows)
            m_params[row.FuncID] = FP.FromRaw(row.FuncVal);
    }

    internal int ParamCount => m_params.Count;

    public FP GetFloatParam(FuncIdDef paramID) => m_params.TryGetValue((int)paramID, out FP value) ? value : FP.Zero;

    public int GetIntParam(FuncIdDef paramID) => GetFloatParam(paramID).AsInt();
}
