using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>What the first frame of the program must hold: the start-up screen, not an empty window.</summary>
internal static class FirstFrame
{
    /// <summary>The screen's background colour, which also clears the boot scene's camera.</summary>
    public static readonly Color Background = new(20, 22, 32);

    /// <summary>The colour of the screen's title, "江湖 Jianghu".</summary>
    public static readonly Color Title = new(240, 220, 170);

    public static void AssertStartupScreen(HeadlessBackend backend)
    {
        Assert.Equal(1, backend.FramesRendered);
        CameraView view = Assert.Single(backend.Views);
        Assert.True(view.ClearColorBuffer);
        Assert.Equal(Background, view.ClearColor);
        // The background's quad, then the title's glyphs: a quad each for its ten characters, the space aside.
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Mesh && d.Color == Background && d.VertexCount == 6);
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Mesh && d.Color == Title && d.VertexCount >= 6 * 9);
    }
}
