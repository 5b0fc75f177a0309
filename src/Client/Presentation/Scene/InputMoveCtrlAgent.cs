namespace Client.Presentation.Scene;

/// <summary>The wall probe of joystick movement: a move into a wall slides along it at reduced speed, and a move
/// straight into it is refused.</summary>
public sealed class InputMoveCtrlAgent
{
    public const float ProbeLength = 0.2f;
    public const float HeadOnLimit = 0.03f;
    public const int WalkableAreaMask = 1;

    public bool CheckColliderWall(Vector3 heroPos, ref float dirX, ref float dirZ, float speedDist, out float speedScale)
    {
        speedScale = 1f;
        var d = new Vector3(dirX, 0f, dirZ);
        if (d.LengthSquared() <= 0f)
            return true;
        Vector3 m = Vector3.Normalize(d);
        IScenePhysics? physics = QPhysics.Imp;
        if (physics == null || !physics.NavMeshRaycast(heroPos, heroPos + m * ProbeLength, out RaycastHit hit, WalkableAreaMask))
            return true;
        var flat = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        if (flat.LengthSquared() <= 0f)
            return true;
        // The tangent: the flattened wall normal turned by 90 degrees about the up axis.
        Vector3 n = Vector3.Normalize(flat);
        var t = new Vector3(n.Z, 0f, -n.X);
        float e = Vector3.Dot(m, t);
        if (MathF.Abs(e) <= HeadOnLimit)
            return false;
        speedScale = MathF.Abs(e);
        return true;
    }
}
