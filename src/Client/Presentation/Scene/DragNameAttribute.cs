namespace Client.Presentation.Scene;

/// <summary>Marks a field that holds a name dragged in by an editor tool.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DragNameAttribute : Attribute;
