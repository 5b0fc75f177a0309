using Engine.Rendering;
using Engine.UI.Tweens;

namespace Client.UI.Widgets;

/// <summary>Pulses a label's alpha back and forth without end, keeping its colour.</summary>
public sealed class UIBreathingLight : Component
{
    public QenText? m_qenText;
    public float m_startAlpha = 0.5f;
    public float m_endAlpha = 1f;
    public float m_animTime = 1.5f;
    public int m_loopTweenId = -1;
    public Color m_oldColor;

    // At start, not on awake: a template links the label it names only after every component exists.
    protected override void Start()
    {
        m_qenText ??= GetComponent<QenText>();
        if (m_qenText is not null)
            m_oldColor = m_qenText.Color;
        ShowBreathingLightEffect();
    }

    public void ShowBreathingLightEffect()
    {
        if (m_loopTweenId != -1 && Tweens.IsTweening(m_loopTweenId))
            return;
        QenText? label = m_qenText;
        m_loopTweenId = Tweens.Value(label?.GameObject ?? GameObject, m_startAlpha, m_endAlpha, m_animTime)
            .SetLoopPingPong()
            .SetOnUpdate(alpha =>
            {
                if (label is not null && EngineObject.IsAlive(label))
                    label.Color = m_oldColor.WithAlpha((byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255));
            })
            .Id;
    }

    public void Destroy()
    {
        if (m_loopTweenId == -1)
            return;
        Tweens.Cancel(m_loopTweenId);
        m_loopTweenId = -1;
    }

    protected override void OnDestroy() => Destroy();
}
