namespace Engine;

/// <summary>
/// Turns a keyboard read once a frame into the key changes of <see cref="Input"/>. A key's state sampled once a frame
/// misses a key pressed and released between two samples (a quick tap, a long frame) and counts two taps as one; the
/// presses the library lists since the last frame do not. With each key's state at the last read and now, and the
/// number of presses between, the changes follow: they alternate, starting from the last state and ending at the
/// present one, so a tap reads as down and up and a key held across frames (movement keys) reads as held.
/// </summary>
public sealed class KeyboardReader
{
    private readonly KeyCode[] _keys;
    private readonly bool[] _held;
    private readonly int[] _presses;
    private readonly int[] _index;

    /// <summary>Reads the given keys; others pressed are ignored.</summary>
    public KeyboardReader(ReadOnlySpan<KeyCode> keys)
    {
        _keys = keys.ToArray();
        _held = new bool[_keys.Length];
        _presses = new int[_keys.Length];
        int max = 0;
        foreach (KeyCode key in _keys)
        {
            max = Math.Max(max, (int)key);
        }

        _index = new int[max + 1];
        Array.Fill(_index, -1);
        for (int i = 0; i < _keys.Length; i++)
        {
            _index[(int)_keys[i]] = i;
        }
    }

    /// <summary>Drains the presses the source saw since the last read and queues the changes with <see cref="Input"/>.</summary>
    public void Read(IKeyboardState source)
    {
        Array.Clear(_presses);
        while (source.TryNextPress(out KeyCode pressed))
        {
            int value = (int)pressed;
            if (value >= 0 && value < _index.Length && _index[value] >= 0)
            {
                _presses[_index[value]]++;
            }
        }

        for (int i = 0; i < _keys.Length; i++)
        {
            bool now = source.IsDown(_keys[i]);
            bool was = _held[i];
            int downs = _presses[i];
            // The library's list is bounded: a key found down that it did not list still went down.
            if (!was && now && downs == 0)
            {
                downs = 1;
            }

            int ups = downs + (was ? 1 : 0) - (now ? 1 : 0);
            bool state = was;
            while (state ? ups > 0 : downs > 0)
            {
                if (state)
                {
                    ups--;
                }
                else
                {
                    downs--;
                }

                state = !state;
                Input.QueueKey(_keys[i], state);
            }

            _held[i] = now;
        }
    }
}
