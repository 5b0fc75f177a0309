using Engine.Rendering;

namespace Engine.Assets;

/// <summary>What an instantiation needs besides the template: how asset references become assets.</summary>
public sealed class TemplateContext
{
    /// <summary>Makes a context with a texture resolver (null: references stay empty).</summary>
    public TemplateContext(Func<string, Texture?>? textureResolver) => TextureResolver = textureResolver;

    /// <summary>Turns a texture reference (a resource path) into a texture, or null.</summary>
    public Func<string, Texture?>? TextureResolver { get; }

    /// <summary>The texture a reference names; a reference that resolves to nothing is a warning line.</summary>
    public Texture? ResolveTexture(string path)
    {
        if (path.Length == 0)
        {
            return null;
        }

        Texture? texture = TextureResolver?.Invoke(path);
        if (texture is null)
        {
            EngineLog.Warning($"Template texture '{path}' not found.");
        }

        return texture;
    }
}
