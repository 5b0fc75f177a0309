/*
 * Turns a template's property bag into a LineRenderer on a game object. The static list declares
 * names and value kinds, and Create reads the same names back, assigning only those present. The
 * texture is the one value that needs the template context; the others are copied straight from
 * the bag.
 */
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// Template kind "LineRenderer": Texture (asset reference), StartColor, EndColor, StartWidth, EndWidth,
/// WidthMultiplier, UseWorldSpace, SortingOrder, SortingLayer (name), Enabled. Its points are set by code.
/// </summary>
public sealed class LineRendererTemplateKind : ITemplateComponentKind
{
    /// <summary>
    /// A property listed here but not read in Create would be accepted by the content builder and
    /// then have no effect.
    /// </summary>
    private static readonly TemplateProperty[] s_properties =
    [
        new("Texture", TemplateValueKind.AssetRef),
        new("StartColor", TemplateValueKind.Color),
        new("EndColor", TemplateValueKind.Color),
        new("StartWidth", TemplateValueKind.Float),
        new("EndWidth", TemplateValueKind.Float),
        new("WidthMultiplier", TemplateValueKind.Float),
        new("UseWorldSpace", TemplateValueKind.Bool),
        new("SortingOrder", TemplateValueKind.Int),
        new("SortingLayer", TemplateValueKind.String),
        new("Enabled", TemplateValueKind.Bool),
    ];

    /// <inheritdoc />
    public string Name => "LineRenderer";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        var line = gameObject.AddComponent<LineRenderer>();
        // The bag holds only the texture's name; the context turns it into a texture with the
        // resolver given to Instantiate, or else the template's default one.
        if (data.TryGet("Texture", out TemplateValue v))
            line.Texture = context.ResolveTexture(v.AsString);
        if (data.TryGet("StartColor", out v))
            line.StartColor = v.AsColor;
        if (data.TryGet("EndColor", out v))
            line.EndColor = v.AsColor;
        if (data.TryGet("StartWidth", out v))
            line.StartWidth = v.AsFloat;
        if (data.TryGet("EndWidth", out v))
            line.EndWidth = v.AsFloat;
        if (data.TryGet("WidthMultiplier", out v))
            line.WidthMultiplier = v.AsFloat;
        if (data.TryGet("UseWorldSpace", out v))
            line.UseWorldSpace = v.AsBool;
        if (data.TryGet("SortingOrder", out v))
            line.SortingOrder = v.AsInt;
        // The layer travels as a name, unlike the integer SortingOrder, so renaming a sorting
        // layer affects templates that mention it.
        if (data.TryGet("SortingLayer", out v))
            line.SortingLayerName = v.AsString;
        if (data.TryGet("Enabled", out v))
            line.Enabled = v.AsBool;
        return line;
    }
}
