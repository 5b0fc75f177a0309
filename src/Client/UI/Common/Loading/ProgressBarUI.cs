namespace Client.UI.Common.Loading;

/// <summary>A bar whose width shows a value against its maximum, with an optional "cur/max" text.</summary>
public sealed partial class ProgressBarUI : UIWindowWidget
{
    private GameObject? m_goTextProgress;
    private float m_maxWidth;
    [UIBind] private RectTransform m_rectProgress = null!;
    [UIBind] private Label m_textProgress = null!;

    protected override void BindMemberProperty()
    {
        m_goTextProgress = m_textProgress?.GameObject;
        m_maxWidth = m_rectProgress?.SizeDelta.X ?? 0;
    }

    /// <summary>A maximum of 0 reads as the value itself: a full bar, or an empty one at 0 of 0.</summary>
    public void SetVale(float curVal, float maxVal)
    {
        if (m_goTextProgress is not null)
            m_textProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", curVal, maxVal);
        if (maxVal == 0)
            maxVal = curVal;
        if (m_rectProgress is null)
            return;
        float width = maxVal == 0 ? 0 : curVal / maxVal * m_maxWidth;
        m_rectProgress.SizeDelta = new Vector2(width, m_rectProgress.SizeDelta.Y);
    }
}
