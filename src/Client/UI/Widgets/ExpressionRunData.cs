namespace Client.UI.Widgets;

/// <summary>One animated expression on screen: its image and the next frame to show.</summary>
public sealed class ExpressionRunData
{
    public Image? m_img;
    public int m_frameIdx;
    public ExpressionFrameData? m_frameData;

    public void Init(Image img, ExpressionFrameData frameData)
    {
        m_img = img;
        m_frameData = frameData;
        m_frameIdx = 0;
    }

    public void NextFrame()
    {
        List<string[]>? frames = m_frameData?.m_listFrameIcon;
        if (m_img is null || frames is null || frames.Count == 0)
            return;
        if (m_frameIdx >= frames.Count)
            m_frameIdx = 0;
        // The frame's atlas is not used: the sprite service finds the sprite by name.
        RichTextCfgHelper.SetSprite(m_img, frames[m_frameIdx][1]);
        m_frameIdx = (m_frameIdx + 1) % frames.Count;
    }
}
