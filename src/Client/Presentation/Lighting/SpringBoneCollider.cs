namespace Client.Presentation.Lighting;

/// <summary>The axis a capsule collider runs along, in its object's space.</summary>
public enum SpringBoneColliderDirection
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>Whether particles are kept outside the collider or inside it.</summary>
public enum SpringBoneColliderBound
{
    Outside = 0,
    Inside = 1,
}

/// <summary>A sphere (height at most twice the radius) or capsule that spring-bone particles cannot enter (or leave).</summary>
public sealed class SpringBoneCollider : Component
{
    public Vector3 m_Center;
    public float m_Radius = 0.5f;
    public float m_Height;
    public SpringBoneColliderDirection m_Direction = SpringBoneColliderDirection.Y;
    public SpringBoneColliderBound m_Bound = SpringBoneColliderBound.Outside;

    /// <summary>Moves a particle of the given radius to the collider's surface when it breaks the bound.</summary>
    public void Collide(ref Vector3 particlePosition, float particleRadius)
    {
        float scale = MathF.Abs(Transform.LossyScale.X);
        float radius = m_Radius * scale;
        float halfSegment = m_Height * 0.5f * scale - radius;
        Vector3 centre = Transform.TransformPoint(m_Center);
        Vector3 closest = centre;
        if (halfSegment > 0f)
        {
            Vector3 axis = m_Direction switch
            {
                SpringBoneColliderDirection.X => Vector3.UnitX,
                SpringBoneColliderDirection.Z => Vector3.UnitZ,
                _ => Vector3.UnitY,
            };
            axis = Vector3.Transform(axis, Transform.Rotation);
            float t = Math.Clamp(Vector3.Dot(particlePosition - centre, axis), -halfSegment, halfSegment);
            closest = centre + axis * t;
        }
        Vector3 d = particlePosition - closest;
        float len = d.Length();
        if (m_Bound == SpringBoneColliderBound.Outside)
        {
            float min = radius + particleRadius;
            // A particle exactly on the axis has no direction to be pushed in; it is left for the next step.
            if (len < min && len > 1e-6f)
                particlePosition = closest + d * (min / len);
        }
        else
        {
            float max = radius - particleRadius;
            if (len > max && len > 1e-6f)
                particlePosition = closest + d * (Math.Max(max, 0f) / len);
        }
    }
}
