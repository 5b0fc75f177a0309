/*
 * Holds two transform references, null until SetBindTransform, that the pool's LateLoop hands to
 * QTransform.BindTransform through LateUpdate until release clears them.
 */
using Client.Presentation.Scene;
using Transform = Engine.Transform;

namespace Client.Presentation.Binders;

/// <summary>Keeps a rider's bind point on its mount's seat; the pool places it every late frame.</summary>
public sealed class ActorBindTransformAgent
{
    /// <summary>
    /// Set by the pool on release, which makes a second release return early; nothing resets it, as
    /// the pool creates a new agent each time.
    /// </summary>
    internal bool m_destroy;
    private Transform? m_tranActorBind;
    private Transform? m_transHorseBind;

    public Transform? ActorBind => m_tranActorBind;

    public Transform? HorseBind => m_transHorseBind;

    public void SetBindTransform(Transform? actorBind, Transform? horseBind)
    {
        m_tranActorBind = actorBind;
        m_transHorseBind = horseBind;
    }

    public void Unbind()
    {
        m_tranActorBind = null;
        m_transHorseBind = null;
    }

    /// <summary>
    /// False before both ends are set, after Unbind, and once either end's GameObject is destroyed.
    /// </summary>
    public bool IsValid() =>
        m_tranActorBind != null && m_transHorseBind != null && !m_tranActorBind.GameObject.IsDestroyed && !m_transHorseBind.GameObject.IsDestroyed;

    public void LateUpdate() => QTransform.BindTransform(m_tranActorBind, m_transHorseBind);
}
