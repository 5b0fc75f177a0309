using System.Numerics;

namespace Engine;

/// <summary>
/// Keys and pointers as seen by the current frame. The backend (or a test) queues changes with
/// <see cref="QueueKey"/> and <see cref="QueuePointer"/>; the host applies them at the start of each frame,
/// so a key pressed and released between two frames still reads as down and up in the next one. A frame reports at
/// most one press and one release of a key; a further change of it (a second quick tap) waits for the next frame, so
/// each tap reads as a press of its own.
/// The mouse's left button is touch 0; the mouse wheel is the axis "Mouse ScrollWheel".
/// </summary>
public static class Input
{
    private const int KeySlots = 512;
    private const int MaxPointers = 10;

    private static readonly Scoped<bool[]> s_held = new(static () => new bool[KeySlots]);
    private static readonly Scoped<bool[]> s_down = new(static () => new bool[KeySlots]);
    private static readonly Scoped<bool[]> s_up = new(static () => new bool[KeySlots]);
    // The queues are a host's own too: a key queued for one engine scope's next frame is not another's.
    private static readonly Scoped<List<(KeyCode Key, bool Pressed)>> s_keyQueue = new(static () => new());
    private static readonly Scoped<List<(KeyCode Key, bool Pressed)>> s_keyWaiting = new(static () => new());
    private static readonly Scoped<List<(int Id, Vector2 Position, bool Pressed)>> s_pointerQueue = new(static () => new());
    private static readonly Scoped<Touch[]> s_touches = new(static () => new Touch[MaxPointers]);
    private static readonly Scoped<bool[]> s_pointerHeld = new(static () => new bool[MaxPointers]);
    private static readonly Scoped<Vector2[]> s_pointerPosition = new(static () => new Vector2[MaxPointers]);
    private static readonly Scoped<bool[]> s_pointerEndedThisFrame = new(static () => new bool[MaxPointers]);
    private static readonly Scoped<List<(int Id, Vector2 Position, bool Pressed)>> s_pointerWaiting = new(static () => new());
    private static readonly Scoped<int> s_touchCount = new(static () => default);
    private static readonly Scoped<System.Text.StringBuilder> s_textQueue = new(static () => new System.Text.StringBuilder());
    private static readonly Scoped<string> s_inputString = new(static () => string.Empty);
    private static readonly Scoped<float> s_scrollQueue = new(static () => default);
    private static readonly Scoped<float> s_scroll = new(static () => default);

    /// <summary>The characters typed since the last frame (any script, CJK included), in order.</summary>
    public static string InputString => s_inputString.Value;

    /// <summary>Queues typed characters for the next frame's <see cref="InputString"/>.</summary>
    public static void QueueText(string text) => s_textQueue.Value.Append(text);

    /// <summary>
    /// Queues mouse wheel movement for the next frame, in notches: positive turns the wheel away from the user.
    /// Movements queued before one frame add up.
    /// </summary>
    public static void QueueScroll(float delta) => s_scrollQueue.Value += delta;

    /// <summary>Number of touches this frame (held ones and those that ended this frame).</summary>
    public static int TouchCount => s_touchCount.Value;

    /// <summary>Latest pointer 0 (mouse) position in design pixels.</summary>
    public static Vector2 MousePosition => s_pointerPosition.Value[0];

    /// <summary>True when the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Slot(key) is int i && s_down.Value[i];

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => Slot(key) is int i && s_held.Value[i];

    /// <summary>True when the key went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => Slot(key) is int i && s_up.Value[i];

