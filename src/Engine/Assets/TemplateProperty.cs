namespace Engine.Assets;

/// <summary>One property a template component kind accepts: its name and value type.</summary>
public readonly record struct TemplateProperty(string Name, TemplateValueKind Kind);
