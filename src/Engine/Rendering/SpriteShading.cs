namespace Engine.Rendering;

/// <summary>How a renderer's draws are shaded: vertex tint, effect, and the effect's colour and amount (outline width, highlight strength).</summary>
public readonly record struct SpriteShading(Color Tint, MeshEffect Effect, Color EffectColor, float EffectAmount);
