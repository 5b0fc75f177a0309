using Engine;
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>Carried by templates for their authored render queue; nothing reads it at run time.</summary>
public sealed class SetRenderQueue : Component
{
    public int mRendererQueue;
    public Renderer[]? mRd;
}
