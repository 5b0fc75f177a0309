using BattleCore;
using Client.Presentation.Scene;

namespace Client.Presentation.Skills;

public static class SkillVisualUtil
{
    private const float Rad2Deg = 57.29578f;

    /// <summary>One bit per scene collider layer the mask names; actors are never ray targets of a line.</summary>
    public static int GetSceneColliderLayerMask(SkillBulletHitLayerMask? mask)
    {
        if (mask == null)
            return 0;
        int bits = 0;
        if (mask.m_maskGround)
            bits |= Bit("Collider_Walk");
        if (mask.m_maskWall)
            bits |= Bit("Collider_Boundary");
        if (mask.m_maskItem)
            bits |= Bit("Collider_Scene_Box");
        return bits;
    }

    private static int Bit(string layerName)
    {
        int layer = Layers.NameToLayer(layerName);
        return layer is >= 0 and < 32 ? 1 << layer : 0;
    }

    /// <summary>The turn about y that faces the entity's forward turned by <paramref name="rotateDegree"/>.</summary>
    public static Quaternion GetForwardYawRotation(TSVector forward, FP rotateDegree)
    {
        Vector3 d = QTransform.TsToVec(TSQuaternionUtil.RotateYAxis(forward, rotateDegree));
        float len = d.Length();
        if (len < 1e-6f)
            return Quaternion.Identity;
        d /= len;
        float yaw = MathF.Acos(Math.Clamp(Vector3.Dot(d, Vector3.UnitZ), -1f, 1f)) * Rad2Deg;
        if (!(d.X > 0f))
            yaw = -yaw;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw / Rad2Deg);
    }
}
