namespace Engine.Animation;

/// <summary>
/// A component that takes the animation events of the animator on its object. The animator calls every receiver
/// there with the event's method name and integer; a receiver acts on the names it has and ignores the rest.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary>An event of the playing clip was reached.</summary>
    void ReceiveAnimationEvent(string functionName, int intParameter);
}
