/*
 * Adds a listener to a game object and applies the one value its property table lists, when the
 * template data holds it.
 */
using Engine.Assets;

namespace Engine.Audio;

/// <summary>Template kind "AudioListener": Enabled.</summary>
public sealed class AudioListenerTemplateKind : ITemplateComponentKind
{
    private static readonly TemplateProperty[] s_properties = [new("Enabled", TemplateValueKind.Bool)];

    /// <inheritdoc />
    public string Name => "AudioListener";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        var listener = gameObject.AddComponent<AudioListener>();
        if (data.TryGet("Enabled", out TemplateValue v))
        {
            // A listener that gets disabled clears AudioListener.Current only if it is the current
            // one.
            listener.Enabled = v.AsBool;
        }

        return listener;
    }
}
