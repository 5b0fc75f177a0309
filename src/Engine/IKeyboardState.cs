namespace Engine;

/// <summary>A window library's keyboard as it stands between two frames, read by <see cref="KeyboardReader"/>.</summary>
public interface IKeyboardState
{
    /// <summary>True while the key is down now.</summary>
    bool IsDown(KeyCode key);

    /// <summary>
    /// The next key press the library saw since the last frame, oldest first, a key held down repeating not counted;
    /// false when none is left. A press of a key the engine does not know reads as <see cref="KeyCode.None"/>.
    /// </summary>
    bool TryNextPress(out KeyCode key);
}
