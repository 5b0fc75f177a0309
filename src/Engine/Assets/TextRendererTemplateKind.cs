/*
 * Builds a TextRenderer from a template's property bag: Create adds the component and copies over
 * only the properties present, leaving the others as the component set them.
 */
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Template kind "TextRenderer": Text, FontSize, Color, SortingOrder.</summary>
public sealed class TextRendererTemplateKind : ITemplateComponentKind
{
    /// <summary>
    /// Must stay in step with Create, which looks these names up by exact, case-sensitive match.
    /// </summary>
    private static readonly TemplateProperty[] s_properties =
    [
        new("Text", TemplateValueKind.String),
        new("FontSize", TemplateValueKind.Float),
        new("Color", TemplateValueKind.Color),
        new("SortingOrder", TemplateValueKind.Int),
        new("Enabled", TemplateValueKind.Bool),
    ];

    /// <inheritdoc />
    public string Name => "TextRenderer";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        var text = gameObject.AddComponent<TextRenderer>();
        if (data.TryGet("Text", out TemplateValue v))
        {
            text.Text = v.AsString;
        }

        if (data.TryGet("FontSize", out v))
        {
            // AsFloat reads the number field without checking the kind, so the value must be
            // stored as a Float: an Int of 24 would come back as 0, because FromInt fills only the
            // integer field.
            text.FontSize = v.AsFloat;
        }

        if (data.TryGet("Color", out v))
        {
            text.Color = v.AsColor;
        }

        if (data.TryGet("SortingOrder", out v))
        {
            text.SortingOrder = v.AsInt;
        }

        if (data.TryGet("Enabled", out v))
        {
            text.Enabled = v.AsBool;
        }

        return text;
    }
}
