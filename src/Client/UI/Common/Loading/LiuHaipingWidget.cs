namespace Client.UI.Common.Loading;

/// <summary>The notch strip: keeps the screen's top inset free by pushing its sibling's top edge down.</summary>
public sealed class LiuHaipingWidget : UIWindowWidget
{
    public const float NotchInset = 50;

    private RectTransform? m_brotherTransform;
    private RectTransform? m_selfRect;
    private float m_height;

    /// <summary>The top inset: the mini-game host's bar, a notch, or nothing.</summary>
    public static float TopInset()
    {
        if (QenPlatform.IsMiniGameScreen())
            return UISys.MiniGameScreenOffset;
        return QenPlatform.IsNotchScreen() ? NotchInset : 0;
    }

    /// <summary>The height argument is not consulted: the inset comes from the screen.</summary>
    public void InitLiuHaiInfo(RectTransform? brother, float height)
    {
        float inset = TopInset();
        if (inset == 0)
        {
            Destroy();
            return;
        }
        // On a mini-game screen the host draws its own bar.
        sceneObject?.SetActive(!QenPlatform.IsMiniGameScreen());
        m_selfRect = transform;
        if (m_selfRect is not null)
            m_selfRect.AnchoredPosition = Vector2.Zero;
        m_height = inset;
        m_brotherTransform = brother;
        if (m_brotherTransform is not null)
            m_brotherTransform.OffsetMax = new Vector2(0, -m_height);
    }
}
