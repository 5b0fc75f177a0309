namespace Client.Startup.Bundles;

/// <summary>One asynchronous asset load in progress.</summary>
public sealed record AsyncLoadResourceTask(string m_resPath)
{
    /// <summary>Drops every task of the path; a loop, where a predicate would capture the path at every load.</summary>
    public static void RemovePath(List<AsyncLoadResourceTask> tasks, string resPath)
    {
        for (int i = tasks.Count - 1; i >= 0; i--)
        {
            if (tasks[i].m_resPath == resPath)
                tasks.RemoveAt(i);
        }
    }
}
