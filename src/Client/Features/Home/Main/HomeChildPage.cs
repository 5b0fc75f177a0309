namespace Client.Features.Home.Main;

/// <summary>
/// One swipe page of the home screen. The home screen sets its kind and its index in the page list (which
/// changes when a page is inserted before it) and tells it when the view's target changes.
/// </summary>
public class HomeChildPage : UIWindowWidget
{
    public GameMainButton m_type;
    public int m_idx;

    /// <summary>The view has a new target page: true for that page, false for every other, even pages never shown.</summary>
    public virtual void OnCenterOn(bool isSelf)
    {
    }
}
