namespace Client.Presentation.Models;

/// <summary>Which way a rotation faces on screen: +1 when its yaw lies in (180, 360] degrees, -1 otherwise.</summary>
public static class Facing
{
    public static float GetOrientation(Quaternion rotation) => IsLeft(rotation) ? 1f : -1f;

    /// <summary>The left state: the yaw lies in (180, 360] degrees.</summary>
    public static bool IsLeft(Quaternion rotation)
    {
        float yaw = YawDegrees(rotation);
        return yaw > 180f && yaw <= 360f;
    }

    /// <summary>The rotation's angle about the up axis, in [0, 360).</summary>
    public static float YawDegrees(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        float deg = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        if (deg < 0f)
            deg += 360f;
        return deg;
    }
}
