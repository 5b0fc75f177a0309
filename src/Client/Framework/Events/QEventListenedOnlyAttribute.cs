namespace Client.Framework.Events;

/// <summary>
/// Marks a private static method of an event interface as a name that listeners subscribe to but nothing sends:
/// it gets an id in the id class, in its place among the operations, and no sender operation. Its parameters are
/// those the listeners register.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class QEventListenedOnlyAttribute : Attribute
{
}
