namespace Client.UI.Framework;

/// <summary>
/// A member bound from the view's template: the node named like the member under <paramref name="parentPath"/>
/// ("" directly under the root). The generator writes the binding into the class's ScriptGenerator.
/// </summary>
/// <remarks>
/// <see cref="Node"/> names the node's whole path instead, for nodes the template names unlike the member
/// ("" is the view's own root); <see cref="Fallback"/> is tried when that node is missing, for templates that
/// nest it differently. An array member with <see cref="Count"/> binds one node per element, the path's "{0}"
/// standing for the element's number counted from 1 as the templates number them. <see cref="Optional"/> marks a
/// node the view's templates may leave out (the view checks for it); every other bound node must be in the template.
/// </remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UIBindAttribute(string parentPath = "") : Attribute
{
    public string ParentPath { get; } = parentPath;

    public string? Node { get; set; }

    public string? Fallback { get; set; }

    public int Count { get; set; }

    public bool Optional { get; set; }
}
