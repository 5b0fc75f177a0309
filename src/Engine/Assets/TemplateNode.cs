using System.Numerics;

namespace Engine.Assets;

/// <summary>One object of a scene-object template: what a <see cref="GameObject"/> is made from.</summary>
public sealed class TemplateNode
{
    /// <summary>Object name.</summary>
    public string Name { get; set; } = "GameObject";

    /// <summary>Own active flag.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Layer number, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Local position.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Local rotation.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Local scale.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Components, added in this order.</summary>
    public List<TemplateComponent> Components { get; } = new();

    /// <summary>Child objects, in this order.</summary>
    public List<TemplateNode> Children { get; } = new();
}
