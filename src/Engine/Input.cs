using System.Numerics;

namespace Engine;

/// <summary>
/// Keys and pointers as seen by the current frame. The backend (or a test) queues changes with
/// <see cref="QueueKey"/> and <see cref="QueuePointer"/>; the host applies them at the start of each frame,
/// so a key pressed and released between two frames still reads as down and up in the next one.
/// The mouse's left button is touch 0; the mouse wheel is the axis "Mouse ScrollWheel".
/// </summary>
public static class Input
{
    private const int KeySlots = 512;
    private const int MaxPointers = 10;

    private static readonly bool[] s_held = new bool[KeySlots];
    private static readonly bool[] s_down = new bool[KeySlots];
    private static readonly bool[] s_up = new bool[KeySlots];
    private static readonly List<(KeyCode Key, bool Pressed)> s_keyQueue = new();
    private static readonly List<(int Id, Vector2 Position, bool Pressed)> s_pointerQueue = new();
    private static readonly Touch[] s_touches = new Touch[MaxPointers];
    private static readonly bool[] s_pointerHeld = new bool[MaxPointers];
    private static readonly Vector2[] s_pointerPosition = new Vector2[MaxPointers];
    private static readonly bool[] s_pointerEndedThisFrame = new bool[MaxPointers];
    private static readonly bool[] s_deferredRelease = new bool[MaxPointers];
    private static int s_touchCount;
    private static readonly System.Text.StringBuilder s_textQueue = new();
    private static string s_inputString = string.Empty;
    private static float s_scrollQueue;
    private static float s_scroll;

    /// <summary>The characters typed since the last frame (any script, CJK included), in order.</summary>
    public static string InputString => s_inputString;

    /// <summary>Queues typed characters for the next frame's <see cref="InputString"/>.</summary>
    public static void QueueText(string text) => s_textQueue.Append(text);

    /// <summary>
    /// Queues mouse wheel movement for the next frame, in notches: positive turns the wheel away from the user.
    /// Movements queued before one frame add up.
    /// </summary>
    public static void QueueScroll(float delta) => s_scrollQueue += delta;

    /// <summary>Number of touches this frame (held ones and those that ended this frame).</summary>
    public static int TouchCount => s_touchCount;

    /// <summary>Latest pointer 0 (mouse) position in design pixels.</summary>
    public static Vector2 MousePosition => s_pointerPosition[0];

    /// <summary>True when the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => Slot(key) is int i && s_down[i];

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => Slot(key) is int i && s_held[i];

    /// <summary>True when the key went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => Slot(key) is int i && s_up[i];

