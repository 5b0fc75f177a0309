namespace Engine.UI.Graphics;

/// <summary>A mesh effect component: redraws its graphic when turned on or off.</summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    /// <summary>The graphic on the same object, or null.</summary>
    protected Graphic? Graphic => GameObject.GetComponent<Graphic>();

    /// <inheritdoc />
    public abstract void ModifyMesh(VertexHelper vh);

    /// <inheritdoc />
    protected internal override void OnEnable() => Graphic?.SetVerticesDirty();

    /// <inheritdoc />
    protected internal override void OnDisable() => Graphic?.SetVerticesDirty();
}
