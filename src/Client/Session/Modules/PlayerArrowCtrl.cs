namespace Client.Session.Modules;

/// <summary>
/// The data centre's module of the other players' edge arrows. The arrows are views of the battle presentation, built
/// with it after the data centre has started, so the presentation hands them in here; the data centre's start
/// starts them whichever comes first.
/// </summary>
public sealed class PlayerArrowCtrl : DataCenterModule<PlayerArrowCtrl>
{
    private IPlayerArrows? m_arrows;
    private bool m_inited;

    public IPlayerArrows? Arrows => m_arrows;

    public override void Init()
    {
        m_inited = true;
        m_arrows?.Init();
    }

    /// <summary>The presentation's arrows, or none once it is taken down; started at once after the data centre's start.</summary>
    public void SetArrows(IPlayerArrows? arrows)
    {
        m_arrows = arrows;
        if (m_inited)
            arrows?.Init();
    }
}
