/*
 * Builds a SpriteRenderer from a template's property bag: Create adds the component to the given
 * object, then copies over the properties the bag contains, resolving the texture path through the
 * TemplateContext.
 */
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Template kind "SpriteRenderer": Texture (asset reference), Color, Size, SortingOrder, SortingLayer (name), FlipX, FlipY.</summary>
public sealed class SpriteRendererTemplateKind : ITemplateComponentKind
{
    /// <summary>
    /// Each kind listed here must match the accessor Create uses for that name, because
    /// TemplateValue's accessors do not check the stored kind and would return zero or empty text
    /// on a mismatch.
    /// </summary>
    private static readonly TemplateProperty[] s_properties =
    [
        new("Texture", TemplateValueKind.AssetRef),
        new("Color", TemplateValueKind.Color),
        new("Size", TemplateValueKind.Vector2),
        new("SortingOrder", TemplateValueKind.Int),
        new("Enabled", TemplateValueKind.Bool),
        new("SortingLayer", TemplateValueKind.String),
        new("FlipX", TemplateValueKind.Bool),
        new("FlipY", TemplateValueKind.Bool),
    ];

    /// <inheritdoc />
    public string Name => "SpriteRenderer";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        var sprite = gameObject.AddComponent<SpriteRenderer>();
        // A property missing from the bag is skipped, so the component keeps the value it had when
        // added.
        if (data.TryGet("Texture", out TemplateValue v))
        {
            // An empty path gives null silently; a path that resolves to nothing logs a warning
            // and also gives null, so creation continues without a texture.
            sprite.Texture = context.ResolveTexture(v.AsString);
        }

        if (data.TryGet("Color", out v))
        {
            sprite.Color = v.AsColor;
        }

        if (data.TryGet("Size", out v))
        {
            sprite.Size = v.AsVector2;
        }

        if (data.TryGet("SortingOrder", out v))
        {
            sprite.SortingOrder = v.AsInt;
        }

        if (data.TryGet("Enabled", out v))
        {
            sprite.Enabled = v.AsBool;
        }

        if (data.TryGet("SortingLayer", out v))
        {
            sprite.SortingLayerName = v.AsString;
        }

        if (data.TryGet("FlipX", out v))
        {
            sprite.FlipX = v.AsBool;
        }

        if (data.TryGet("FlipY", out v))
        {
            sprite.FlipY = v.AsBool;
        }

        return sprite;
    }
}
