namespace Client.Presentation.Lighting;

/// <summary>The saved spring-bone set-up of one model: its chains and colliders.</summary>
public sealed class SpringBoneSaveData
{
    public List<SpringBoneData> m_listBoneData = new();
    public List<SpringBoneColliderData> m_listColliderData = new();
}
