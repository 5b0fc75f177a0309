namespace Engine.Assets;

/// <summary>
/// Asynchronous bundle and asset requests waiting for the host. Each frame, before routines are stepped, the
/// requests made before that frame are completed on the main thread, so a routine that waits for one resumes
/// in the frame it finishes, and tests see the same frame order every run.
/// </summary>
internal static class AssetRequestQueue
{
    private static readonly Scoped<List<IQueuedAssetRequest>> s_pending = new(static () => new List<IQueuedAssetRequest>());
    public static int Count => s_pending.Value.Count;

    public static void Add(IQueuedAssetRequest request) => s_pending.Value.Add(request);

    public static void Step()
    {
        int count = s_pending.Value.Count;
        if (count == 0)
        {
            return;
        }

        // Requests made while completing these (a completion callback) wait for the next frame.
        for (int i = 0; i < count; i++)
        {
            try
            {
                s_pending.Value[i].Complete();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Exception while completing an asset request");
            }
        }

        s_pending.Value.RemoveRange(0, count);
    }

    public static void Reset() => s_pending.Value.Clear();
}
