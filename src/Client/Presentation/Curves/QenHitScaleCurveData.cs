using Client.Startup.Core;
using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>A hit-scale curve over its loaded curve asset (the asset's first curve).</summary>
public sealed class QenHitScaleCurveData : IHitScaleCurveData
{
    private readonly CurveAsset? m_curveData;

    public QenHitScaleCurveData(CurveAsset? curveData) => m_curveData = curveData;

    public CurveAsset? CurveData => m_curveData;

    public AnimationCurve? GetAnimationCurve() => m_curveData?.Curve;
}
