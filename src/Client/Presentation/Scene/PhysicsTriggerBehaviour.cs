namespace Client.Presentation.Scene;

/// <summary>
/// Relays the scene physics' trigger reports to whoever listens; the other collider is passed on. The host that
/// owns the scene colliders (<see cref="IScenePhysics"/>) calls the three reports.
/// </summary>
public sealed class PhysicsTriggerBehaviour : Component
{
    private Action<Component>? m_triggerEnter;
    private Action<Component>? m_triggerExit;
    private Action<Component>? m_triggerStay;

    public void AddTriggerEnter(Action<Component> callback) => m_triggerEnter += callback;

    public void RemoveTriggerEnter(Action<Component> callback) => m_triggerEnter -= callback;

    public void AddTriggerExit(Action<Component> callback) => m_triggerExit += callback;

    public void RemoveTriggerExit(Action<Component> callback) => m_triggerExit -= callback;

    public void AddTriggerStay(Action<Component> callback) => m_triggerStay += callback;

    public void RemoveTriggerStay(Action<Component> callback) => m_triggerStay -= callback;

    public void OnTriggerEnter(Component other) => m_triggerEnter?.Invoke(other);

    public void OnTriggerExit(Component other) => m_triggerExit?.Invoke(other);

    public void OnTriggerStay(Component other) => m_triggerStay?.Invoke(other);
}
