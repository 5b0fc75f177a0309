namespace Client.UI.Widgets;

/// <summary>A background stretch for art drawn to another shape than the design screen's.</summary>
public sealed class UIBackgroundImageStretchEx : UIBackgroundImageStretch
{
    /// <summary>The art's width over height; 0 means the standard 9:16.</summary>
    public float m_defaultAspect;

    protected override void Start() => DoImageStretch(m_defaultAspect == 0 ? StandardAspect : m_defaultAspect);
}
