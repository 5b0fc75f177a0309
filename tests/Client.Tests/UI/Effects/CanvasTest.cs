using Engine;
using Engine.UI.Graphics;

namespace Client.Tests.UI.Effects;

/// <summary>A UI test with a root canvas of its own over the 540 x 960 screen.</summary>
public abstract class CanvasTest : UITest
{
    protected CanvasTest()
    {
        m_canvas = new GameObject("Canvas").AddComponent<Canvas>();
        m_canvas.FitScreen();
    }

    protected readonly Canvas m_canvas;
}
