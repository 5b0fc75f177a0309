using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where frames are drawn: a window (Raylib) or a recorder (headless). The host calls
/// <see cref="BeginFrame"/>, then <see cref="DrawView"/> once per active camera in depth order, then
/// <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Width of the render target in design pixels.</summary>
    int Width { get; }

    /// <summary>Height of the render target in design pixels.</summary>
    int Height { get; }

    /// <summary>Starts a frame.</summary>
    void BeginFrame();

    /// <summary>Clears as the camera says, then draws its list in order.</summary>
    void DrawView(in CameraView view, DrawList draws);

    /// <summary>Ends the frame and shows it.</summary>
    void EndFrame();

    /// <summary>Makes a texture from RGBA pixels, 4 bytes per pixel, rows from the top.</summary>
    Texture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Makes a texture from PNG file bytes; null with an error text when they are not a readable PNG.</summary>
    Texture? LoadPng(ReadOnlySpan<byte> png, out string? error);

    /// <summary>Frees a texture made by this backend.</summary>
    void ReleaseTexture(Texture texture);

    /// <summary>Size in pixels of a line of text at a text size.</summary>
    Vector2 MeasureText(string text, float size);

    /// <summary>Size in pixels of a line of text held in a buffer, which a text that changes often measures without a
    /// string of its own; a backend without such a measure makes the string.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size) => MeasureText(text.ToString(), size);

    /// <summary>
    /// The pixels of a rectangle of the frame just ended, in design pixels counted from the frame's bottom-left
    /// corner (as a screen read counts them): RGB, 8 bits per channel, rows from the top. What lies outside the frame
    /// reads black. The host calls it after <see cref="EndFrame"/>, for reads asked during the frame.
    /// </summary>
    byte[] ReadPixels(int x, int y, int width, int height);
}
