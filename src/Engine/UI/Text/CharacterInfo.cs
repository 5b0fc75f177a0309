using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>Metrics of one character at a text size, in pixels.</summary>
public readonly record struct CharacterInfo(int Advance, int MinX, int MaxX, float Top, float Bottom, RectF Uv);
