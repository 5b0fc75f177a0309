namespace Engine.Assets;

/// <summary>
/// A component kind that templates may name: its properties (what the content builder accepts) and how an
/// instance is made from a property bag.
/// </summary>
public interface ITemplateComponentKind
{
    /// <summary>The name templates use.</summary>
    string Name { get; }

    /// <summary>The accepted properties; any other name is refused by the content builder.</summary>
    IReadOnlyList<TemplateProperty> Properties { get; }

    /// <summary>Adds the component to the object and applies the given properties; absent ones keep their defaults.</summary>
    Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context);
}
