using Base.Statics;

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
    public static bool HavePassGuide() => IsNewRoleNeedWatchPlot;

    /// <summary>
    /// Set by the login for a role it just created; cleared when the plot window goes. Kept here, below the plot,
    /// because the login writes it before any plot runs.
    /// </summary>
    public static bool IsNewRoleNeedWatchPlot { get; set; }

    /// <summary>Starts the intro level; the plot manager sets it when it is made.</summary>
    public static Action? EnterIntroLevel { get; set; }
}
