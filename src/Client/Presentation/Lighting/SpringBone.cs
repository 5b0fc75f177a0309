using Engine.Animation;
using Transform = Engine.Transform;

namespace Client.Presentation.Lighting;

/// <summary>
/// Secondary motion of a bone chain (hair, cloth, ornaments): every transform under the root is a particle that
/// trails its animated place with damping, is pulled back by elasticity and stiffness, keeps its bone length and is
/// pushed out of the colliders; the bones are then turned towards their particles. The manager resets the chain
/// before animation and steps it after, at a fixed rate.
/// </summary>
public sealed class SpringBone : Component, ISpringBone
{
    public Transform? m_Root;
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
    public List<SpringBoneCollider> m_Colliders = new();
    public List<Transform> m_Exclusions = new();

    private readonly List<Particle> m_particles = new();
    private Vector3 m_objectPrevPosition;
    private float m_boneTotalLength;

    public int ParticleCount => m_particles.Count;

    /// <summary>The simulated place of a particle, in chain order (the root first).</summary>
    public Vector3 ParticlePosition(int index) => m_particles[index].Position;

    protected override void Start() => UpdateParameters();

    protected override void OnEnable() => SpringBoneHost.Instance?.Mgr.AddBone(this);

    protected override void OnDisable()
    {
        if (SpringBoneHost.HasInstance)
            SpringBoneHost.Instance!.Mgr.RemoveBone(this);
        ResetParticles();
    }

    /// <summary>Rebuilds the particles from the chain's current pose and the values and their distributions.</summary>
    public void UpdateParameters()
    {
        m_particles.Clear();
        m_boneTotalLength = 0f;
        if (m_Root == null)
            return;
        AddParticles(m_Root, -1, 0f);
        for (int i = 0; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            float a = m_boneTotalLength > 0f ? p.BoneLength / m_boneTotalLength : 0f;
            p.Damping = Math.Clamp(Distributed(m_Damping, m_DampingDistrib, a), 0f, 1f);
            p.Elasticity = Math.Clamp(Distributed(m_Elasticity, m_ElasticityDistrib, a), 0f, 1f);
            p.Stiffness = Math.Clamp(Distributed(m_Stiffness, m_StiffnessDistrib, a), 0f, 1f);
            p.Inert = Math.Clamp(Distributed(m_Inert, m_InertDistrib, a), 0f, 1f);
            p.Radius = MathF.Max(Distributed(m_Radius, m_RadiusDistrib, a), 0f);
            m_particles[i] = p;
        }
        m_objectPrevPosition = m_Root.Position;
    }

    /// <summary>Puts the bones back to their rest pose, so the animators write onto a clean chain.</summary>
    public void ResetParticles()
    {
        for (int i = 0; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            p.Transform.LocalPosition = p.InitLocalPosition;
            p.Transform.LocalRotation = p.InitLocalRotation;
        }
    }

    /// <summary>Takes this frame's simulation steps (0 to 3) from the animated pose and applies them to the bones.</summary>
    public void UpdateBones(int steps)
    {
        if (m_Root == null || m_particles.Count == 0)
            return;
        Vector3 objectMove = m_Root.Position - m_objectPrevPosition;
        m_objectPrevPosition = m_Root.Position;
        if (steps <= 0)
            FollowObject(objectMove);
        for (int i = 0; i < steps; i++)
        {
            Integrate(objectMove);
            Constrain();
            objectMove = Vector3.Zero;
        }
        ApplyToTransforms();
    }

    private static float Distributed(float value, AnimationCurve? distrib, float at) =>
        distrib is { Length: > 0 } ? value * distrib.Evaluate(at) : value;

