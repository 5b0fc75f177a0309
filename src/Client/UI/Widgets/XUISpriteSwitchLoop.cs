namespace Client.UI.Widgets;

/// <summary>
/// Shows its children one at a time in turn, every <see cref="m_switchTime"/> seconds of game time, while
/// <see cref="state"/> is set; cleared, it rests on its last child.
/// </summary>
public class XUISpriteSwitchLoop : UIWindowWidget
{
    public float m_switchTime = 0.15f;
    public bool state;
    public int m_curIndex = -1;
    public GameTimerTick? m_timerTick;

    protected override void OnCreate()
    {
        Init();
        m_timerTick = new GameTimerTick(m_switchTime, SwitchSprite);
    }

    protected override void OnUpdate()
    {
        if (state)
            m_timerTick?.OnUpdate();
        else
            Init();
    }

    public void Init()
    {
        if (sceneObject?.Transform is not { } t)
            return;
        int last = t.ChildCount - 1;
        for (int i = 0; i <= last; i++)
            t.GetChild(i).GameObject.SetActive(i == last);
        m_curIndex = 0;
    }

    public void SwitchSprite()
    {
        if (sceneObject?.Transform is not { } t || t.ChildCount == 0)
            return;
        int count = t.ChildCount;
        if (m_curIndex < 0 || m_curIndex >= count)
            m_curIndex = 0;
        for (int i = 0; i < count; i++)
            t.GetChild(i).GameObject.SetActive(i == m_curIndex);
        m_curIndex = (m_curIndex + 1) % count;
    }
}
