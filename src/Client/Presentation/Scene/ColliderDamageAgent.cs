namespace Client.Presentation.Scene;

/// <summary>Collision damage is the battle's own; the view never reports a collider.</summary>
public sealed class ColliderDamageAgent
{
    public bool CheckCollider(out uint colliderActorID)
    {
        colliderActorID = 0;
        return false;
    }
}
