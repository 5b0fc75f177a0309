using System.Numerics;
using Engine.Rendering;

namespace Engine.DebugOverlay;

/// <summary>
/// One pass of the immediate-mode debug GUI: the controls a callback declares are drawn at once into the pass's
/// draw list, and a button reports the click of this frame that fell inside it. Nothing is kept from one pass to
/// the next, so a control that is not declared again is gone.
/// </summary>
public sealed class DebugGui
{
    /// <summary>The size of the debug texts, in pixels.</summary>
    public const float FontSize = 12f;

    private static readonly Color BoxColor = new(0, 0, 0, 160);
    private static readonly Color ButtonColor = new(60, 60, 70, 220);
    private readonly DrawList m_draws;
    private readonly Vector2? m_click;

    internal DebugGui(DrawList draws, Vector2? click, Vector2 screen)
    {
        m_draws = draws;
        m_click = click;
        ScreenSize = screen;
    }

    /// <summary>The screen the pass draws on, in pixels.</summary>
    public Vector2 ScreenSize { get; }

    /// <summary>The texts drawn in this pass, in order: what a headless run reads back.</summary>
    public List<string> Texts { get; } = new();

    /// <summary>A dark box with a text in its middle.</summary>
    public void Box(RectF rect, string text, Color color)
    {
        m_draws.FillRect(rect, BoxColor);
        Centred(rect, text, color);
    }

    /// <summary>A text at the top-left of the rectangle, one line per line feed.</summary>
    public void Label(RectF rect, string text, Color color)
    {
        Texts.Add(text);
        float y = rect.Y;
        foreach (string line in text.Split('\n'))
        {
            m_draws.Text(line, new Vector2(rect.X, y), FontSize, color);
            y += FontSize + 2f;
        }
    }

    /// <summary>A thin line between two screen points (pixels from the top-left).</summary>
    public void Line(Vector2 from, Vector2 to, Color color)
    {
        m_draws.Line(from, to, 1.5f, color);
        LineCount++;
    }

    /// <summary>The lines drawn in this pass: what a headless run reads back of them.</summary>
    public int LineCount { get; private set; }

    /// <summary>A button; true in the pass whose frame had a click inside it.</summary>
    public bool Button(RectF rect, string text)
    {
        m_draws.FillRect(rect, ButtonColor);
        Centred(rect, text, Color.White);
        return m_click is { } p && p.X >= rect.X && p.Y >= rect.Y && p.X < rect.X + rect.Width && p.Y < rect.Y + rect.Height;
    }

    private void Centred(RectF rect, string text, Color color)
    {
        Texts.Add(text);
        Vector2 size = Graphics.MeasureText(text, FontSize);
        m_draws.Text(text, new Vector2(rect.X + (rect.Width - size.X) / 2f, rect.Y + (rect.Height - size.Y) / 2f), FontSize, color);
    }
}
