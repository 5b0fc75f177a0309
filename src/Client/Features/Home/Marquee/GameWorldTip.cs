namespace Client.Features.Home.Marquee;

public enum GameWorldTipState
{
    check = 0,
    scroll = 1,
    over = 2,
}

/// <summary>
/// The broadcast bar: each server broadcast scrolls right to left across a 420-unit strip twice, messages play in
/// arrival order, and the bar closes itself when none is left.
/// </summary>
public sealed partial class GameWorldTip : UIWindow
{
    public const float Speed = 150f;
    public const float MaskWidth = 420f;
    public const int LoopCount = 2;

    [UIBind("")] private Transform m_tfTipPanel = null!;
    [UIBind("m_tfTipPanel/tipNode")] private Label m_textTip = null!;

    private readonly Queue<CSBroadcastNotifyRes> m_msgQueue = new();
    private CSBroadcastNotifyRes? m_nowMsg;
    private GameWorldTipState m_pageState = GameWorldTipState.over;
    private int m_playCount;
    private float m_duration;
    private Vector3 m_beginPos;
    private Vector3 m_endPos;
    private float m_moveTime;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsCanClear() => false;

    public override bool IsFixedUI() => true;

    public GameWorldTipState State => m_pageState;

    public int PlayCount => m_playCount;

    public float Duration => m_duration;

    public float TextX => m_textTip.Transform.LocalPosition.X;

    public int Waiting => m_msgQueue.Count;

    /// <summary>A line of this width runs from half of it and the strip right of the centre to as far left, at the bar's speed.</summary>
    public static (float Half, float Duration) Scroll(float textWidth)
    {
        float w = textWidth + MaskWidth;
        return (w / 2, w / Speed);
    }

    /// <summary>
    /// The shown text: the message as it is without parameters, else filled with them. A malformed format text
    /// from the server is shown as it is rather than failing the bar.
    /// </summary>
    public static string FormatText(CSBroadcastNotifyRes msg)
    {
        string text = msg.Msg ?? string.Empty;
        ProtoResult? format = msg.FormatMsg;
        if (format is null || format.ParamCnt == 0)
            return text;
        int count = Math.Min(format.ParamCnt, format.Params.Length);
        object?[] args = new object?[count];
        for (int i = 0; i < count; i++)
            args[i] = format.Params[i] ?? string.Empty;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            QLogger.Warning("broadcast format text does not match its {0} parameters", count);
            return text;
        }
    }

    public void AddMessage(CSBroadcastNotifyRes msg)
    {
        m_msgQueue.Enqueue(Copy(msg));
        if (m_pageState != GameWorldTipState.scroll)
            PreparePlayMsg();
    }

    // The packet object is reused by later packets of the command: the bar keeps its own copy.
    private static CSBroadcastNotifyRes Copy(CSBroadcastNotifyRes msg)
    {
        var format = new ProtoResult { Ret = msg.FormatMsg?.Ret ?? 0, ParamCnt = msg.FormatMsg?.ParamCnt ?? 0 };
        format.Params = (string[])(msg.FormatMsg?.Params?.Clone() ?? format.Params);
        return new CSBroadcastNotifyRes { Type = msg.Type, Msg = msg.Msg, FormatMsg = format };
    }

    protected override void OnCreate() => m_msgQueue.Clear();

    protected override void OnDestroy() => m_msgQueue.Clear();

    private void PreparePlayMsg()
    {
        if (IsDestroyed || sceneObject is null)
            return;
        if (m_nowMsg is null && m_msgQueue.TryDequeue(out CSBroadcastNotifyRes? first))
            m_nowMsg = first;
        if (m_playCount >= LoopCount)
        {
            m_playCount = 0;
            if (!m_msgQueue.TryDequeue(out CSBroadcastNotifyRes? next))
            {
                m_pageState = GameWorldTipState.over;
                return;
            }
            m_nowMsg = next;
        }
        if (m_nowMsg is null)
        {
            m_pageState = GameWorldTipState.over;
            return;
        }
        m_textTip.Text = FormatText(m_nowMsg);
        (float half, float duration) = Scroll(m_textTip.PreferredWidth);
        Vector3 at = m_textTip.Transform.LocalPosition;
        m_beginPos = new Vector3(half, at.Y, at.Z);
        m_endPos = new Vector3(-half, at.Y, at.Z);
        m_duration = duration;
        m_textTip.Transform.LocalPosition = m_beginPos;
        m_moveTime = Time.RealtimeSinceStartup;
        m_pageState = GameWorldTipState.scroll;
    }

    protected override void OnUpdate()
    {
        switch (m_pageState)
        {
            case GameWorldTipState.over:
                Close();
                break;
            case GameWorldTipState.scroll:
                float t = Time.RealtimeSinceStartup - m_moveTime;
                if (t <= m_duration)
                {
                    m_textTip.Transform.LocalPosition = Vector3.Lerp(m_beginPos, m_endPos, Math.Clamp(t / m_duration, 0f, 1f));
                }
                else
                {
                    m_pageState = GameWorldTipState.check;
                    m_playCount++;
                }
                break;
            case GameWorldTipState.check:
                if (m_msgQueue.Count > 0 || m_nowMsg is not null)
                    PreparePlayMsg();
                else
                    m_pageState = GameWorldTipState.over;
                break;
        }
    }
}
