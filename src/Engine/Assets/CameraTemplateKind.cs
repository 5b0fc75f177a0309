/*
 * Turns a template's property bag into a Camera on a game object. Create looks values up by the
 * names declared in the static property list, so a property added or renamed in one place must be
 * changed in the other too.
 */
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Template kind "Camera": ClearColor, ClearColorBuffer, Depth, CullingMask, Orthographic, OrthographicSize, FieldOfView.</summary>
public sealed class CameraTemplateKind : ITemplateComponentKind
{
    /// <summary>
    /// Each declared value kind has to match the accessor Create uses, such as Color with AsColor.
    /// </summary>
    private static readonly TemplateProperty[] s_properties =
    [
        new("ClearColor", TemplateValueKind.Color),
        new("ClearColorBuffer", TemplateValueKind.Bool),
        new("Depth", TemplateValueKind.Float),
        new("CullingMask", TemplateValueKind.Int),
        new("Enabled", TemplateValueKind.Bool),
        new("Orthographic", TemplateValueKind.Bool),
        new("OrthographicSize", TemplateValueKind.Float),
        new("FieldOfView", TemplateValueKind.Float),
    ];

    /// <inheritdoc />
    public string Name => "Camera";

    /// <inheritdoc />
    public IReadOnlyList<TemplateProperty> Properties => s_properties;

    /// <inheritdoc />
    public Component Create(GameObject gameObject, TemplateComponent data, TemplateContext context)
    {
        // SceneTemplate calls this while the object is still inactive, so the values below are in
        // place before it is activated.
        var camera = gameObject.AddComponent<Camera>();
        if (data.TryGet("ClearColor", out TemplateValue v))
        {
            camera.ClearColor = v.AsColor;
        }

        if (data.TryGet("ClearColorBuffer", out v))
        {
            camera.ClearColorBuffer = v.AsBool;
        }

        if (data.TryGet("Depth", out v))
        {
            camera.Depth = v.AsFloat;
        }

        if (data.TryGet("CullingMask", out v))
        {
            camera.CullingMask = v.AsInt;
        }

        // This is the component's own switch; the object's active state is applied separately by
        // SceneTemplate, after its components and children are built.
        if (data.TryGet("Enabled", out v))
        {
            camera.Enabled = v.AsBool;
        }

        if (data.TryGet("Orthographic", out v))
        {
            camera.Orthographic = v.AsBool;
        }

        if (data.TryGet("OrthographicSize", out v))
        {
            camera.OrthographicSize = v.AsFloat;
        }

        if (data.TryGet("FieldOfView", out v))
        {
            camera.FieldOfView = v.AsFloat;
        }

        return camera;
    }
}
