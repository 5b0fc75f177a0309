using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's keyboard between two frames: each key's state, and the presses the library lists in order since the
/// last frame (its list is cleared at each frame's end and holds presses only, no repeats of a held key).
/// </summary>
internal sealed class RaylibKeyboard : IKeyboardState
{
    private readonly KeyboardKey[] _toRaylib;
    private readonly KeyCode[] _fromRaylib;

    public RaylibKeyboard()
    {
        int engineMax = 0, raylibMax = 0;
        foreach ((KeyCode key, KeyboardKey raylib) in KeyMap.Pairs)
        {
            engineMax = Math.Max(engineMax, (int)key);
            raylibMax = Math.Max(raylibMax, (int)raylib);
        }

        _toRaylib = new KeyboardKey[engineMax + 1];
        _fromRaylib = new KeyCode[raylibMax + 1];
        foreach ((KeyCode key, KeyboardKey raylib) in KeyMap.Pairs)
        {
            _toRaylib[(int)key] = raylib;
            _fromRaylib[(int)raylib] = key;
        }
    }

    /// <summary>The engine keys the window reads.</summary>
    public static KeyCode[] Keys()
    {
        var keys = new KeyCode[KeyMap.Pairs.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = KeyMap.Pairs[i].Key;
        }

        return keys;
    }

    /// <inheritdoc />
    public bool IsDown(KeyCode key)
    {
        int value = (int)key;
        return value > 0 && value < _toRaylib.Length && _toRaylib[value] != KeyboardKey.Null && RL.IsKeyDown(_toRaylib[value]);
    }

    /// <inheritdoc />
    public bool TryNextPress(out KeyCode key)
    {
        int raylib = RL.GetKeyPressed();
        key = raylib > 0 && raylib < _fromRaylib.Length ? _fromRaylib[raylib] : KeyCode.None;
        return raylib != 0;
    }
}
