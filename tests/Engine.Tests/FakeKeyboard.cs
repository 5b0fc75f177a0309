namespace Engine.Tests;

/// <summary>A window library's keyboard between two frames, as a test scripts it: keys held, and the presses listed.</summary>
internal sealed class FakeKeyboard : IKeyboardState
{
    private readonly HashSet<KeyCode> _down = new();
    private readonly Queue<KeyCode> _presses = new();

    /// <summary>A press and release between two frames: listed, the state unchanged.</summary>
    public void Tap(KeyCode key) => _presses.Enqueue(key);

    public void Press(KeyCode key)
    {
        _down.Add(key);
        _presses.Enqueue(key);
    }

    public void Release(KeyCode key) => _down.Remove(key);

    public bool IsDown(KeyCode key) => _down.Contains(key);

    public bool TryNextPress(out KeyCode key) => _presses.TryDequeue(out key);
}
