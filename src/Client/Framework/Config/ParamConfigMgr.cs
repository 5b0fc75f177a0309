using Client.Startup.ResBin;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Framework.Config;

/// <summary>The tunable numbers of the client logic by <see cref="FuncIdDef"/>; a missing id reads as 0.</summary>
public sealed class ParamConfigMgr : Singleton<ParamConfigMgr>
{
    private readonly Dictionary<int, float> m_dicParam = new();

    public ParamConfigMgr()
    {
        List<FuncParamConfig>? rows = ResBinUtil.ReadResBin<FuncParamConfig>();
        if (rows == null) return;
        // A later row of the same id wins.
        foreach (FuncParamConfig row in rows) m_dicParam[row.FuncID] = row.FuncVal;
    }

    public float GetFloatParam(FuncIdDef paramID) => GetFloatParam((int)paramID);

    public float GetFloatParam(int paramID) => m_dicParam.TryGetValue(paramID, out float v) ? v : 0f;

    public int GetIntParam(FuncIdDef paramID) => GetIntParam((int)paramID);

    /// <summary>Truncated toward zero (2.9 gives 2, -2.9 gives -2); values beyond int range saturate.</summary>
    public int GetIntParam(int paramID) => (int)GetFloatParam(paramID);
}
