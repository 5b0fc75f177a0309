namespace Client.Presentation.Scene;

/// <summary>The scene queries with the program's constants, over the registered <see cref="IScenePhysics"/>.</summary>
public static class QPhysics
{
    public const float MAX_SCENE_SIZE = 10000f;

    private static readonly ScopedStatic<IScenePhysics?> s_imp = new(static () => default);

    /// <summary>The platform's queries; null until a host registers them (every query then misses).</summary>
    public static IScenePhysics? Imp
    {
        get => s_imp.Value;
        set => s_imp.Value = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        hit = default;
        return Imp != null && Imp.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false)
    {
        hit = default;
        return Imp != null && Imp.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask)
    {
        Vector3 d = end - start;
        float length = d.Length();
        if (length <= 0f)
        {
            hit = default;
            return false;
        }
        return Raycast(start, d / length, out hit, length, layerMask);
    }

    public static bool LinecastCheck(Vector3 start, Vector3 end, int layerMask) => Linecast(start, end, out _, layerMask);

    /// <summary>The hit point of a segment, or zeros without a hit.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask, out float hitX, out float hitY, out float hitZ)
    {
        bool ok = Linecast(start, end, out RaycastHit hit, layerMask);
        Vector3 p = ok ? hit.Point : Vector3.Zero;
        hitX = p.X;
        hitY = p.Y;
        hitZ = p.Z;
        return ok;
    }

    /// <summary>A sphere cast; when it misses, a ray of the radius plus the distance.</summary>
    public static bool SphereOrLineCast(Vector3 origin, float radius, Vector3 dir, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = false) =>
        SphereCast(origin, radius, dir, out hit, maxDistance, layerMask, hitTriggers)
        || Raycast(origin, dir, out hit, radius + maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// How far an actor of the radius can go along the flattened direction at the probe height: a sphere hit gives
    /// its distance, a ray hit its distance less the radius (never below 0); false and 0 without a hit.
    /// </summary>
    public static bool SphereOrLineCastForActor(Vector3 origin, float radius, Vector3 dir, out float dist, float maxDistance, int layerMask)
    {
        var start = new Vector3(origin.X, QMoveUtil.MoveCheckHeight, origin.Z);
        var flat = new Vector3(dir.X, 0f, dir.Z);
        if (SphereCast(start, radius, flat, out RaycastHit hit, maxDistance, layerMask))
        {
            dist = hit.Distance;
            return true;
        }
        if (Raycast(start, flat, out hit, radius + maxDistance, layerMask))
        {
            dist = MathF.Max(0f, hit.Distance - radius);
            return true;
        }
        dist = 0f;
        return false;
    }

    /// <summary>A downward ray over the whole scene height at (x, z); true with the ground point on a hit.</summary>
    public static bool CastPositionOntoGround(Vector3 pos, out Vector3 hitPoint, int layerMask)
    {
        bool ok = Raycast(new Vector3(pos.X, MAX_SCENE_SIZE + 1f, pos.Z), -Vector3.UnitY, out RaycastHit hit, 2f * MAX_SCENE_SIZE, layerMask);
        hitPoint = ok ? hit.Point : default;
        return ok;
    }

    public static bool CastPositionOntoGround(float x, float y, float z, out float gx, out float gy, out float gz, float maxHeight, int layerMask)
    {
        bool ok = Raycast(new Vector3(x, maxHeight, z), -Vector3.UnitY, out RaycastHit hit, 2f * maxHeight, layerMask);
        Vector3 p = ok ? hit.Point : default;
        gx = p.X;
        gy = p.Y;
        gz = p.Z;
        return ok;
    }

    static QPhysics() => Base.Statics.StaticState.Track(typeof(QPhysics));
}
