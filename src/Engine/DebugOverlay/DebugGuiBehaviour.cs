using Engine.Rendering;

namespace Engine.DebugOverlay;

/// <summary>
/// The host of the immediate-mode debug GUI: each drawn frame it runs its callbacks, in the order they were
/// added, on one pass. Put it under a screen-space overlay canvas so that it draws over the game.
/// </summary>
public sealed class DebugGuiBehaviour : Renderer
{
    private readonly List<Action<DebugGui>> m_callbacks = new();

    /// <summary>The texts of the last pass.</summary>
    public IReadOnlyList<string> LastTexts { get; private set; } = [];

    /// <summary>The lines of the last pass.</summary>
    public int LastLineCount { get; private set; }

    public void Add(Action<DebugGui> callback)
    {
        if (!m_callbacks.Contains(callback))
            m_callbacks.Add(callback);
    }

    public void Remove(Action<DebugGui> callback) => m_callbacks.Remove(callback);

    public bool Has(Action<DebugGui> callback) => m_callbacks.Contains(callback);

    protected internal override void Draw(DrawList draws)
    {
        System.Numerics.Vector2? click = Input.GetMouseButtonDown(0) ? Input.MousePosition : null;
        var gui = new DebugGui(draws, click, new System.Numerics.Vector2(Screen.Width, Screen.Height));
        // A callback may remove itself (a close button): the pass runs over a copy.
        foreach (Action<DebugGui> callback in m_callbacks.ToArray())
            callback(gui);
        LastTexts = gui.Texts;
        LastLineCount = gui.LineCount;
    }
}
