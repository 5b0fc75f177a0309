/*
 * Keeps a shared list of capsule colliders, which each collider joins in its Start and leaves in
 * its OnDestroy.
 */
namespace Client.Presentation.Scene;

/// <summary>The registered capsule colliders, each once.</summary>
public sealed class ColliderMgr : Singleton<ColliderMgr>
{
    private readonly List<CapsuleColliderBehaviour> m_CapsuleList = new();

    public void AddCapsuleCollider(CapsuleColliderBehaviour collider)
    {
        if (!m_CapsuleList.Contains(collider))
            m_CapsuleList.Add(collider);
    }

    public void RmvCapsuleCollider(CapsuleColliderBehaviour collider) => m_CapsuleList.Remove(collider);

    /// <summary>
    /// Returns the live list itself, so adding or removing a collider during a foreach over it
    /// makes the loop throw.
    /// </summary>
    public List<CapsuleColliderBehaviour> GetCapsuleList() => m_CapsuleList;

    static ColliderMgr() => Base.Statics.StaticState.Track(typeof(ColliderMgr));
}