    private void AddParticles(Transform t, int parentIndex, float boneLength)
    {
        var p = new Particle
        {
            Transform = t,
            ParentIndex = parentIndex,
            InitLocalPosition = t.LocalPosition,
            InitLocalRotation = t.LocalRotation,
            Position = t.Position,
            PrevPosition = t.Position,
        };
        if (parentIndex >= 0)
        {
            boneLength += (m_particles[parentIndex].Transform.Position - t.Position).Length();
            m_boneTotalLength = MathF.Max(m_boneTotalLength, boneLength);
        }
        p.BoneLength = boneLength;
        int index = m_particles.Count;
        m_particles.Add(p);
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!m_Exclusions.Contains(child))
                AddParticles(child, index, boneLength);
        }
    }

    // Without a step this frame the chain still moves with its object, so it does not lag a frame behind.
    private void FollowObject(Vector3 objectMove)
    {
        for (int i = 0; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            if (p.ParentIndex < 0)
                p.Position = p.PrevPosition = p.Transform.Position;
            else
            {
                p.Position += objectMove;
                p.PrevPosition += objectMove;
            }
            m_particles[i] = p;
        }
        KeepLengths();
    }

    private void Integrate(Vector3 objectMove)
    {
        Vector3 force = (m_Gravity + m_Force) * SpringBoneMgr.StepTime;
        for (int i = 0; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            if (p.ParentIndex < 0)
            {
                p.PrevPosition = p.Position;
                p.Position = p.Transform.Position;
            }
            else
            {
                Vector3 velocity = p.Position - p.PrevPosition;
                Vector3 carried = objectMove * p.Inert;
                p.PrevPosition = p.Position + carried;
                p.Position += velocity * (1f - p.Damping) + force + carried;
            }
            m_particles[i] = p;
        }
    }

    private void Constrain()
    {
        for (int i = 1; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            Particle parent = m_particles[p.ParentIndex];
            // The animated offset from the parent is where the particle rests.
            Vector3 restOffset = p.Transform.Position - parent.Transform.Position;
            Vector3 rest = parent.Position + restOffset;
            Vector3 d = rest - p.Position;
            p.Position += d * p.Elasticity;
            if (p.Stiffness > 0f)
            {
                d = rest - p.Position;
                float len = d.Length();
                float maxLen = restOffset.Length() * (1f - p.Stiffness) * 2f;
                if (len > maxLen && len > 0f)
                    p.Position += d * ((len - maxLen) / len);
            }
            KeepLength(ref p, parent);
            // Last, so a collider wins over the bone length: hair must not sink into the head.
            for (int c = 0; c < m_Colliders.Count; c++)
            {
                if (m_Colliders[c] is { } collider && collider != null && collider.IsActiveAndEnabled)
                    collider.Collide(ref p.Position, p.Radius);
            }
            m_particles[i] = p;
        }
    }

    // Parents come before their children in the list, so each bone is measured from its parent's final place.
    private void KeepLengths()
    {
        for (int i = 1; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            KeepLength(ref p, m_particles[p.ParentIndex]);
            m_particles[i] = p;
        }
    }

    private static void KeepLength(ref Particle p, in Particle parent)
    {
        float restLen = (p.Transform.Position - parent.Transform.Position).Length();
        Vector3 dd = parent.Position - p.Position;
        float len = dd.Length();
        if (len > 0f)
            p.Position += dd * ((len - restLen) / len);
    }

    private void ApplyToTransforms()
    {
        for (int i = 1; i < m_particles.Count; i++)
        {
            Particle p = m_particles[i];
            Particle parent = m_particles[p.ParentIndex];
            // A bone with several children cannot point at all of them; it keeps its animated rotation.
            if (parent.Transform.ChildCount <= 1)
            {
                Vector3 animated = p.Transform.Position - parent.Transform.Position;
                Vector3 simulated = p.Position - parent.Position;
                Quaternion turn = FromTo(animated, simulated);
                parent.Transform.Rotation = turn * parent.Transform.Rotation;
            }
            p.Transform.Position = p.Position;
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float fl = from.Length(), tl = to.Length();
        if (fl < 1e-6f || tl < 1e-6f)
            return Quaternion.Identity;
        Vector3 f = from / fl, t = to / tl;
        float dot = Math.Clamp(Vector3.Dot(f, t), -1f, 1f);
        Vector3 axis = Vector3.Cross(f, t);
        if (axis.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    private struct Particle
    {
        public Transform Transform;
        public int ParentIndex;
        public float Damping;
        public float Elasticity;
        public float Stiffness;
        public float Inert;
        public float Radius;
        public float BoneLength;
        public Vector3 Position;
        public Vector3 PrevPosition;
        public Vector3 InitLocalPosition;
        public Quaternion InitLocalRotation;
    }
}