    /// <summary>
    /// A named input axis in -1..1 from held keys: "Horizontal" (D or right arrow +1, A or left arrow -1) and
    /// "Vertical" (W or up arrow +1, S or down arrow -1); opposite keys cancel. "Mouse ScrollWheel" is the wheel's
    /// movement since the last frame in notches (away from the user positive), not limited. An unknown name reads 0.
    /// </summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => KeyPair(KeyCode.D, KeyCode.RightArrow) - KeyPair(KeyCode.A, KeyCode.LeftArrow),
        "Vertical" => KeyPair(KeyCode.W, KeyCode.UpArrow) - KeyPair(KeyCode.S, KeyCode.DownArrow),
        "Mouse ScrollWheel" => s_scroll,
        _ => 0f,
    };

    private static float KeyPair(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>True when any key went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < KeySlots; i++)
            {
                if (s_down[i])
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
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, s_touchCount);
        return s_touches[index];
    }

    /// <summary>True while pointer 0 (the mouse's left button) is held. Other buttons are not tracked.</summary>
    public static bool GetMouseButton(int button) => button == 0 && s_pointerHeld[0];

    /// <summary>True when pointer 0 went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 && FindTouchPhase(0) == TouchPhase.Began;

    /// <summary>True when pointer 0 went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && s_pointerEndedThisFrame[0];

    /// <summary>Queues a key change for the next frame.</summary>
    public static void QueueKey(KeyCode key, bool pressed) => s_keyQueue.Add((key, pressed));

    /// <summary>
    /// Queues a pointer state for the next frame: id 0 is the mouse or first finger, up to 9 more fingers;
    /// other ids are ignored.
    /// </summary>
    public static void QueuePointer(int id, Vector2 position, bool pressed)
    {
        if (id is >= 0 and < MaxPointers)
        {
            s_pointerQueue.Add((id, position, pressed));
        }
    }

    /// <summary>Applies the queued changes: called by the host at the start of each frame.</summary>
    internal static void ApplyQueued()
    {
        Array.Clear(s_down);
        Array.Clear(s_up);
        for (int i = 0; i < s_keyQueue.Count; i++)
        {
            (KeyCode key, bool pressed) = s_keyQueue[i];
            if (Slot(key) is not int slot)
            {
                continue;
            }

            if (pressed && !s_held[slot])
            {
                s_held[slot] = true;
                s_down[slot] = true;
            }
            else if (!pressed && s_held[slot])
            {
                s_held[slot] = false;
                s_up[slot] = true;
            }
        }

        s_keyQueue.Clear();
        s_inputString = s_textQueue.Length == 0 ? string.Empty : s_textQueue.ToString();
        s_textQueue.Clear();
        s_scroll = s_scrollQueue;
        s_scrollQueue = 0f;
        ApplyPointers();
    }

    internal static void Reset()
    {
        Array.Clear(s_held);
        Array.Clear(s_down);
        Array.Clear(s_up);
        s_keyQueue.Clear();
        s_textQueue.Clear();
        s_inputString = string.Empty;
        s_scrollQueue = 0f;
        s_scroll = 0f;
        s_pointerQueue.Clear();
        Array.Clear(s_touches);
        Array.Clear(s_pointerHeld);
        Array.Clear(s_pointerPosition);
        Array.Clear(s_pointerEndedThisFrame);
        Array.Clear(s_deferredRelease);
        s_touchCount = 0;
    }

    private static void ApplyPointers()
    {
        Span<bool> began = stackalloc bool[MaxPointers];
        Span<Vector2> previous = stackalloc Vector2[MaxPointers];
        for (int id = 0; id < MaxPointers; id++)
        {
            previous[id] = s_pointerPosition[id];
        }

        Array.Clear(s_pointerEndedThisFrame);
        for (int id = 0; id < MaxPointers; id++)
        {
            if (s_deferredRelease[id])
            {
                s_deferredRelease[id] = false;
                s_pointerHeld[id] = false;
                s_pointerEndedThisFrame[id] = true;
            }
        }

        for (int i = 0; i < s_pointerQueue.Count; i++)
        {
            (int id, Vector2 position, bool pressed) = s_pointerQueue[i];
            s_pointerPosition[id] = position;
            if (pressed && !s_pointerHeld[id])
            {
                s_pointerHeld[id] = true;
                began[id] = true;
            }
            else if (!pressed && began[id])
            {
                // A tap shorter than a frame: report it as began now and ended next frame.
                s_deferredRelease[id] = true;
            }
            else if (!pressed && s_pointerHeld[id])
            {
                s_pointerHeld[id] = false;
                s_pointerEndedThisFrame[id] = true;
            }
        }

        s_pointerQueue.Clear();
        s_touchCount = 0;
        for (int id = 0; id < MaxPointers; id++)
        {
            TouchPhase phase;
            if (began[id])
            {
                phase = TouchPhase.Began;
            }
            else if (s_pointerEndedThisFrame[id])
            {
                phase = TouchPhase.Ended;
            }
            else if (s_pointerHeld[id])
            {
                phase = s_pointerPosition[id] == previous[id] ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                continue;
            }

            Vector2 delta = phase == TouchPhase.Began ? Vector2.Zero : s_pointerPosition[id] - previous[id];
            s_touches[s_touchCount++] = new Touch(id, s_pointerPosition[id], delta, phase);
        }
    }

    private static TouchPhase? FindTouchPhase(int id)
    {
        for (int i = 0; i < s_touchCount; i++)
        {
            if (s_touches[i].FingerId == id)
            {
                return s_touches[i].Phase;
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
