using System.Numerics;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>An engine with a camera, an event system and helpers to build UI trees and press by position.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected UITestBase()
    {
        new GameObject("Camera").AddComponent<Camera>();
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    protected EventSystem Events { get; }

    /// <summary>A root canvas over the 540x960 screen at scale 1.</summary>
    protected static Canvas RootCanvas(string name = "Canvas", int order = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        canvas.FitScreen();
        return canvas;
    }

    /// <summary>A child with a rectangle: anchored at the parent's centre unless told.</summary>
    protected static RectTransform Node(string name, Component parent, Vector2 position, Vector2 size, Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A plain-colour image child.</summary>
    protected static Image Box(string name, Component parent, Vector2 position, Vector2 size, Color? color = null)
    {
        Image image = Node(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>Screen point (y down) of a canvas-centre-relative position on the 540x960 screen.</summary>
    protected static Vector2 Screen(float x, float y) => new(270 + x, 480 - y);

    protected void Press(Vector2 at)
    {
        Input.QueuePointer(0, at, true);
        Step();
    }

    protected void MoveTo(Vector2 at)
    {
        Input.QueuePointer(0, at, true);
        Step();
    }

    protected void Release(Vector2 at)
    {
        Input.QueuePointer(0, at, false);
        Step();
    }

    protected void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>The mesh draws of the latest frame, in order.</summary>
    protected List<DrawCommand> Meshes()
    {
        var list = new List<DrawCommand>();
        foreach (DrawCommand d in Backend.Draws)
        {
            if (d.Kind == DrawKind.Mesh)
            {
                list.Add(d);
            }
        }

        return list;
    }

    /// <summary>The screen bounds of a mesh draw's vertices.</summary>
    protected RectF Bounds(in DrawCommand d)
    {
        ReadOnlySpan<MeshVertex> v = Backend.Vertices.Slice(d.VertexStart, d.VertexCount);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (MeshVertex m in v)
        {
            x0 = MathF.Min(x0, m.Position.X);
            y0 = MathF.Min(y0, m.Position.Y);
            x1 = MathF.Max(x1, m.Position.X);
            y1 = MathF.Max(y1, m.Position.Y);
        }

        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
