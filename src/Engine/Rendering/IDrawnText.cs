namespace Engine.Rendering;

/// <summary>What a drawn text graphic says, read back from a frame's draws.</summary>
public interface IDrawnText
{
    string Text { get; }
}
