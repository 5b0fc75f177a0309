namespace Client.Framework.Events;

/// <summary>
/// Marks an event interface. The event generator emits its sender <c>I&lt;X&gt;_Gen</c>, its id class
/// <c>I&lt;X&gt;_Event</c> and its line in the registration list of its group.
/// </summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class QEventInterfaceAttribute : Attribute
{
    public readonly QEventGroup m_group;

    public QEventInterfaceAttribute(QEventGroup group) => m_group = group;
}
