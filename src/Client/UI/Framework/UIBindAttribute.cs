namespace Client.UI.Framework;

/// <summary>
/// A member bound from the view's template: the node named like the member under <paramref name="parentPath"/>
/// ("" directly under the root). The generator writes the binding into the class's ScriptGenerator.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UIBindAttribute(string parentPath = "") : Attribute
{
    public string ParentPath { get; } = parentPath;
}
