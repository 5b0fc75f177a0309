/*
 * Keeps a running count of shoot-point effects in scoped static storage: a caller asks CheckCnt
 * first, then pairs each AddCnt with one FreeCnt, because the check reserves nothing.
 */
using FuncIdDef = BattleCore.FuncIdDef;
using ParamConfigMgr = Client.Framework.Config.ParamConfigMgr;

namespace Client.Presentation.Bullets;

/// <summary>The number of shoot-point effects counted as live, against the cap of parameter 229 (-1: no cap).</summary>
public static class ShootPointEffectNumCtrl
{
    private static int m_cnt { get => m_cntScoped.Value; set => m_cntScoped.Value = value; }
    private static readonly ScopedStatic<int> m_cntScoped = new(static () => default);

    static ShootPointEffectNumCtrl() => StaticState.Track(typeof(ShootPointEffectNumCtrl));

    public static int Count => m_cnt;

    public static bool CheckCnt()
    {
        int max = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.ShootPointEffectMaxNum);
        // With a cap of 3, a count of 2 passes and 3 is refused.
        return max == -1 || m_cnt < max;
    }

    public static void AddCnt() => m_cnt++;

    public static void FreeCnt() => m_cnt--;
}
