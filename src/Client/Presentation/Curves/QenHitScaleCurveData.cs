/*
 * Adapts a HitScaleCurveData to IHitScaleCurveData: GetAnimationCurve reads the wrapped asset's
 * curve at each call and answers null when no asset was given.
 */
using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>A hit-scale curve over its loaded data asset.</summary>
public sealed class QenHitScaleCurveData : IHitScaleCurveData
{
    private readonly HitScaleCurveData? m_curveData;

    public QenHitScaleCurveData(HitScaleCurveData? curveData) => m_curveData = curveData;

    public HitScaleCurveData? CurveData => m_curveData;

    public AnimationCurve? GetAnimationCurve() => m_curveData?.m_curve;
}
