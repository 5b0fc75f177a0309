using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>The data asset of one hit-scale curve; a new one holds an empty curve.</summary>
public sealed class HitScaleCurveData
{
    public AnimationCurve m_curve = new();

    public HitScaleCurveData()
    {
    }

    /// <summary>The first curve of a loaded curve document (an empty one when it has none).</summary>
    public HitScaleCurveData(CurveAsset source) => m_curve = source.Curve;
}
