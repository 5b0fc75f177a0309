namespace Engine.Rendering;

/// <summary>A shading effect a mesh draw asks for; backends without shaders may draw it plainly.</summary>
public enum MeshEffect : byte
{
    /// <summary>Texture times vertex colour.</summary>
    None,

    /// <summary>The texture's luminance instead of its colour.</summary>
    Grey,

    /// <summary>Glyphs surrounded by <see cref="DrawCommand.EffectColor"/> to <see cref="DrawCommand.EffectWidth"/> pixels.</summary>
    Outline,

    /// <summary>The texture lit towards <see cref="DrawCommand.EffectColor"/> by <see cref="DrawCommand.EffectWidth"/> (0 to 1).</summary>
    Highlight,
}
