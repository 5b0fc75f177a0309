namespace Engine.Skeletal;

/// <summary>An animation of a skeleton: bone timelines over <see cref="Duration"/> seconds.</summary>
public sealed record SkeletonClip(string Name, float Duration, BoneTimeline[] Timelines)
{
    /// <summary>
    /// Poses the skeleton's bones at a time (wrapped by the duration when looping, held at the end otherwise), mixed
    /// over their present pose by <paramref name="alpha"/> (1 replaces it). Bones without a timeline keep their pose.
    /// </summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (loop && Duration > 0)
        {
            time %= Duration;
            if (time < 0)
            {
                time += Duration;
            }
        }
        else if (time > Duration)
        {
            time = Duration;
        }

        Bone[] bones = skeleton.Bones;
        foreach (BoneTimeline timeline in Timelines)
        {
            Bone bone = bones[timeline.Bone];
            BoneData setup = bone.Data;
            (float x, float y) = timeline.Sample(time);
            switch (timeline.Kind)
            {
                case TimelineKind.Rotate:
                    bone.Rotation += (setup.Rotation + x - bone.Rotation) * alpha;
                    break;
                case TimelineKind.Translate:
                    bone.X += (setup.X + x - bone.X) * alpha;
                    bone.Y += (setup.Y + y - bone.Y) * alpha;
                    break;
                default:
                    bone.ScaleX += (setup.ScaleX * x - bone.ScaleX) * alpha;
                    bone.ScaleY += (setup.ScaleY * y - bone.ScaleY) * alpha;
                    break;
            }
        }

        skeleton.MarkPoseChanged();
    }
}
