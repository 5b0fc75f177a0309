namespace Engine.Skeletal;

/// <summary>
/// Keys of one bone property over time: key i holds (<see cref="X"/>[i], <see cref="Y"/>[i]) at <see cref="Times"/>[i]
/// (ascending), reached linearly from the key before it, or held until the next when <see cref="Stepped"/>[i].
/// </summary>
public sealed record BoneTimeline(int Bone, TimelineKind Kind, float[] Times, float[] X, float[] Y, bool[] Stepped)
{
    /// <summary>The value at a time: the first key's before it, the last key's after it. Allocates nothing.</summary>
    public (float X, float Y) Sample(float time)
    {
        if (time <= Times[0])
        {
            return (X[0], Y[0]);
        }

        int last = Times.Length - 1;
        if (time >= Times[last])
        {
            return (X[last], Y[last]);
        }

        int i = 1;
        while (Times[i] <= time)
        {
            i++;
        }

        // Key i-1 is at or before the time, key i after it.
        if (Stepped[i - 1])
        {
            return (X[i - 1], Y[i - 1]);
        }

        float t = (time - Times[i - 1]) / (Times[i] - Times[i - 1]);
        return (X[i - 1] + (X[i] - X[i - 1]) * t, Y[i - 1] + (Y[i] - Y[i - 1]) * t);
    }
}
