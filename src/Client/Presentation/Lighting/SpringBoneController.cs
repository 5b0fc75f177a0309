namespace Client.Presentation.Lighting;

/// <summary>Puts a model's saved spring-bone set-up back on the model it sits on.</summary>
public sealed class SpringBoneController : Component
{
    public SpringBoneSaveData? m_data;
    public readonly List<SpringBone?> m_listBone = new();
    public readonly List<SpringBoneCollider?> m_listCollider = new();
    public List<SpringBoneData> m_listBoneData = new();
    public List<SpringBoneColliderData> m_listColliderData = new();

    /// <summary>Colliders first, so the chains find theirs; entries that do not apply stay in the lists as null.</summary>
    public void ApplyData()
    {
        m_listCollider.Clear();
        foreach (SpringBoneColliderData data in m_listColliderData)
            m_listCollider.Add(data.ApplyData(Transform));
        m_listBone.Clear();
        foreach (SpringBoneData data in m_listBoneData)
            m_listBone.Add(data.ApplyData(Transform));
    }
}
