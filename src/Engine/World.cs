using Engine.Rendering;

namespace Engine;

/// <summary>
/// Process-wide lists of the live components, routines and pending destroys that the host walks each frame.
/// Entries of destroyed components and finished routines stay in place (marked) until the end of the frame,
/// so that callbacks may destroy anything while a list is being walked.
/// </summary>
internal static class World
{
    // Each engine scope (a test's host beside others) has its own objects.
    private static readonly Scoped<List<Component>> s_components = new(static () => new List<Component>());
    private static readonly Scoped<List<Component>> s_pendingStart = new(static () => new List<Component>());
    private static readonly Scoped<List<Routine>> s_routines = new(static () => new List<Routine>());
    private static readonly Scoped<List<Camera>> s_cameras = new(static () => new List<Camera>());
    private static readonly Scoped<List<Renderer>> s_renderers = new(static () => new List<Renderer>());
    private static readonly Scoped<List<EngineObject>> s_endOfFrameDestroys = new(static () => new List<EngineObject>());
    private static readonly Scoped<List<DelayedDestroy>> s_delayedDestroys = new(static () => new List<DelayedDestroy>());
    private static readonly Scoped<bool> s_needsCompact = new(static () => false);

    public static List<Component> Components => s_components.Value;
    public static List<Component> PendingStart => s_pendingStart.Value;
    public static List<Routine> Routines => s_routines.Value;
    public static List<Camera> Cameras => s_cameras.Value;
    public static List<Renderer> Renderers => s_renderers.Value;
    public static List<EngineObject> EndOfFrameDestroys => s_endOfFrameDestroys.Value;
    public static List<DelayedDestroy> DelayedDestroys => s_delayedDestroys.Value;
    public static ref bool NeedsCompact => ref s_needsCompact.Value;

    private static readonly Predicate<Component> s_componentDead = static c => c.IsDestroyed;
    private static readonly Predicate<Routine> s_routineDone = static r => r.IsDone;
    private static readonly Predicate<Camera> s_cameraDead = static c => c.IsDestroyed;
    private static readonly Predicate<Renderer> s_rendererDead = static r => r.IsDestroyed;

    public static void Register(Component component)
    {
        Components.Add(component);
        PendingStart.Add(component);
        if (component is Camera camera)
        {
            Cameras.Add(camera);
        }
        else if (component is Renderer renderer)
        {
            Renderers.Add(renderer);
        }
    }

    public static void Unregister(Component component) => NeedsCompact = true;

    public static void Reserve(int extra)
    {
        if (extra <= 0)
        {
            return;
        }

        Components.EnsureCapacity(Components.Count + extra);
        PendingStart.EnsureCapacity(PendingStart.Count + extra);
        Renderers.EnsureCapacity(Renderers.Count + extra);
    }

    public static void QueueDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            DelayedDestroys.Add(new DelayedDestroy(obj, Time.ScaledTimeAsDouble + delaySeconds));
        }
        else
        {
            EndOfFrameDestroys.Add(obj);
        }
    }

    /// <summary>Runs the destroys that are due: delayed ones whose time has come, then end-of-frame ones.</summary>
    public static void RunDestroys()
    {
        if (DelayedDestroys.Count > 0)
        {
            double now = Time.ScaledTimeAsDouble;
            int keep = 0;
            int count = DelayedDestroys.Count;
            for (int i = 0; i < count; i++)
            {
                DelayedDestroy entry = DelayedDestroys[i];
                if (entry.DueTime <= now)
                {
                    EngineObject.DestroyImmediate(entry.Target);
                }
                else
                {
                    DelayedDestroys[keep++] = entry;
                }
            }

            // Entries queued by OnDestroy callbacks above sit after the old ones: keep them.
            int added = DelayedDestroys.Count - count;
            for (int i = 0; i < added; i++)
            {
                DelayedDestroys[keep++] = DelayedDestroys[count + i];
            }

            DelayedDestroys.RemoveRange(keep, DelayedDestroys.Count - keep);
        }

        // OnDestroy may queue more destroys; they run in this same pass.
        for (int i = 0; i < EndOfFrameDestroys.Count; i++)
        {
            EngineObject.DestroyImmediate(EndOfFrameDestroys[i]);
        }

        EndOfFrameDestroys.Clear();
    }

    public static void Compact()
    {
        if (!NeedsCompact)
        {
            return;
        }

        NeedsCompact = false;
        Components.RemoveAll(s_componentDead);
        PendingStart.RemoveAll(s_componentDead);
        Routines.RemoveAll(s_routineDone);
        Cameras.RemoveAll(s_cameraDead);
        Renderers.RemoveAll(s_rendererDead);
    }

    public static void Reset()
    {
        Components.Clear();
        PendingStart.Clear();
        Routines.Clear();
        Cameras.Clear();
        Renderers.Clear();
        EndOfFrameDestroys.Clear();
        DelayedDestroys.Clear();
        NeedsCompact = false;
    }

    public readonly record struct DelayedDestroy(EngineObject Target, double DueTime);
}