    /// <summary>
    /// A named input axis in -1..1 from held keys: "Horizontal" (D or right arrow +1, A or left arrow -1) and
    /// "Vertical" (W or up arrow +1, S or down arrow -1); opposite keys cancel. "Mouse ScrollWheel" is the wheel's
    /// movement since the last frame in notches (away from the user positive), not limited. An unknown name reads 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => KeyPair(KeyCode.D, KeyCode.RightArrow) - KeyPair(KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => KeyPair(KeyCode.W, KeyCode.UpArrow) - KeyPair(KeyCode.S, KeyCode.DownArrow),
        "Mouse ScrollWheel" => s_scroll.Value,
        _ => 0f,
    };

    private static float KeyPair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>True when any key went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            bool[] down = s_down.Value;
            for (int i = 0; i < KeySlots; i++)
            {
                if (down[i])
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The touch at an index, 0 to <see cref="TouchCount"/> - 1.</summary>
    public static Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, s_touchCount.Value);
        return s_touches.Value[index];
    }

    /// <summary>True while pointer 0 (the mouse's left button) is held. Other buttons are not tracked.</summary>
    public static bool GetMouseButton(int button) => button == 0 && s_pointerHeld.Value[0];

    /// <summary>True when pointer 0 went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && FindTouchPhase(0) == TouchPhase.Began;

    /// <summary>True when pointer 0 went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && s_pointerEndedThisFrame.Value[0];

    /// <summary>Queues a key change for the next frame.</summary>
    public static void QueueKey(KeyCode key, bool pressed) => s_keyQueue.Value.Add((key, pressed));

    /// <summary>
    /// Queues a pointer state for the next frame: id 0 is the mouse or first finger, up to 9 more fingers;

    /// other ids are ignored.
    /// </summary>
    public static void QueuePointer(int id, Vector2 position, bool pressed)
    {
        if (id is >= 0 and < MaxPointers)
        {
            s_pointerQueue.Value.Add((id, position, pressed));
        }
    }

    /// <summary>Applies the queued changes: called by the host at the start of each frame.</summary>
    internal static void ApplyQueued()
    {
        // Each scoped state read once a pass: a lookup per key or pointer would be a context lookup each.
        bool[] held = s_held.Value, down = s_down.Value, up = s_up.Value;
        Array.Clear(down);
        Array.Clear(up);
        ApplyKeys(held, down, up);
        System.Text.StringBuilder text = s_textQueue.Value;
        s_inputString.Value = text.Length == 0 ? string.Empty : text.ToString();
        text.Clear();
        s_scroll.Value = s_scrollQueue.Value;
        s_scrollQueue.Value = 0f;
        ApplyPointers();
    }

    // What waited from earlier frames comes first, then this frame's queue. A key that already went down (or up) this
    // frame keeps its next press (or release) and everything after it for the next frame: two taps between two frames
    // are two presses, a frame apart, not one.
    private static void ApplyKeys(bool[] held, bool[] down, bool[] up)
    {
        List<(KeyCode Key, bool Pressed)> waiting = s_keyWaiting.Value;
        List<(KeyCode Key, bool Pressed)> keys = s_keyQueue.Value;
        Span<bool> blocked = stackalloc bool[KeySlots];
        int kept = 0;
        int earlier = waiting.Count;
        int total = earlier + keys.Count;
        for (int i = 0; i < total; i++)
        {
            (KeyCode Key, bool Pressed) entry = i < earlier ? waiting[i] : keys[i - earlier];
            if (Slot(entry.Key) is not int slot)
            {
                continue;
            }

            bool changes = entry.Pressed != held[slot];
            if (blocked[slot] || (changes && (entry.Pressed ? down[slot] : up[slot])))
            {
                blocked[slot] = true;
                KeepWaiting(waiting, ref kept, earlier, entry);
                continue;
            }

            if (!changes)
            {
                continue;
            }

            held[slot] = entry.Pressed;
            if (entry.Pressed)
            {
                down[slot] = true;
            }
            else
            {
                up[slot] = true;
            }
        }

        DropRead(waiting, kept, earlier);

        keys.Clear();
    }

    internal static void Reset()
    {
        Array.Clear(s_held.Value);
        Array.Clear(s_down.Value);
        Array.Clear(s_up.Value);
        s_keyQueue.Value.Clear();
        s_keyWaiting.Value.Clear();
        s_textQueue.Value.Clear();
        s_inputString.Value = string.Empty;
        s_scrollQueue.Value = 0f;
        s_scroll.Value = 0f;
        s_pointerQueue.Value.Clear();
        Array.Clear(s_touches.Value);
        Array.Clear(s_pointerHeld.Value);
        Array.Clear(s_pointerPosition.Value);
        Array.Clear(s_pointerEndedThisFrame.Value);
        s_pointerWaiting.Value.Clear();
        s_touchCount.Value = 0;
    }

    // A frame reports one change of a pointer: a press, a release, or where it moved to. What the queue holds after
    // a press or a release waits for the next frame, so a press is reported where it went down and a release where
    // it came up: a swipe within one frame (a slow frame, a quick flick) is a press at its start and a release at its
    // end, not a tap at its end, and a second tap queued as the first one's release is reported is not lost.
    private static void ApplyPointers()
    {
        Vector2[] position = s_pointerPosition.Value;
        bool[] held = s_pointerHeld.Value, ended = s_pointerEndedThisFrame.Value;
        Touch[] touches = s_touches.Value;
        List<(int Id, Vector2 Position, bool Pressed)> waiting = s_pointerWaiting.Value;
        List<(int Id, Vector2 Position, bool Pressed)> pointers = s_pointerQueue.Value;
        Span<bool> began = stackalloc bool[MaxPointers];
        Span<bool> changed = stackalloc bool[MaxPointers];
        Span<Vector2> previous = stackalloc Vector2[MaxPointers];
        position.CopyTo(previous);
        Array.Clear(ended);

        // What waited from earlier frames comes first, then this frame's queue; what cannot be reported now waits.
        int kept = 0;
        int earlier = waiting.Count;
        int total = earlier + pointers.Count;
        for (int i = 0; i < total; i++)
        {
            (int id, Vector2 at, bool pressed) entry = i < earlier ? waiting[i] : pointers[i - earlier];
            (int id, Vector2 at, bool pressed) = entry;
            if (changed[id])
            {
                // Kept in order behind the change of this frame.
                KeepWaiting(waiting, ref kept, earlier, entry);
                continue;
            }

            if (pressed && !held[id])
            {
                held[id] = true;
                began[id] = true;
                changed[id] = true;
            }
            else if (!pressed && held[id])
            {
                held[id] = false;
                ended[id] = true;
                changed[id] = true;
            }

            position[id] = at;
        }

        DropRead(waiting, kept, earlier);
        pointers.Clear();
        int count = 0;
        for (int id = 0; id < MaxPointers; id++)
        {
            TouchPhase phase;
            if (began[id])
            {
                phase = TouchPhase.Began;
            }
            else if (ended[id])
            {
                phase = TouchPhase.Ended;
            }
            else if (held[id])
            {
                phase = position[id] == previous[id] ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                continue;
            }

            Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : position[id] - previous[id];
            touches[count++] = new Touch(id, position[id], delta, phase);
        }

        s_touchCount.Value = count;
    }

    // A queue read in place: entries that still wait are written back from the front, over ones already read, while
    // the first `earlier` entries are the earlier frames' and the rest this frame's.
    private static void KeepWaiting<T>(List<T> waiting, ref int kept, int earlier, T entry)
    {
        if (kept < earlier)
        {
            waiting[kept] = entry;
        }
        else
        {
            waiting.Add(entry);
        }

        kept++;
    }

    // Entries written behind the read position were read already; the list keeps only what waits.
    private static void DropRead<T>(List<T> waiting, int kept, int earlier)
    {
        if (kept < earlier)
        {
            waiting.RemoveRange(kept, earlier - kept);
        }
    }

    private static TouchPhase? FindTouchPhase(int id)
    {
        Touch[] touches = s_touches.Value;
        for (int i = 0, n = s_touchCount.Value; i < n; i++)
        {
            if (touches[i].FingerId == id)
            {
                return touches[i].Phase;
            }
        }

        return null;
    }

    private static int? Slot(KeyCode key)
    {
        int value = (int)key;
        return value is > 0 and < KeySlots ? value : null;
    }
}
