using System.Text;

namespace Client.UI.Common.Tips;

/// <summary>
/// The floating tip: queued texts shown one second each with a 0.2 s blank gap between them, on the unscaled
/// clock so that a paused game still shows its tips. The window closes when its queue runs empty.
/// </summary>
public sealed partial class TipUI : UIWindow
{
    public const float ShowTime = 1.0f;
    public const float CoolTime = 0.2f;
    // Longer tips get one break after the fifteenth character: the strip holds about that many per line.
    private const int BreakLength = 21;
    private const int BreakIndex = 15;

    [UIBind(Node = "BgImg/Text")] private Label? m_textTip;
    private TipUIStatus m_status;
    private float m_statusTime;
    private readonly List<string> m_waitTip = new();
    private readonly StringBuilder m_strb = new();

    public TipUIStatus Status => m_status;

    public IReadOnlyList<string> WaitTips => m_waitTip;

    /// <summary>The tip on screen now (empty between tips).</summary>
    public string Shown => m_textTip?.Text ?? string.Empty;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        m_status = TipUIStatus.Init;
        m_statusTime = GameTime.unscaledTime;
    }

    /// <summary>A text already waiting is not queued twice; the one on screen has left the queue.</summary>
    public void ShowNewTip(string tip)
    {
        if (m_waitTip.Contains(tip))
            return;
        m_waitTip.Add(tip);
        RefreshTip();
    }

    protected override void OnUpdate() => RefreshTip();

    private void RefreshTip()
    {
        float now = GameTime.unscaledTime;
        switch (m_status)
        {
            case TipUIStatus.Init:
                if (m_waitTip.Count == 0)
                    return;
                string tip = m_waitTip[0];
                if (tip.Length > BreakLength)
                {
                    m_strb.Clear();
                    m_strb.Append(tip).Insert(BreakIndex, '\n');
                    tip = m_strb.ToString();
                    m_waitTip[0] = tip;
                }
                SetText(tip);
                m_waitTip.RemoveAt(0);
                SetStatus(TipUIStatus.Show, now);
                break;
            case TipUIStatus.Show:
                if (now <= m_statusTime + ShowTime)
                    return;
                if (m_waitTip.Count == 0)
                {
                    Close();
                    return;
                }
                SetText(string.Empty);
                SetStatus(TipUIStatus.Cool, now);
                break;
            case TipUIStatus.Cool:
                if (m_statusTime + CoolTime >= now)
                    return;
                SetStatus(TipUIStatus.Init, now);
                if (m_waitTip.Count == 0)
                    Close();
                break;
        }
    }

    private void SetStatus(TipUIStatus status, float now)
    {
        m_status = status;
        m_statusTime = now;
    }

    private void SetText(string text)
    {
        if (m_textTip is not null)
            m_textTip.Text = text;
    }
}
