using System.Numerics;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Graphics;

/// <summary>
/// Walks a canvas's tree once per frame: applies pending layout, rebuilds dirty meshes, writes the meshes in
/// screen space to the draw list with the clip of the rectangle masks above them and the depth of stencil
/// masks, and records every drawn raycast target in drawing order for hit tests.
/// </summary>
public static class UIDrawPass
{
    private static readonly Scoped<List<HitEntry>> s_hits = new(static () => new List<HitEntry>());
    private static readonly Scoped<int> s_frame = new(static () => -1);
    private static readonly Scoped<int> s_depth = new(static () => default);

    /// <summary>The raycast targets of the latest frame in drawing order (back to front).</summary>
    public static IReadOnlyList<HitEntry> Hits => s_hits.Value;

    /// <summary>Draws a canvas that is its own sort root.</summary>
    internal static void DrawCanvas(Canvas canvas, DrawList draws)
    {
        int frame = Time.FrameCount;
        if (frame != s_frame.Value)
        {
            s_frame.Value = frame;
            s_hits.Value.Clear();
            s_depth.Value = 0;
        }

        // A canvas seen by two cameras is drawn twice but recorded for hits once.
        bool record = canvas.RecordedFrame != frame;
        canvas.RecordedFrame = frame;
        canvas.FitScreen();
        var state = new WalkState(draws, canvas.SortingOrder, record);
        Walk(canvas.Transform, true, default, false, default, false, 0, ref state);
    }

    /// <summary>
    /// Lays out an active tree not drawn yet and builds its meshes and their screen-space copies, as its first draw
    /// would: a window built ahead and hidden until play opens it then draws with them made, where its first frame
    /// would make a mesh and a draw node for every graphic. Nothing is drawn and no hit is recorded.
    /// </summary>
    public static void Prepare(Transform root)
    {
        GameObject go = root.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        LayoutRebuilder.UpdateNode(go);
        Graphic? graphic = null;
        for (int i = 0; i < go.ComponentCount && graphic is null; i++)
        {
            graphic = go.GetComponentAt(i) as Graphic;
        }

        if (graphic is { Enabled: true })
        {
            graphic.Rebuild();
            if (graphic.BuiltMesh.CurrentIndexCount > 0)
            {
                RectTransform rt = graphic.RectTransform;
                bool glyphRects = (graphic.Material?.Effect ?? MeshEffect.None) == MeshEffect.Outline;
                graphic.DrawNode.Update(graphic, rt.LocalToWorld, rt.WorldVersion, glyphRects);
            }
        }

        for (int i = 0; i < root.ChildCount; i++)
        {
            Prepare(root.GetChild(i));
        }
    }

    internal static void Reset()
    {
        s_hits.Value.Clear();
        s_frame.Value = -1;
    }

