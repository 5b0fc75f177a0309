namespace Client.Presentation.Scene;

/// <summary>A capsule collider that registers itself with the collider registry while it lives.</summary>
public sealed class CapsuleColliderBehaviour : Component
{
    protected override void Start() => ColliderMgr.Instance.AddCapsuleCollider(this);

    protected override void OnDestroy() => ColliderMgr.Instance.RmvCapsuleCollider(this);
}
