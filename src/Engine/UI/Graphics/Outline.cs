using System.Numerics;

namespace Engine.UI.Graphics;

/// <summary>A shadow in four directions (±x, ±y by the effect distance), which outlines the mesh.</summary>
public sealed class Outline : Shadow
{
    /// <inheritdoc />
    protected override int CopyCount => 4;

    /// <inheritdoc />
    protected override void AddCopies(List<UIVertex> original, List<UIVertex> output)
    {
        Vector2 d = EffectDistance;
        AddCopy(original, output, d);
        AddCopy(original, output, new Vector2(d.X, -d.Y));
        AddCopy(original, output, new Vector2(-d.X, d.Y));
        AddCopy(original, output, -d);
    }
}
