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
    // Longer tips get one break after the fifteenth character: the strip holds about that many characters of the
    // ideographic texts per line. A text of words (spaced) is left to the label, which wraps it by words at the
    // strip's width: a break after fifteen characters left a stub first line ("One rune of").
    private const int BreakLength = 21;
    private const int BreakIndex = 15;
    // The strip's template height holds two lines; a longer text grows it by the lines it wraps to, with this margin.
    private const float StripMargin = 12;

    [UIBind(Node = "BgImg/Text")] private Label? m_textTip;
    [UIBind(Node = "BgImg")] private RectTransform? m_rectBg;
    private float m_stripHeight = -1;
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
                if (tip.Length > BreakLength && !IsSpaced(tip))
                {
                    m_strb.Clear();
                    m_strb.Append(tip).Insert(BreakAt(tip), '\n');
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

    /// <summary>
    /// Where a long tip breaks: after its fifteenth character, or after the last space or punctuation mark before it,
    /// so the break does not fall inside a word ("复制链|接", "bro|wser").
    /// </summary>
    public static int BreakAt(string tip)
    {
        for (int i = BreakIndex; i > 0; i--)
        {
            char before = tip[i - 1];
            if (before == ' ' || (char.IsPunctuation(before) && !IsOpening(before)))
                return i;
        }
        return BreakIndex;
    }

    private static bool IsSpaced(string tip) => tip.Contains(' ');

    private static bool IsOpening(char c) => c is '“' or '‘' or '（' or '(' or '《' or '「' or '【' or '[';

    private void SetStatus(TipUIStatus status, float now)
    {
        m_status = status;
        m_statusTime = now;
    }

    private void SetText(string text)
    {
        if (m_textTip is null)
            return;
        m_textTip.Text = text;
        // A text that wraps to more lines than the strip holds grows the strip, where its last lines were cut.
        if (m_rectBg is null)
            return;
        if (m_stripHeight < 0)
            m_stripHeight = m_rectBg.SizeDelta.Y;
        float needed = text.Length == 0 ? 0 : m_textTip.PreferredHeight + StripMargin;
        m_rectBg.SizeDelta = m_rectBg.SizeDelta with { Y = Math.Max(m_stripHeight, needed) };
    }
}