    private static void Walk(Transform t, bool isRoot, RectF clip, bool hasClip, RectF hitClip, bool hasHitClip, int maskDepth, ref WalkState state)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        Graphic? graphic = null;
        Mask? mask = null;
        RectMask2D? rectMask = null;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case Canvas c when !isRoot && c.Enabled && c.OverrideSorting:
                    return;
                case Graphic g when graphic is null:
                    graphic = g;
                    break;
                case Mask m when m.Enabled:
                    mask = m;
                    break;
                case RectMask2D r when r.Enabled:
                    rectMask = r;
                    break;
            }
        }

        LayoutRebuilder.UpdateNode(go);
        bool drawGraphic = graphic is not null && graphic.Enabled;
        bool maskBegun = false;
        if (drawGraphic)
        {
            graphic!.Rebuild();
            if (mask is null || mask.ShowMaskGraphic)
            {
                Emit(graphic, DrawKind.Mesh, clip, hasClip, maskDepth, ref state);
            }

            graphic.Depth = s_depth.Value++;
            if (state.Record && graphic.RaycastTarget)
            {
                s_hits.Value.Add(new HitEntry(graphic, hitClip, hasHitClip));
            }

            if (mask is not null)
            {
                Emit(graphic, DrawKind.MaskBegin, clip, hasClip, maskDepth, ref state);
                maskBegun = true;
                maskDepth++;
                Intersect(ref hitClip, ref hasHitClip, RectTransformUtility.ScreenBounds(graphic.RectTransform));
            }
        }

        if (rectMask is not null)
        {
            RectF bounds = RectTransformUtility.ScreenBounds(rectMask.GameObject.GetComponent<RectTransform>() ?? rectMask.GameObject.AddComponent<RectTransform>());
            Intersect(ref clip, ref hasClip, bounds);
            Intersect(ref hitClip, ref hasHitClip, bounds);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), false, clip, hasClip, hitClip, hasHitClip, maskDepth, ref state);
        }

        if (maskBegun)
        {
            state.Draws.MaskEnd(state.Order);
        }
    }

    private static void Intersect(ref RectF clip, ref bool hasClip, RectF bounds)
    {
        if (!hasClip)
        {
            clip = bounds;
            hasClip = true;
            return;
        }

        float x0 = MathF.Max(clip.X, bounds.X);
        float y0 = MathF.Max(clip.Y, bounds.Y);
        float x1 = MathF.Min(clip.X + clip.Width, bounds.X + bounds.Width);
        float y1 = MathF.Min(clip.Y + clip.Height, bounds.Y + bounds.Height);
        clip = new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static bool ShowsNothing(DrawNode node, int outlineWidth)
    {
        if (outlineWidth < 0 && node.Transparent)
        {
            return true;
        }

        float grow = Math.Max(0, outlineWidth);
        RectF b = node.Bounds;
        return b.X + b.Width + grow <= 0 || b.Y + b.Height + grow <= 0 || b.X - grow >= Screen.Width || b.Y - grow >= Screen.Height;
    }

    private static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static void Emit(Graphic graphic, DrawKind kind, RectF clip, bool hasClip, int maskDepth, ref WalkState state)
    {
        if (graphic.BuiltMesh.CurrentIndexCount == 0)
        {
            return;
        }

        UIMaterial? material = graphic.Material;
        if (material is not null && material.IsKeywordEnabled(UIMaterial.ClipRectKeyword))
        {
            Vector4 r = material.GetVector("_ClipRect");
            Vector2 a = RectTransformUtility.WorldToScreen(new Vector2(r.X, r.W));
            Intersect(ref clip, ref hasClip, new RectF(a.X, a.Y, r.Z - r.X, r.W - r.Y));
        }

        if (hasClip && kind == DrawKind.Mesh && (clip.Width <= 0 || clip.Height <= 0 || !Overlaps(clip, RectTransformUtility.ScreenBounds(graphic.RectTransform))))
        {
            return;
        }

        MeshEffect effect = material?.Effect ?? MeshEffect.None;
        RectTransform rt = graphic.RectTransform;
        Matrix3x2 m = rt.LocalToWorld;
        // The outline reads each glyph's texture rectangle from the second and third coordinate sets.
        bool glyphRects = effect == MeshEffect.Outline;
        DrawNode node = graphic.DrawNode;
        node.Update(graphic, m, rt.WorldVersion, glyphRects);
        if (node.Count == 0)
        {
            return;
        }

        // A mesh wholly off the screen or wholly transparent shows nothing; a stencil mask is still written from
        // it, as its children expect. An outline draws past the mesh and around glyphs whatever their alpha.
        if (kind == DrawKind.Mesh && ShowsNothing(node, glyphRects ? material!.GetInt("_OutlineWidth") : -1))
        {
            return;
        }

        var command = new DrawCommand
        {
            Kind = kind,
            Texture = graphic.MainTexture,
            Color = graphic.Color,
            HasClip = hasClip,
            Clip = clip,
            MaskDepth = maskDepth,
            Effect = effect,
            EffectColor = effect == MeshEffect.Outline ? material!.GetColor("_OutlineColor") : default,
            EffectWidth = effect == MeshEffect.Outline ? material!.GetInt("_OutlineWidth") : 0,
            Order = state.Order,
        };
        if (graphic is Engine.UI.Text.Label label)
        {
            // What a label says and how tall its letters stand on screen, for whoever reads the frame back.
            command = command with { TextSource = label, Size = label.FontSize * new Vector2(m.M21, m.M22).Length() };
        }

        node.Vertices.CopyTo(state.Draws.Mesh(command, node.Count));
    }

    /// <summary>One raycast target as drawn: the graphic and the clip (screen pixels) its masks put on hits.</summary>
    public readonly record struct HitEntry(Graphic Graphic, RectF Clip, bool HasClip);

    private struct WalkState(DrawList draws, int order, bool record)
    {
        public readonly DrawList Draws = draws;
        public readonly int Order = order;
        public readonly bool Record = record;
    }
}
