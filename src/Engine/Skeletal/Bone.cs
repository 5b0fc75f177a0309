namespace Engine.Skeletal;

/// <summary>
/// A bone of a skeleton instance: its pose relative to its parent and, after
/// <see cref="Skeleton.UpdateWorldTransform"/>, its place in skeleton space: the matrix [A B; C D] and the origin
/// (<see cref="WorldX"/>, <see cref="WorldY"/>), so a point (x, y) of the bone is at (A x + B y + WorldX, C x + D y + WorldY).
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, int index)
    {
        Data = data;
        Index = index;
        SetToSetupPose();
    }

    /// <summary>The bone's setup.</summary>
    public BoneData Data { get; }

    /// <summary>Its index in the skeleton.</summary>
    public int Index { get; }

    /// <summary>Local x.</summary>
    public float X { get; set; }

    /// <summary>Local y.</summary>
    public float Y { get; set; }

    /// <summary>Local rotation in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Local x scale.</summary>
    public float ScaleX { get; set; }

    /// <summary>Local y scale.</summary>
    public float ScaleY { get; set; }

    /// <summary>World matrix entries.</summary>
    public float A { get; internal set; }

    /// <inheritdoc cref="A"/>
    public float B { get; internal set; }

    /// <inheritdoc cref="A"/>
    public float C { get; internal set; }

    /// <inheritdoc cref="A"/>
    public float D { get; internal set; }

    /// <summary>Origin in skeleton space.</summary>
    public float WorldX { get; internal set; }

    /// <inheritdoc cref="WorldX"/>
    public float WorldY { get; internal set; }

    /// <summary>The local pose of the setup.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    // Whole quarter turns come out exact, so mirrored and right-angled poses have exact positions.
    internal static float Cos(float degrees)
    {
        float r = degrees % 360;
        return r switch
        {
            0 => 1,
            90 or -270 => 0,
            180 or -180 => -1,
            270 or -90 => 0,
            _ => MathF.Cos(degrees * (MathF.PI / 180)),
        };
    }

    internal static float Sin(float degrees)
    {
        float r = degrees % 360;
        return r switch
        {
            0 => 0,
            90 or -270 => 1,
            180 or -180 => 0,
            270 or -90 => -1,
            _ => MathF.Sin(degrees * (MathF.PI / 180)),
        };
    }
}
