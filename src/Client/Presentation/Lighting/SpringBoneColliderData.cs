using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Lighting;

/// <summary>One saved spring-bone collider, placed by its path under the model root.</summary>
public sealed class SpringBoneColliderData
{
    public string m_Name = "";
    public string m_Root = "";
    public Vector3 m_Center;
    public float m_Radius = 0.5f;
    public float m_Height;
    public SpringBoneColliderDirection m_Direction = SpringBoneColliderDirection.Y;
    public SpringBoneColliderBound m_Bound = SpringBoneColliderBound.Outside;

    public SpringBoneColliderData()
    {
    }

    public SpringBoneColliderData(Transform modelRoot, SpringBoneCollider collider)
    {
        m_Name = collider.Name;
        m_Root = ComponentPathHelper<SpringBoneCollider>.ComponentToRelativePath(modelRoot, collider);
        m_Center = collider.m_Center;
        m_Radius = collider.m_Radius;
        m_Height = collider.m_Height;
        m_Direction = collider.m_Direction;
        m_Bound = collider.m_Bound;
    }

    /// <summary>The collider on the saved path (added when missing) with the saved shape; null when the path is
    /// empty or not on this model.</summary>
    public SpringBoneCollider? ApplyData(Transform modelRoot)
    {
        SpringBoneCollider? collider = ComponentPathHelper<SpringBoneCollider>.RelativePathToComponent(modelRoot, m_Root);
        if (collider == null)
            return null;
        collider.m_Center = m_Center;
        collider.m_Radius = m_Radius;
        collider.m_Height = m_Height;
        collider.m_Direction = m_Direction;
        collider.m_Bound = m_Bound;
        return collider;
    }
}
