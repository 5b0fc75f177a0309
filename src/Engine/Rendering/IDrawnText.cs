namespace Engine.Rendering;

/// <summary>What a drawn text graphic says, read back from a frame's draws.</summary>
public interface IDrawnText
{
    string Text { get; }

    /// <summary>The characters drawn: a source that keeps them (a line rewritten in place) gives them without
    /// making the string <see cref="Text"/> reads.</summary>
    ReadOnlySpan<char> Chars => Text;
}
