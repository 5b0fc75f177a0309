namespace Client.Presentation.Bullets;

/// <summary>What a flying bullet collides with and whom it locks on, for inspection.</summary>
public sealed class FlyBulletDebugInfo
{
    public bool m_colliderGround;
    public bool m_colliderWall;
    public bool m_colliderItem;
    public bool m_colliderActor;
    public int m_colliderSceneLayer;
    public int m_colliderActorLayer;
    public GameObject? m_lockTarget;
}
