/*
 * Looks up function rows by FuncID; the enum overload casts to uint and takes the same path, and
 * an id without a row gives null, for which FuncOpenMgr shows no tip.
 */
namespace Client.Framework.Unlock;

/// <summary>The function-open table by function id, loaded on first lookup.</summary>
public sealed class FuncOpenCfgMgr : Singleton<FuncOpenCfgMgr>
{
    private readonly ResDictionary<uint, FuncOpenConfig> m_dicFuncOpenCfg = new();

    public FuncOpenCfgMgr() => m_dicFuncOpenCfg.Init(static row => row.FuncID);

    public FuncOpenConfig? GetFuncOpenCfg(uint funcType) =>
        m_dicFuncOpenCfg.TryGetValue(funcType, out FuncOpenConfig? cfg) ? cfg : null;

    public FuncOpenConfig? GetFuncOpenCfg(FuncType funcType) => GetFuncOpenCfg((uint)funcType);
}
