namespace Client.Presentation.Effects;

/// <summary>Settings of an effect benchmark run.</summary>
public sealed class EffectBenchParam
{
    public int m_testCount = 2;
    public float m_testTime = 1.5f;

    /// <summary>Distance of the effect in front of the effect node.</summary>
    public float m_viewDist = 10f;
}
