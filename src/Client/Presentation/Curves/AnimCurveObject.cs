using Engine.Animation;

namespace Client.Presentation.Curves;

/// <summary>A scene component that carries one authored float curve for tools; the game reads none.</summary>
public sealed class AnimCurveObject : Component
{
    public AnimationCurve m_animCurve = new();
}
