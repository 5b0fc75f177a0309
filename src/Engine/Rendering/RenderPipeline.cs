using Engine.UI.Graphics;

namespace Engine.Rendering;

/// <summary>Builds each camera's draw list from the renderers and hands it to the backend.</summary>
internal static class RenderPipeline
{
    private static readonly Scoped<DrawList> s_draws = new(static () => new DrawList());
    public static void Render(IRenderBackend backend)
    {
        List<Camera> cameras = World.Cameras;
        List<Renderer> renderers = World.Renderers;
        SortCameras(cameras);
        SortRenderers(renderers);
        backend.BeginFrame();
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            var origin = camera.Transform.Position;
            s_draws.Value.Clear();
            ViewProjection cameraView = camera.View;
            ViewProjection canvasView = CanvasView;
            // The world first, then the screen-space canvases over it: a window covers every world renderer whatever
            // its sorting layer, and only what lies inside a canvas (a window's model) sorts among the canvases.
            s_draws.Value.Origin = new System.Numerics.Vector2(origin.X, origin.Y);
            DrawPass(renderers, camera, cameraView, canvasView, screen: false);
            // A screen-space canvas is in screen pixels whichever camera sees it: a moved camera (the battle's, raised
            // over the field at a level's end) must not carry the canvases' shapes and text off with it.
            s_draws.Value.Origin = System.Numerics.Vector2.Zero;
            DrawPass(renderers, camera, cameraView, canvasView, screen: true);

            backend.DrawView(new CameraView(camera.ClearColorBuffer, camera.ClearColor, camera.Depth), s_draws.Value);
        }

        backend.EndFrame();
    }

    private static void DrawPass(List<Renderer> renderers, Camera camera, ViewProjection cameraView, ViewProjection canvasView, bool screen)
    {
        s_draws.Value.ScreenSpace = screen;
        for (int r = 0; r < renderers.Count; r++)
        {
            Renderer renderer = renderers[r];
            if (renderer.ScreenSpace != screen)
            {
                continue;
            }

            // A renderer inside a screen-space canvas is seen by the cameras that see the canvas, in its space.
            Canvas? canvas = renderer.CanvasSpace;
            int layer = (canvas ?? renderer).GameObject.Layer;
            if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << layer)) == 0)
            {
                continue;
            }

            s_draws.Value.View = canvas is null ? cameraView : canvasView;
            try
            {
                renderer.Draw(s_draws.Value);
            }
            catch (Exception ex)
            {
                Callbacks.Report(ex, renderer, "Draw");
            }
        }
    }

    /// <summary>
    /// UI world space seen as the screen: x right and y up in design pixels, so a point lands where a canvas
    /// graphic at it would.
    /// </summary>
    internal static ViewProjection CanvasView
    {
        get
        {
            int w = Math.Max(1, Screen.Width);
            int h = Math.Max(1, Screen.Height);
            return new ViewProjection(CameraProjection.Orthographic, new System.Numerics.Vector3(w * 0.5f, h * 0.5f, 0), System.Numerics.Quaternion.Identity,
                h * 0.5f, 0, (float)w / h, w, h);
        }
    }

    private static RenderSortKey KeyOf(Renderer r)
    {
        int layer = SortingLayer.GetLayerValueFromID(r.SortingLayerID);
        SortingGroup? group = null;
        Canvas? root = null;
        for (Transform? t = r.Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (go.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } g)
            {
                group = g;
            }

            if (t != r.Transform && go.GetComponent<Canvas>() is { } c)
            {
                root = c;
            }
        }

        r.CanvasSpace = r is not Canvas && root is not null && root.RenderMode != RenderMode.WorldSpace ? root : null;
        // A canvas without one above it is its own root.
        Canvas? screenRoot = root ?? r as Canvas;
        r.ScreenSpace = screenRoot is not null && screenRoot.RenderMode != RenderMode.WorldSpace;
        if (r.CanvasSpace is not null)
        {
            Place(r.Transform.Parent);
        }

        return group is null
            ? new RenderSortKey(layer, r.SortingOrder, r.Sequence, layer, r.SortingOrder, r.Sequence)
            : new RenderSortKey(SortingLayer.GetLayerValueFromID(group.SortingLayerID), group.SortingOrder, group.Sequence, layer, r.SortingOrder, r.Sequence);
    }

    // Rectangles place their objects lazily: the ones above a renderer must be placed before it is drawn.
    private static void Place(Transform? t)
    {
        if (t is null)
        {
            return;
        }

        Place(t.Parent);
        t.GameObject.GetComponent<Engine.UI.Layout.RectTransform>()?.ForceUpdateRectTransforms();
    }

    // Insertion sorts: stable, allocation-free, and linear on the nearly sorted lists of consecutive frames.
    private static void SortCameras(List<Camera> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Camera item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > item.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static void SortRenderers(List<Renderer> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list[i].SortKey = KeyOf(list[i]);
        }

        for (int i = 1; i < list.Count; i++)
        {
            Renderer item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortKey.CompareTo(item.SortKey) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }
}
