namespace Engine.Animation;

/// <summary>
/// A component that shows what an animator plays (a skeleton poses itself from the clip of that name). After each
/// advance the animator hands every target on its object or below the clip and time of each weighted layer, base
/// layer first.
/// </summary>
public interface IAnimatorPoseTarget
{
    /// <summary>Pose from <paramref name="clipName"/> at <paramref name="time"/> seconds, mixed in by <paramref name="weight"/>.</summary>
    void ApplyAnimatorPose(int layer, string clipName, float time, bool loop, float weight);
}
