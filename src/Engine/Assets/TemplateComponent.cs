namespace Engine.Assets;

/// <summary>One component of a template node: a registered kind name and its property bag.</summary>
public sealed class TemplateComponent
{
    /// <summary>Makes an empty component of a kind.</summary>
    public TemplateComponent(string kind) => Kind = kind ?? throw new ArgumentNullException(nameof(kind));

    /// <summary>The kind's registered name (see <see cref="TemplateComponentKinds"/>).</summary>
    public string Kind { get; }

    /// <summary>The properties in the order they were given; names are unique.</summary>
    public List<KeyValuePair<string, TemplateValue>> Properties { get; } = new();

    /// <summary>The value of a property, when given.</summary>
    public bool TryGet(string name, out TemplateValue value)
    {
        for (int i = 0; i < Properties.Count; i++)
        {
            if (string.Equals(Properties[i].Key, name, StringComparison.Ordinal))
            {
                value = Properties[i].Value;
                return true;
            }
        }

        value = default;
        return false;
    }
}
