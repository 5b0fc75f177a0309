using Engine.Rendering;

namespace Client.Startup.Debug;

/// <summary>Runs its owner's debug drawing in every draw pass; several callbacks may be combined into one.</summary>
public sealed class DebugOnGuiBehaviour : Renderer
{
    public Action<DrawList>? m_onGui;

    protected override void Draw(DrawList draws) => m_onGui?.Invoke(draws);
}
