using Engine.Animation;

namespace Client.Presentation.Animation;

/// <summary>
/// Takes the animation events of the animator on its object ("OnAnimEventHandle" with an event id) and hands the
/// id to the handlers added; each actor animator adds one handler per engine animator it drives.
/// </summary>
public sealed class AnimEventBehaviour : Component, IAnimationEventReceiver
{
    public const string EventFunctionName = "OnAnimEventHandle";

    private Action<int>? m_handle;
    private int m_handleCount;

    public int HandleCount => m_handleCount;

    public void AddEventHandle(Action<int> handle)
    {
        m_handle += handle;
        m_handleCount++;
    }

    public void RemoveEventHandle(Action<int> handle)
    {
        m_handle -= handle;
        m_handleCount--;
    }

    public void OnAnimEventHandle(int eventId) => m_handle?.Invoke(eventId);

    public void ReceiveAnimationEvent(string functionName, int intParameter)
    {
        if (functionName == EventFunctionName)
            OnAnimEventHandle(intParameter);
    }
}
