namespace Client.UI.Common;

/// <summary>Lays the platform's embedded web view exactly over an interface rectangle.</summary>
public static class UIWebViewArea
{
    /// <summary>
    /// The web view's margins from the screen edges (left, top, right, bottom) for a rectangle. Interface world
    /// space has its origin at the bottom left, as the web view's bottom margin counts.
    /// </summary>
    public static (int Left, int Top, int Right, int Bottom) Margins(RectTransform area)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        area.GetWorldCorners(corners);
        Vector3 min = corners[0], max = corners[2];
        return ((int)min.X, (int)(Screen.Height - max.Y), (int)(Screen.Width - max.X), (int)min.Y);
    }

    public static void Open(RectTransform area, string url)
    {
        (int left, int top, int right, int bottom) = Margins(area);
        QWebView.OpenWebView(left, top, right, bottom, url);
    }
}
