namespace Client.Presentation.Effects;

/// <summary>
/// What one template showed while it was tested: renderers stand for draw calls (one each, before batching),
/// with four vertices and two triangles per sprite, and its live particles.
/// </summary>
public sealed class EffectBenchmarkResult
{
    public string? m_prefab;
    public string m_prefabPath = string.Empty;
    public int m_maxDrawCall;
    public int m_minDrawCall;
    public int m_maxDrawCallFrameCount;
    public float m_maxDrawCallTime;
    public int m_maxVerts;
    public int m_maxTris;
    public int m_maxParticleCnt;
    public int m_drawCallTotal;
    public int m_drawCallFrameCount;
    public int m_currTestCount;

    public void Reset()
    {
        m_maxDrawCall = 0;
        m_minDrawCall = 0;
        m_maxDrawCallFrameCount = 0;
        m_maxDrawCallTime = 0f;
        m_maxVerts = 0;
        m_maxTris = 0;
        m_maxParticleCnt = 0;
        m_drawCallTotal = 0;
        m_drawCallFrameCount = 0;
        m_currTestCount = 0;
    }
}
