using Engine.Animation;

namespace Client.Startup.Core;

/// <summary>One loaded hit-scale curve: time 0 to 1 of the stretch mapped to its value.</summary>
public interface IHitScaleCurveData
{
    /// <summary>The curve while its asset lives, else null.</summary>
    AnimationCurve? GetAnimationCurve();
}
