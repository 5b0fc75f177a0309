namespace Engine.Assets;

/// <summary>
/// One property a template component kind accepts: its name and value type, and for a text property that names
/// a choice (an enum), the accepted texts.
/// </summary>
public readonly record struct TemplateProperty(string Name, TemplateValueKind Kind, IReadOnlyList<string>? Choices = null);
