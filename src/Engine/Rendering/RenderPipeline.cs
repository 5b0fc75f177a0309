using Engine.UI.Graphics;

namespace Engine.Rendering;

/// <summary>Builds each camera's draw list from the renderers and hands it to the backend.</summary>
internal static class RenderPipeline
{
    private static readonly DrawList s_draws = new();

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
            s_draws.Clear();
            s_draws.Origin = new System.Numerics.Vector2(origin.X, origin.Y);
            s_draws.View = camera.View;
            for (int r = 0; r < renderers.Count; r++)
            {
                Renderer renderer = renderers[r];
                if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << renderer.GameObject.Layer)) == 0)
                {
                    continue;
                }

                try
                {
                    renderer.Draw(s_draws);
                }
                catch (Exception ex)
                {
                    Callbacks.Report(ex, renderer, "Draw");
                }
            }

            backend.DrawView(new CameraView(camera.ClearColorBuffer, camera.ClearColor, camera.Depth), s_draws);
        }

        backend.EndFrame();
    }

    private static RenderSortKey KeyOf(Renderer r)
    {
        int layer = SortingLayer.GetLayerValueFromID(r.SortingLayerID);
        SortingGroup? group = null;
        for (Transform? t = r.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<SortingGroup>() is { IsActiveAndEnabled: true } g)
            {
                group = g;
            }
        }

        return group is null
            ? new RenderSortKey(layer, r.SortingOrder, r.Sequence, layer, r.SortingOrder, r.Sequence)
            : new RenderSortKey(SortingLayer.GetLayerValueFromID(group.SortingLayerID), group.SortingOrder, group.Sequence, layer, r.SortingOrder, r.Sequence);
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
