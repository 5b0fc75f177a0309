using Base.Statics;
using Client.BattleSession.Plot;

namespace Client.Session.Guide;

/// <summary>The guide's questions the login asks of the new role's intro.</summary>
public static class GuideSys
{
    /// <summary>Set when a new role's entry went into the intro level; the guide reads it.</summary>
    public static bool m_isGuide;

    static GuideSys() => StaticState.Track(typeof(GuideSys));

    /// <summary>
    /// True while the role created in this login still has its intro ahead; despite the name, true means the guide
    /// has not been passed yet.
    /// </summary>
    public static bool HavePassGuide() => PlotDataMgr.HasInstance && PlotDataMgr.Instance.IsNewRoleNeedWatchPlot;
}
