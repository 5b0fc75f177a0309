using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// A template kind for a UI component: the component is added (or reused) and each given property applied. The
/// game registers its own components with it, beside the engine's (<see cref="Engine.Assets.TemplateComponentKinds"/>).
/// </summary>
public sealed class UIComponentKind<T> : ITemplateComponentKind where T : Component, new()
{
    private readonly Property[] _properties;
    private readonly TemplateProperty[] _schema;

    /// <summary>A kind named <paramref name="name"/> accepting these properties.</summary>
    public UIComponentKind(string name, params Property[] properties)
    {
        Name = name;
        _properties = properties;
        _schema = Array.ConvertAll(properties, p => new TemplateProperty(p.Name, p.Kind, p.Choices));
    }

    /// <inheritdoc />
    public string Name { get; }

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => _schema;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        T component = gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
        foreach (Property p in _properties)
        {
            if (data.TryGet(p.Name, out TemplateValue value))
            {
                p.Apply(component, value, context);
            }
        }

        return component;
    }

    /// <summary>One accepted property and how it is applied.</summary>
    public sealed record Property(string Name, TemplateValueKind Kind, Action<T, TemplateValue, TemplateContext> Apply, IReadOnlyList<string>? Choices = null);
}
