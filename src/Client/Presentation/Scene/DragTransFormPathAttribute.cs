namespace Client.Presentation.Scene;

/// <summary>Marks a field that holds a transform path dragged in by an editor tool.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DragTransFormPathAttribute : Attribute;
