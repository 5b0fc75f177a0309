using BattleCore;

namespace Client.BattleSession.Core;

/// <summary>
/// The bridge between the battle's fixed-point geometry and the views' float geometry, and the running battle and
/// logic rate the views read. The battle and the rate are the battle system's own, read through it, so no second
/// copy can go stale.
/// </summary>
public static class BattleCoreUtil
{
    private static BattleCoreSys? Core => BattleCoreSys.HasInstance ? BattleCoreSys.Instance : null;

    public static Battle? CurrBattle => Core?.CurrBattle;

    public static int FixedFps => Core?.FixedFps ?? BattleCoreSys.FixedFpsNormal;

    public static float FixedDeltaTime => 1f / FixedFps;

    /// <summary>The smoothing time of the views' transform binders: one and a half logic steps.</summary>
    public static float SmoothDeltaTime => FixedDeltaTime * 1.5f;

    public static TSVector2 VecToTs2(Vector3 v) => new(FP.FromFloat(v.X), FP.FromFloat(v.Z));

    public static Vector3 TsToVec(TSVector v) => new(v.x.AsFloat(), v.y.AsFloat(), v.z.AsFloat());

    public static Vector2 TsToVec2(TSVector2 v) => new(v.x.AsFloat(), v.y.AsFloat());

    public static Quaternion TsToQuat(TSQuaternion q) => new(q.x.AsFloat(), q.y.AsFloat(), q.z.AsFloat(), q.w.AsFloat());

    /// <summary>A ray through the running battle's collision world: the origin's height stays as the ray's
    /// height, only x and z steer. Without a battle or a hit, false with the origin point and the forward normal.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint, out Vector3 hitNormal) =>
        Raycast(CurrBattle, origin, direction, maxDistance, layerMask, out hitPoint, out hitNormal);

    public static bool Raycast(Battle? battle, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 hitPoint, out Vector3 hitNormal)
    {
        hitPoint = Vector3.Zero;
        hitNormal = Vector3.UnitZ;
        if (battle == null)
            return false;
        if (!battle.Raycast(VecToTs2(origin), FP.FromFloat(origin.Y), VecToTs2(direction), FP.FromFloat(maxDistance), layerMask, out TSVector point, out TSVector normal))
            return false;
        hitPoint = TsToVec(point);
        hitNormal = TsToVec(normal);
        return true;
    }

    /// <summary>Left for a yaw in (180, 360] degrees, otherwise right.</summary>
    public static OrientationState CheckOrientationR_L(float y) => y > 180f && y <= 360f ? OrientationState.Left : OrientationState.Right;

    /// <summary>1 when the rotation's yaw lies in (180, 360] degrees, otherwise -1.</summary>
    public static float GetOrientation(Quaternion rot) => CheckOrientationR_L(YawDegrees(rot)) == OrientationState.Left ? 1f : -1f;

    // The Euler angle about the vertical axis in [0, 360), as the engine reports it.
    private static float YawDegrees(Quaternion q)
    {
        double siny = 2.0 * (q.W * q.Y + q.X * q.Z);
        double cosy = 1.0 - 2.0 * (q.Y * q.Y + q.X * q.X);
        double deg = Math.Atan2(siny, cosy) * 180.0 / Math.PI;
        return (float)(deg < 0 ? deg + 360.0 : deg);
    }
}
