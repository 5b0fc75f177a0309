using Transform = Engine.Transform;

namespace Client.Presentation.Binders;

/// <summary>What the binder pool drives: the entity binders and the bullets' line binder.</summary>
public interface IEntityTransformBinder
{
    void AddTrans(Transform trans);

    void Destroy();

    void SyncInit();

    void Sync();

    /// <summary>One step of a rendered frame; false when the binder is done and leaves the pool.</summary>
    bool UpdateTransformPos(float deltaTime);

    void DestroyDebugInfo();
}
