namespace Engine.UI.Graphics;

/// <summary>How an <see cref="Image"/> lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Shown up to <see cref="Image.FillAmount"/> from the left (horizontal) or bottom (vertical).</summary>
    Filled,
}
