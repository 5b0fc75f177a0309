using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>Scales a trail's time with its parent's x scale, so a scaled effect keeps a trail of its own proportion.</summary>
public sealed class TrailRenderClear : Component
{
    private TrailRenderer? m_render;
    private Transform? m_parentTrans;
    private float m_scaleFactorX;

    /// <summary>The trail's own time as authored.</summary>
    public float TrailTime;

    protected override void Start()
    {
        m_render = GameObject.GetComponent<TrailRenderer>();
        m_parentTrans = Transform.Parent;
        if (m_render is null)
            return;
        TrailTime = m_render.Time;
        m_scaleFactorX = m_parentTrans?.LocalScale.X ?? 1f;
        m_render.Time = TrailTime * m_scaleFactorX;
    }

    protected override void Update()
    {
        if (m_render is null || m_parentTrans is null)
            return;
        float x = m_parentTrans.LocalScale.X;
        if (x != m_scaleFactorX)
        {
            m_scaleFactorX = x;
            m_render.Time = TrailTime * x;
        }
    }

    protected override void OnDisable() => m_render?.Clear();
}
