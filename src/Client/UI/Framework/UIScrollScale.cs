/*
 * Works out a scale for each child of a scroll view's content and hands it to a callback, which
 * must apply it. Init runs the first pass, so SetCallback has to come earlier to receive it; later
 * passes need a call to Update.
 */
namespace Client.UI.Framework;

/// <summary>A scale per child from its horizontal distance to the viewport centre: the centred child drawn larger.</summary>
public sealed class UIScrollScale
{
    private ScrollRect? m_view;
    private RectTransform? m_root;
    private float m_centerScale;
    private float m_borderScale;
    private float m_borderRange;
    private Action<RectTransform, float>? m_callback;

    public void Init(ScrollRect view, float centerScale, float borderScale, float borderRange)
    {
        m_view = view;
        m_root = view.Content;
        m_centerScale = centerScale;
        m_borderScale = borderScale;
        m_borderRange = borderRange;
        Update();
    }

    public void SetCallback(Action<RectTransform, float> callback) => m_callback = callback;

    public Vector2 GetCenter(RectTransform rect) => UIScrollGeometry.CenterIn(UIScrollGeometry.ViewportOf(m_view!), rect);

    public void Update()
    {
        if (m_root is null || m_view is null)
            return;
        float centreX = UIScrollGeometry.ViewportOf(m_view).Rect.Center.X;
        for (int i = 0; i < m_root.Transform.ChildCount; i++)
        {
            if (UIScrollGeometry.ChildRect(m_root, i) is not { } child)
                continue;
            float distance = Math.Clamp(MathF.Abs(GetCenter(child).X - centreX), 0, m_borderRange);
            // With centre 1.2, border 0.8 and range 200, a distance of 50 gives 1.2 - 0.4 * 0.25 =
            // 1.1; from 200 outwards it stays 0.8.
            float scale = m_centerScale + (m_borderScale - m_centerScale) * (distance / m_borderRange);
            m_callback?.Invoke(child, scale);
        }
        // Comes after the loop so the layout takes in whatever the callback changed.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_root);
    }
}
