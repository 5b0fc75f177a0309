using Engine.UI.Events;

namespace Client.UI.Common.Confirm;

/// <summary>
/// Gives an existing element long-press and double-click events. A long press is not also a click; two clicks
/// within the interval make one double click.
/// </summary>
public sealed class ButtonExtension : UIWindowWidget
{
    private readonly float m_pressDurationTime = 1.0f;
    private readonly float m_doubleClickIntervalTime = 1.0f;
    private EventTrigger? et;
    private Action? m_onDoubleClick;
    private Action? m_onPress;
    private Action? m_onClick;
    private bool m_isDown;
    private bool m_isPress;
    private float m_downTime;
    private float m_clickIntervalTime;
    private int m_clickTimes;

    /// <summary>Report a long press once per hold instead of every frame.</summary>
    public bool m_responseOnceByPress { get; set; }

    public void AddOnDoubleClick(Action? action) => m_onDoubleClick = action;

    public void AddOnPress(Action? action) => m_onPress = action;

    public void AddOnClick(Action? action) => m_onClick = action;

    protected override void OnCreate()
    {
        if (sceneObject is null)
            return;
        et = sceneObject.GetComponent<EventTrigger>() ?? sceneObject.AddComponent<EventTrigger>();
        et.Triggers = new List<EventTrigger.Entry>();
        et.Add(EventTriggerType.PointerDown, _ =>
        {
            m_isDown = true;
            m_downTime = 0;
        });
        et.Add(EventTriggerType.PointerUp, _ => m_isDown = false);
        et.Add(EventTriggerType.PointerExit, _ =>
        {
            m_isDown = false;
            m_isPress = false;
        });
        et.Add(EventTriggerType.PointerClick, _ => OnPointerClick());
    }

    private void OnPointerClick()
    {
        if (m_isPress)
        {
            m_isPress = false;
            return;
        }
        m_onClick?.Invoke();
        m_clickTimes++;
    }

    protected override void OnUpdate()
    {
        if (m_isDown && !(m_responseOnceByPress && m_isPress))
        {
            m_downTime += GameTime.deltaTime;
            if (m_downTime > m_pressDurationTime)
            {
                m_isPress = true;
                m_onPress?.Invoke();
            }
        }
        // The interval runs on the frame time the long press uses. A single click whose interval ran out is
        // forgotten, so two clicks in a row always make one double click.
        if (m_clickTimes >= 1)
        {
            m_clickIntervalTime += GameTime.deltaTime;
            if (m_clickIntervalTime >= m_doubleClickIntervalTime)
            {
                if (m_clickTimes >= 2)
                    m_onDoubleClick?.Invoke();
                m_clickIntervalTime = 0;
                m_clickTimes = 0;
            }
        }
    }

    protected override void OnDestroy()
    {
        m_onDoubleClick = null;
        m_onPress = null;
        m_onClick = null;
    }
}
