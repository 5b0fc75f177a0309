/*
 * Converts a live spring-bone chain into plain values and path strings, and back. The capturing
 * constructor stores the root, colliders and exclusions as paths relative to the model root, and
 * ApplyData resolves those paths against whichever model root it is given. SpringBoneController
 * restores its colliders before it calls ApplyData here, so the collider paths lead to components
 * that already have their saved shape.
 */
using Client.Presentation.Scene;
using Engine.Animation;
using Transform = Engine.Transform;

namespace Client.Presentation.Lighting;

/// <summary>One saved spring-bone chain: its values and, as paths under the model root, its root bone, colliders
/// and excluded transforms, so the set-up can be put back on another instance of the model.</summary>
public sealed class SpringBoneData
{
    /// <summary>
    /// Only a label: ApplyData locates the chain by m_Root and does not read the name.
    /// </summary>
    public string m_Name = "";
    public string m_Root = "";
    public float m_Damping = 0.1f;
    public AnimationCurve? m_DampingDistrib;
    public float m_Elasticity = 0.1f;
    public AnimationCurve? m_ElasticityDistrib;
    public float m_Stiffness = 0.1f;
    public AnimationCurve? m_StiffnessDistrib;
    public float m_Inert;
    public AnimationCurve? m_InertDistrib;
    public float m_Radius;
    public AnimationCurve? m_RadiusDistrib;
    public Vector3 m_Gravity;
    public Vector3 m_Force;
    public List<string> m_Colliders = new();
    public List<string> m_Exclusions = new();

    public SpringBoneData()
    {
    }

    public SpringBoneData(Transform modelRoot, SpringBone bone)
    {
        // A chain without a root bone keeps m_Root empty, and ApplyData later answers null for
        // such an entry.
        if (bone.m_Root != null)
        {
            m_Name = bone.m_Root.Name;
            m_Root = ComponentPathHelper<SpringBoneCollider>.GetChildPath(modelRoot, bone.m_Root);
        }
        m_Damping = bone.m_Damping;
        m_DampingDistrib = bone.m_DampingDistrib;
        m_Elasticity = bone.m_Elasticity;
        m_ElasticityDistrib = bone.m_ElasticityDistrib;
        m_Stiffness = bone.m_Stiffness;
        m_StiffnessDistrib = bone.m_StiffnessDistrib;
        m_Inert = bone.m_Inert;
        m_InertDistrib = bone.m_InertDistrib;
        m_Radius = bone.m_Radius;
        m_RadiusDistrib = bone.m_RadiusDistrib;
        m_Gravity = bone.m_Gravity;
        m_Force = bone.m_Force;
        m_Colliders = ComponentPathHelper<SpringBoneCollider>.ComponentToRelativePath(modelRoot, bone.m_Colliders);
        m_Exclusions = new List<string>();
        foreach (Transform? t in bone.m_Exclusions)
        {
            if (t == null)
                continue;
            // An empty path cannot be resolved when the set-up is applied, so the transform is
            // left out here.
            string path = ComponentPathHelper<SpringBoneCollider>.GetChildPath(modelRoot, t);
            if (path.Length > 0)
                m_Exclusions.Add(path);
        }
    }

    /// <summary>The chain on the saved root (its component added when missing) with the saved set-up; null when
    /// the root path is empty or not on this model. Paths that are not found are dropped.</summary>
    public SpringBone? ApplyData(Transform modelRoot)
    {
        if (string.IsNullOrEmpty(m_Root))
            return null;
        Transform? root = modelRoot.Find(m_Root);
        if (root == null)
            return null;
        // Reusing the component lets the set-up be applied repeatedly without stacking chains on
        // one object. It also means that two entries with the same root path write to the same
        // SpringBone, and the later one wins.
        SpringBone bone = root.GameObject.GetComponent<SpringBone>() ?? root.GameObject.AddComponent<SpringBone>();
        bone.m_Root = root;
        bone.m_Damping = m_Damping;
        bone.m_DampingDistrib = m_DampingDistrib;
        bone.m_Elasticity = m_Elasticity;
        bone.m_ElasticityDistrib = m_ElasticityDistrib;
        bone.m_Stiffness = m_Stiffness;
        bone.m_StiffnessDistrib = m_StiffnessDistrib;
        bone.m_Inert = m_Inert;
        bone.m_InertDistrib = m_InertDistrib;
        bone.m_Radius = m_Radius;
        bone.m_RadiusDistrib = m_RadiusDistrib;
        bone.m_Gravity = m_Gravity;
        bone.m_Force = m_Force;
        bone.m_Colliders = ComponentPathHelper<SpringBoneCollider>.RelativePathToComponent(modelRoot, m_Colliders);
        // A fresh list replaces the old one, so applying again does not pile up exclusions.
        bone.m_Exclusions = new List<Transform>();
        foreach (string path in m_Exclusions)
        {
            if (!string.IsNullOrEmpty(path) && modelRoot.Find(path) is { } t)
                bone.m_Exclusions.Add(t);
        }
        // Comes after all the assignments, so that it runs on the restored values and not on the
        // component's earlier ones.
        bone.UpdateParameters();
        return bone;
    }
}
