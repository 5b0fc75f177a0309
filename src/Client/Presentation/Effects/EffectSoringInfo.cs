/*
 * Plain data holder for one renderer, its sorting layer id and order.
 */
using Engine.Rendering;

namespace Client.Presentation.Effects;

/// <summary>A renderer's authored sorting.</summary>
public sealed class EffectSoringInfo
{
    public Renderer? Renderer;
    public int OriginalLayerID;
    public int OriginalOrder;
}
