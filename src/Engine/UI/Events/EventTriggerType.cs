namespace Engine.UI.Events;

/// <summary>The pointer events, also the entry types of an <see cref="EventTrigger"/>.</summary>
public enum EventTriggerType
{
    /// <summary>Pointer arrived.</summary>
    PointerEnter = 0,

    /// <summary>Pointer left.</summary>
    PointerExit = 1,

    /// <summary>Press began.</summary>
    PointerDown = 2,

    /// <summary>Press ended.</summary>
    PointerUp = 3,

    /// <summary>Click.</summary>
    PointerClick = 4,

    /// <summary>Drag move.</summary>
    Drag = 5,

    /// <summary>The mouse wheel turned over the object.</summary>
    Scroll = 7,

    /// <summary>Drag may follow.</summary>
    InitializePotentialDrag = 12,

    /// <summary>Drag started.</summary>
    BeginDrag = 13,

    /// <summary>Drag ended.</summary>
    EndDrag = 14,
}
