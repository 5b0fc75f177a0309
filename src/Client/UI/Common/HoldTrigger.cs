using Engine.UI.Events;

namespace Client.UI.Common;

/// <summary>
/// The press-and-hold of a count stepper: down and up tell the window a hold began or ended (its update repeats
/// the step while held), and a click steps once.
/// </summary>
public static class HoldTrigger
{
    public static void Attach(GameObject? go, Action<bool> hold, Action click)
    {
        if (go is null)
            return;
        EventTrigger trigger = go.GetComponent<EventTrigger>() ?? go.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => hold(true));
        trigger.Add(EventTriggerType.PointerUp, _ => hold(false));
        trigger.Add(EventTriggerType.PointerClick, _ => click());
    }
}
