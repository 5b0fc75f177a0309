using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>A data asset holding one float curve; a new one holds an empty curve.</summary>
public sealed class AnimCurveAsset
{
    public AnimationCurve m_curve = new();

    public AnimCurveAsset()
    {
    }

    /// <summary>The first curve of a loaded curve document (an empty one when it has none).</summary>
    public AnimCurveAsset(CurveAsset source) => m_curve = source.Curve;
}
