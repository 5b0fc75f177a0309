namespace Engine.Rendering;

/// <summary>Draws one line of text with its top-left corner at the object's world position.</summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>The text; nothing is drawn when empty.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Text size in pixels.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <inheritdoc />
    protected internal override void Draw(DrawList draws)
    {
        if (Text.Length == 0)
        {
            return;
        }

        System.Numerics.Vector3 p = Transform.Position;
        draws.Text(Text, new System.Numerics.Vector2(p.X, p.Y), FontSize * Transform.LossyScale.Y, Color);
    }
}
