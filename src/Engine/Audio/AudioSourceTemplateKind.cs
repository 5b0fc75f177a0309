/*
 * Adds a source to a game object and copies onto it the values found in the template data; a
 * missing one leaves the component's default. Create looks values up by the same names the
 * property table declares, so change both together.
 */
using Engine.Assets;

namespace Engine.Audio;

/// <summary>Template kind "AudioSource": Volume, Loop, Mute, SpatialBlend, Enabled. The clip and group are set by code.</summary>
public sealed class AudioSourceTemplateKind : ITemplateComponentKind
{
    private static readonly TemplateProperty[] s_properties =
    [
        new("Volume", TemplateValueKind.Float),
        new("Loop", TemplateValueKind.Bool),
        new("Mute", TemplateValueKind.Bool),
        new("SpatialBlend", TemplateValueKind.Float),
        new("Enabled", TemplateValueKind.Bool),
    ];

    /// <inheritdoc />
    public string Name => "AudioSource";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        var source = gameObject.AddComponent<AudioSource>();
        if (data.TryGet("Volume", out TemplateValue v))
        {
            // The setter clamps: 1.5 becomes 1 and NaN becomes 0.
            source.Volume = v.AsFloat;
        }

        if (data.TryGet("Loop", out v))
        {
            source.Loop = v.AsBool;
        }

        if (data.TryGet("Mute", out v))
        {
            source.Mute = v.AsBool;
        }

        if (data.TryGet("SpatialBlend", out v))
        {
            // Also clamped to 0..1; at the default 0, distance to the listener is ignored.
            source.SpatialBlend = v.AsFloat;
        }

        if (data.TryGet("Enabled", out v))
        {
            source.Enabled = v.AsBool;
        }

        return source;
    }
}
