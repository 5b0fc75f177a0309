namespace Client.UI.Widgets;

/// <summary>The frames of one animated expression, frame 1 first; each frame is {atlas name, sprite name}.</summary>
public sealed class ExpressionFrameData
{
    public readonly List<string[]> m_listFrameIcon = new();

    /// <summary>Frames are numbered from 1; one registered out of order still lands in its place.</summary>
    public void AddOneFrameIcon(int frameIdx, string atlas, string icon)
    {
        string[] frame = [atlas, icon];
        if (m_listFrameIcon.Count < frameIdx)
            m_listFrameIcon.Add(frame);
        else
            m_listFrameIcon.Insert(Math.Max(0, frameIdx - 1), frame);
    }
}
