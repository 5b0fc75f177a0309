using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// The cached result of laying out a label: one entry per character of the source text (rich-text tags and
/// line breaks included, with zero width) and its lines. The label's mesh is written from the same placing,
/// one quad per character.
/// </summary>
public sealed class TextLayout
{
    private readonly List<UICharInfo> _characters = new();
    private readonly List<UILineInfo> _lines = new();

    /// <summary>The characters, one per source character.</summary>
    public IReadOnlyList<UICharInfo> Characters => _characters;

    /// <summary>The lines.</summary>
    public IReadOnlyList<UILineInfo> Lines => _lines;

    /// <summary>Number of characters.</summary>
    public int CharacterCount => _characters.Count;

    /// <summary>Number of lines.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; private set; }

    internal List<UICharInfo> CharacterList => _characters;

    internal List<UILineInfo> LineList => _lines;

    internal void Clear()
    {
        _characters.Clear();
        _lines.Clear();
        Width = 0;
        Height = 0;
    }

    internal void SetSize(float width, float height)
    {
        Width = width;
        Height = height;
    }
}
