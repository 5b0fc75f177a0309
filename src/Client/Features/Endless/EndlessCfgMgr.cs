using TongRenZhenParam = BattleCore.TongRenZhenParam;
using TongRenZhenParamConfig = BattleCore.TongRenZhenParamConfig;

namespace Client.Features.Endless;

/// <summary>The endless mode's parameters by id, loaded on first use; a missing row reads as 0.</summary>
public sealed class EndlessCfgMgr : Singleton<EndlessCfgMgr>
{
    private readonly ResDictionary<uint, TongRenZhenParamConfig> m_params = new();

    public EndlessCfgMgr() => m_params.Init(static r => r.ParamID);

    public int GetTongRenZhenParam(TongRenZhenParam id) => GetTongRenZhenParam((uint)id);

    public int GetTongRenZhenParam(uint id) => m_params.TryGetValue(id, out TongRenZhenParamConfig? row) ? row!.ParamValue : 0;

    public bool HasTongRenZhenParam(TongRenZhenParam id) => m_params.TryGetValue((uint)id, out _);
}
